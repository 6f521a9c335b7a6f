/*
 * Drives the signed-in lobby through browsing, joining, watching and closing tables, by clicks and
 * server pushes. TableLobby starts a lobby against a test server with sample rows and offers the
 * helpers that the tests here and in the neighbouring test classes share. A test usually opens a
 * tile, browses the centred card, presses one of its buttons, then compares the texts shown, the
 * requests sent and the static window state. Because windows and boards are counted in static
 * members, each test owns one TableLobby and disposes it.
 */
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Tables;

/// <summary>The signed-in lobby with the sample tables listed; the player browses by clicks alone.</summary>
sealed class TableLobby : IDisposable
{
    /// <summary>
    /// Cash rows default to the sample with ids from "1" and play-chip rows to the one from "2", so
    /// game 1003 is a cash table and 2003 a play-chip one.
    /// </summary>
    public TableLobby(string realChips = "1250.50", IReadOnlyList<WireObject>? cash = null, IReadOnlyList<WireObject>? fun = null)
    {
        // The lobby is created unstarted so that the lists and the balance are in place on the
        // server before the client signs in and asks for them.
        Lobby = new SignIn.Lobby(start: false);
        TableLists.Serve(Lobby.Server, cash ?? TableLists.Sample("1"), fun ?? TableLists.Sample("2"));
        Lobby.Server.Account.PutText(Param.REALS_CHIPS, realChips);
        Lobby.Play.Start();
        Lobby.Play.SignIn();
        // Got tells that the request has reached the server, not that its answer is drawn; the
        // half second after it gives the lobby frames to draw the cards.
        Lobby.Settle(() => Lobby.Server.Got(ClientRequestType.GET_PLAY_FOR_FUN_LIST), "the lists");
        Lobby.Player.Wait(0.5);
    }

    public SignIn.Lobby Lobby { get; }

    public void Open(string tile)
    {
        Lobby.Player.Click(tile);
        Lobby.Player.Wait(0.5);
    }

    /// <summary>
    /// Every card has controls of the same names, so the control is looked up inside its card and
    /// clicked at its pixel. A control that is not there makes the test fail with an exception.
    /// </summary>
    public void Press(string card, string control) => Lobby.Player.ClickAt(Lobby.Player.PixelOf(Lobby.Player.Get(card).Find(control)!));

    public string Bet(string card) => Lobby.Player.Get(card).Find("Bet")!.GetComponent<Text>()!.Content;

    /// <summary>The bets of the card's browsed list, from its first record to its last, by plus and minus.</summary>
    public List<string> Browse(string card)
    {
        // The card must be in the centre: beside it Minus and Plus are both disabled, and the
        // result would be the one bet in view.
        var bets = new List<string>();
        if (Lobby.Player.Get(card).Find("Empty") is not null)
            return bets;
        // Rewinds first, since an earlier step may have left the card part way through its list.
        while (Lobby.Player.Get(card).Find("Minus")!.GetComponent<Button>()!.Interactable)
            Press(card, "Minus");
        bets.Add(Bet(card));
        // With bets 2, 5, 10 and 50, three presses of Plus follow the first reading. A list of one
        // record skips both loops and gives one bet. The card is left on its last record.
        while (Lobby.Player.Get(card).Find("Plus")!.GetComponent<Button>()!.Interactable)
        {
            Press(card, "Plus");
            bets.Add(Bet(card));
        }
        return bets;
    }

    public string Notice() => Lobby.TextOf("Message", within: "Notice");

    /// <summary>
    /// Waits for exactly this number of boards and for the progress notice to go, because a notice
    /// still in view could cover the next click.
    /// </summary>
    public void Seated(int windows) =>
        Lobby.Settle(() => ApplicationModel.gameBoards == windows && !Lobby.Shows("Notice"), "the game window");

    public void Dispose() => Lobby.Dispose();
}

/// <summary>
/// The sample lists hold points tables at bets 2, 5, 10 and 50 for both sizes; the two-player ones
/// have the odd ids 1001 to 1007 for cash and 2001 to 2007 for play chips.
/// </summary>
public sealed class TablesTests
{
    [Theory]
    [InlineData(new string[0], "2,5,10,50")]
    [InlineData(new[] { "Low" }, "2,5,10")]
    [InlineData(new[] { "High" }, "50")]
    [InlineData(new[] { "Low", "High" }, "2,5,10,50")]
    [InlineData(new[] { "Medium" }, "")]
    [InlineData(new[] { "Medium", "View all" }, "2,5,10,50")]
    public void The_switches_choose_the_tables_the_centred_card_offers(string[] switches, string bets)
    {
        using var tables = new TableLobby();
        tables.Open("Cash Tables");
        foreach (var name in switches)
            tables.Lobby.Player.Click(name);

        // An empty expected string stands for no tables: no sample bet falls under Medium, so
        // Browse returns an empty list and the card must show "Empty" and have no Join.
        Assert.Equal(bets, string.Join(",", tables.Browse("CASH_POINTS")));
        Assert.Equal(bets.Length == 0, tables.Lobby.Player.Get("CASH_POINTS").Find("Empty") is not null);
        Assert.Equal(bets.Length > 0, tables.Lobby.Player.Get("CASH_POINTS").Find("Join") is not null);
    }

    [Fact]
    public void The_six_player_button_and_a_turn_of_the_ring_show_only_that_kind()
    {
        using var tables = new TableLobby();
        tables.Open("Play Chip Tables");
        tables.Press("FUN_POINTS", "Six");
        Assert.Equal("2,5,10,50", string.Join(",", tables.Browse("FUN_POINTS")));
        // Both sizes have the same four bets, so the seat count is what proves that the list
        // changed.
        Assert.Equal("0/6", tables.Lobby.TextOf("Reg Table", within: "FUN_POINTS"));

        tables.Lobby.Player.Click("FUN_101");
        tables.Lobby.Player.Wait(1);
        Assert.Equal("10", string.Join(",", tables.Browse("FUN_101")));
        // The card that left the centre keeps its Join button, but disabled.
        Assert.False(tables.Lobby.Player.Get("FUN_POINTS").Find("Join")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_cash_join_asks_in_real_chips_then_opens_the_window_and_its_chosen_tab()
    {
        using var tables = new TableLobby();
        tables.Open("Cash Tables");
        tables.Press("CASH_POINTS", "Plus");
        tables.Press("CASH_POINTS", "Join");
        // One Plus moved the card from bet 2 to bet 5, which is game 1003 in the request below.
        Assert.Equal("Do you want to join Real Chip | PRJ | 2 Player | 5 Bet Table?", tables.Lobby.TextOf("Message", within: "Confirm"));

        var sent = tables.Lobby.RequestsDuring(() => tables.Lobby.Player.Click("Yes"));
        var join = Assert.Single(sent, r => r.Command == ClientRequestType.JOIN_ROOM);
        // A points table asks for no buy-in, so the chips are sent as "0".
        Assert.Equal(("1003", "0"), (join.Params.GetText(Param.GAME_ID), join.Params.GetText(Param.TABLE_CHIPS)));
        tables.Seated(1);
        Assert.True(tables.Lobby.Shows("R1003"));
        Assert.Equal("R1003", GameWindowsController.activeGameWindowId);
        Assert.Equal(Color.White, tables.Lobby.Player.Get("Tab Bar").FindChild("R1003")!.FindChild("GameId")!.GetComponent<Text>()!.Color);

        tables.Lobby.Player.Click("Lobby Tab");
        Assert.False(tables.Lobby.Shows("R1003") && GameWindowsController.activeGameWindow is not null);
        Assert.True(tables.Lobby.Shows("CASH_POINTS"));
        // The server closes the table while the lobby is in view; the tab has to go along with the
        // hidden window.
        tables.Lobby.Server.Push(EventType.USER_LEAVE_ROOM, new WireObject().PutText(Param.OPCODE, "200").PutText(Param.ROOM_NAME, "R1003"));
        tables.Lobby.Settle(() => ApplicationModel.gameBoards == 0, "the closed window");
        Assert.Null(tables.Lobby.Player.Get("Tab Bar").FindChild("R1003"));
    }

    [Fact]
    public void Escape_goes_back_to_the_kinds_then_asks_to_exit_but_at_a_table_it_is_the_tables_own()
    {
        using var tables = new TableLobby();
        tables.Open("Cash Tables");
        tables.Lobby.Player.Key(Key.Escape);
        Assert.True(tables.Lobby.Shows("Play Chip Tables"));
        // The first Escape only leaves the cards for the tiles; the question to exit must wait for
        // the second.
        Assert.False(tables.Lobby.Shows("CASH_POINTS") || tables.Lobby.Shows("Confirm"));

        tables.Lobby.Player.Key(Key.Escape);
        Assert.Equal(LobbyContoller.EXIT, tables.Lobby.TextOf("Message", within: "Confirm"));
        tables.Lobby.Player.Click("No");

        tables.Open("Play Chip Tables");
        tables.Press("FUN_POINTS", "Watch");
        tables.Seated(1);
        tables.Lobby.Player.Key(Key.Escape);
        Assert.Equal("Are you sure you want to leave table?", tables.Lobby.TextOf("Message", within: "Table Confirm"));
        Assert.False(tables.Lobby.Shows("Confirm"));
        // The panel under the table is still there, so Escape did not also take the lobby one step
        // back.
        Assert.True(tables.Lobby.Shows("Play Chip Panel"));
    }

    [Theory]
    [InlineData("Cash Tables", "CASH_POINTS", "Join", "Real Chip")]
    [InlineData("Play Chip Tables", "FUN_POINTS", "Join", "Play Chip")]
    [InlineData("Cash Tables", "CASH_POINTS", "Watch", "Real Chip")]
    [InlineData("Play Chip Tables", "FUN_POINTS", "Watch", "Play Chip")]
    public void The_question_and_the_progress_name_the_chips_of_the_tables_kind(string tile, string card, string button, string chips)
    {
        using var tables = new TableLobby();
        // Unanswered, so the progress stays in view.
        tables.Lobby.Server.Answers[ClientRequestType.JOIN_ROOM] = _ => null;
        tables.Lobby.Server.Answers[ClientRequestType.SPECTATOR_JOIN_ROOM] = _ => null;
        tables.Open(tile);
        tables.Press(card, button);
        // Join asks before it sends anything, while Watch sends its request at once and goes
        // straight to the progress.
        if (button == "Join")
        {
            Assert.Equal($"Do you want to join {chips} | PRJ | 2 Player | 2 Bet Table?", tables.Lobby.TextOf("Message", within: "Confirm"));
            tables.Lobby.Player.Click("Yes");
        }

        var progress = button == "Join" ? "Joining " : "Watch Request For ";
        tables.Lobby.Settle(() => tables.Lobby.Shows("Notice"), "the progress");
        // No Plus was pressed, so the text names the first record, for example "Joining Real Chip
        // | PRJ | 2 Player | 2 Bet Table...".
        Assert.Equal(progress + chips + " | PRJ | 2 Player | 2 Bet Table...", tables.Notice());
        Assert.True(tables.Lobby.Shows("Spinner"));
    }

    [Theory]
    [InlineData("5", "Please Enter Min Amount 10 or Greater.")]
    [InlineData("501", "Please Enter Max Amount 500 or Less.")]
    [InlineData("10001", Message.ENTER_LESS_AMOUNT)]
    [InlineData("500", null)]
    public void A_buy_in_outside_its_limits_is_refused_and_one_inside_them_joins(string amount, string? refusal)
    {
        // The limits of this table are 10 and 500, and 500 itself is accepted. An amount of 10001
        // also exceeds 500 but gets a message of its own. A null refusal means the join goes out
        // with the amount as typed.
        using var tables = new TableLobby();
        tables.Open("Play Chip Tables");
        tables.Lobby.Player.Click("FUN_101");
        tables.Lobby.Player.Wait(1);
        tables.Press("FUN_101", "Join");
        tables.Lobby.Play.Fill("BuyInAmount", amount);

        var sent = tables.Lobby.RequestsDuring(() => tables.Lobby.Player.Click("Buy In"));
        if (refusal is not null)
        {
            Assert.DoesNotContain(sent, r => r.Command == ClientRequestType.JOIN_ROOM);
            Assert.Equal(refusal, tables.Notice());
            return;
        }
        Assert.Equal(amount, Assert.Single(sent, r => r.Command == ClientRequestType.JOIN_ROOM).Params.GetText(Param.TABLE_CHIPS));
        tables.Seated(1);
    }

    [Fact]
    public void A_fourth_window_and_a_table_beyond_the_balance_are_refused_without_a_request()
    {
        // A balance of 4.5 covers the first record at 2 but not the second at 5, so a single Plus
        // reaches a table the player cannot afford.
        using var tables = new TableLobby(realChips: "4.5");
        tables.Open("Cash Tables");
        tables.Press("CASH_POINTS", "Plus");
        // The refusal comes straight from the Join press, with no question first.
        var sent = tables.Lobby.RequestsDuring(() => tables.Press("CASH_POINTS", "Join"));
        Assert.Equal("Oop's Your cash balances of INR 4.5 is not sufficient to join a game of the selected point value (INR 5)", tables.Notice());
        Assert.DoesNotContain(sent, r => r.Command == ClientRequestType.JOIN_ROOM);
        tables.Lobby.Player.Click("Close");

        tables.Lobby.Player.Click("Back");
        tables.Open("Play Chip Tables");
        for (var k = 1; k <= 3; k++)
        {
            tables.Lobby.Player.Click("Lobby Tab");
            tables.Press("FUN_POINTS", "Plus");
            tables.Press("FUN_POINTS", "Watch");
            tables.Seated(k);
        }
        tables.Lobby.Player.Click("Lobby Tab");
        // Three boards are open, the most a player may open by their own choice, so Join is
        // refused before any request is sent.
        sent = tables.Lobby.RequestsDuring(() => tables.Press("FUN_POINTS", "Join"));
        Assert.Equal(Message.CANNOT_OPEN_MORE_THEN_3_WINDOW, tables.Notice());
        Assert.DoesNotContain(sent, r => r.Command is ClientRequestType.JOIN_ROOM or ClientRequestType.SPECTATOR_JOIN_ROOM);
        Assert.Equal(["Lobby Tab", "R2003", "R2005", "R2007"], tables.Lobby.Player.Get("Tab Bar").Children.Select(t => t.Name));
    }

    [Fact]
    public void A_seat_the_server_gives_opens_its_window_while_a_turn_for_a_table_without_one_opens_nothing()
    {
        using var tables = new TableLobby();
        // The turn is pushed ahead of the seat, so that the opening of R9 marks a moment when R404
        // would have had its chance to open too.
        tables.Lobby.Server.Push(EventType.PLAYER_TURN, new WireObject().PutText(Param.ROOM_NAME, "R404"));
        tables.Lobby.Server.Push(EventType.WAITING_FOR_PLAYER, new WireObject().PutText(Param.ROOM_NAME, "R9")
            .PutText(Param.GAME_TYPE, GameType.PLAY_FOR_FUN).PutText(Param.GAME_SUB_TYPE, GameSubType.POINTS_RUMMY));
        tables.Seated(1);

        Assert.Equal(["Lobby Tab", "R9"], tables.Lobby.Player.Get("Tab Bar").Children.Select(t => t.Name));
        Assert.Equal("R9", GameWindowsController.activeGameWindowId);
        Assert.Null(GameWindowsController.gameWindowsController!.getGameWindow("R404"));
    }

    [Fact]
    public void A_seat_the_server_gives_opens_past_three_windows_up_to_twelve_and_for_no_table_opens_nothing()
    {
        using var tables = new TableLobby();
        WireObject Waiting(string room) => new WireObject().PutText(Param.ROOM_NAME, room)
            .PutText(Param.GAME_TYPE, GameType.PLAY_FOR_FUN).PutText(Param.GAME_SUB_TYPE, GameSubType.POINTS_RUMMY);
        // Skips the lobby's own tab, which comes first.
        string[] Tabs() => [.. tables.Lobby.Player.Get("Tab Bar").Children.Skip(1).Select(t => t.Name)];
        foreach (var room in new[] { "R1", "R2", "R3" })
            tables.Lobby.Server.Push(EventType.WAITING_FOR_PLAYER, Waiting(room));
        tables.Seated(3);

        tables.Lobby.Server.Push(EventType.WAITING_FOR_PLAYER, Waiting("R4"));
        // A seat without a room name has no table to open, so the count must settle at 4 and not
        // 5.
        tables.Lobby.Server.Push(EventType.WAITING_FOR_PLAYER, new WireObject().PutText(Param.GAME_TYPE, GameType.PLAY_FOR_FUN));
        tables.Seated(4);
        // Leaves time for a window that should not open to show up before the tabs are compared.
        tables.Lobby.Player.Wait(2.5);
        Assert.Equal(["R1", "R2", "R3", "R4"], Tabs());
        Assert.Equal("R4", GameWindowsController.activeGameWindowId);
        Assert.Equal(Message.WAIT_FOR_PLAYER, GameWindowsController.gameWindowsMap["R4"].Find("Table Message")!.GetComponentInChildren<Text>()!.Content);

        var said = new StringWriter();
        var stderr = Console.Error;
        // The error stream belongs to the whole process, so it is put back in the finally block
        // even when an assertion fails.
        Console.SetError(said);
        try
        {
            // Nine seats arrive with four windows open: R5 to R12 fill the twelve places and R13
            // is left over.
            for (var n = 5; n <= 13; n++)
                tables.Lobby.Server.Push(EventType.WAITING_FOR_PLAYER, Waiting("R" + n));
            tables.Seated(12);
            tables.Lobby.Player.Wait(2.5);
        }
        finally
        {
            Console.SetError(stderr);
        }
        Assert.Equal(Enumerable.Range(1, 12).Select(n => "R" + n), Tabs());
        Assert.Equal(12, ApplicationModel.gameBoards);
        // The seat that got no window is reported by its room name on the error stream.
        Assert.Contains("R13", said.ToString());
    }
}
