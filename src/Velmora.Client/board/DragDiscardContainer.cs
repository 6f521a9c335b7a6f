using Velmora.Engine;

namespace Velmora.Client.Board;

public delegate void DropDiscardCardEvent(SceneObject card);

/// <summary>The discard zone of one board: takes a dragged card during the player's turn, once the turn's card is in.</summary>
public sealed class DragDiscardContainer : Component, IDropTarget, IPointerEnter
{
    public static event DropDiscardCardEvent? DropDiscardCardEventer;

    public static SceneObject? objectBeingDragged { get; set; }

    public static bool isDropEnd { get; set; }

    public GameBoardView? view;

    protected override void OnCreate() => objectBeingDragged = null;

    public void OnDrop(PointerEvent e)
    {
        isDropEnd = true;
        if (view is null || view.countHandsCards() == GameBoardView.HandSize || !view.isTimerRunnung)
            return;
        var dragged = objectBeingDragged;
        if (!dragged.Alive() || dragged!.Parent == Object)
            return;
        dragged.SetParent(Object, true);
        DropDiscardCardEventer?.Invoke(dragged);
    }

    public void OnPointerEnter(PointerEvent e) { }

    public static void resetStatics()
    {
        DropDiscardCardEventer = null;
        objectBeingDragged = null;
        isDropEnd = false;
    }
}
