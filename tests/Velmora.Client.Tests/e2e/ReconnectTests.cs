/*
 * Run is the common path: it joins the tables, lets Reach bring the shown one to a chosen moment,
 * breaks the link or restarts the client, compares hands with the server's and plays on to a
 * result. Reach leaves gestures half done on purpose, such as a card still held or a question
 * unanswered, so that the break falls in the middle of them. The test of a late reconnect list
 * takes the steps itself, because it must hold back a message between the cut and the return. Each
 * run ends by checking that the server noted no illegal move.
 */
using Velmora.Client.Board;
using Velmora.Client.Table;
using Velmora.Engine;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// The link breaks at every moment of a game; each time the player gets back to every table with the server's
/// hand, and plays the game on to its end with no move refused.
/// </summary>
public sealed class ReconnectTests
{
    /// <summary>
    /// Each value is a point at which Reach stops. AfterPick, MidDrag and DeclareQuestion share the
    /// way to a 14-card hand; the last two then add a gesture of their own.
    /// </summary>
    public enum Moment
    {
        Waiting,
        Deal,
        BeforePick,
        AfterPick,
        AfterOpenPick,
        MidDrag,
        DeclareQuestion,
        Meld,
        Result,
    }

    const string Pool = "PFF-101-2-100";
    /// <summary>
    /// Run takes the first tables - 1 of these and then joins Pool: none for one table, both for
    /// three. A number above three would still give three tables.
    /// </summary>
    static readonly string[] Others = ["PFF-PRJ-2-10", "PFF-GUN-2-20"];

    static bool Resulted(GameBoardController t) => t.gameState is GameState.GAME_RESULT or GameState.WAITTING_FOR_NEXT_GAME or GameState.EXIT_GAME;

    /// <summary>Plays at the table shown until <paramref name="moment"/> has come, and sets it up as a player would.</summary>
    static void Reach(PracticeTables play, GameBoardController table, Moment moment)
    {
        var room = table.roomName;
        // A local function rather than a value, so each poll of a wait counts the hand anew.
        int Held() => PracticeTables.HandOf(table).Count;
        switch (moment)
        {
            case Moment.Waiting:
                play.Settle(() => table.gameState == GameState.WAITTING_FOR_SATRT_GAME, "the start's countdown");
                break;
            case Moment.Deal:
                play.Settle(() => table.gameState == GameState.CARD_DISTRIBUTE, "the deal", act: true);
                break;
            case Moment.BeforePick:
                play.Settle(() => play.MyTurn(table) && Held() == 13 && table.view!.cardPickEnable, "the player's turn", act: true);
                break;
            case Moment.AfterPick or Moment.MidDrag or Moment.DeclareQuestion:
                play.Settle(() => play.MyTurn(table) && Held() == 13, "the player's turn", act: true);
                play.Player.Click("ClosedDeck");
                // Both sides must hold 14 cards, so that the cut comes after the server has booked
                // the pick and not while the request is on its way.
                play.Settle(() => Held() == 14 && play.ServerHand(room).Count == 14, "the pick");
                play.Play(0.3);
                break;
            case Moment.AfterOpenPick:
                play.Settle(() => play.MyTurn(table) && Held() == 13 && table.view!.cardPickEnable && OpenCardTakeable(table), "an open card to take", act: true);
                play.Player.Click("OpenPile");
                play.Settle(() => Held() == 14 && play.ServerHand(room).Count == 14, "the pick from the open pile");
                play.Play(0.3);
                break;
            case Moment.Meld:
                play.Settle(() => table.gameState == GameState.SHOW_CARD, "another player's declare", act: true);
                break;
            case Moment.Result:
                play.Settle(() => Resulted(table), "a result", act: true);
                break;
        }
        // This runs for every moment, including those where no hand may be dealt yet, so it can be
        // null; cards about to be destroyed are passed over.
        var card = table.view!.filledGroups().SelectMany(GameBoardView.cardsOf).FirstOrDefault(c => !c.IsDestroyPending);
        if (moment == Moment.MidDrag && card is not null)
        {
            var b = card.WorldBounds;
            var from = play.Player.Runtime.Screen.LayoutToPixel(new Vec2(b.Left + 12, b.MidY));
            play.Player.Press(from);
            // Six steps of 20 pixels take the card 120 pixels from where it was pressed. There is
            // no release here: Run lets go only after the tables are back.
            for (var i = 1; i <= 6; i++)
                play.Player.MoveTo(from - new Vec2(0, 20 * i));
        }
        if (moment == Moment.DeclareQuestion && card is not null)
        {
            var b = card.WorldBounds;
            play.Player.ClickAt(play.Player.Runtime.Screen.LayoutToPixel(new Vec2(b.Left + 12, b.MidY)));
            play.Player.Click("Show");
            Assert.Equal(Message.SHOW_CARD_CONFIRM, play.Player.Get("Table Confirm").Find("Message")!.GetComponentInChildren<Text>()!.Content);
        }
    }

    /// <summary>The open pile's card was put down by another player, and may be taken: it is no joker, printed or wild.</summary>
    static bool OpenCardTakeable(GameBoardController table)
    {
        // A missing card or name becomes empty text and makes the result false. For the wild
        // joker, the first character is dropped and the rest is looked for in the value: a
        // cardJoker of "X7" leaves "7", which rules out a value containing "7". A cardJoker with a
        // J in it skips that last test.
        var value = table.lastDiscardedCard?.GetText(Param.CARD_RESOURCE_VALUE) ?? "";
        var by = table.lastDiscardedCard?.GetText(Param.USER_NAME) ?? "";
        var wild = table.view!.cardJoker;
        return value.Length > 0 && by.Length > 0 && by != Velmora.Client.Lobby.DashboardController.getUserStatic()?.nickName && !value.Contains('J', StringComparison.Ordinal)
            && !(wild.Length > 1 && !wild.Contains('J', StringComparison.Ordinal) && value.Contains(wild[1..], StringComparison.Ordinal));
    }

    /// <summary>Cuts the link (or ends the program) and waits until the server has every seat back with the client.</summary>
    static void Interrupt(PracticeTables play, IReadOnlyList<string> rooms, bool restart)
    {
        if (restart)
            play.Restart();
        else
            play.Cut();
        // The seats were connected before the break, so the wait for their return would pass at
        // once if the loss weren't seen first.
        play.Settle(() => rooms.All(r => play.SeatConnected(r, false)), "the server to see the player gone");
        play.Settle(() => rooms.All(r => play.SeatConnected(r, true)) && PracticeTables.Windows.Count() == rooms.Count, "every table back");
    }

    static void AssertHandsAsTheServers(PracticeTables play, IReadOnlyList<string> rooms)
    {
        foreach (var room in rooms)
        {
            var table = PracticeTables.Windows.Single(w => w.roomName == room);
            // Before the deal is complete on the server and set up on the client, two hands could
            // be equal merely because both are empty.
            play.Settle(() => play.ServerDealt(room) && !play.SettingUp(), "the deal at " + room);
            // SequenceEqual compares order as well as cards. The message is put together before
            // the wait starts, so it shows the hands as they were then.
            play.Settle(() => PracticeTables.HandOf(table).SequenceEqual(play.ServerHand(room)), $"the hand at {room} to be the server's: "
                + string.Join(" ", PracticeTables.HandOf(table)) + " against " + string.Join(" ", play.ServerHand(room)));
        }
    }

    static void Run(Moment moment, int tables, bool sockets = false, bool restart = false)
    {
        using var play = new PracticeTables(sockets);
        var rooms = new List<string>();
        // Pool is joined last, which makes it the table shown and rooms[^1] its name; the code
        // below relies on both.
        foreach (var id in Others.Take(tables - 1).Append(Pool))
            rooms.Add(play.Join(id).roomName);
        var table = PracticeTables.Shown!;
        Reach(play, table, moment);
        var resultBefore = Resulted(table);

        Interrupt(play, rooms, restart);
        if (moment == Moment.MidDrag)
            play.Player.Release(play.Player.Runtime.Screen.LayoutToPixel(new Vec2(512, 200)));
        AssertHandsAsTheServers(play, rooms);

        // Looked up again by room, since a restart replaces the client that owned the earlier
        // controller.
        table = PracticeTables.Windows.Single(w => w.roomName == rooms[^1]);
        if (PracticeTables.Shown != table)
            play.ShowWindow(rooms[^1]);
        var playedOn = false;
        // When the break came during a result, that old result doesn't count: the table must first
        // be seen out of it, then reach another. Otherwise any result will do, even one already
        // there on return because the game ended meanwhile.
        play.Settle(() =>
        {
            playedOn |= !Resulted(table);
            return Resulted(table) && (playedOn || !resultBefore);
        }, "the game's end", act: true);
        Assert.Empty(play.IllegalMoves());
    }

    /// <summary>
    /// All nine moments run with one table, and three of them again with three, where the tables
    /// not shown must come back too.
    /// </summary>
    [Theory]
    [InlineData(Moment.Waiting, 1)]
    [InlineData(Moment.Deal, 1)]
    [InlineData(Moment.BeforePick, 1)]
    [InlineData(Moment.AfterPick, 1)]
    [InlineData(Moment.AfterOpenPick, 1)]
    [InlineData(Moment.MidDrag, 1)]
    [InlineData(Moment.DeclareQuestion, 1)]
    [InlineData(Moment.Meld, 1)]
    [InlineData(Moment.Result, 1)]
    [InlineData(Moment.Deal, 3)]
    [InlineData(Moment.AfterPick, 3)]
    [InlineData(Moment.DeclareQuestion, 3)]
    public void A_lost_link_gives_back_every_table_with_the_servers_hand_and_the_game_plays_on(Moment moment, int tables) =>
        Run(moment, tables);

    [Fact]
    public void A_discard_let_go_as_the_link_is_cut_is_not_made_over_the_next_connection()
    {
        // Set when the setup calls the lambda with its link, so it is null until the tables object
        // has been made.
        TapLink? tap = null;
        using var play = new PracticeTables(tap: link => tap = new TapLink(link));
        var table = play.Join(Pool);
        var room = table.roomName;
        Reach(play, table, Moment.AfterPick);
        var card = table.view!.filledGroups().SelectMany(GameBoardView.cardsOf).First(c => !c.IsDestroyPending);
        var b = card.WorldBounds;
        // The drop isn't sent at once: the board waits DropDiscardDelay first, and the cut below
        // comes before that time is played.
        play.Player.Drag(play.Player.Runtime.Screen.LayoutToPixel(new Vec2(b.Left + 12, b.MidY)), play.Player.PixelOf(play.Player.Get("OpenPile")));

        // The reconnect list is late: the player is signed in again while the old board still waits to send the drop.
        tap!.HoldFrom("RECONNECT_USER_GAME_LIST");
        play.Cut();
        play.Settle(() => tap.Holding, "the reconnect list");
        // Runs 0.2 seconds past the delay, so the drop falls due while the reconnect list is still
        // held. Had it gone out over the new connection, the server's hand would be 13, not 14.
        play.Play(GameBoardView.DropDiscardDelay + 0.2);
        Assert.Equal(14, play.ServerHand(room).Count);

        tap.Release();
        AssertHandsAsTheServers(play, [room]);
        play.Settle(() => Resulted(table), "the game's end", act: true);
        Assert.Empty(play.IllegalMoves());
    }

    /// <summary>
    /// The same run as the single-table AfterPick case, with sockets in place of the default link.
    /// </summary>
    [Fact]
    public void Over_real_sockets_a_cut_after_the_pick_gives_back_the_table() => Run(Moment.AfterPick, 1, sockets: true);

    /// <summary>
    /// Two tables means the first of Others and then Pool. Restart replaces the client, so the
    /// tables must come back without anything it held in memory.
    /// </summary>
    [Fact]
    public void A_fresh_client_in_place_of_the_old_gets_back_both_tables() => Run(Moment.BeforePick, 2, restart: true);
}
