/*
 * Drives the lobby's tournament cards, the information panel and a tournament table through clicks
 * and server pushes, and checks the texts they show. Each test builds its own Tournaments, whose
 * clock stands still at Tournaments.Now, so start times can be set exactly before, at or after the
 * present. A test that needs other data edits the sample models before handing them to the
 * constructor, because the lobby signs in there. After a push, Settle waits until the client has
 * drawn the result, and only then are the texts compared.
 */
using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Tournament;

/// <summary>The lobby's tournament cards and information panel, and a tournament table's seat, level and break.</summary>
public sealed class TournamentLobbyTests
{
    /// <summary>The ids a card shows, browsing with plus from its first record.</summary>
    static List<string> Browse(Tournaments t, string card)
    {
        // The card's current record is read before the first press, so a card with one tournament
        // gives one id. Plus stops being interactable at the last record, which ends the walk; the
        // limit of ten presses ends it too if that does not happen.
        var ids = new List<string> { Tournaments.Text(t.Player.Get(card), "TrnyId") };
        for (var k = 0; k < 10 && t.Player.Get(card).Find("Plus")!.GetComponent<Button>()!.Interactable; k++)
        {
            t.Press(card, "Plus");
            ids.Add(Tournaments.Text(t.Player.Get(card), "TrnyId"));
        }
        return ids;
    }

    /// <summary>
    /// The ids are compared in order as well as in number, so a tournament that is listed wrongly,
    /// left out or out of place fails its row.
    /// </summary>
    [Theory]
    [InlineData("TOUR_CASH", new[] { "cash501", "cash502" })]  // open first, then announced; closed registration is not listed
    [InlineData("TOUR_FREE", new[] { "free504" })]
    [InlineData("TOUR_GIFT", new[] { "gift505" })]
    [InlineData("TOUR_DHAMAKA", new[] { "damaka506" })]
    [InlineData("TOUR_VELMORA", new[] { "velmora507" })]  // running is listed, creating tables is not
    public void Every_kind_has_a_card_that_lists_its_tournaments_open_ones_first(string card, string[] ids)
    {
        using var t = new Tournaments();
        t.Open(card);
        Assert.Equal(ids, Browse(t, card));
    }

    [Fact]
    public void The_card_shows_the_start_the_players_and_the_prize_and_a_start_that_cannot_be_read_shows_nothing()
    {
        var models = TournamentLists.Sample(Tournaments.Now);
        // A date that is not a number of milliseconds must leave the start blank while the other
        // facts of the same card are still drawn.
        models[0].PutText(Param.TOURNAMENT_DATE_TIME, "soon");
        using var t = new Tournaments(models);
        t.Open();
        var card = t.Player.Get("TOUR_CASH");
        Assert.Equal(("", "12/50", "11500", "Register"),
            (Tournaments.Text(card.Find("Starts")!, "Value"), Tournaments.Text(card.Find("Players")!, "Value"),
                Tournaments.Text(card, "CashPrize"), Tournaments.Text(card, "Details")));
        // Plus moves the card to the second record, whose date is untouched, so its start must be
        // drawn again after the blank one.
        t.Press("TOUR_CASH", "Plus");
        // The model holds the start as Unix milliseconds in text, and the card shows it in the
        // machine's local time, so the expected text is converted the same way.
        var start = DateTimeOffset.FromUnixTimeMilliseconds(long.Parse(models[1].GetText(Param.TOURNAMENT_DATE_TIME), CultureInfo.InvariantCulture));
        Assert.Equal(start.LocalDateTime.ToString("dd-MMM-yy HH:mm", CultureInfo.InvariantCulture), Tournaments.Text(card.Find("Starts")!, "Value"));
        Assert.Equal("Announced", Tournaments.Text(card, "Details"));
    }

    [Fact]
    public void The_information_panel_shows_entry_prize_status_and_each_levels_hours_and_leads_to_the_details()
    {
        var models = TournamentLists.Sample(Tournaments.Now);
        using var t = new Tournaments(models);
        t.Open();
        t.Press("TOUR_CASH", "Info");
        var panel = t.Player.Get("Tournament Info");
        Assert.Equal(("100", "11500", "Register"), (Tournaments.Text(panel.Find("Entry Line")!, "Value"),
            Tournaments.Text(panel.Find("Prize Line")!, "Value"), Tournaments.Text(panel.Find("Status Line")!, "Value")));
        // The first row is checked against the first level in the model: its start in local time,
        // then a dash and the time 20 minutes later. A start of 14:00 would give 14:00-14:20.
        var level = models[0].GetArray(Param.TOURNAMENT_LEVEL_INFO)!.GetObject(0)!;
        var from = DateTimeOffset.FromUnixTimeMilliseconds(long.Parse(level.GetText(Param.TOURNAMENT_LEVEL_START_TIME), CultureInfo.InvariantCulture)).LocalDateTime;
        // Only active rows count, so row objects that are present but switched off do not disturb
        // the number of levels.
        var rows = panel.Find("Levels")!.Children.Where(r => r.ActiveSelf).ToList();
        Assert.Equal(4, rows.Count);
        Assert.Equal(from.ToString("HH:mm", CultureInfo.InvariantCulture) + "-" + from.AddMinutes(20).ToString("HH:mm", CultureInfo.InvariantCulture),
            Tournaments.Text(rows[0], "Schedule"));

        // Register in the panel does not register by itself: it closes the panel and opens the
        // detail window, which then counts as one game board.
        t.Player.Click("Info Register");
        t.Lobby.Settle(() => Tournaments.Window(TournamentLists.Open) is not null, "the detail window");
        Assert.Null(t.Player.Find("Tournament Info"));
        Assert.Equal(1, ApplicationModel.gameBoards);
    }

    // The list is sent again only with a refresh, so it may still say a tournament is open, announced or full after
    // its start: the card and the information panel then offer no registration, and say that it is running.
    [Theory]
    [InlineData("1", 60, "Register", "Register")]
    [InlineData("1", -1, "Running", "Running")]
    [InlineData("1", 0, "Running", "Running")]
    [InlineData("0", -1, "Running", "Running")]
    [InlineData("2", -30, "Running", "Running")]
    [InlineData("2", 60, "Complete", "Full")]
    [InlineData("6", -90, "Complete", "Complete")]
    public void A_tournament_whose_start_has_passed_offers_no_registration_on_its_card(string status, int startInMinutes, string card, string panel)
    {
        // The status and the start are set apart from each other, so the rows can pair a status
        // that is out of date with a start already passed. Since the clock stands still, 0 minutes
        // is exactly now and counts as started, while 60 leaves the listed status in force.
        var models = TournamentLists.Sample(Tournaments.Now);
        models[0].PutText(Param.TOURNAMENT_STATUS, status).PutText(Param.TOURNAMENT_DATE_TIME,
            (Tournaments.Now + TimeSpan.FromMinutes(startInMinutes)).ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        using var t = new Tournaments(models);
        t.Open();
        // A changed status can change the order of the cash card's list, so the card is browsed
        // until cash501 shows. This relies on the tournament being listed under every status given
        // above.
        while (Tournaments.Text(t.Player.Get("TOUR_CASH"), "TrnyId") != "cash501")
            t.Press("TOUR_CASH", "Plus");

        // Card and panel are checked separately because their words can differ: status 2 before
        // its start reads Complete on the card but Full in the panel.
        Assert.Equal(card, Tournaments.Text(t.Player.Get("TOUR_CASH"), "Details"));
        t.Press("TOUR_CASH", "Info");
        var info = t.Player.Get("Tournament Info");
        Assert.Equal(panel, Tournaments.Text(info, "Info Register"));
        Assert.Equal(panel, Tournaments.Text(info.Find("Status Line")!, "Value"));
    }

    [Fact]
    public void A_refused_seat_shows_the_servers_reason_and_opens_nothing()
    {
        using var t = new Tournaments();
        // The refusal is pushed without a click, so the test covers only how the client takes the
        // answer. The opcode marks it as an error, and the reason must reach the notice word for
        // word.
        t.Server.Push(ClientRequestType.JOIN_TOURNAMENT, new WireObject().PutText(Param.OPCODE, Opcode.DATA_VALIDATION_ERROR)
            .PutText(Param.RESULT_MESSAGE, "You are not registered in this tournament.").PutText(Param.TOURNAMENT_ID, "501")
            .PutText(Param.GAME_CATEGORY_TYPE, GameType.PLAY_FOR_TURNA));
        t.Lobby.Settle(() => t.Lobby.NoticeEnded(), "the refusal");
        Assert.Equal("You are not registered in this tournament.", t.Lobby.TextOf("Message", within: "Notice"));
        Assert.Empty(GameWindowsController.gameWindowsMap);
        Assert.Equal(0, ApplicationModel.gameBoards);
    }

    /// <summary>
    /// A level event for tournament 501. Duration and current time are in milliseconds, and the
    /// header shows the difference: 90000 and 30000 leave 60000, shown as 01:00. The bet is 2 for
    /// the title Level 2 and 1 for any other.
    /// </summary>
    static WireObject Level(string title, string duration, string current) => TournamentLists.Level("501")
        .PutText(Param.TOURNAMENT_LEVEL_TITLE, title).PutText(Param.TOURNAMENT_LEVEL_BET, title == "Level 2" ? "2" : "1")
        .PutText(Param.TOURNAMENT_LEVEL_DURATION, duration).PutText(Param.TOURNAMENT_LEVEL_CURRENT_TIME, current);

    [Fact]
    public void At_a_tournament_table_the_level_shows_in_the_header_and_the_box_counts_down_and_the_break_takes_over()
    {
        using var t = new Tournaments();
        // The seat's answer rebuilds the table, which asks for the level; here the levels are told by push alone.
        t.Server.Answers[ClientRequestType.TOURNAMEMT_LEVEL_DATA_EVENT] = _ => null;
        // Opcode 200 grants the seat. The table is then found in the window map under the bare id
        // 501, whereas a detail window has the prefix Trny before its id.
        t.Server.Push(ClientRequestType.JOIN_TOURNAMENT, new WireObject().PutText(Param.OPCODE, "200").PutText(Param.GAME_TYPE, GameType.PLAY_FOR_CASH)
            .PutText(Param.GAME_CATEGORY_TYPE, GameType.PLAY_FOR_TURNA).PutText(Param.GAME_SUB_TYPE, GameSubType.POINTS_RUMMY)
            .PutText(Param.TOURNAMENT_ENTRY, "100").PutText(Param.TOURNAMENT_ID, "501").PutText(Param.ROOM_NAME, "T501-L1-3"));
        t.Lobby.Settle(() => GameWindowsController.gameWindowsMap.ContainsKey("501"), "the tournament table");
        Assert.Equal(1, ApplicationModel.gameBoards);
        var table = GameWindowsController.gameWindowsMap["501"].GetComponent<GameBoardController>()!;
        Assert.Equal("T501-L1-3", table.roomName);
        // The header view is set only once the table has started, and everything below reads it,
        // so the level must not be pushed sooner.
        t.Lobby.Settle(() => table.gameInfoView is not null, "the table's start");
        // The seat's rebuild, which puts the bottom panels away, runs in the frames after the start.
        t.Player.Wait(0.5);

        t.Server.Push(ClientRequestType.TOURNAMEMT_LEVEL_DATA_EVENT, Level("Level 1", "90000", "30000"));
        t.Lobby.Settle(() => table.gameInfoView!.currentLevel!.Content == "Level 1", "the level");
        // Long enough for the level to be taken up, yet less than a second, so the clock still
        // stands at the full 01:00.
        t.Player.Wait(0.7);
        var header = table.gameInfoView!;
        Assert.Equal(("01:00", "1", "501"), (header.levelTime!.Content, header.Bet!.Content, header.tournaId!.Content));
        Assert.True(header.tournaBox!.ActiveSelf);
        var box = table.tournaDetailDialog!;
        Assert.True(box.Object.ActiveSelf);
        Assert.Equal(("100", "Level 1", "1", "1", "Min Chips for next Game/Level  80/500"),
            (box.entryText!.Content, box.levelText!.Content, box.rebuyText!.Content, box.betText!.Content, box.nextGameLevelChips!.Content));

        // Two levels within half a second: only the later one counts down.
        t.Server.Push(ClientRequestType.TOURNAMEMT_LEVEL_DATA_EVENT, Level("Level 1", "90000", "80000"));
        t.Server.Push(ClientRequestType.TOURNAMEMT_LEVEL_DATA_EVENT, Level("Level 2", "120000", "0"));
        t.Lobby.Settle(() => header.currentLevel!.Content == "Level 2", "the second level");
        t.Player.Wait(0.7);
        Assert.Equal("02:00", header.levelTime!.Content);
        // Twelve seconds outlast the 10 that the first level had left, so a countdown still
        // running for it would show. With only the second running, 120 - 12 = 108 seconds, or
        // 01:48.
        t.Player.Wait(12);
        Assert.Equal("01:48", header.levelTime!.Content);
        // The new level's bet must reach the table's game record as well as the header.
        Assert.Equal("2", table.gameRecord!.bet);

        // The break arrives as a waiting event whose state mode is the level gap. Its times are in
        // seconds, unlike the milliseconds of a level: 30 in all with 5 gone leaves 25, shown as
        // 00:25.
        t.Server.Push(EventType.WAITING_FOR_PLAYER, new WireObject().PutText(Param.ROOM_NAME, "T501-L1-3").PutText(Param.TOURNAMENT_ID, "501")
            .PutText(Param.GAME_CATEGORY_TYPE, GameType.PLAY_FOR_TURNA).PutText(Param.STATE_MODE, EventType.TOURNAMENT_LEVEL_GAP)
            .PutText(Param.STATE_MODE_MAX_TIME, "30").PutText(Param.STATE_TIMER, "5")
            .PutText(Param.RESULT_MESSAGE, "Break: Level 2 starts in 30 seconds."));
        t.Lobby.Settle(() => header.currentLevel!.Content == "Break", "the break");
        t.Player.Wait(0.7);
        Assert.Equal("00:25", header.levelTime!.Content);
        // The break must be shown on the table already open; a rebuilt one would leave the header
        // and box held by this test out of date.
        Assert.Same(table, GameWindowsController.gameWindowsMap["501"].GetComponent<GameBoardController>());
        // The break's message counts the time left with the header, second by second, rather than the break's length.
        string banner() => table.Object.Find("Table Message")!.Find("Message")!.GetComponent<Text>()!.Content;
        Assert.Equal("Break: the next level starts in 00:25", banner());
        // Twelve waits of half a second take 6 seconds off the break, from 00:25 to 00:19.
        // Comparing after each wait catches a banner that lags behind the header even for part of
        // a second.
        for (var k = 0; k < 12; k++)
        {
            t.Player.Wait(0.5);
            Assert.Equal("Break: the next level starts in " + header.levelTime!.Content, banner());
        }
        Assert.Equal("00:19", header.levelTime!.Content);

        // The waiting event put the level box away with the other bottom panels; the header still counts the break
        // down, and the footer's Level tab, which stands where chat and table messages stand at other tables, brings
        // the box back.
        Assert.False(box.Object.ActiveInHierarchy);
        Assert.True(header.tournaBox!.ActiveInHierarchy);
        var footer = table.Object.Find("Footer")!;
        Assert.Null(footer.Find("Chat"));
        Assert.Null(footer.Find("Table messages"));
        t.Player.Click("Level Tab");
        Assert.True(box.Object.ActiveInHierarchy);
        // The header reads Break by now, but the box keeps the level that was last announced.
        Assert.Equal("Level 2", box.levelText!.Content);
        t.Player.Click("Close Tournament level");
        Assert.False(box.Object.ActiveInHierarchy);
    }
}
