using System.Collections;
using System.Globalization;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Board;

/// <summary>The show area: four slots, each holding at most one group moved there whole, and the phase's countdown.</summary>
public sealed class CardShowView : Component
{
    public SceneObject? hanger1, hanger2, hanger3, hanger4;
    public Text? timerValues;
    public SceneObject? superContainer;
    public GameBoardView? gameView;
    public RoutineHandle? routine;

    public const float EmptySlotWidth = 110;

    public SceneObject?[] hangers => [hanger1, hanger2, hanger3, hanger4];

    /// <summary>The group a slot holds, when it holds one.</summary>
    public static SceneObject? heldBy(SceneObject? slot) =>
        slot?.Children.Where(c => !c.IsDestroyPending && c.GetComponent<DragOrderContainer>() is not null).ToList() is [var only] ? only : null;

    /// <summary>A group with cards goes into the first free slot; with all four taken it stays in the hand.</summary>
    public void addGroupSet(SceneObject group)
    {
        if (GameBoardView.cardsOf(group).Count == 0 || hangers.FirstOrDefault(h => h is not null && heldBy(h) is null) is not { } slot)
            return;
        group.SetParent(slot, false);
        group.LocalPosition = Vec3.Zero;
        foreach (var drag in group.GetComponentsInChildren<DragOrderObject>())
            drag.Enabled = false;
        fitSlots();
    }

    /// <summary>An empty slot keeps the width of three strips; a full one fits its group.</summary>
    public void fitSlots()
    {
        foreach (var slot in hangers)
        {
            if (slot is not null)
                slot.Size = new Vec2(heldBy(slot) is { } group ? group.Width + 12 : EmptySlotWidth, slot.Height);
        }
    }

    public void removeHanger1() => removeHanger(hanger1);

    public void removeHanger2() => removeHanger(hanger2);

    public void removeHanger3() => removeHanger(hanger3);

    public void removeHanger4() => removeHanger(hanger4);

    /// <summary>The slot's group goes back to the end of the hand, which is then tidied.</summary>
    void removeHanger(SceneObject? slot)
    {
        if (heldBy(slot) is { } group && superContainer is not null)
        {
            group.SetParent(superContainer, false);
            group.SetAsLastSibling();
            foreach (var drag in group.GetComponentsInChildren<DragOrderObject>(includeInactive: true))
                drag.Enabled = true;
        }
        gameView?.makeGroup([]);
        fitSlots();
    }

    public void removeAll()
    {
        removeHanger1();
        removeHanger2();
        removeHanger3();
        removeHanger4();
    }

    public WireArray getHanger(int slot) =>
        heldBy(hangers.ElementAtOrDefault(slot - 1)) is { } group && gameView is not null ? gameView.getCardsFromGroup(group) : new WireArray();

    public void startTimer(int seconds)
    {
        resetHangers();
        if (routine is { IsRunning: true })
            return;
        Component host = Animations.Instance is { } a && a.Alive() ? a : this;
        routine = host.StartRoutine(timer(seconds));
    }

    /// <summary>Ends the countdown: the phase is over or the board is reset.</summary>
    public void stopTimer()
    {
        routine?.Stop();
        routine = null;
        if (timerValues is not null)
            timerValues.Content = "";
    }

    public void resetHangers()
    {
        foreach (var slot in hangers)
        {
            if (heldBy(slot) is { } group)
            {
                group.SetParent(null, false);
                group.Destroy();
            }
        }
        fitSlots();
    }

    public IEnumerator timer(int seconds)
    {
        for (var n = seconds; n > 0 && timerValues.Alive(); n--)
        {
            timerValues!.Content = "Your time left " + n.ToString(CultureInfo.InvariantCulture) + " seconds";
            yield return Wait.Seconds(1);
        }
        routine = null;
    }
}
