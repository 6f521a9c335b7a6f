using Velmora.Engine;

namespace Velmora.Client.Board;

public delegate void DropCardFinishEvent(SceneObject card);

/// <summary>The finish slot of one board: takes a dragged card to declare with, unless the turn's card is not yet in.</summary>
public sealed class DragFinishContainer : Component, IDropTarget, IPointerEnter
{
    public static event DropCardFinishEvent? DropCardFinishEventer;

    public static SceneObject? objectBeingDragged { get; set; }

    public static bool isDropEnd { get; set; }

    public GameBoardView? view;

    /// <summary>A slot made while a card is on its way (another window opening) leaves that drag alone.</summary>
    protected override void OnCreate()
    {
        if (!DragOrderObject.dragCard.Alive())
            objectBeingDragged = null;
    }

    /// <summary>Takes the dragged card once the turn's card is taken; a card it refuses flies back to the hand.</summary>
    public void OnDrop(PointerEvent e)
    {
        var dragged = objectBeingDragged;
        if (view is null || !view.takesFinishDrop() || !dragged.Alive() || dragged!.Parent == Object)
            return;
        isDropEnd = true;
        dragged.SetParent(Object, false);
        dragged.LocalPosition = Vec3.Zero;
        DropCardFinishEventer?.Invoke(dragged);
    }

    public void OnPointerEnter(PointerEvent e) { }

    public static void resetStatics()
    {
        DropCardFinishEventer = null;
        objectBeingDragged = null;
        isDropEnd = false;
    }
}
