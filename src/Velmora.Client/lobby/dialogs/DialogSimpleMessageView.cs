using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>A message with an optional close button and an optional spinner; it has no buttons of its own.</summary>
public sealed class DialogSimpleMessageView : Component
{
    public SceneObject? messageText;
    public SceneObject? closeButton;
    public SceneObject? loadinImage;

    public void setMessage(string text)
    {
        if (messageText?.GetComponent<Text>() is { } t)
            t.Content = text ?? "";
    }

    public void closeActive(bool active) => closeButton?.SetActive(active);

    public void loadinImageActive(bool active) => loadinImage?.SetActive(active);
}
