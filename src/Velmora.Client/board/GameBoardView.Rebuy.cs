using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Board;

/// <summary>The rebuy: an amount within the player's balance and the table's buy-in range buys more chips here.</summary>
public sealed partial class GameBoardView
{
    public const string OverBalance = "Please Enter an amount less then your balance.";

    /// <summary>The lobby's dialog host, above every window.</summary>
    DashboardView? dashView()
    {
        var root = Object;
        while (root.Parent is not null)
            root = root.Parent;
        return root.GetComponentInChildren<DashboardView>(includeInactive: true);
    }

    public void reBuyDialog()
    {
        if (dashView() is not { } dash || controller?.gameRecord is not { } record || DashboardController.getUserStatic() is not { } user)
            return;
        dash.openBuyInDialog(amount => reBuy(dash, record, user, amount), record, user);
    }

    /// <summary>Amounts are compared exactly; the first rule broken is the one the player reads.</summary>
    void reBuy(DashboardView dash, GameRecord record, User user, decimal amount)
    {
        var balance = record.gameType switch
        {
            GameType.PLAY_FOR_CASH => user.realChips,
            GameType.PLAY_FOR_FUN => user.playChips,
            _ => decimal.MaxValue,
        };
        var refusal = amount > balance ? OverBalance
            : amount < Amounts.Parse(record.minBuyin) ? "Please Enter Min Amount " + record.minBuyin + " or greater."
            : amount > Amounts.Parse(record.maxBuyin) ? "Please Enter Max Amount " + record.maxBuyin + " or less."
            : null;
        if (refusal is not null)
        {
            dash.openSimpleMessageDialog(refusal, close: true, progress: false);
            return;
        }
        controller?.reBuyChipsRequest(new WireObject().PutText(Param.CHIPS_NEEDED, Amounts.Format(amount)));
        dash.hideDialogStanderd();
    }

    public SceneObject? playForRealChips, tournaDetailButton;

    /// <summary>The chat and table-message tabs, which a tournament table does without.</summary>
    public SceneObject? chatButton, tableMessageButton;

    /// <summary>Play for cash is offered only at play-chip tables.</summary>
    public void init(GameRecord gr) => playForRealChips?.SetActive(gr.gameType == GameType.PLAY_FOR_FUN);

    /// <summary>Joins the cash copy of this play-chip table by the lobby's own road.</summary>
    public void playForCash()
    {
        if (controller?.gameRecord is not { } record || tableView() is not { } tables)
            return;
        var cash = record.getClone();
        cash.gameType = GameType.PLAY_FOR_CASH;
        tables.onItemJoinClickListener(cash);
    }

    /// <summary>
    /// The tournament's detail window, on a copy of this table's record: the tournament's model would otherwise
    /// overwrite the type, bet and seats that this table's requests and seating use.
    /// </summary>
    public void openTurnamentWindow()
    {
        if (controller?.gameRecord is not { } record)
            return;
        var copy = record.getClone();
        copy.RowObject = record.toWireObject();
        Table.GameWindowsController.openTableDetailWindow(record.tournaId, copy, null);
    }

    TableView? tableView()
    {
        var root = Object;
        while (root.Parent is not null)
            root = root.Parent;
        return root.GetComponentInChildren<TableView>(includeInactive: true);
    }
}
