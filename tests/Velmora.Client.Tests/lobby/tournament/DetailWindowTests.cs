/*
 * Follows a tournament's detail window through the states its action button can take, what
 * pressing it sends, the countdown, and the requests made when the window is opened or chosen
 * again. Model builds a tournament with a given status, registration and start, t.Answer hands it
 * to the window, and the tests then read the texts or press buttons as a player would. Start times
 * are reckoned from Tournaments.Now, so the time windows don't depend on the day the tests run.
 * Requests are judged by the server's log, which also holds those made while opening the window,
 * so tests that count them note the log's length or count first.
 */
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Tournament;

/// <summary>A tournament's detail window: its texts and action button by the model, the button's time windows, and its refreshes.</summary>
public sealed class DetailWindowTests
{
    static readonly DateTimeOffset Now = Tournaments.Now;

    /// <summary>
    /// Without a start the tournament begins a day after Now and the registration date is left as
    /// TournamentLists.Model made it. With one, registration opens exactly a day before the start,
    /// written as Unix milliseconds: a start 30 hours ahead opens registration 6 hours from now.
    /// </summary>
    static WireObject Model(string status, bool registered = false, DateTimeOffset? start = null, string entry = "100", string type = "cash")
    {
        var model = TournamentLists.Model(TournamentLists.Open, type, entry, status, start ?? Now + TimeSpan.FromDays(1), registered);
        if (start is { } s)
            model.PutText(Param.TOURNAMENT_REG_START_DATE, (s - TimeSpan.FromDays(1)).ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture));
        return model;
    }

    static Button Action(SceneObject window) => GameUtil.findObject(window, "Action")!.GetComponent<Button>()!;

    [Fact]
    public void The_action_button_and_the_status_follow_the_tournaments_status_and_the_players_registration()
    {
        using var t = new Tournaments();
        var window = t.Detail();
        // Cancel registration is offered only to a registered player, and only where the button offers no Unregister:
        // once registration has closed, before the start.
        (string status, bool registered, string label, bool pressable, string shown, bool cancel)[] cases =
        [
            ("1", false, "Register", true, "Unregistered", false),
            ("1", true, "Unregister", true, "Registered", false),
            ("2", true, "Unregister", true, "Registered", false),
            ("2", false, "Full", false, "Full", false),
            ("0", false, "Announce", false, "Announce", false),
            ("1", false, "Register", true, "Unregistered", false),
            ("3", false, "Stop Reg.", false, "Stop Reg.", false),
            ("3", true, "Stop Reg.", false, "Stop Reg.", true),
            ("4", true, "Stop Reg.", false, "Stop Reg.", true),
            ("4", false, "Stop Reg.", false, "Stop Reg.", false),
            ("5", true, "Running", false, "Running", false),
            ("6", false, "Complete", false, "Complete", false),
            ("7", false, "Reject", false, "Reject", false),
        ];
        var cancel = window.Find("Cancel registration Link", includeInactive: true)!;
        // All cases go through one window, so each also checks the change from the state before
        // it. That is why unregistered "1" comes twice: the second time it follows "0", and the
        // button must become pressable again.
        foreach (var c in cases)
        {
            t.Answer(Model(c.status, c.registered));
            Assert.Equal((c.label, c.pressable, c.shown, c.cancel),
                (Tournaments.Text(window, "Action"), Action(window).Interactable, Tournaments.Value(window, "Status"), cancel.ActiveSelf));
        }
        // A status the client does not know leaves the button as pressable as it was, with no word on it.
        t.Answer(Model("8"));
        // The last case, "7", left the button unpressable, and "8" keeps it so. After "1" makes it
        // pressable, "9" keeps that too, so the two checks together show the state is carried
        // over, not set.
        Assert.Equal(("", false), (Tournaments.Text(window, "Action"), Action(window).Interactable));
        t.Answer(Model("1"));
        t.Answer(Model("9"));
        Assert.Equal(("", true), (Tournaments.Text(window, "Action"), Action(window).Interactable));
    }

    [Theory]
    [InlineData("cash", "100", "CASH 100 Tourney", "100")]
    [InlineData("free", "0", "FREE Free Tourney", "Free")]
    [InlineData("velmora", "0", "VELMORA Free Tourney", "Free")]
    public void The_header_names_the_kind_and_the_entry(string type, string entry, string header, string shown)
    {
        using var t = new Tournaments();
        var window = t.Detail();
        t.Answer(Model("1", entry: entry, type: type));
        // The header puts the kind in capitals, and an entry of "0" reads as Free both there and
        // in the entry field.
        Assert.Equal((header, shown), (Tournaments.Text(window, "Header"), Tournaments.Value(window, "Entry")));
        Assert.Equal(("12/50", "1500 Chips", "Level 1(Bet 1)", "4"),
            (Tournaments.Value(window, "Players"), Tournaments.Value(window, "Starting stack"), Tournaments.Value(window, "Level"), Tournaments.Value(window, "Your rank")));
    }

    [Fact]
    public void Registering_asks_sends_the_model_unchanged_shows_progress_then_the_answer_and_refreshes()
    {
        using var t = new Tournaments();
        var window = t.Detail();
        // The server is set to refuse with code 201, so the text shown at the end can only come
        // from its answer and not from the client's own progress message.
        t.Server.Answers[ClientRequestType.REGISTER_PLAYER_IN_TOURNAMENT] = _ =>
            new WireObject().PutText(Param.OPCODE, "201").PutText(Param.TOURNAMENT_ID, TournamentLists.Open).PutText(Param.RESULT_MESSAGE, "Not enough cash for the entry.");
        t.Player.Click("Action");
        Assert.Equal("Do you want to Register Real Chip | cash | 50 Player | 100 Entry Table?", t.Lobby.TextOf("Message", within: "Confirm"));
        // Opening the window has already asked for the model, so the count is taken before Yes and
        // the refresh must add exactly one.
        var models = t.Server.Log.Count(r => r.Command == ClientRequestType.TOURNAMENT_MODEL_DATA);
        t.Player.Click("Yes");
        Assert.Equal("Register Tournament Chip | cash | 50 Player | 100 Entry Tournament...", t.Lobby.TextOf("Message", within: "Notice"));
        // The button is blocked from the moment Yes is pressed until the refreshed model arrives,
        // so a second press can't send the request again meanwhile.
        Assert.False(Action(window).Interactable);
        t.Lobby.Settle(() => t.Lobby.NoticeEnded(), "the server's answer");

        var sent = t.Server.Last(ClientRequestType.REGISTER_PLAYER_IN_TOURNAMENT)!.Params;
        // No model was answered by the test, so the window still holds the sample's first
        // tournament; comparing full dumps shows that no field was added, lost or changed on the
        // way.
        Assert.Equal(TournamentLists.Sample(Now)[0].Dump(), sent.Dump());
        Assert.Equal("Not enough cash for the entry.", t.Lobby.TextOf("Message", within: "Notice"));
        t.Lobby.Settle(() => t.Server.Log.Count(r => r.Command == ClientRequestType.TOURNAMENT_MODEL_DATA) == models + 1, "the refresh");
        t.Lobby.Settle(() => Action(window).Interactable, "the refreshed button, pressable again");
    }

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    public void A_registered_player_withdraws_after_the_question_even_from_a_full_tournament(string status)
    {
        using var t = new Tournaments();
        var window = t.Detail();
        // Registration opened 22 hours ago and the start is still two hours off, so the withdrawal
        // falls inside the time allowed.
        t.Answer(Model(status, registered: true, start: Now + TimeSpan.FromHours(2)));
        t.Player.Click("Action");
        Assert.Equal("Do you want to UnRegister Real Chip | cash | 50 Player | 100 Entry Table?", t.Lobby.TextOf("Message", within: "Confirm"));
        t.Player.Click("Yes");
        Assert.Equal("UnRegister Tournament Chip | cash | 50 Player | 100 Entry Tournament...", t.Lobby.TextOf("Message", within: "Notice"));
        Assert.False(Action(window).Interactable);
        t.Lobby.Settle(() => t.Server.Got(ClientRequestType.UN_REGISTER_PLAYER_IN_TOURNAMENT), "the withdrawal");
        // One button serves both requests, so it matters that the withdrawal went out and no
        // registration with it.
        Assert.False(t.Server.Got(ClientRequestType.REGISTER_PLAYER_IN_TOURNAMENT));
    }

    /// <summary>
    /// The status stays "1" in each row, so the start time alone decides the outcome. At 30 hours
    /// registration opens in 6, at 2 it opened 22 hours ago, and the two negative values lie on
    /// either side of the hour after the start in which a press still leads to a seat.
    /// </summary>
    public static TheoryData<string, double, string?, bool> Presses => new()
    {
        // status, hours from now to the start (registration opens a day before it), the request sent, pressable after
        { "1", 30, null, false },                       // registration has not opened yet
        { "1", 2, ClientRequestType.REGISTER_PLAYER_IN_TOURNAMENT, false },
        { "1", -0.5, ClientRequestType.JOIN_TOURNAMENT, true }, // started within the hour: straight to a seat
        { "1", -1.5, null, false },                     // more than an hour after the start
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Pressing_the_button_depends_on_when(string status, double hours, string? request, bool pressable)
    {
        using var t = new Tournaments();
        var window = t.Detail();
        t.Answer(Model(status, start: Now + TimeSpan.FromHours(hours)));
        // Skipping the entries logged up to here keeps the requests made by opening the window out
        // of the result.
        var before = t.Server.Log.Count;
        t.Player.Click("Action");
        // The question appears only on some of the paths, so Yes is pressed only if it is there.
        if (t.Player.Find("Confirm") is not null)
            t.Player.Click("Yes");
        List<string> sent() => [.. t.Server.Log.Skip(before).Select(r => r.Command)
            .Where(c => c is ClientRequestType.REGISTER_PLAYER_IN_TOURNAMENT or ClientRequestType.JOIN_TOURNAMENT)];
        // The request travels the link in real time: wait for it, or for long enough that one would have come.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        t.Lobby.Settle(() => sent().Count > 0 || waited.ElapsedMilliseconds > 400, "the request");
        Assert.Equal(request is null ? [] : [request], sent());
        // A registration keeps the button blocked while it is under way, whereas joining leaves it
        // pressable.
        Assert.Equal(pressable, Action(window).Interactable);
    }

    [Fact]
    public void Registration_outside_an_open_tournament_is_refused_with_a_message_and_nothing_sent()
    {
        using var t = new Tournaments();
        var window = t.Detail();
        t.Answer(Model("1", start: Now + TimeSpan.FromHours(2)));
        // The lobby's row becomes full while the window still offers registration.
        window.GetComponent<TournaTableDetailView>()!.gr!.status = "2";
        // The press must go by the row's status at that moment, not by the label drawn earlier;
        // the refusal follows the click directly, with no question to answer first.
        t.Player.Click("Action");
        Assert.Equal(Message.TOURNAMENT_REG_CLOSE, t.Lobby.TextOf("Message", within: "Notice"));
        Assert.False(t.Server.Got(ClientRequestType.REGISTER_PLAYER_IN_TOURNAMENT));
    }

    [Fact]
    public void The_countdown_shows_days_hours_and_minutes_to_the_start_and_stops_at_zero()
    {
        using var t = new Tournaments();
        var window = t.Detail();
        string[] clock() => [Tournaments.Text(window, "Days"), Tournaments.Text(window, "Hours"), Tournaments.Text(window, "Minutes")];
        // The odd 30 seconds are dropped from the display, and they make the wait below cross just
        // one minute: 3:30 less 40 seconds is 2:50, shown as 2.
        t.Answer(Model("1", start: Now + new TimeSpan(1, 2, 3, 30)));
        Assert.Equal(["1", "2", "3"], clock());
        t.Player.Wait(40);
        Assert.Equal(["1", "2", "2"], clock());

        t.Answer(Model("1", start: Now + TimeSpan.FromSeconds(2)));
        // Three seconds carry the clock past a start two seconds away, where the time left would
        // be negative if it didn't stop at zero.
        t.Player.Wait(3);
        Assert.Equal(["0", "0", "0"], clock());
        // An empty start date must read as zeros too, rather than fail or keep an earlier time.
        t.Answer(Model("1").PutText(Param.TOURNAMENT_DATE_TIME, ""));
        Assert.Equal(["0", "0", "0"], clock());
    }

    [Fact]
    public void Making_the_window_asks_once_and_choosing_its_tab_again_asks_again_in_the_other_order()
    {
        using var t = new Tournaments();
        string[] four = [ClientRequestType.TOURNAMENT_MODEL_DATA, ClientRequestType.TOURNAMENT_LEADER_BOARD,
            ClientRequestType.TOURNAMENT_TABLES_INFO, ClientRequestType.TOURNAMEMT_LEVEL_DATA_EVENT];
        var made = t.Lobby.RequestsDuring(() => t.Detail());
        // Filtering by the four commands leaves out unrelated requests but keeps order and
        // repeats, so asking twice for one of them would fail here.
        Assert.Equal(four, made.Select(r => r.Command).Where(four.Contains));
        var level = made.Single(r => r.Command == ClientRequestType.TOURNAMEMT_LEVEL_DATA_EVENT).Params;
        Assert.Equal((TournamentLists.Open, "TOURNAMENT", "", "PFC"),
            (level.GetText(Param.TOURNAMENT_ID), level.GetText(Param.GAME_CATEGORY_TYPE), level.GetText(Param.ROOM_NAME), level.GetText(Param.GAME_TYPE)));

        // The lobby tab is chosen first so that the press on the tournament's tab really brings
        // its window back into view.
        t.Player.Click("Lobby Tab");
        var shown = t.Lobby.RequestsDuring(() => t.Player.Click("Trny" + TournamentLists.Open));
        // The leader board and tables now come before the model, with the level data last in both
        // orders.
        Assert.Equal([four[1], four[2], four[0], four[3]], shown.Select(r => r.Command).Where(four.Contains));
        // Showing the window again must not count as making another.
        Assert.Equal(1, ApplicationModel.gameBoards);
    }

    [Fact]
    public void The_information_button_opens_the_tournament_page_in_the_browser_and_close_returns_to_the_lobby()
    {
        using var t = new Tournaments();
        t.Detail();
        t.Player.Click("Info Page");
        Assert.Equal([SiteUrl.GAME_TOURNA_INFO_URL], t.Lobby.Play.Browser.Opened);
        t.Player.Click("Close Tournament");
        // Closing has to clear both the map entry and the count, since the two are kept
        // separately.
        Assert.Empty(GameWindowsController.gameWindowsMap);
        Assert.Equal(0, ApplicationModel.gameBoards);
    }
}
