using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

// Every request of the table goes out here, with the table keys; a sender finding the link down drops it.
public sealed partial class GameBoardController
{
    /// <summary>Cards of a hand in its six groups.</summary>
    const int GroupCount = 6;

    /// <summary>Adds "ROOM_NAME", "GAME_TYPE", "GAME_CATEGORY_TYPE" and "TOURNAMENT_ID" of this table.</summary>
    WireObject tableKeys(WireObject obj) => obj
        .PutText(Param.ROOM_NAME, roomName)
        .PutText(Param.GAME_TYPE, gameRecord?.gameType ?? "")
        .PutText(Param.GAME_CATEGORY_TYPE, gameRecord?.gameCategoryType ?? "")
        .PutText(Param.TOURNAMENT_ID, gameRecord?.tournaId ?? "");

    static ServerManager? server => ServerManager.Instance;

    /// <summary>The connection over which the board's cards were last set: the join's, then each rebuild's.</summary>
    int boardLink = ServerManager.Instance?.linkGeneration ?? 0;

    /// <summary>
    /// A pick, discard, declare, drop or arrangement goes out only from a board set over the connection that is open.
    /// One made on a board that a lost link left behind (a drop let go just before the cut, a click before the table
    /// is rebuilt) would reach the server over the new connection and change cards that the rebuild then replaces with
    /// the server's older list, leaving the hand on screen unlike the server's.
    /// </summary>
    bool movesMayGo()
    {
        if (server is { } manager && manager.linkGeneration != boardLink)
        {
            Log.Debug("A move on a board from before the lost link is not sent: " + roomName);
            return false;
        }
        return true;
    }

    /// <summary>A pick from the closed deck; the card is stamped with the player's name.</summary>
    public void pickDeckCard()
    {
        if (!movesMayGo())
            return;
        currentPickedCard?.PutText(Param.USER_NAME, nickName);
        server?.requestPickCard(pick(CardLocation.DECK));
    }

    public void pickDiscardCard()
    {
        if (movesMayGo())
            server?.requestPickCard(pick(CardLocation.DISCARD));
    }

    WireObject pick(string location)
    {
        var obj = tableKeys(new WireObject()).PutText(Param.CARD_LOCATION, location);
        if (currentPickedCard is not null)
            obj.PutObject(Param.PICKED_CARD, currentPickedCard);
        return obj;
    }

    /// <summary>A discard, or a declare when "IS_SHOW" holds "TRUE"; the selection ends either way.</summary>
    public void finishPlayerTurnRequest(WireObject obj)
    {
        if (!movesMayGo())
        {
            endSelection();
            return;
        }
        tableKeys(obj);
        if (currentPickedCard is not null)
            obj.PutObject(Param.PICKED_CARD, currentPickedCard);
        if (lastDiscardedCard is not null)
            obj.PutObject(Param.DISCARDED_CARD, lastDiscardedCard);
        if (obj.GetText(Param.IS_SHOW).Contains(ResultType.TRUE, StringComparison.Ordinal))
        {
            currentPickedCard?.PutText(Param.USER_NAME, nickName);
            isShowCardByCurrentUser = true;
        }
        server?.finishPlayerTurn(obj);
        endSelection();
    }

    /// <summary>The hand's arrangement, sent only when its six groups hold the 13 cards of a hand.</summary>
    public void requestResultCard(WireObject obj)
    {
        tableKeys(obj);
        var total = 0;
        for (var g = 1; g <= GroupCount; g++)
            total += obj.GetArray(GroupKey(g))?.Count ?? 0;
        if (total == HandSize && movesMayGo())
            server?.requestResultCard(obj);
    }

    public static string GroupKey(int group) => "GROUP_" + group.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void gameDropRequest()
    {
        if (movesMayGo())
            server?.gameDropRequest(tableKeys(new WireObject()));
    }

    /// <summary>Leaves this window's table, whichever window is shown.</summary>
    public void leaveTable()
    {
        if (gameRecord is not null)
            server?.leaveTable(gameRecord, ownWindowId, ApplicationModel.userId ?? "");
    }

    /// <summary>Asks for the discards of player <paramref name="index"/>; nothing when the list no longer has that player.</summary>
    public void requestDiscardCards(int index, DiscardedCardEvent? discarded)
    {
        this.index = index;
        discardedCarder = discarded;
        if (userList?.GetObject(index) is not { } player)
            return;
        server?.getDiscardCards(tableKeys(new WireObject()).PutText(Param.DISCARDED_CARD_USER_NAME, player.GetText(Param.USER_NAME)));
    }

    public void updateTableSetting(WireObject obj) => server?.updateTableSettingRequest(tableKeys(obj));

    public void reportProblem(WireObject obj) => server?.reportProblemRequest(obj
        .PutText(Param.ROOM_NAME, roomName)
        .PutText(Param.GAME_TYPE, gameRecord?.gameType ?? "")
        .PutText(Param.GAME_SUB_TYPE, gameRecord?.gameSubType ?? "")
        .PutText(Param.GAME_UNIQUE_ID, gameRecord?.gameUniqueId ?? ""));

    public void chatMessageRequest(WireObject obj) => server?.chatMessageRequest(tableKeys(obj));

    public void getHistoryRequest() => server?.getHistoryRequest(tableKeys(new WireObject()));

    public void getLastHandRequest() => server?.lastHandRequest(tableKeys(new WireObject()));

    public void getTournaLevelDataRequest() => server?.tournaLevelDataRequest(tableKeys(new WireObject()));

    public void reBuyChipsRequest(WireObject obj) => server?.reBuyChipsRequest(tableKeys(obj));

    /// <summary>The id this window is kept under: the tournament's id at a tournament table, else its room.</summary>
    string ownWindowId => GameWindowsController.gameWindowsMap.FirstOrDefault(w => w.Value == Object).Key
        ?? (isTournament && !string.IsNullOrEmpty(gameRecord?.tournaId) ? gameRecord!.tournaId! : windowRoom);

    /// <summary>Closes this window, whichever is shown; the player returns to the lobby.</summary>
    void closeOwnWindow() => GameWindowsController.leaveTable(ownWindowId);

    /// <summary>The room the window was opened for.</summary>
    string windowRoom = "";
}
