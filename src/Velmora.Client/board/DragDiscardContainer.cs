using Velmora.Engine;

namespace Velmora.Client.Board;

public delegate void DropDiscardCardEvent(SceneObject card);

/// <summary>The discard zone of one board: takes a dragged card during the player's turn, once the turn's card is taken.</summary>
public sealed class DragDiscardContainer : Component, IDropTarget, IPointerEnter
{
    public static event DropDiscardCardEvent? DropDiscardCardEventer;

    public static SceneObject? objectBeingDragged { get; set; }

    public static bool isDropEnd { get; set; }

    public GameBoardView? view;

    /// <summary>A zone made while a card is on its way (another window opening) leaves that drag alone.</summary>
    protected override void OnCreate()
    {
        if (!DragOrderObject.dragCard.Alive())
            objectBeingDragged = null;
    }

    /// <summary>Takes the dragged card when the board allows the discard; a card it refuses flies back to the hand.</summary>
    public void OnDrop(PointerEvent e)
    {
        var dragged = objectBeingDragged;
        if (view is null || !view.takesDiscardDrop() || !dragged.Alive() || dragged!.Parent == Object)
            return;
        isDropEnd = true;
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
