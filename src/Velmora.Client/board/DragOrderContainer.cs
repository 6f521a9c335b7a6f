using Velmora.Engine;

namespace Velmora.Client.Board;

public delegate void DropCardEvent();

/// <summary>A group of the hand: a dragged card that enters it becomes its last card.</summary>
public sealed class DragOrderContainer : Component, IDropTarget, IPointerEnter
{
    public static event DropCardEvent? DropCardEventer;

    public static SceneObject? objectBeingDragged { get; set; }

    public static bool isDropEnd { get; set; }

    /// <summary>A group made while a card is on its way (the hand rebuilt) leaves that drag alone.</summary>
    protected override void OnCreate()
    {
        if (!DragOrderObject.dragCard.Alive())
            objectBeingDragged = null;
    }

    /// <summary>A card let go within the hand may have changed places: the hand is tidied and its order sent.</summary>
    public void OnDrop(PointerEvent e)
    {
        isDropEnd = true;
        DropCardEventer?.Invoke();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        var dragged = objectBeingDragged;
        if (!dragged.Alive() || dragged!.Parent == Object)
            return;
        dragged.SetParent(Object, false);
        dragged.SetAsLastSibling();
        DropCardEventer?.Invoke();
    }

    public static void resetStatics()
    {
        DropCardEventer = null;
        objectBeingDragged = null;
        isDropEnd = false;
    }
}
