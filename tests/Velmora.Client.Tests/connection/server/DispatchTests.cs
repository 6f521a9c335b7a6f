/*
 * Checks what ServerManager does with each incoming answer or event: which static event it raises,
 * which callback it runs and in what order. Tests push a message from the scripted server and let
 * the rig settle until its effect is seen. Where nothing may happen, a banner event is pushed
 * after the message as a marker, so its arrival shows that the earlier one has been dealt with.
 * Static hooks in ServerManager.Screens stand between the manager and the windows and are replaced
 * to record calls.
 */
using System.Linq.Expressions;
using System.Reflection;
using Velmora.Client.Connection;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Connection.Server;

public sealed class DispatchTests
{
    /// <summary>Subscribes to every static event and records the names of those raised, in order.</summary>
    static List<string> HearEverything()
    {
        var raised = new List<string>();
        var add = typeof(List<string>).GetMethod(nameof(List<string>.Add))!;
        // Reflection picks up events added later without a change here, so an unexpected extra
        // event also fails the test.
        foreach (var e in typeof(ServerManager).GetEvents(BindingFlags.Public | BindingFlags.Static))
        {
            // The events have different signatures, so a handler with matching parameters is
            // compiled for each. It ignores its arguments and adds the event's name to the list.
            var parameters = e.EventHandlerType!.GetMethod("Invoke")!.GetParameters()
                .Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            var body = Expression.Call(Expression.Constant(raised), add, Expression.Constant(e.Name));
            e.AddEventHandler(null, Expression.Lambda(e.EventHandlerType, body, parameters).Compile());
        }
        return raised;
    }

    /// <summary>
    /// The second value lists the expected events in the order raised, separated by a blank. An
    /// empty value means that the command raises no static event.
    /// </summary>
    [Theory]
    [InlineData("PLAYER_TURN", "PlayerTurnEventer")]
    [InlineData("USER_SEATED_OUT", "QuitFromGameEventer")]
    [InlineData("PLAYER_LEAVED", "DisconnectEventer")]
    [InlineData("PLAYER_DROP", "PlayerPackEventer")]
    [InlineData("UN_REGISTER_PLAYER_IN_TOURNAMENT", "RegisterTournaPlayerEventer")]
    [InlineData("TOURNAMENT_MODEL_DATA", "TournaDetailEventer GameRecordTournaUpdate")]
    [InlineData("TOTAL_USER_AND_TABLE_COUNT", "TablePlayerCounter")]
    [InlineData("RECONNECT_USER_GAME_LIST", "ReConnectTablesEventer")]
    [InlineData("GET_USER_INFO", "LobbyUserInfoEventer")]
    [InlineData("IMAGE_UPLOAD_EVENT", "ImageUploadEventer")]
    [InlineData("GET_USER_TABLE_SETTINGS", "")]
    [InlineData("RE_BUY_CHIPS", "ReBuyChipsEventer")]
    [InlineData("FINISH_PLAYER_TURN", "")]
    [InlineData("TOURNAMEMT_FINISHED", "")]
    public void An_answer_or_event_raises_its_static_event(string command, string events)
    {
        using var rig = new Rig();
        rig.Connect();
        // Called after the connect so that events of the guest login are not recorded.
        var raised = HearEverything();

        rig.Server.Push(command, new WireObject().PutText(Param.OPCODE, "500"));
        // Pushed second as an end marker: without it, a command that raises nothing could not be
        // told from one not yet handled.
        rig.Server.Push(EventType.BANNER_EVENT, new WireObject());
        rig.Settle(() => raised.Contains("BannerEventer"), "the banner after " + command);

        // The last entry is the banner itself and is left out of the comparison.
        Assert.Equal(events, string.Join(" ", raised.SkipLast(1)));
    }

    [Fact]
    public void A_list_answer_builds_records_in_list_order_and_reaches_the_kept_callback_again_until_replaced()
    {
        using var rig = new Rig();
        rig.Connect();
        var first = new List<string>();
        var second = new List<string>();
        rig.Manager.listPlayForCash((list, _) => first.Add(string.Join(",", list!.Select(r => r.gameId))), "7");
        // Builds an array with one object per id, each holding nothing but the game id; the other
        // fields of the records stay unset.
        static WireArray Rows(params string[] ids) =>
            ids.Aggregate(new WireArray(), (a, id) => a.AddObject(new WireObject().PutText(Param.GAME_ID, id)));
        // The lists are put in as gun shot, 101, PRJ, but the records must come out as PRJ, 101,
        // gun shot. The order is thus set by the reader and not by the answer.
        var answer = new WireObject().PutText(Param.OPCODE, "200")
            .PutArray(Param.GAME_LIST_GUN_SHOT, Rows("gun"))
            .PutArray(Param.GAME_LIST_101, Rows("101a", "101b"))
            .PutArray(Param.GAME_LIST_PRJ, Rows("prj"));

        rig.Server.Push(ClientRequestType.GET_PLAY_FOR_CASH_LIST, answer);
        // The same answer again shows that the callback is not used up by its first call.
        rig.Server.Push(ClientRequestType.GET_PLAY_FOR_CASH_LIST, answer);
        rig.Settle(() => first.Count == 2, "two list answers");
        // Registering a new callback replaces the first one, whose list must still hold two
        // entries at the end.
        rig.Manager.listPlayForCash((list, _) => second.Add(list![0].gameType!), "7");
        rig.Server.Push(ClientRequestType.GET_PLAY_FOR_CASH_LIST, answer);
        rig.Settle(() => second.Count == 1, "answer to the new callback");

        Assert.Equal(["prj,101a,101b,gun", "prj,101a,101b,gun"], first);
        Assert.Equal(["PFC"], second);
    }

    [Fact]
    public void A_join_answer_closes_the_dropped_windows_before_the_join_callback()
    {
        using var rig = new Rig();
        rig.Connect();
        var steps = new List<string>();
        // Both hooks write to the same list, so the list proves the order between closing windows
        // and joining.
        ServerManager.Screens.leaveTable = id => steps.Add("close " + id);
        // The record starts out empty, so the room name and unique id seen here must have been
        // filled in from the answer.
        rig.Manager.joinTable(new GameRecord(), "7", 0m, (group, room, error, record) =>
            steps.Add($"join {group} {room} {record!.roomName} {record.gameUniqueId}"));

        // Two rooms are dropped, and each must be closed in array order before the callback opens
        // the new one.
        rig.Server.Push(ClientRequestType.JOIN_ROOM, new WireObject().PutText(Param.OPCODE, "200")
            .PutArray(Param.DROP_ROOM_LIST, new WireArray().AddText("old-1").AddText("old-2"))
            .PutText(Param.GROUP_ID, "g").PutText(Param.ROOM_NAME, "new").PutText(Param.GAME_UNIQUE_ID, "u5"));
        rig.Settle(() => steps.Count == 3, "join answer");

        Assert.Equal(["close old-1", "close old-2", "join g new new u5"], steps);
    }

    [Fact]
    public void A_failed_login_answers_the_callback_closes_every_window_and_hides_the_disconnect_dialog()
    {
        using var rig = new Rig();
        rig.Connect();
        var steps = new List<string>();
        ServerManager.Screens.leaveTableAll = () => steps.Add("close all");
        ServerManager.Screens.hideDisconnectDialog = () => steps.Add("hide dialog");
        // Records whether a user was given, the error text and the hide flag, so "True bad False"
        // reads as no user, the server's message and no hiding.
        rig.Manager.CustomLogin("asha", "pw", "s", (user, error, hide) => steps.Add($"{user is null} {error} {hide}"));

        // Any opcode other than success would do for the test's purpose of refusing the login; the
        // result message is what reaches the callback.
        rig.Server.Push(ClientRequestType.LOGIN, new WireObject().PutText(Param.OPCODE, "104").PutText(Param.RESULT_MESSAGE, "bad"));
        rig.Settle(() => steps.Count == 3, "failed login");

        Assert.Equal(["True bad False", "close all", "hide dialog"], steps);
    }

    /// <summary>
    /// A join asks for the row even with opcode 500, whereas a leave does so only with 200.
    /// </summary>
    [Theory]
    [InlineData(EventType.USER_JOIN_ROOM, "500", true)]
    [InlineData(EventType.USER_LEAVE_ROOM, "200", true)]
    [InlineData(EventType.USER_LEAVE_ROOM, "500", false)]
    public void Room_joins_and_successful_leaves_ask_for_the_room_row_afresh(string command, string opcode, bool asks)
    {
        using var rig = new Rig();
        rig.Connect();
        // Clears the requests made by the connect, so the filter below sees only what the pushed
        // event caused.
        rig.Sent();
        // The request carries the user id from the model, not one from the pushed message, which
        // has none.
        ApplicationModel.userId = "7";

        rig.Server.Push(command, new WireObject().PutText(Param.OPCODE, opcode).PutText(Param.GAME_ID, "g1")
            .PutText(Param.GROUP_ID, "grp").PutText(Param.ROOM_NAME, "r"));
        // The third case expects no request, so the banner is what shows that the leave event has
        // been handled.
        rig.Server.Push(EventType.BANNER_EVENT, new WireObject());
        var banners = 0;
        ServerManager.BannerEventer += _ => banners++;
        rig.Settle(() => banners > 0, "the banner");

        var info = rig.Sent().Where(s => s.Command == ClientRequestType.GET_GROUP_AND_AVAILABLE_ROOM_INFO).ToList();
        Assert.Equal(asks, info.Count == 1);
        // Checks the keys and their order as well as the values. Fields the event did not carry
        // are still sent, and print as nothing after the equals sign.
        if (asks)
            Assert.Equal("USER_ID=7 GAME_ID=g1 GAME_TYPE= GAME_SUB_TYPE= BET= MAX_PLAYERS= GROUP_ID=grp",
                string.Join(" ", info[0].Params.Keys.Select(k => k + "=" + info[0].Params.GetText(k))));
    }

    [Fact]
    public void A_user_refresh_fills_the_signed_in_user_in_place_and_keeps_an_unreadable_balance_as_received()
    {
        using var rig = new Rig();
        rig.Connect();
        var signedIn = new User { token = "kept" };
        // The manager obtains the signed-in user through this hook, so the refresh must change
        // this very object for other holders to see it.
        ServerManager.Screens.getUserStatic = () => signedIn;
        User? answered = null;
        rig.Manager.getUserInfo("7", (user, _, _) => answered = user);

        // "12,5" cannot be read as an amount, so its text is kept and its value is 0, while
        // "100.30" equals 100.3 as a decimal. No token is sent, and the existing one must not be
        // blanked.
        rig.Server.Push(ClientRequestType.GET_USER_INFO, new WireObject().PutText(Param.OPCODE, "200")
            .PutText(Param.USER_ID, "9").PutText(Param.REALS_CHIPS, "12,5").PutText(Param.PLAY_CHIPS, "100.30"));
        rig.Settle(() => answered is not null, "user refresh");

        Assert.Same(signedIn, answered);
        Assert.Equal("12,5", signedIn.realChipsStr);
        Assert.Equal(0m, signedIn.realChips);
        Assert.Equal(100.3m, signedIn.playChips);
        Assert.Equal("kept", signedIn.token);
        // The id comes from the answer, not from the "7" in the request.
        Assert.Equal("9", rig.UserId);
    }
}
