/*
 * Covers how a game window comes back after a lost link, and the auto-play notice. Entry builds
 * what a reconnect list says about one table; most tests hand it to reSetupWindow, which lays the
 * hand within half a second, waits, and then asks the server for the table's current event. Tests
 * therefore act either inside that wait or after it. The last ones push whole lists through the
 * lobby's server, where the static window map and board count show which windows were opened, kept
 * or closed.
 */
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table;

/// <summary>A table rebuilt from the reconnect list's entry, and the auto-play notice of a slow link.</summary>
public sealed class RebuildTests
{
    /// <summary>
    /// Four groups of 3, 3, 3 and 4 make the 13 cards that later tests count.
    /// </summary>
    static readonly string[][] Arranged = [["S05", "S06", "S07"], ["H11", "H12", "H01"], ["D03", "D04", "D05"], ["C09", "C13", "C02", "J00"]];

    /// <summary>
    /// The defaults describe one running game; a test changes just the argument it is about. The
    /// status goes to the second player in the list, and openBy names who discarded the open card.
    /// </summary>
    static WireObject Entry(string room = Table.Room, string game = "9001", string openBy = "", string[][]? groups = null, string status = UserStatus.ACTIVE)
    {
        var hand = new WireObject();
        var arranged = groups ?? Arranged;
        // All six groups are written, since the entry has a fixed key for each: with four
        // arranged, groups 5 and 6 are empty arrays. A seventh would be left out.
        for (var g = 0; g < 6; g++)
        {
            var cards = new WireArray();
            foreach (var value in g < arranged.Length ? arranged[g] : [])
                cards.AddObject(BoardPlay.Card(value, "i" + value));
            // Group keys count from 1 while g counts from 0.
            hand.PutArray(GameBoardController.GroupKey(g + 1), cards);
        }
        var players = Table.Players("asha", "A");
        players.GetObject(1)!.PutText(Param.USER_STATUS, status);
        return new WireObject().PutText(Param.ROOM_NAME, room).PutText(Param.GAME_UNIQUE_ID, game)
            .PutText(Param.USER_CURRENT_GAME_COUNTER, "2").PutText(Param.WIN_PRIZE, "90").PutText(Param.TOTAL_GAME_TIMER, "75")
            .PutArray(Param.GAME_USER_LIST, players)
            .PutObject(Param.DUMMY_CARD, BoardPlay.Card("H07", "w"))
            .PutObject(Param.DISCARDED_CARD, BoardPlay.Card("C08", "o").PutText(Param.USER_NAME, openBy))
            .PutObject(Param.PICKED_CARD, BoardPlay.Card("D09", "p").PutText(Param.USER_NAME, "asha"))
            .PutObject(Param.DISCONNECTED_USER_CARD_GROUPS, hand);
    }

    /// <summary>
    /// Cards marked for destruction can still hang in their group until they are removed, so they
    /// are left out; otherwise a replaced hand would be counted along with the new one.
    /// </summary>
    static List<List<string>> Groups(Table table) =>
        [.. table.Controller.view!.filledGroups().Select(g => GameBoardView.cardsOf(g).Where(c => !c.IsDestroyPending).Select(c => c.Name).ToList())];

    [Fact]
    public void The_hand_comes_back_in_its_groups_and_after_the_wait_the_table_asks_for_its_current_event()
    {
        using var table = new Table();
        // The room differs from the one the table was made with, so the checks below show that the
        // controller takes its name from the entry.
        table.Event(table.Controller.reSetupWindow, Entry(room: "R-7b"));
        table.Player.Wait(0.5);
        // Each group is sorted before comparing: the order of the groups matters here, the order
        // of cards within one does not.
        Assert.Equal(Arranged.Select(g => g.Order().ToList()), Groups(table).Select(g => g.Order().ToList()));
        Assert.Equal(Message.INIT_TABLE_DATA, table.TextOf("Table Notice"));

        // Half a second in, the hand lies but the notice is still up; two more seconds take the
        // table past its wait, when it asks.
        var sent = table.RequestsDuring(() => table.Player.Wait(2));

        var ask = Assert.Single(sent, r => r.Command == ClientRequestType.RECONNECT_IN_GAME);
        Assert.Equal("R-7b", ask.Params.GetText(Param.ROOM_NAME));
        Assert.Equal("R-7b", table.Controller.roomName);
        Assert.Equal("9001", table.Record.gameUniqueId);
        // 75 seconds show as 01:15 and have been running for a moment, so the test accepts any
        // 01:1x.
        Assert.StartsWith("01:1", table.Controller.gameInfoView!.Timer!.Content);
        Assert.Equal("D09", table.Controller.deckCardForPick!.GetText(Param.CARD_RESOURCE_VALUE));
    }

    [Fact]
    public void A_rebuild_in_the_players_own_turn_shows_leave_refused_before_the_next_event()
    {
        using var table = new Table();

        table.Event(table.Controller.reSetupWindow, Entry());
        table.Player.Wait(0.5);

        // Read during the wait, before any event has come, so the button's state can come from
        // nothing but the entry.
        Assert.False(table.Window.Find("Leave Table Button")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Cards_the_entry_lacks_are_skipped()
    {
        using var table = new Table();
        var entry = Entry();
        // An object without card fields and a bare text where an object belongs. Neither may
        // become a card or stop the rest of the hand.
        entry.GetObject(Param.DISCONNECTED_USER_CARD_GROUPS)!.GetArray(Param.GROUP_1)!.AddObject(new WireObject()).AddText("S09");

        table.Event(table.Controller.reSetupWindow, entry);
        table.Player.Wait(0.5);

        Assert.Equal(13, Groups(table).Sum(g => g.Count));
    }

    [Fact]
    public void A_turn_event_during_the_wait_stands_after_the_rebuild()
    {
        using var table = new Table();
        table.Event(table.Controller.reSetupWindow, Entry(status: UserStatus.DROP));
        table.Player.Wait(0.5);

        // The event arrives in the middle of the wait and belongs to a newer game than the entry's
        // 9001.
        table.Event(table.Controller.playerTurnEvent, BoardPlay.TurnEvent("A").PutText(Param.ROOM_NAME, Table.Room)
            .PutText(Param.GAME_UNIQUE_ID, "9002"));
        table.Record.gameUniqueId = "9002";
        // Three seconds in all, past the end of the wait, so a late step of the rebuild that put
        // the entry's state or game id back would show.
        table.Player.Wait(2.5);

        Assert.Equal(GameState.PLAYER_TURN, table.Controller.gameState);
        Assert.Equal("9002", table.Record.gameUniqueId);
    }

    [Fact]
    public void A_second_entry_during_a_rebuild_leaves_one_hand()
    {
        using var table = new Table();
        table.Event(table.Controller.reSetupWindow, Entry());
        table.Player.Wait(0.5);
        // Counted once the server has all the client sent: its log fills on the link's own thread.
        var sent = table.RequestsDuring(() =>
        {
            // The second entry comes while the first rebuild is still waiting, and has to take its
            // place, not run beside it.
            table.Event(table.Controller.reSetupWindow, Entry());
            table.Player.Wait(3);
        });

        // Two hands side by side would count 26.
        Assert.Equal(13, Groups(table).Sum(g => g.Count));
        // One request means that the first rebuild's wait was given up; if both had run out, there
        // would be two.
        Assert.Single(sent, r => r.Command == ClientRequestType.RECONNECT_IN_GAME);
    }

    [Theory]
    [InlineData("9001", true)] // the game the player declared in
    [InlineData("9002", false)] // a new game: the declare is forgotten
    public void The_declare_mark_lasts_only_within_its_game(string game, bool kept)
    {
        using var table = new Table();
        // The record's id from before the rebuild is what the entry's game is compared with, so it
        // is set first.
        table.Record.gameUniqueId = "9001";
        table.Controller.isShowCardByCurrentUser = true;

        table.Event(table.Controller.reSetupWindow, Entry(game: game));
        table.Player.Wait(0.5);

        Assert.Equal(kept, table.Controller.isShowCardByCurrentUser);
    }

    /// <summary>
    /// An open card that names nobody does not show that no turn has passed (a turn ended by a drop leaves it), so
    /// after a rebuild the open pile's joker is never taken; the next deal counts its turns again.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("NONE")]
    [InlineData("A")]
    public void After_a_rebuild_no_turn_counts_as_the_first_for_the_joker_rule(string openBy)
    {
        using var table = new Table();
        var entry = Entry(openBy: openBy);
        // The open card becomes a joker that carries the same name, so a refused pick can only be
        // about the joker rule and not about an ordinary card.
        entry.PutObject(Param.DISCARDED_CARD, BoardPlay.Card("J01", "o").PutText(Param.USER_NAME, openBy));
        table.Event(table.Controller.reSetupWindow, entry);
        table.Player.Wait(2.5);
        // It is the player's own turn and the open card is still the joker, so the click below is
        // one that could otherwise pick it.
        table.Event(table.Controller.playerTurnEvent, BoardPlay.TurnEvent("asha", discarded: entry.GetObject(Param.DISCARDED_CARD))
            .PutText(Param.ROOM_NAME, Table.Room).PutText(Param.STATE_MODE, StateMode.DEFAULT_USER_TURN_TIMER));
        table.Player.Wait(0.8);

        var sent = table.RequestsDuring(() => table.Player.Click("OpenPile"));

        Assert.DoesNotContain(sent, r => r.Command == ClientRequestType.CARD_PICKED_BY_USER);
    }

    /// <summary>
    /// Flag "0" brings the notice up and "1" takes it down; any other, such as "2" below, leaves it
    /// standing.
    /// </summary>
    static WireObject JoinBack(string flag) => new WireObject().PutText(Param.OPCODE, "200").PutText(Param.IS_JOIN_BACK, flag);

    [Fact]
    public void The_auto_play_notice_asks_to_come_back_and_stays_until_the_server_takes_the_player_back()
    {
        using var table = new Table();
        table.Controller.joinBackEvent(JoinBack("0"));
        table.Player.Frame();
        Assert.Equal(Message.SLOW_NETWORK_AUTO_PLAY, table.TextOf("Auto Play"));

        table.Player.ClickAt(table.Player.PixelOf(table.Window.Find("Auto Play")!.Find("Yes")!));

        // The click by itself just marks that the player wants to come back. The notice waits for
        // the server's word.
        Assert.True(ServerManager.Instance!.joinBack);
        Assert.True(table.Shows("Auto Play"));
        // Opcode and flag have to agree: a "1" under opcode 400 is a refusal and must not take the
        // notice down.
        table.Controller.joinBackEvent(new WireObject().PutText(Param.OPCODE, "400").PutText(Param.IS_JOIN_BACK, "1"));
        table.Controller.joinBackEvent(JoinBack("2"));
        table.Player.Frame();
        Assert.True(table.Shows("Auto Play"));
        table.Controller.joinBackEvent(JoinBack("1"));
        table.Player.Frame();
        Assert.False(table.Shows("Auto Play"));
    }

    [Fact]
    public void A_window_made_while_on_auto_play_shows_the_notice_and_a_logout_ends_auto_play()
    {
        using var table = new Table();
        ApplicationModel.gameBoards = 1;
        // One slow reading is enough to switch auto-play on, before the second window exists.
        ServerManager.Instance!.OnPingPong(900);
        Assert.True(ServerManager.Instance.automode);

        // Built after the switch, this window gets no event about it and has to find the state by
        // itself when it starts.
        var second = Scenes.GameWindowScene.Build(table.Player.Get("Lobby"));
        second.GetComponent<GameBoardController>()!.setGameRecord(table.Record);
        table.Player.Wait(0.2);

        Assert.True(second.Find("Auto Play") is not null);
        ServerManager.Instance.logout("77", null);
        Assert.False(ServerManager.Instance.automode);
    }

    /// <summary>
    /// Here no window exists yet to hold the game type and the number of seats, so the list's
    /// entries carry them in addition to what Entry gives.
    /// </summary>
    static WireObject ReconnectList(params string[] rooms)
    {
        var list = new WireArray();
        foreach (var room in rooms)
            list.AddObject(Entry(room: room).PutText(Param.GAME_TYPE, GameType.PLAY_FOR_FUN).PutText(Param.MAX_PLAYERS, "2"));
        return new WireObject().PutArray(Param.DISCONNECTED_ROOM_LIST, list);
    }

    [Fact]
    public void A_reconnect_list_rebuilds_every_table_it_names_and_closes_the_others()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        lobby.Server.Push(EventType.RECONNECT_USER_GAME_LIST, ReconnectList("R-1", "R-2", "R-3"));
        // Three requests show that each rebuild has run through its wait, not merely that the
        // windows were made.
        lobby.Play.Settle(() => lobby.Server.Log.Count(r => r.Command == ClientRequestType.RECONNECT_IN_GAME) == 3, "every table to ask for its current event");
        Assert.Equal(["R-1", "R-2", "R-3"], GameWindowsController.gameWindowsMap.Keys.Order());

        // The new list is complete, not an addition: R-1 and R-3 are missing from it and close,
        // R-2 stays.
        lobby.Server.Push(EventType.RECONNECT_USER_GAME_LIST, ReconnectList("R-2"));
        lobby.Play.Settle(() => GameWindowsController.gameWindowsMap.Count == 1, "the tables not named to close");

        Assert.Equal(["R-2"], GameWindowsController.gameWindowsMap.Keys);
        Assert.Equal(1, ApplicationModel.gameBoards);
        Assert.Empty(lobby.Player.Faults);
    }

    [Fact]
    public void A_reconnect_list_longer_than_any_seat_needs_reopens_twelve_windows_and_says_which_got_none()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        var said = new StringWriter();
        var stderr = Console.Error;
        // The error stream belongs to the whole process, so the finally block puts it back even if
        // the wait fails.
        Console.SetError(said);
        try
        {
            // Fourteen rooms against twelve windows: the first twelve in list order get one, and
            // the last two are named on the error stream.
            lobby.Server.Push(EventType.RECONNECT_USER_GAME_LIST, ReconnectList([.. Enumerable.Range(1, 14).Select(n => "R-" + n)]));
            lobby.Play.Settle(() => lobby.Server.Log.Count(r => r.Command == ClientRequestType.RECONNECT_IN_GAME) == 12, "twelve tables to ask for their current event");
            // Time for a thirteenth window to turn up, if one were on its way, before the map is
            // read.
            lobby.Player.Wait(3);
        }
        finally
        {
            Console.SetError(stderr);
        }

        // Both sides are sorted as text, where R-10 comes before R-2, so this compares which rooms
        // are open and not their order.
        Assert.Equal(Enumerable.Range(1, 12).Select(n => "R-" + n).Order(), GameWindowsController.gameWindowsMap.Keys.Order());
        Assert.Equal(12, ApplicationModel.gameBoards);
        Assert.Contains("R-13", said.ToString());
        Assert.Contains("R-14", said.ToString());
        Assert.Empty(lobby.Player.Faults);
    }
}
