using Velmora.Engine;

namespace Velmora.Client.Account;

/// <summary>Shows <see cref="cursorTexture"/> as the pointer's picture while the pointer is over this object.</summary>
public sealed class MouseOver : Component, IPointerEnter, IPointerExit
{
    public bool isOver;

    public Sprite? cursorTexture;

    public CursorMode cursorMode = CursorMode.Auto;

    /// <summary>The picture's active point, in its pixels from the top left.</summary>
    public Vec2 hotSpot = Vec2.Zero;

    public void OnPointerEnter(PointerEvent e)
    {
        isOver = true;
        Cursor.Set(cursorTexture, hotSpot, cursorMode);
    }

    public void OnPointerExit(PointerEvent e) => Restore();

    // A control hidden or closed under the pointer hears no exit; the pointer must not keep its picture.
    protected override void OnHide()
    {
        if (isOver)
            Restore();
    }

    void Restore()
    {
        isOver = false;
        Cursor.Set(null, Vec2.Zero, cursorMode);
    }
}
