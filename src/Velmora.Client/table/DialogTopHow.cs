using Velmora.Engine;

namespace Velmora.Client.Table;

/// <summary>The top area's two panels, how to play and settings: each button opens its panel and closes the other,
/// and a second press closes it.</summary>
public sealed class DialogTopHow : Component
{
    public SceneObject? dialogHow, dialogSetting;

    public void hideAllDialog()
    {
        dialogHow?.SetActive(false);
        dialogSetting?.SetActive(false);
    }

    public void openHowDialog() => toggle(dialogHow);

    public void openSettingDialog() => toggle(dialogSetting);

    void toggle(SceneObject? panel)
    {
        var wasShown = panel is { ActiveSelf: true };
        hideAllDialog();
        if (!wasShown)
            panel?.SetActive(true);
    }
}
