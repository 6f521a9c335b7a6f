using Velmora.Engine;

namespace Velmora.Client.Table;

/// <summary>The top area's two panels, how to play and settings: each button opens its panel and closes the other,
/// and a second press closes it.</summary>
public sealed class DialogTopHow : Component
{
    public SceneObject? dialogHow, dialogSetting;

    /// <summary>Both panels start with the window, so the settings panel registers itself; a frame later they close.</summary>
    protected override void OnStart() => StartRoutine(closeAfterStart());

    System.Collections.IEnumerator closeAfterStart()
    {
        yield return null;
        hideAllDialog();
    }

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
