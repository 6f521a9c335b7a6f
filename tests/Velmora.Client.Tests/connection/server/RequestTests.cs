/*
 * Checks what the connection component's request methods put on the wire, and what logout, sign-up
 * and logging do around them. Each test drives a Rig, whose scripted server queues whatever it
 * receives; Sent and Next take messages out of that queue, so an early call decides what a later
 * one can still see. The sender table pairs a call with its exact command and key text, while the
 * other tests follow a callback or the log lines.
 */
using Velmora.Client.Connection;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Connection.Server;

public sealed class RequestTests
{
    /// <summary>
    /// A record with the fields a join, watch or leave copies into its request. It sets no prize,
    /// yet the expected texts carry WIN_PRIZE=0, and roomName appears in the leave request but not
    /// in the join.
    /// </summary>
    static GameRecord Table() => new()
    {
        gameId = "g1",
        gameType = "PFC",
        gameSubType = "PRJ",
        bet = "0.5",
        minPlayer = "2",
        maxPlayer = "6",
        minBuyin = "40",
        maxBuyin = "400",
        roomName = "room-3",
        gameStartDelayTime = "30",
        tournaId = "",
        gameCategoryType = "",
    };

    /// <summary>
    /// Rows of a name, the call, the expected command and the expected parameters as KEY=value
    /// pairs in sending order. Amounts lose trailing zeros, so 100.50 goes out as 100.5, and unset
    /// record fields go out as empty text, as the private join row shows.
    /// </summary>
    public static TheoryData<string, Action<ServerManager>, string, string> Senders => new()
    {
        { "join", m => m.joinTable(Table(), "7", 100.50m, null), ClientRequestType.JOIN_ROOM,
            "USER_ID=7 GAME_ID=g1 GAME_TYPE=PFC GAME_SUB_TYPE=PRJ BET=0.5 WIN_PRIZE=0 MIN_PLAYERS=2 MAX_PLAYERS=6 MIN_BUY_IN=40 MAX_BUY_IN=400 TABLE_CHIPS=100.5" },
        { "join without buy-in", m => m.joinTable(Table(), "7", 0m, null), ClientRequestType.JOIN_ROOM,
            "USER_ID=7 GAME_ID=g1 GAME_TYPE=PFC GAME_SUB_TYPE=PRJ BET=0.5 WIN_PRIZE=0 MIN_PLAYERS=2 MAX_PLAYERS=6 MIN_BUY_IN=40 MAX_BUY_IN=400 TABLE_CHIPS=0" },
        { "watch", m => m.watchTable(Table(), "7", 2500m), ClientRequestType.SPECTATOR_JOIN_ROOM,
            "USER_ID=7 GAME_ID=g1 GAME_TYPE=PFC GAME_SUB_TYPE=PRJ BET=0.5 WIN_PRIZE=0 MIN_PLAYERS=2 MAX_PLAYERS=6 MIN_BUY_IN=40 MAX_BUY_IN=400 TABLE_CHIPS=2500" },
        { "private join", m => m.joinPrivateTable(new GameRecord { roomName = "p-9", gameStartDelayTime = "30" }, 12.25m, "4321", null),
            ClientRequestType.JOIN_PRIVATE_TABLE,
            "GAME_ID= GAME_TYPE= GAME_SUB_TYPE= BET= WIN_PRIZE=0 MIN_PLAYERS= MAX_PLAYERS= MIN_BUY_IN= MAX_BUY_IN= TABLE_CHIPS=12.25 PRIVATE_TABLE_ID=p-9 GAME_START_DELAY_TIME=30 PASSCODE=4321" },
        { "leave", m => m.leaveTable(Table(), "room-3", "7"), ClientRequestType.LEAVE_ROOM,
            "USER_ID=7 GAME_ID=g1 GAME_TYPE=PFC GAME_SUB_TYPE=PRJ GAME_CATEGORY_TYPE= BET=0.5 WIN_PRIZE=0 MAX_PLAYERS=6 ROOM_NAME=room-3 TOURNAMENT_ID=" },
        { "cash list", m => m.listPlayForCash(null, "7"), ClientRequestType.GET_PLAY_FOR_CASH_LIST, "USER_ID=7" },
        { "tournament list", m => m.listPlayForTurna(null, "7"), ClientRequestType.GET_TOURNAMENT_LIST, "USER_ID=7" },
        { "chips", m => m.refreshChipsRequest("7"), ClientRequestType.REFRESH_PLAY_CHIPS, "USER_ID=7" },
        { "private list", m => m.getPrivateTableList(), ClientRequestType.GET_PRIVATE_TABLE_LIST, "" },
        { "session login", m => m.CustomLoginViaSession("s-1", null), ClientRequestType.LOGIN, "SESSION_ID_PHP=s-1" },
        { "discard", m => m.finishPlayerTurn(new WireObject().PutText(Param.ROOM_NAME, "r").PutText(Param.DISCARDED_CARD, "H07")),
            ClientRequestType.FINISH_PLAYER_TURN, "ROOM_NAME=r DISCARDED_CARD=H07" },
        { "level data", m => m.tournaLevelDataRequest(new WireObject().PutText(Param.TOURNAMENT_ID, "t")),
            ClientRequestType.TOURNAMEMT_LEVEL_DATA_EVENT, "TOURNAMENT_ID=t" },
        { "show", m => m.requestShowCard(new WireObject()), ClientRequestType.REQUSET_SHOW_CARD, "" },
    };

    [Theory]
    [MemberData(nameof(Senders))]
    public void A_sender_puts_its_command_and_keys_on_the_wire(string what, Action<ServerManager> send, string command, string keys)
    {
        using var rig = new Rig();
        rig.Connect();
        // Empties the queue of what connecting sent, such as the guest zone login, so that the
        // single message found later comes from the call under test.
        rig.Sent();

        send(rig.Manager);

        var sent = Assert.Single(rig.Sent());
        Assert.Equal(command, sent.Command);
        // Joining the keys in their order makes a missing, extra or moved key fail the comparison.
        Assert.Equal(keys, string.Join(" ", sent.Params.Keys.Select(k => k + "=" + sent.Params.GetText(k))));
        Assert.NotNull(what);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Logout_leaves_the_zone_sends_no_request_and_answers_at_once(bool linkUp)
    {
        using var rig = new Rig();
        if (linkUp)
            rig.SignIn();
        var answers = new List<(User?, string?, bool)>();

        rig.Manager.logout("77", (user, error, hide) => answers.Add((user, error, hide)));

        // No frame has run since the call, so the callback must have been invoked inside logout
        // itself, with the link up or down.
        Assert.Equal([(null, null, true)], answers);
        // An unwritten preference would read "(unset)", so the empty text shows that logout stored
        // it even where nobody had signed in.
        Assert.Equal("", rig.UserId);
        if (!linkUp)
            return;
        rig.Server.Next("", Messages.Logout);
        // The three zone logins are the guest's on connecting, the one under the player's name,
        // and the guest's again after the logout.
        rig.Settle(() => rig.Connected.Count == 3, "guest zone login after the logout");
        // Next has already taken everything up to the zone logout, so this covers what followed
        // it; the marker request that Sent adds is not in the list.
        Assert.All(rig.Sent(), s => Assert.NotEqual(Messages.Extension, s.Kind));
        Assert.True(rig.Manager.guest);
    }

    [Fact]
    public void A_sign_up_with_the_link_down_keeps_its_callback_for_a_later_answer()
    {
        using var rig = new Rig();
        var errors = new List<string?>();
        rig.Manager.CustomSignUp("a@b.example", "asha", "pw", "1", "s", "", "Asha", "", (u, e, h) => errors.Add(e));
        rig.Connect();

        // The scripted server has no answer set for registration, so the test pushes one itself,
        // after Connect has made sure there is a session to push on. Its message must reach the
        // callback handed over before any link existed.
        rig.Server.Push(ClientRequestType.REGISTRATION, new WireObject().PutText(Param.RESULT_MESSAGE, "taken"));
        rig.Settle(() => errors.Count > 0, "registration answer");
        Assert.Equal(["taken"], errors);
    }

    [Fact]
    public void No_logged_line_carries_a_password_passcode_token_session_or_account_number()
    {
        using var rig = new Rig();
        var lines = new List<string>();
        // Has to come after the Rig, whose constructor turns logging off.
        Log.Enabled = true;
        Log.Sink = lines.Add;
        rig.Connect();
        // The login answer carries a token in a nested object, so incoming messages are covered as
        // well as the requests sent below.
        rig.Server.Answers[ClientRequestType.LOGIN] = _ => new WireObject()
            .PutText(Param.OPCODE, "200").PutText(Param.USER_NAME, "asha")
            .PutObject(Param.USER_INFO, new WireObject().PutText(Param.TOKEN, "tk-secret").PutText(Param.USER_NAME, "asha"));
        Log.Enabled = true;

        rig.Manager.CustomLogin("asha", "pw-secret", "sid-secret", null);
        rig.Manager.updateUserBankDetail(new WireObject().PutText(Param.ACCOUNT_NUMBER, "acct-secret"));
        rig.Manager.joinPrivateTable(new GameRecord(), 0m, "code-secret", null);
        // A command the client does not know still gets logged, and its private values sit one
        // object down, so hiding top-level keys would not be enough.
        rig.Server.Push("UNKNOWN_EVENT", new WireObject().PutObject("deep",
            new WireObject().PutText("PAN_CARD", "pan-secret").PutText("NEW_PASSWORD", "new-secret")));
        rig.Settle(() => rig.Connected.Count == 2 && lines.Any(l => l.Contains("UNKNOWN_EVENT")), "login and the unknown event");

        // Proves that lines were captured at all; with an empty list the next check would pass
        // without testing anything.
        Assert.Contains(lines, l => l == "Event Received Failed \"UNKNOWN_EVENT\"");
        // Each planted value contains "secret", so one search finds a leak of any of them; the
        // zone session token is looked for separately.
        Assert.DoesNotContain(lines, l => l.Contains("secret") || l.Contains(ScriptedServer.Token));
    }
}
