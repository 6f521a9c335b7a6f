using Velmora.Client.Connection;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Lobby;

// The lobby's road into a game window: the checks before a join or a watch, the questions, the request, and the
// answers that open windows. Each join operation returns false only when nobody is signed in.
public sealed partial class TableController
{
    public const string PASSCODE_MESSAGE = "Join this table, Please enter passcode which shared via sms, notification or email";

    public delegate void ReJoinTableEvent(WireObject wireObject);

    /// <summary>Each table the lobby reopens after a reconnection, and the table of a tournament join.</summary>
    public static event ReJoinTableEvent? ReJoinTableEventer;

    /// <summary>The record of the last join, watch or tournament-detail attempt; the watch answer opens its window with it.</summary>
    public GameRecord? lastJoinGameRecord;

    User? user => dashController?.getUser() ?? DashboardController.getUserStatic();

    public bool joinTable(GameRecord? record) => join(record, null);

    public bool joinPrivateTable(GameRecord? record)
    {
        if (user is null)
            return false;
        if (windowsFull())
            return true;
        var input = dashView?.openInputDialog(PASSCODE_MESSAGE, "Passcode", true);
        if (input is not null)
        {
            input.dialogCallback = () =>
            {
                if (input.getInputValue() is { Length: > 3 } passcode)
                    joinPrivateTable(record, passcode);
            };
            input.dialogCallbackNo = () =>
            {
                dashView?.hideDialogStanderd();
                dashView?.hideDialogs();
            };
        }
        return true;
    }

    public bool joinPrivateTable(GameRecord? record, string passcode) => join(record, passcode);

    /// <summary>A join of a table (<paramref name="passcode"/> null) or of a private table: the checks, then the question.</summary>
    bool join(GameRecord? record, string? passcode)
    {
        if (record is null)
            return true;
        lastJoinGameRecord = record;
        if (user is not { } player)
            return false;
        if (windowsFull() || !canAfford(record, player))
            return true;
        if (record.minBuyin == "0")
        {
            dashView?.openMessageDialog(() => send(record, player, 0m, passcode), textsOf(record).question + describe(record) + " Bet Table?");
            return true;
        }
        dashView?.openBuyInDialog(amount => buyIn(record, player, amount, passcode), record, player);
        return true;
    }

    void buyIn(GameRecord record, User player, decimal amount, string? passcode)
    {
        var balance = record.gameType == GameType.PLAY_FOR_CASH ? player.realChips
            : record.gameType == GameType.PLAY_FOR_FUN ? player.playChips : decimal.MaxValue;
        var (greater, less) = passcode is null ? (" or Greater.", " or Less.") : (" or greater.", " or less.");
        if (amount > balance)
            message(Message.ENTER_LESS_AMOUNT);
        else if (amount < Amounts.Parse(record.minBuyin))
            message("Please Enter Min Amount " + record.minBuyin + greater);
        else if (amount > Amounts.Parse(record.maxBuyin))
            message("Please Enter Max Amount " + record.maxBuyin + less);
        else
            send(record, player, amount, passcode);
    }

    /// <summary>The request for the record that was checked and named in the question, then its progress.</summary>
    void send(GameRecord record, User player, decimal amount, string? passcode)
    {
        if (passcode is null)
            ServerManager.Instance?.joinTable(record, player.userid, amount, joinResponse);
        else
            ServerManager.Instance?.joinPrivateTable(record, amount, passcode, joinResponse);
        progress(textsOf(record).joining + describe(record) + " Bet Table...");
    }

    public bool watchTable(GameRecord? record)
    {
        if (record is null)
            return true;
        lastJoinGameRecord = record;
        if (user is not { } player)
            return false;
        if (windowsFull())
            return true;
        ServerManager.Instance?.watchTable(record, player.userid, 0m);
        progress(textsOf(record).watching + describe(record) + " Bet Table...");
        return true;
    }

    public bool joinTournaTableDetail(GameRecord? record)
    {
        if (record is null)
            return true;
        lastJoinGameRecord = record;
        if (user is null)
            return false;
        if (windowsFull())
            return true;
        dashView?.hideDialogStanderd();
        GameWindowsController.openTableDetailWindow(record.gameId, lastJoinGameRecord, null);
        return true;
    }

    /// <summary>The pending join callback of both table joins.</summary>
    public void joinResponse(string? groupid, string? roomname, string? error, GameRecord? record)
    {
        if (error is not null)
        {
            dashView?.hideDialogs();
            dashView?.hideDialogStanderd();
            message(error);
            return;
        }
        dashView?.hideDialogStanderd();
        GameWindowsController.openCountedGameWindow(roomname, record, null);
    }

    public void watchTableEvent(WireObject wireObject)
    {
        if (wireObject.GetText(Param.RESULT) != ResultType.TRUE)
        {
            message(Message.WATCHER_JOIN_FAILED);
            return;
        }
        dashView?.hideDialogStanderd();
        GameWindowsController.openCountedGameWindow(wireObject.GetText(Param.ROOM_NAME), lastJoinGameRecord, wireObject);
    }

    /// <summary>A seat in a tournament's table; a refusal shows the server's reason and opens nothing.</summary>
    public void joinTournaTable(WireObject wireObject)
    {
        if (wireObject.ContainsKey(Param.OPCODE) && wireObject.GetText(Param.OPCODE) != Opcode.RESULT_SUCCESS)
        {
            message(wireObject.GetText(Param.RESULT_MESSAGE));
            return;
        }
        var record = new GameRecord
        {
            gameType = wireObject.GetText(Param.GAME_TYPE),
            gameCategoryType = wireObject.GetText(Param.GAME_CATEGORY_TYPE),
            gameSubType = wireObject.GetText(Param.GAME_SUB_TYPE),
            bet = wireObject.GetText(Param.TOURNAMENT_ENTRY),
            maxPlayer = "6",
            minPlayer = "2",
            gameId = wireObject.GetText(Param.TOURNAMENT_ID),
            tournaId = wireObject.GetText(Param.TOURNAMENT_ID),
            cashPrize = wireObject.GetText(Param.CASH_PRIZE),
            maxBuyin = wireObject.GetText(Param.MAX_BUY_IN),
            minBuyin = wireObject.GetText(Param.MIN_BUY_IN),
            roomName = wireObject.GetText(Param.ROOM_NAME),
        };
        dashView?.hideDialogStanderd();
        GameWindowsController.openCountedGameWindow(GameWindowsController.windowIdOf(wireObject), record, null);
        ReJoinTableEventer?.Invoke(wireObject);
    }

    /// <summary>After a re-login: the tables the player was seated at come back; with none, every window goes.</summary>
    public void reJoinTable(WireObject wireObject)
    {
        var rooms = wireObject.GetArray(Param.DISCONNECTED_ROOM_LIST)?.Objects().ToList() ?? [];
        if (rooms.Count == 0)
        {
            GameWindowsController.leaveTableAll();
            DialogDisconnectView.hide();
            DialogDisconnectView.interactable(true);
            return;
        }
        // A table that the server no longer seats the player at could never be left otherwise.
        var named = rooms.Select(GameWindowsController.windowIdOf).ToHashSet(StringComparer.Ordinal);
        foreach (var id in GameWindowsController.gameWindowsMap.Keys.Where(id => !named.Contains(id) && !id.StartsWith(GameWindowsController.DETAIL, StringComparison.Ordinal)).ToList())
            GameWindowsController.leaveTable(id);
        reopening?.Stop();
        reopening = Board.Animations.HostFor(this).StartRoutine(reopen(rooms));
    }

    /// <summary>The newest reconnect list's reopening of its windows; a later list replaces it.</summary>
    RoutineHandle? reopening;

    /// <summary>Longest wait, in seconds, for a reopened window to start before the next one is opened over it.</summary>
    const double WindowStartBound = 1;

    /// <summary>
    /// Opens or shows each room's window in list order and hands it its entry. A window made anew starts only while
    /// shown, so the next one waits for it: otherwise every table but the last would stay unbuilt behind its tab. The
    /// server's list may name more rooms than any seat needs; past
    /// <see cref="GameWindowsController.MAX_SERVER_WINDOWS"/> windows a room gets none, and that is said.
    /// </summary>
    System.Collections.IEnumerator reopen(List<WireObject> rooms)
    {
        foreach (var room in rooms)
        {
            var record = GameRecord.fromReconnectRoom(room);
            var id = GameWindowsController.windowIdOf(room);
            if (GameWindowsController.gameWindowsController?.getGameWindow(id) is null
                && ApplicationModel.gameBoards >= GameWindowsController.MAX_SERVER_WINDOWS)
            {
                Console.Error.WriteLine($"velmora: no window reopened for {id}: {ApplicationModel.gameBoards} windows are open");
                continue;
            }
            dashView?.hideDialogStanderd();
            GameWindowsController.openCountedGameWindow(id, record, null);
            ReJoinTableEventer?.Invoke(room);
            var window = GameWindowsController.gameWindowsController?.getGameWindow(id)?.GetComponent<GameBoardController>();
            var until = Runtime.Current!.Now + WindowStartBound;
            while (window is { dialogGames: null } && window.Alive() && Runtime.Current!.Now < until)
                yield return null;
        }
        reopening = null;
    }

    /// <summary>The openings of the question, the join's progress and the watch's progress: a cash table's speak of real chips.</summary>
    internal static (string question, string joining, string watching) textsOf(GameRecord record) =>
        record.gameType == GameType.PLAY_FOR_CASH
            ? ("Do you want to join Real Chip | ", "Joining Real Chip | ", "Watch Request For Real Chip | ")
            : ("Do you want to join Play Chip | ", "Joining Play Chip | ", "Watch Request For Play Chip | ");

    /// <summary>The variant, the seats and the bet, as the questions name the table.</summary>
    internal static string describe(GameRecord record) => record.gameSubType + " | " + record.maxPlayer + " Player | " + record.bet;

    bool windowsFull()
    {
        if (ApplicationModel.gameBoards < ApplicationModel.MAX_GAMEBOARD)
            return false;
        message(Message.CANNOT_OPEN_MORE_THEN_3_WINDOW);
        return true;
    }

    /// <summary>The balance of the table's kind against its buy-in, or its bet when it has none; equal is enough.</summary>
    bool canAfford(GameRecord record, User player)
    {
        var need = Amounts.Parse(record.minBuyin == "0" ? record.bet : record.minBuyin);
        if (record.gameType == GameType.PLAY_FOR_CASH && player.realChips < need)
        {
            message(Message.INSUFFICIANT_REALCHIPS1 + Amounts.Format(player.realChips) + Message.INSUFFICIANT_REALCHIPS2 + "(INR " + record.bet + ")");
            return false;
        }
        if (record.gameType == GameType.PLAY_FOR_FUN && player.playChips < need)
        {
            message(Message.INSUFFICIANT_PLAYCHIPS);
            return false;
        }
        return true;
    }

    void message(string text) => dashView?.openSimpleMessageDialog(text, true, false);

    void progress(string text) => dashView?.openSimpleMessageDialog(text, false, true);
}
