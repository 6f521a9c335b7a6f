using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>The size of a toast or tooltip box for a text: 10 units a character up to 300 wide, 30 characters a line.</summary>
static class OverlayBox
{
    public static readonly Color Tint = Color.FromBytes(0, 255, 0);

    public static readonly GuiStyle Fore = new(Color.White, TextAlign.UpperCenter, Wrap: true);

    /// <summary>Width and height in overlay units for a text of <paramref name="text"/>.Length UTF-16 units.</summary>
    public static (float width, float height) Size(string text)
    {
        var n = text.Length;
        var width = n < 30 ? 10f * n : 300f;
        var lines = (n + 29) / 30;
        return (width, 15f * lines + 5);
    }
}
