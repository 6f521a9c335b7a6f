using System.Collections;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

// Getting back to a table after a lost link: the lobby reopens the window and hands it the room as the server
// remembers it; the window rebuilds the board from that entry and asks the server for the table's current events.
public sealed partial class GameBoardController
{
    /// <summary>Seconds the rebuilt table shows its waiting message before it asks for the current events.</summary>
    const double RebuildWait = 2;

    /// <summary>The rebuild in progress; a newer entry for the same window replaces it.</summary>
    RoutineHandle? rebuildRoutine;

    /// <summary>Counts the table events handed to this window, so that a rebuild can tell what arrived during its wait.</summary>
    public int eventsHeard { get; private set; }

    /// <summary>Called by the router for each table event it hands to this window.</summary>
    public void heardEvent() => eventsHeard++;

    /// <summary>Rebuilds the table from the reconnect list's entry for this window.</summary>
    public void reSetupWindow(WireObject room)
    {
        rebuildRoutine?.Stop();
        rebuildRoutine = Animations.Instance?.StartRoutine(rebuild(room));
    }

    IEnumerator rebuild(WireObject room)
    {
        yield return Wait.Until(() => IsDestroyed || view is not null);
        if (IsDestroyed || view is null)
            yield break;
        var board = view;
        adoptRoom(room);
        hideBottomPanels();
        resetBoard();
        boardLink = server?.linkGeneration ?? 0;
        dummyCard = room.GetObject(Param.DUMMY_CARD);
        var open = room.GetObject(Param.DISCARDED_CARD);
        board.setDummyCard(dummyCard);
        board.setDiscardCard(open);
        board.cardJoker = dummyCard?.GetText(Param.CARD_RESOURCE_VALUE) ?? "";
        playerListUpdateEvent(room);
        board.setup13Cards(handOf(room));
        board.userCardsSetup();
        // The first turn event groups the hand only while nobody has discarded onto the open pile yet.
        board.noOfTurnPlayInGame = (short)(namesPlayer(open) ? 1 : 0);
        board.turnsCountedFromTheDeal = false;
        deckCardForPick = room.GetObject(Param.PICKED_CARD);
        lastDiscardedCard = open;
        refreshControls();
        dialogGames?.openSimpleMessageDialog(Message.INIT_TABLE_DATA, close: false, progress: false, outSideClickable: false);
        var heard = eventsHeard;
        yield return Wait.Seconds(RebuildWait);
        if (IsDestroyed)
            yield break;
        // An event that came during the wait is newer than the entry: what it drew stands.
        var current = eventsHeard == heard;
        if (current)
        {
            foreach (var player in room.GetArray(Param.GAME_USER_LIST)?.Objects() ?? [])
            {
                if (player.GetText(Param.USER_STATUS) is UserStatus.DROP or UserStatus.MIDDLE_DROP)
                    board.packAnimation(player.GetText(Param.USER_NAME));
            }
        }
        updateGameId("");
        server?.getLastEvent(tableKeys(new WireObject()));
        if (current && gameRecord is { } record)
        {
            record.gameUniqueId = room.GetText(Param.GAME_UNIQUE_ID);
            record.counter = room.GetText(Param.USER_CURRENT_GAME_COUNTER);
            record.winPrize = room.GetText(Param.WIN_PRIZE);
        }
        updateGameId("");
        if (current)
            startElapsedTime(TableClock.Number("0" + room.GetText(Param.TOTAL_GAME_TIMER)));
        DialogDisconnectView.interactable(true);
        cutView?.hideCards();
        if (isTournament)
        {
            getTournaLevelDataRequest();
            tournamentHeader();
        }
        rebuildRoutine = null;
    }

    /// <summary>The entry's room becomes the table's; a game other than the one the player declared in clears the declare.</summary>
    void adoptRoom(WireObject room)
    {
        var name = room.GetText(Param.ROOM_NAME);
        if (name.Length > 0)
        {
            roomName = name;
            if (gameRecord is not null)
                gameRecord.roomName = name;
        }
        if (gameRecord?.gameUniqueId != room.GetText(Param.GAME_UNIQUE_ID))
            isShowCardByCurrentUser = false;
    }

    /// <summary>The player's groups as the entry holds them, without entries that are not whole cards.</summary>
    static WireObject handOf(WireObject room)
    {
        var groups = room.GetObject(Param.DISCONNECTED_USER_CARD_GROUPS) ?? new WireObject();
        var hand = new WireObject();
        for (var g = 1; g <= GroupCount; g++)
        {
            var cards = new WireArray();
            foreach (var card in groups.GetArray(GroupKey(g))?.Objects() ?? [])
            {
                if (card.GetText(Param.CARD_RESOURCE_VALUE).Length > 0)
                    cards.AddObject(card);
            }
            hand.PutArray(GroupKey(g), cards);
        }
        return hand;
    }

    /// <summary>A card names a player when its "USER_NAME" is set to anything but the wire's words for nobody.</summary>
    static bool namesPlayer(WireObject? card) =>
        card?.GetText(Param.USER_NAME) is { Length: > 0 } name && name != "NONE" && name != NoneUser;

    /// <summary>A window made while the player is on auto play shows the notice, or it would offer no way back.</summary>
    void autoPlayNoticeAtStart()
    {
        if (ServerManager.Instance is { automode: true })
            joinBackEvent(new WireObject().PutText(Param.IS_JOIN_BACK, "0").PutText(Param.OPCODE, Opcode.RESULT_SUCCESS));
    }

    /// <summary>The auto-play notice: shown on the way into auto play, closed when the server takes the player back.</summary>
    public void joinBackEvent(WireObject obj)
    {
        if (isSpectatorUser() || dialogGames is null || obj.GetText(Param.OPCODE) != Opcode.RESULT_SUCCESS)
            return;
        switch (obj.GetText(Param.IS_JOIN_BACK))
        {
            case "0":
                // The button only asks to come back; the next good lag sample takes the player back, and the
                // server's answer closes the notice.
                dialogGames.openSelfDialog(askToJoinBack, Message.SLOW_NETWORK_AUTO_PLAY, optionNo: false, close: false,
                    outSideClickable: false, no: null)?.setPositiveName(JoinBackCaption);
                break;
            case "1":
                dialogGames.closeSelfDialog();
                break;
        }
    }

    public const string JoinBackCaption = "Join back";

    static void askToJoinBack()
    {
        if (ServerManager.Instance is { } manager)
            manager.joinBack = true;
    }

    /// <summary>The last lag sample, shown as the table's signal bars.</summary>
    public void legValueEvent(int legValue)
    {
        lastLagValue = legValue;
        view?.updateSignal(DashboardView.signalBars(legValue));
    }
}
