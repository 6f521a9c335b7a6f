/*
 * Tests private tables through the real lobby screens: creating, listing, filtering, searching,
 * inviting and joining. PrivateLobby is the fixture of each test: it stops the client's clock,
 * serves the lists from the memory server, signs in and opens the private tab, and its helpers
 * press controls and read texts. Tests then act on the cards or dialogs and compare either what is
 * shown or which requests the server logged. The clock is shared static state, so each fixture
 * must be disposed to put the system clock back. Rows are passed as a function because their times
 * are reckoned from that stopped clock.
 */
using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Tests.Connection.Server;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Private;

/// <summary>
/// The signed-in lobby on its private tab, against the memory server with the sample cash tables and the given
/// private rows; the client's wall clock stands still, so a row's start can be exactly now.
/// </summary>
sealed class PrivateLobby : IDisposable
{
    /// <summary>
    /// The order matters. The clock is set before the rows are made, since StartingIn reads it, and
    /// the lobby is built unstarted so that both lists are being served before the client first
    /// asks for them. Without a function for the rows, the sample private rows are used.
    /// </summary>
    public PrivateLobby(Func<List<WireObject>>? rows = null, bool open = true)
    {
        GameUtil.Clock = Clock;
        Lobby = new SignIn.Lobby(start: false);
        TableLists.Serve(Lobby.Server, TableLists.Sample("1"), TableLists.Sample("2"));
        Rows = rows?.Invoke() ?? PrivateLists.Sample(LobbyServer.Name);
        // The invitation tests rest on these ids: ravi, meera and dev can be invited, while an id
        // outside the list, such as "nobody", is refused.
        PrivateLists.Serve(Lobby.Server, Rows, known: ["ravi", "meera", "dev"]);
        Lobby.Play.Start();
        Lobby.Play.SignIn();
        Lobby.Settle(() => Lobby.Server.Got(ClientRequestType.GET_PLAY_FOR_FUN_LIST), "the lists");
        Lobby.Player.Wait(0.5);
        if (open)
            OpenTab();
    }

    /// <summary>
    /// The initializer runs before the constructor's body, so the clock exists when the body hands
    /// it to GameUtil.
    /// </summary>
    public SimClock Clock { get; } = new();

    public SignIn.Lobby Lobby { get; }

    public List<WireObject> Rows { get; }

    public Velmora.Lab.TestPlayer Player => Lobby.Player;

    public void OpenTab()
    {
        // Counts the earlier requests, so that the wait below ends on a new one and not on one
        // already in the log.
        var asked = Lobby.Server.Log.Count(r => r.Command == ClientRequestType.GET_PRIVATE_TABLE_LIST);
        Player.Click("Private Tables");
        Lobby.Settle(() => Lobby.Server.Log.Count(r => r.Command == ClientRequestType.GET_PRIVATE_TABLE_LIST) > asked, "the private list");
        Player.Wait(0.6);
    }

    /// <summary>
    /// Looks the control up inside the card and clicks its pixel, so a control of the same name on
    /// another card or dialog cannot be hit instead.
    /// </summary>
    public void Press(string card, string control) => Player.ClickAt(Player.PixelOf(Player.Get(card).Find(control)!));

    /// <summary>The texts of the card's record: its table id and what its action button says.</summary>
    public (string table, string action) Shown(string card) =>
        (Player.Get(card).Find("TableId")!.GetComponent<Text>()!.Content, Player.Get(card).Find("Action")!.GetComponentInChildren<Text>()!.Content);

    /// <summary>Browses the card forward to the record of <paramref name="table"/>.</summary>
    public void BrowseTo(string card, string table)
    {
        // Only goes forward, so a record before the one shown is not found. A disabled Plus marks
        // the last record and fails the test with the table's id instead of looping forever.
        while (Shown(card).table != table)
        {
            Assert.True(Player.Get(card).Find("Plus")!.GetComponent<Button>()!.Interactable, "no record of " + table);
            Press(card, "Plus");
        }
    }

    public string Notice() => Lobby.TextOf("Message", within: "Notice");

    public void Choose(string holder, string label)
    {
        // Takes the first active row whose text equals the label exactly, so "5" does not pick
        // "50" or "25". Rows that are switched off are passed over, and First throws when no row
        // matches.
        var row = Player.Get(holder).Children.First(r => r.ActiveSelf && r.GetComponentInChildren<Text>()?.Content == label);
        Player.ClickAt(Player.PixelOf(row));
    }

    /// <summary>Opens the creation dialog from the centred card.</summary>
    public void OpenCreate()
    {
        Press("PVT_PRJ", "Create");
        Player.Wait(0.2);
    }

    public void Dispose()
    {
        // The lobby goes first, so that it still runs on the stopped clock while it closes; then
        // the static clock is put back for the tests that follow.
        Lobby.Dispose();
        GameUtil.Clock = TimeProvider.System;
    }
}

public sealed class PrivateTablesTests
{
    /// <summary>
    /// Formats in the machine's own time zone, so the expected texts hold wherever the tests run;
    /// the invariant culture fixes the month names.
    /// </summary>
    static string Local(long ms, string format) =>
        DateTimeOffset.FromUnixTimeMilliseconds(ms).LocalDateTime.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Each refused row breaks one rule only: the first lacks a bet but has a valid passcode, the
    /// second has a bet but three characters. A space counts as a character, so "a b1" is long
    /// enough. The delay goes out in milliseconds: 60 minutes is 60 * 60 * 1000 = 3600000, and
    /// "custom" with nothing more entered sends 0.
    /// </summary>
    [Theory]
    [InlineData(false, null, "4242", "Please select GameType and Bet", null)]
    [InlineData(true, "15m", "424", "Please enter minmum 4 character for passcode", null)]
    [InlineData(true, null, "4242", null, "900000")] // the default delay, 15 minutes
    [InlineData(true, "60m", "a b1", null, "3600000")]
    [InlineData(true, "custom", "secret code", null, "0")]
    public void Creating_needs_a_bet_and_four_characters_and_sends_the_delay_in_milliseconds(bool bet, string? delay, string passcode,
        string? error, string? sent)
    {
        using var lobby = new PrivateLobby();
        lobby.OpenCreate();
        if (bet)
            lobby.Choose("Bets", "5");
        if (delay is not null)
            lobby.Player.Click(delay);
        lobby.Lobby.Play.Fill("Passcode", passcode);

        var requests = lobby.Lobby.RequestsDuring(() => lobby.Player.Click("Create Table Button"));

        // SingleOrDefault throws on two matches, so one click that sent the creation twice would
        // fail here.
        var create = requests.SingleOrDefault(r => r.Command == ClientRequestType.CREATE_PRIVATE_TABLE);
        if (error is not null)
        {
            Assert.Null(create);
            Assert.Equal(error, lobby.Lobby.ErrorOf("Create Table"));
            return;
        }
        Assert.NotNull(create);
        Assert.Equal(sent, create.Params.GetText(Param.GAME_START_DELAY_TIME));
        Assert.Equal(passcode, create.Params.GetText(Param.PASSCODE));
        // The player count and the table chips are not entered in the dialog; they come with the
        // cash table that the chosen bet stands for.
        Assert.Equal(["PRJ", "5", "6", "0"], new[] { Param.GAME_SUB_TYPE, Param.BET, Param.MAX_PLAYERS, Param.TABLE_CHIPS }.Select(create.Params.GetText));
    }

    [Fact]
    public void Only_tables_for_more_than_two_of_the_chosen_game_are_offered_and_a_new_game_type_drops_the_bet()
    {
        using var lobby = new PrivateLobby();
        lobby.OpenCreate();
        // Reads the bets afresh at each call; inactive rows are left out because they are not
        // offered.
        string Bets() => string.Join(",", lobby.Player.Get("Bets").Children.Where(r => r.ActiveSelf).Select(r => r.GetComponentInChildren<Text>()!.Content));
        lobby.Player.Wait(0.1);
        Assert.Equal("2,5,10,50,25,20", Bets()); // the bets of every cash table for more than two, once each, in the list's order

        lobby.Choose("Bets", "50");
        lobby.Choose("Game Types", "Pool 101");
        lobby.Player.Wait(0.1);
        Assert.Equal("10", Bets());
        lobby.Lobby.Play.Fill("Passcode", "4242");
        lobby.Player.Click("Create Table Button");
        // The passcode is valid, so this error shows that the bet of 50, chosen before the game
        // type changed, is no longer held.
        Assert.Equal("Please select GameType and Bet", lobby.Lobby.ErrorOf("Create Table"));
    }

    [Fact]
    public void However_many_bets_come_each_shows_once_in_the_lists_order_in_lines_inside_the_dialog()
    {
        using var lobby = new PrivateLobby();
        // Fifteen bets with "10" three times, so thirteen are expected, with "10" at the place
        // where it first came.
        string[] bets = ["500", "10", "2", "10", "1000", "25", "10", "5", "50", "100", "250", "75", "2000", "150", "1.5"];
        var cash = bets.Select((bet, k) => TableLists.Row("9" + k.ToString("00", CultureInfo.InvariantCulture), GameSubType.POINTS_RUMMY, "6", bet)).ToList();
        // A table for two with a bet no other row has: if such tables were offered, "3" would show
        // up among the bets.
        cash.Add(TableLists.Row("999", GameSubType.POINTS_RUMMY, "2", "3"));
        TableLists.Serve(lobby.Lobby.Server, cash, TableLists.Sample("2"));
        // The lobby already holds the sample lists; this makes it ask again and so receive the
        // rows served just above.
        TableView.Instance!.onServerConnected();
        // The new list is known by its first row, whose bet is 500. Opening the dialog before it
        // arrives would show the old bets.
        lobby.Lobby.Settle(() => TableView.Instance.controller!.getListOfCash() is [{ bet: "500" }, ..], "the new cash list");
        lobby.OpenCreate();
        lobby.Player.Wait(0.1);

        var rows = lobby.Player.Get("Bets").Children.Where(r => r.ActiveSelf).ToList();
        Assert.Equal(["500", "10", "2", "1000", "25", "5", "50", "100", "250", "75", "2000", "150", "1.5"],
            rows.Select(r => r.GetComponentInChildren<Text>()!.Content));
        var dialog = lobby.Player.Get("Create Table").WorldBounds;
        Assert.All(rows, r => Assert.True(dialog.Contains(r.WorldBounds), r.Name + " inside the dialog"));
        // Rows on one line share a Top, so more than one distinct value means that the bets
        // wrapped.
        Assert.True(rows.Select(r => r.WorldBounds.Top).Distinct().Count() > 1, "the bets take more than one line");
        // What follows the bets is not covered by them: the next caption lies wholly below their last line (y grows upwards).
        Assert.True(lobby.Player.Get("Options Caption").WorldBounds.Bottom <= rows.Min(r => r.WorldBounds.Top));

        // A bet on the last line is chosen by a click like any other, and it is the table that the request copies.
        lobby.Choose("Bets", "2000");
        lobby.Lobby.Play.Fill("Passcode", "4242");
        var requests = lobby.Lobby.RequestsDuring(() => lobby.Player.Click("Create Table Button"));
        Assert.Equal("2000", requests.Single(r => r.Command == ClientRequestType.CREATE_PRIVATE_TABLE).Params.GetText(Param.BET));
    }

    [Theory]
    [InlineData("200", true)]
    [InlineData(null, true)] // an answer without a code is taken as it comes
    [InlineData("500", false)]
    public void The_creation_answer_opens_the_invitation_unless_the_server_refused(string? opcode, bool invites)
    {
        using var lobby = new PrivateLobby();
        // The answer carries both the table's details and a refusal text whatever the code, so
        // only the code can decide between the invitation and the notice.
        lobby.Lobby.Server.Answers[ClientRequestType.CREATE_PRIVATE_TABLE] = p =>
        {
            var answer = new WireObject().PutText(Param.ROOM_NAME, "P77").PutText(Param.GAME_SUB_TYPE, "PRJ").PutText(Param.BET, "5")
                .PutText(Param.CREATED_TIME, "1767225600000").PutText(Param.GAME_START_DELAY_TIME, "900000")
                .PutText(Param.RESULT_MESSAGE, "You have too many private tables.");
            return opcode is null ? answer : answer.PutText(Param.OPCODE, opcode);
        };
        lobby.OpenCreate();
        lobby.Choose("Bets", "5");
        lobby.Lobby.Play.Fill("Passcode", "4242");
        // Taken before the click, because opening the tab has already asked for the list; only a
        // higher count proves that a creation refreshes it.
        var asked = lobby.Lobby.Server.Log.Count(r => r.Command == ClientRequestType.GET_PRIVATE_TABLE_LIST);

        lobby.Player.Click("Create Table Button");
        // Waits for either outcome, so that a wrong one is reported by the assertion below and not
        // as a wait that ran out.
        lobby.Lobby.Settle(() => lobby.Player.Find("Invite") is not null || lobby.Lobby.NoticeEnded(), "the creation answer");

        Assert.Equal(invites, lobby.Player.Find("Invite") is not null);
        if (invites)
        {
            Assert.Equal("Table ID : P77 | Points Rummy | Bet : 5 Real Chips", lobby.Lobby.TextOf("TableDetail"));
            // The start is the creation time plus the delay: 1767225600000 + 900000 =
            // 1767226500000, shown in local time.
            Assert.Equal("Start Time : " + Local(1767225600000 + 900000, "dd MMM yy HH:mm"), lobby.Lobby.TextOf("StartTime", within: "Invite"));
            lobby.Lobby.Settle(() => lobby.Lobby.Server.Log.Count(r => r.Command == ClientRequestType.GET_PRIVATE_TABLE_LIST) > asked, "the list again");
        }
        else
        {
            Assert.Equal("You have too many private tables.", lobby.Notice());
        }
    }

    /// <summary>One private row, made by <paramref name="creator"/>, whose start lies <paramref name="startIn"/> seconds from the clock's now.</summary>
    static Func<List<WireObject>> StartingIn(string creator, int startIn) => () =>
    {
        // The times given here do not matter, as both are overwritten below. The row is made only
        // when the fixture calls the function, after the clock has been stopped.
        var row = PrivateLists.Row("P9", creator, GameSubType.POINTS_RUMMY, "2", minutesAgo: 0, delayMinutes: 0);
        // Takes the fixed delay of 600000 ms off the wanted start, so that creation plus delay
        // lands on it. With startIn 300, created is now - 300000 and the start is now + 300000.
        // The long factor keeps the sum in 64 bits.
        var created = GameUtil.milliSecond() + startIn * 1000L - 600_000;
        return [row.PutText(Param.CREATED_TIME, created.ToString(CultureInfo.InvariantCulture)).PutText(Param.GAME_START_DELAY_TIME, "600000")];
    };

    /// <summary>
    /// Before the start the creator, asha, may invite, while others see Join but are only told when
    /// the table opens. From the start on, both are asked for the passcode. The table stays open
    /// for six hours, 21600 seconds: at 21599 it can still be joined, and at exactly 21600 it has
    /// expired. The stopped clock is what lets these edges be hit to the second.
    /// </summary>
    [Theory]
    [InlineData("asha", 300, "Invite", "Invite")]
    [InlineData("ravi", 300, "Join", "OpenAt")]
    [InlineData("ravi", 0, "Join", "Passcode")] // the start itself is open
    [InlineData("asha", -300, "Join", "Passcode")]
    [InlineData("ravi", -21_599, "Join", "Passcode")]
    [InlineData("ravi", -21_600, "Running", "Expired")]
    public void A_private_row_acts_by_its_start_and_its_creator(string creator, int startIn, string word, string outcome)
    {
        using var lobby = new PrivateLobby(StartingIn(creator, startIn));
        Assert.Equal(("P9", word), lobby.Shown("PVT_PRJ"));

        lobby.Press("PVT_PRJ", "Action");
        lobby.Player.Wait(0.2);

        // Reckoned from the row that was served, with the same 600000 ms delay that StartingIn
        // writes into it.
        var start = long.Parse(lobby.Rows[0].GetText(Param.CREATED_TIME), CultureInfo.InvariantCulture) + 600_000;
        switch (outcome)
        {
            case "Invite":
                Assert.Equal("Start Time : " + Local(start, "dd MMM yy HH:mm"), lobby.Lobby.TextOf("StartTime", within: "Invite"));
                break;
            case "OpenAt":
                // The two spaces after "at" belong to the expected text, and the date is written
                // with dashes here, unlike in the invitation.
                Assert.Equal("Table open for join at  " + Local(start, "dd-MMM-yy HH:mm"), lobby.Notice());
                break;
            case "Passcode":
                Assert.Equal(TableController.PASSCODE_MESSAGE, lobby.Lobby.TextOf("Message", within: "Input"));
                break;
            default:
                Assert.Equal("Table is expired.\nPlease create new table.", lobby.Notice());
                break;
        }
    }

    [Fact]
    public void A_private_row_whose_window_is_open_shows_that_window_instead_of_asking_for_the_passcode()
    {
        // A start one minute ago puts the table in its open time, so the button leads to the
        // passcode.
        using var lobby = new PrivateLobby(StartingIn("ravi", -60));
        // Echoes the requested table id as the room name and gives the game id P9, by which the
        // open window is recognised at the end.
        lobby.Lobby.Server.Answers[ClientRequestType.JOIN_PRIVATE_TABLE] = p => new WireObject().PutText(Param.OPCODE, "200")
            .PutText(Param.ROOM_NAME, p.GetText(Param.PRIVATE_TABLE_ID)).PutText(Param.GAME_ID, "P9").PutText(Param.GAME_TYPE, "PFC");
        lobby.Press("PVT_PRJ", "Action");
        lobby.Lobby.Play.Fill("InputValue", "4242");
        // Both the passcode dialog and the confirmation have a "Yes", so each is looked up inside
        // its own dialog.
        lobby.Player.ClickAt(lobby.Player.PixelOf(lobby.Player.Get("Input").Find("Yes")!));
        lobby.Player.ClickAt(lobby.Player.PixelOf(lobby.Player.Get("Confirm").Find("Yes")!));
        lobby.Lobby.Settle(() => ApplicationModel.gameBoards == 1 && !lobby.Lobby.Shows("Notice"), "the window");
        Assert.Equal("4242", lobby.Lobby.Server.Last(ClientRequestType.JOIN_PRIVATE_TABLE)!.Params.GetText(Param.PASSCODE));

        // Goes back to the lobby with the window still open, so that the second press meets a
        // table already joined.
        lobby.Player.Click("Lobby Tab");
        lobby.Press("PVT_PRJ", "Action");
        lobby.Player.Wait(0.2);

        Assert.Equal("P9", Velmora.Client.Table.GameWindowsController.activeGameWindowId);
        Assert.False(lobby.Lobby.Shows("Input"));
        // Still one board: the second press brought the open window forward and did not open
        // another.
        Assert.Equal(1, ApplicationModel.gameBoards);
    }

    [Fact]
    public void Invitations_take_eight_ids_not_the_players_own_and_go_in_entry_order()
    {
        // The start lies ahead and asha is the creator, so the card's button opens the invitation.
        using var lobby = new PrivateLobby(StartingIn("asha", 600));
        lobby.Press("PVT_PRJ", "Action");
        var send = lobby.Player.Get("Send Invites").GetComponent<Button>()!;
        Assert.False(send.Interactable);

        // Ten entries: the player's own id is refused despite the spaces around it, the next eight
        // are taken, and d9 finds the list full and stays in the field.
        foreach (var id in new[] { "  asha ", "ravi", "meera", "dev", "d4", "d5", "d6", "d7", "d8", "d9" })
        {
            lobby.Lobby.Play.Fill("InviteId", id);
            lobby.Player.Key(Key.Return);
        }
        var chips = lobby.Player.Get("Invitees").GetComponentsInChildren<Velmora.Client.Account.EmailId>().Select(e => e.emailId).ToList();
        Assert.Equal(["ravi", "meera", "dev", "d4", "d5", "d6", "d7", "d8"], chips);
        Assert.Equal("d9", lobby.Lobby.FieldOf("InviteId")); // a ninth id is not taken
        Assert.True(send.Interactable);

        // A click on an entered id removes it. The five unknown ids go, which leaves the three the
        // server knows; each is looked up anew because the list changes with every click.
        foreach (var id in new[] { "d4", "d5", "d6", "d7", "d8" })
            lobby.Player.ClickAt(lobby.Player.PixelOf(lobby.Player.Get("Invitees").GetComponentsInChildren<Velmora.Client.Account.EmailId>().First(e => e.emailId == id).Object));
        var requests = lobby.Lobby.RequestsDuring(() => lobby.Player.Click("Send Invites"));

        var invite = Assert.Single(requests, r => r.Command == ClientRequestType.INVITE_USERS_IN_PRIVATE_TABLE);
        // The ids travel as one text, joined by commas without spaces, in the order they were
        // entered.
        Assert.Equal("ravi,meera,dev", invite.Params.GetText(Param.INVITED_USERS_IN_PRIVATE_TABLE));
        Assert.Equal("P9", invite.Params.GetText(Param.PRIVATE_TABLE_ID));
        lobby.Lobby.Settle(lobby.Lobby.NoticeEnded, "the answer");
        Assert.Equal("Invited ravi, meera, dev.", lobby.Notice());
    }

    [Fact]
    public void An_invitation_the_server_refuses_says_the_ids_were_not_found()
    {
        using var lobby = new PrivateLobby(StartingIn("asha", 600));
        lobby.Press("PVT_PRJ", "Action");
        // This id is not among those the fixture made known to the server, so the invitation is
        // refused.
        lobby.Lobby.Play.Fill("InviteId", "nobody");
        lobby.Player.Key(Key.Return);
        lobby.Player.Click("Send Invites");
        lobby.Lobby.Settle(lobby.Lobby.NoticeEnded, "the answer");

        Assert.Equal("Player ids are not find!", lobby.Notice());
    }

    [Theory]
    [InlineData("   ", null)]
    [InlineData("P5003", "P5003")]
    public void The_search_finds_a_table_by_its_id_and_a_blank_one_opens_the_private_tab(string typed, string? asked)
    {
        using var lobby = new PrivateLobby();
        lobby.Lobby.Play.Fill("Find Table", typed);

        var requests = lobby.Lobby.RequestsDuring(() => lobby.Player.Click("Find"));
        lobby.Player.Wait(0.3);

        // For the blank search asked is null, and so is the left side when no find request went
        // out; one comparison thus serves both rows.
        Assert.Equal(asked, requests.SingleOrDefault(r => r.Command == ClientRequestType.FIND_PRIVATE_TABLE_LIST)?.Params.GetText(Param.PRIVATE_TABLE_ID));
        // The tab is already open in this fixture, yet a blank search must ask for the private
        // list again, while a search by id must not.
        Assert.Equal(asked is null, requests.Any(r => r.Command == ClientRequestType.GET_PRIVATE_TABLE_LIST));
        if (asked is not null)
        {
            // The answer replaces the private rows: only the pool table found is left, none for points.
            Assert.Equal("", lobby.Lobby.FieldOf("Find Table"));
            Assert.Equal(["P5003"], TableView.Instance!.currentElemets.Select(r => r.roomName));
            Assert.NotNull(lobby.Player.Get("PVT_PRJ").Find("Empty"));
        }
    }

    /// <summary>
    /// No switch and both switches give the same result: all tables. Created alone keeps the
    /// player's own P5001, Invited alone the P5002 of someone else.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "P5001,P5002")]
    [InlineData(new[] { "Created" }, "P5001")]
    [InlineData(new[] { "Invited" }, "P5002")]
    [InlineData(new[] { "Created", "Invited" }, "P5001,P5002")]
    public void The_switches_show_own_tables_others_or_all(string[] switches, string tables)
    {
        using var lobby = new PrivateLobby();
        foreach (var name in switches)
            lobby.Player.Click(name);
        var shown = new List<string>();
        // Goes back to the first record before collecting, because a redraw may leave the card on
        // a later one; without this, earlier tables would be missed.
        while (lobby.Player.Get("PVT_PRJ").Find("Minus")!.GetComponent<Button>()!.Interactable)
            lobby.Press("PVT_PRJ", "Minus");
        shown.Add(lobby.Shown("PVT_PRJ").table);
        while (lobby.Player.Get("PVT_PRJ").Find("Plus")!.GetComponent<Button>()!.Interactable)
        {
            lobby.Press("PVT_PRJ", "Plus");
            shown.Add(lobby.Shown("PVT_PRJ").table);
        }
        Assert.Equal(tables, string.Join(",", shown));
    }

    /// <summary>
    /// Three ways for a start to be unreadable: text that is no number, an empty delay, and the
    /// largest 64-bit value, which overflows as soon as the 15-minute delay is added.
    /// </summary>
    [Theory]
    [InlineData(Param.CREATED_TIME, "soon")]
    [InlineData(Param.GAME_START_DELAY_TIME, "")]
    [InlineData(Param.CREATED_TIME, "9223372036854775807")] // the sum leaves 64 bits
    public void A_private_row_without_a_start_that_can_be_read_is_not_offered(string key, string value)
    {
        using var lobby = new PrivateLobby(() =>
        [
            PrivateLists.Row("P1", "ravi", GameSubType.POINTS_RUMMY, "2", minutesAgo: 1, delayMinutes: 15).PutText(key, value),
            PrivateLists.Row("P2", "ravi", GameSubType.POINTS_RUMMY, "5", minutesAgo: 1, delayMinutes: 15),
        ]);

        Assert.Equal("P2", lobby.Shown("PVT_PRJ").table);
        // No record follows P2, so the unreadable row was left out and not merely moved behind it.
        Assert.False(lobby.Player.Get("PVT_PRJ").Find("Plus")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_redrawn_list_keeps_the_private_table_shown_though_another_was_made_from_the_same_cash_table()
    {
        // Both rows have the same game and bet, so only the private table's own id tells them
        // apart. A redraw that matched by cash table would fall back to P1.
        using var lobby = new PrivateLobby(() =>
        [
            PrivateLists.Row("P1", "ravi", GameSubType.POINTS_RUMMY, "2", minutesAgo: 1, delayMinutes: 15),
            PrivateLists.Row("P2", "meera", GameSubType.POINTS_RUMMY, "2", minutesAgo: 1, delayMinutes: 15),
        ]);
        lobby.BrowseTo("PVT_PRJ", "P2");

        // Two clicks switch the filter on and off again, redrawing each time. Neither table is the
        // player's own, so P2 stays in the list throughout.
        lobby.Player.Click("Invited");
        lobby.Player.Click("Invited");

        Assert.Equal("P2", lobby.Shown("PVT_PRJ").table);
    }

    [Fact]
    public void A_private_row_without_a_signed_in_player_opens_the_login_dialog()
    {
        // The table is in its open time, so its start cannot be what stops the join.
        using var lobby = new PrivateLobby(StartingIn("ravi", -60));
        // Taken before the reset, so that the listener gets a real record; Single also fails
        // unless there is exactly one.
        var record = TableView.Instance!.currentElemets.Single();
        DashboardController.Reset();

        // Calls the listener directly, without a click on the card, so the test depends only on
        // how it treats a player who is not signed in.
        TableView.Instance.onPrivateJoinClickListener(record);
        lobby.Player.Wait(0.2);

        Assert.True(lobby.Lobby.Shows("Login"));
        Assert.False(lobby.Lobby.Shows("Input"));
    }
}
