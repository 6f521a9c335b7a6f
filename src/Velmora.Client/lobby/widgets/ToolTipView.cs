using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>A tooltip box beside the pointer while it is over this object, drawn in the overlay pass.</summary>
public sealed class ToolTipView : Component, IOverlayGui, IPointerEnter, IPointerExit
{
    /// <summary>Pointer heights (overlay units from the top) below which the box goes above the pointer.</summary>
    const float FlipBelow = 150;

    /// <summary>The text to show; a change while shown takes effect at the next entry.</summary>
    public string toolTipText = "";

    /// <summary>The text being shown; empty while the pointer is elsewhere.</summary>
    public string currentToolTipText = "";

    public GuiStyle guiStyleFore = OverlayBox.Fore;

    public float xP, wP, hP;

    public int len;

    public void OnPointerEnter(PointerEvent e) => currentToolTipText = toolTipText ?? "";

    public void OnPointerExit(PointerEvent e) => currentToolTipText = "";

    protected override void OnHide() => currentToolTipText = "";

    public void OnOverlayGui(OverlayGui gui)
    {
        if (string.IsNullOrEmpty(currentToolTipText))
            return;
        (wP, hP) = OverlayBox.Size(currentToolTipText);
        xP = wP / 2;
        len = currentToolTipText.Length;
        var (px, py) = (gui.Pointer.X, gui.Pointer.Y);
        if (py > FlipBelow)
            py -= 60;
        gui.BackgroundTint = OverlayBox.Tint;
        gui.Box(new Rect(px - xP, py + 20, wP, hP));
        gui.Label(new Rect(px - xP + 5, py + 21, wP - 10, hP), currentToolTipText, guiStyleFore);
    }
}
