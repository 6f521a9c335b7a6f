using Velmora.Client.Art;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>
/// The game-info dialog, which the lobby's dialog host holds for every window. It stands apart from the game window's
/// scene, whose art the lobby does not need before the first table opens.
/// </summary>
public static class GameInfoScene
{
    const float DialogWidth = 380;
    const float DialogInner = DialogWidth - 56;

    /// <summary>
    /// The template of the game-info dialog, hidden under <paramref name="host"/>: a table's information message that
    /// stands over every window until its corner closes it. Each message gets a copy of its own, at the top of the
    /// screen, clear of the window's own notice in the middle.
    /// </summary>
    public static SceneObject InfoTemplate(SceneObject host)
    {
        // It only ever tells: no Yes or No, only its corner.
        var dialog = Kit.Paper("Game Info", DialogWidth,
            Kit.Heading("Table information", DialogInner),
            Kit.Paragraph("Message", "", DialogInner, out var message, size: 16));
        var corner = Kit.LinkButton("✕", () => { }, 28, 28, Theme.InkSoft).Named("Close").Anchored(new Vec2(1, 1)).At(-10, -10);
        corner.AddComponent(new LayoutElement { IgnoreLayout = true });
        corner.SetParent(dialog, false);
        dialog.Add<DialogJoinConfirm>(d => (d.message, d.close) = (message, corner.GetComponent<Button>()));
        dialog.SetParent(host, false);
        dialog.Anchored(new Vec2(0.5f, 1)).At(0, -(GameWindowScene.TabBarHeight + GameWindowScene.HeaderHeight + 12));
        dialog.Add<ClosedByCorner>();
        dialog.SetActive(false);
        return dialog;
    }
}

/// <summary>
/// A confirmation copied from a template closes itself by its corner. A copy keeps none of the template's bindings,
/// so the copy binds its own corner when it starts.
/// </summary>
sealed class ClosedByCorner : Component
{
    protected override void OnStart()
    {
        if (GetComponent<DialogJoinConfirm>() is { close: { } corner } dialog)
            corner.OnClick.Add(dialog.closeDailog);
    }
}
