using System.Collections;
using System.Globalization;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Board;

/// <summary>The piles, the toast and the reset between deals.</summary>
public sealed partial class GameBoardView
{
    /// <summary>A number that is missing or unreadable reads 0; the server sends some as text.</summary>
    public static int readNumber(WireObject o, string key) =>
        o.IsInt(key) ? o.GetInt(key) : int.TryParse(o.GetText(key).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Lays the wild joker face up on its spot; it takes no tap.</summary>
    public void setDummyCard(WireObject? card) => layOpenCard(rightCardOpen, card);

    /// <summary>Lays the open pile's card face up; a tap on it is a pick.</summary>
    public void setDiscardCard(WireObject? card) => layOpenCard(leftCardOpen, card);

    void layOpenCard(SceneObject? spot, WireObject? card)
    {
        if (spot is null || card is null || templatesCardBack55 is null)
            return;
        foreach (var old in spot.Children.Where(c => c.GetComponent<CardProperty>() is not null).ToArray())
            old.Destroy();
        var o = makeTableCard(spot, spot);
        o.LocalPosition = Vec3.Zero;
        if (o.GetComponent<CardClick>() is { } click)
            click.Enabled = false;
        showFace(o, card);
        spot.SetActive(true);
    }

    public void toastShow(string text, float seconds)
    {
        if (message is null)
            return;
        if (messageText is not null)
            messageText.Content = text;
        message.SetActive(true);
        if (toastRoutine is not null)
            StopRoutine(toastRoutine);
        toastRoutine = run(hideToast(seconds));
    }

    IEnumerator hideToast(float seconds)
    {
        yield return Wait.Seconds(seconds);
        message?.SetActive(false);
    }

    /// <summary>Clears the board for the next deal: every card and group but the template goes, and every flight ends.</summary>
    public void boardReset()
    {
        stopBoardRoutines();
        resetUserTimer();
        UISetupView?.Destroy();
        UISetupView = null;
        foreach (var group in handGroups())
        {
            foreach (var card in group.Children.ToArray())
                card.Destroy();
            if (group != unvisibleDestination)
                group.Destroy();
        }
        if (unvisibleDestination is not null)
            unvisibleDestination.Size = new Vec2(GroupMargin, unvisibleDestination.Height);
        foreach (var holder in new[] { leftCardOpen, rightCardOpen, finishCard, source, parent, cContainer })
        {
            foreach (var card in holder?.Children.Where(c => c.GetComponent<CardProperty>() is not null || c.Name == Animations.BackName).ToArray() ?? [])
                card.Destroy();
        }
        cContainer?.Destroy();
        cContainer = null;
        foreach (var zone in Object.GetComponentsInChildren<DragDiscardContainer>(includeInactive: true))
        {
            foreach (var card in zone.Object.Children.Where(c => c.GetComponent<DragOrderObject>() is not null).ToArray())
                card.Destroy();
        }
        foreach (var mark in bankTimer?.Children ?? [])
            mark.SetActive(true);
        foreach (var seat in destinations.Append(currentUserSeat))
        {
            seat?.FindChild("CardsImage")?.SetActive(false);
            if (seat?.FindChild("CardsContainer") is { } container)
            {
                foreach (var card in container.Children.ToArray())
                    card.Destroy();
            }
        }
        dragCardDiscard = null;
        cardPickEnable = true;
        turnSent = false;
        pickLocked = false;
        isTimerRunnung = false;
        noOfTurnPlayInGame = 0;
        temp = 100;
        lastTurnDiscardIndex = "";
        ownOffer = null;
    }

    void autoDropOn() => AutoDrop?.Invoke(true);

    void autoDropOff() => AutoDrop?.Invoke(false);

    /// <summary>Switches the options panel's auto-drop; the deal turns it on, the player's own turn and discard turn it off.</summary>
    public Action<bool>? AutoDrop;

    /// <summary>Refreshes the meld buttons after the hand changes.</summary>
    public Action? MeldButtons;

    void showMeldButtons() => MeldButtons?.Invoke();
}
