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

    protected override void OnCreate() => objectBeingDragged = null;

    public void OnDrop(PointerEvent e)
    {
        isDropEnd = true;
        if (view is null || view.countHandsCards() == GameBoardView.HandSize)
            return;
        var dragged = objectBeingDragged;
        if (!dragged.Alive() || dragged!.Parent == Object)
            return;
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
