using Velmora.Client.Art;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>
/// The notice that a web page could not be opened: its address in a field that the player can select and copy but
/// not edit, over whatever screen is in front, lobby or game window, blocking what lies behind it. One shows at a
/// time: a newer page's notice takes the place of an older one.
/// </summary>
public static class PageNotice
{
    public const string Name = "Page Notice";
    public const string TITLE = "The page could not be opened";
    public const string HINT = "No browser opened it. To see the page, copy its address into a browser:";

    const float Width = 560, Inner = Width - 56;

    static readonly Color Shade = new(0.02f, 0.05f, 0.04f, 0.62f);

    /// <summary>Shows the notice for <paramref name="url"/> on the frontmost screen; nothing without one.</summary>
    public static void Show(Runtime runtime, string url)
    {
        var screen = runtime.Scenes.Roots.LastOrDefault(r => r.IsScreenRoot && r.ActiveSelf && !r.IsDestroyed);
        if (screen is null)
            return;
        screen.FindChild(Name)?.Destroy();
        var layer = Kit.Layer(Name, screen, Shade);
        var address = Kit.Field("Page Address", "", out var field, Inner);
        address.FindChild("Caption")!.SetActive(false);
        address.Size = new Vec2(Inner, 36);
        field.ReadOnly = true;
        field.Content = url;
        var paper = Kit.Paper("Page Notice Card", Width,
            Kit.Heading(TITLE, Inner),
            Kit.Paragraph("Message", HINT, Inner, out _, size: Theme.TextBody, align: TextAlign.UpperLeft),
            address,
            Kit.PlainButton("Close", out _, layer.Destroy, width: 150, height: 38).Named("Close Page Notice"));
        paper.SetParent(layer, false);
        // Focused with the address selected, so that the copy key takes it at once; the field shows its beginning.
        runtime.Events.SetSelected(field.Object);
        field.SelectAll();
    }
}
