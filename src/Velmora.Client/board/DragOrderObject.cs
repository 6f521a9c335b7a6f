using Velmora.Engine;

namespace Velmora.Client.Board;

public delegate void DragStartEvent();

/// <summary>
/// Drags a hand card. A floating copy follows the pointer; the card itself moves only when it reaches another card
/// or group, or a drop zone takes it. One card is dragged at a time in the whole client.
/// </summary>
public sealed class DragOrderObject : Component, IPointerEnter, IPointerExit, IDragBegin, IDragMove, IDragEnd
{
    static readonly Color Dimmed = Color.FromBytes(200, 200, 200, 250);

    public static event DragStartEvent? DragStartEventer;

    /// <summary>The floating copy of the card being dragged.</summary>
    public static SceneObject? dragCard;

    /// <summary>True while the pointer is over a hand card.</summary>
    public static bool isDropEnd;

    public Rect rParent;
    public float singlePointX, singlePointY;

    public void OnPointerEnter(PointerEvent e)
    {
        isDropEnd = true;
        var dragged = DragOrderContainer.objectBeingDragged;
        if (dragged.Alive() && dragged != Object && Object.Parent is { } group && dragged!.Parent == group)
            dragged.SetSiblingIndex(Object.SiblingIndex);
        dragCard?.SetActive(false);
    }

    public void OnPointerExit(PointerEvent e)
    {
        isDropEnd = false;
        if (dragCard.Alive())
            dragCard!.SetActive(true);
    }

    public void OnDragBegin(PointerEvent e)
    {
        // A card the discard zone took is on its way out: the move is made.
        if (Object.Parent?.GetComponent<DragDiscardContainer>() is not null)
            return;
        DragOrderContainer.objectBeingDragged = Object;
        DragDiscardContainer.objectBeingDragged = Object;
        DragFinishContainer.objectBeingDragged = Object;
        DragOrderContainer.isDropEnd = DragDiscardContainer.isDropEnd = DragFinishContainer.isDropEnd = false;
        DragStartEventer?.Invoke();
        var layer = Layer();
        if (layer is null)
            return;
        rParent = layer.Rect;
        var screen = Runtime.Screen.LayoutSize;
        singlePointX = (screen.X - rParent.Width) / screen.X;
        singlePointY = (screen.Y - rParent.Height) / screen.Y;
        MakeCopy(layer);
        Follow(e);
    }

    public void OnDragMove(PointerEvent e) => Follow(e);

    public void OnDragEnd(PointerEvent e)
    {
        if (GetComponent<Image>() is { } image)
            image.Color = Color.White;
        var copy = dragCard;
        dragCard = null;
        if (copy.Alive())
        {
            copy!.SetActive(false);
            if (isDropEnd || DragOrderContainer.isDropEnd || DragDiscardContainer.isDropEnd || DragFinishContainer.isDropEnd)
                copy.Destroy();
            else if (Animations.Instance is { } host && copy.Parent is { } from)
                host.StartRoutine(host.cardMove(from, copy, Object, copy.Destroy));
            else
                copy.Destroy();
        }
        if (DragOrderContainer.objectBeingDragged == Object)
            DragOrderContainer.objectBeingDragged = null;
        if (DragDiscardContainer.objectBeingDragged == Object)
            DragDiscardContainer.objectBeingDragged = null;
        if (DragFinishContainer.objectBeingDragged == Object)
            DragFinishContainer.objectBeingDragged = null;
    }

    /// <summary>The object that holds the hand container: the card's great-grandparent. The copy is its last child, so it
    /// shows above the hand and the piles; the window's panels and dialogs lie outside it and stay above.</summary>
    SceneObject? Layer() => Object.Parent?.Parent?.Parent;

    void MakeCopy(SceneObject layer)
    {
        dragCard?.Destroy();
        var copy = new SceneObject("DragCard", layer) { SizeDelta = new Vec2(67, 96) };
        var picture = copy.AddComponent<Image>();
        picture.Sprite = GetComponent<Image>()?.Sprite;
        picture.RaycastTarget = false;
        copy.SetAsLastSibling();
        copy.LocalScale = Vec3.FlatScale(Object.LocalScale);
        if (GetComponent<Image>() is { } image)
            image.Color = Dimmed;
        dragCard = copy;
    }

    /// <summary>Places the copy under the pointer through its layer's own conversion, so it holds at any window size.</summary>
    static void Follow(PointerEvent e)
    {
        if (dragCard.Alive())
            dragCard!.Position = new Vec3(e.Position.X / SceneObject.UnitsPerWorld, e.Position.Y / SceneObject.UnitsPerWorld, 0);
    }

    public static void resetStatics()
    {
        DragStartEventer = null;
        dragCard = null;
        isDropEnd = false;
    }
}
