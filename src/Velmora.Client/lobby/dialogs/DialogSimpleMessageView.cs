using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// A message with an optional close button and an optional spinner; it has no buttons of its own. A spinner left
/// without a close button for <see cref="LongestWait"/> gets one, so no answer that never comes keeps the player stuck.
/// </summary>
public sealed class DialogSimpleMessageView : Component
{
    /// <summary>Seconds a spinner may go on before the message can be closed.</summary>
    public const float LongestWait = 30;

    public SceneObject? messageText;
    public SceneObject? closeButton;
    public SceneObject? loadinImage;

    /// <summary>A plain line beneath the message that says why, where the opener knows; hidden while empty.</summary>
    public Text? reasonText;

    float waited;

    /// <summary>Shows <paramref name="text"/> with no reason line: a reason belongs to the message it came with.</summary>
    public void setMessage(string text)
    {
        waited = 0;
        if (messageText?.GetComponent<Text>() is { } t)
            t.Content = text ?? "";
        setReason("");
    }

    public void setReason(string? reason)
    {
        if (!reasonText.Alive())
            return;
        reasonText!.Content = reason ?? "";
        reasonText.Object.SetActive(reasonText.Content.Length > 0);
    }

    public void closeActive(bool active) => closeButton?.SetActive(active);

    public void loadinImageActive(bool active) => loadinImage?.SetActive(active);

    protected override void OnShow() => waited = 0;

    protected override void OnFrame()
    {
        if (loadinImage is not { ActiveSelf: true } || closeButton is not { ActiveSelf: false } close)
        {
            waited = 0;
            return;
        }
        waited += Runtime.Delta;
        if (waited >= LongestWait)
            close.SetActive(true);
    }
}
