/*
 * Runs a practice server per test and talks to it as wire clients do, with guests or one signed-in
 * player, to check the lists, seats, watching, play and settings. Most tests inject a clock that
 * moves only when the test advances it, so games are played by a loop: poll for a message, handle
 * it, and advance 250 ms when none is waiting. The step limit of such a loop is therefore also a
 * limit on game time. What the wire doesn't show, such as open rooms, standings and recorded
 * illegal moves, is read through the server object. Sending and hearing share one connection, so
 * the order of requests and awaited events matters.
 */
using Microsoft.Extensions.Time.Testing;
using Velmora.Practice.Rummy;
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>Tables through the wire client: the lists, joining and leaving with live rows, and a game a person plays.</summary>
public sealed class TableWireTests
{
    /// <summary>
    /// The two rows differ in command, game type and stakes. In both the expected minimum buy-in is
    /// 80 times the bet: 5 * 80 = 400 and 50 * 80 = 4000.
    /// </summary>
    [Theory]
    [InlineData("GET_PLAY_FOR_CASH_LIST", "PFC", "5", "400")]
    [InlineData("GET_PLAY_FOR_FUN_LIST", "PFF", "50", "4000")]
    public async Task Both_lists_hold_every_game_type_for_2_and_6_players_with_and_without_buy_in(string command, string type, string bet, string minBuyIn)
    {
        await using var server = Servers.Start();
        using var player = Player.Guest(server);

        var answer = player.Ask(command, new WireObject().PutText("USER_ID", "1"));
        // Five arrays carry six sub types, so the rows are flattened first and checked as one
        // list. An array missing from the answer makes the test fail here with an exception.
        var rows = new[] { "GAME_LIST_PRJ", "GAME_LIST_201", "GAME_LIST_101", "GAME_LIST_BEST_OF_X", "GAME_LIST_GUN_SHOT" }
            .SelectMany(k => answer.GetArray(k)!.Objects()).ToList();

        // Distinct and Order drop repeats and row order, so this pins the exact set of sub types
        // and not how the lists are sorted.
        Assert.Equal(["101", "201", "BT2", "BT3", "GUN", "PRJ"], rows.Select(r => r.GetText("GAME_SUB_TYPE")).Distinct().Order());
        Assert.All(rows, r => Assert.Equal(type, r.GetText("GAME_TYPE")));
        Assert.Equal(["2", "6"], rows.Select(r => r.GetText("MAX_PLAYERS")).Distinct().Order());
        Assert.Contains(rows, r => r.GetText("BET") == bet && r.GetText("MIN_BUY_IN") == minBuyIn);
        Assert.Contains(rows, r => r.GetText("MIN_BUY_IN") == "0");
        // The counts match only if no GAME_ID occurs twice, also across the five arrays; clients
        // name a kind by this ID when they join or watch.
        Assert.Equal(rows.Count, rows.Select(r => r.GetText("GAME_ID")).Distinct().Count());
    }

    [Fact]
    public async Task A_join_and_a_leave_keep_the_rows_live_and_only_the_leaver_hears_USER_LEAVE_ROOM()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var watcher = Player.Guest(server);
        using var player = Player.SignedIn(server);

        var join = player.Ask("JOIN_ROOM", Servers.JoinKeys("PFC-PRJ-6-1"));
        Assert.Equal("200", join.GetText("OPCODE"));
        var room = join.GetText("ROOM_NAME");
        // The guest sits nowhere, yet hears of the join. This event is awaited before the leave so
        // that the one awaited after the leave is a second one.
        Assert.Equal("PFC-PRJ-6-1", watcher.Answer("USER_JOIN_ROOM").GetText("GAME_ID"));
        var row = watcher.Ask("GET_GROUP_AND_AVAILABLE_ROOM_INFO", new WireObject().PutText("GAME_ID", "PFC-PRJ-6-1"));
        Assert.Equal(["ravi"], row.GetArray("GROUP_PLAYER_LIST")!.Texts());
        Assert.Equal(room, player.Answer("WAITING_FOR_PLAYER").GetText("ROOM_NAME"));

        player.Send("LEAVE_ROOM", new WireObject().PutText("ROOM_NAME", room).PutText("GAME_ID", "PFC-PRJ-6-1"));

        Assert.Equal(room, player.Answer("USER_LEAVE_ROOM").GetText("ROOM_NAME"));
        // The change of the row is announced to others under the same command for a leave as for a
        // join; only the leaver gets USER_LEAVE_ROOM.
        Assert.Equal("PFC-PRJ-6-1", watcher.Answer("USER_JOIN_ROOM").GetText("GAME_ID"));
        watcher.AssertNothingBefore("USER_LEAVE_ROOM");
        var after = watcher.Ask("GET_GROUP_AND_AVAILABLE_ROOM_INFO", new WireObject().PutText("GAME_ID", "PFC-PRJ-6-1"));
        Assert.Empty(after.GetArray("GROUP_PLAYER_LIST")!.Texts());
        Assert.Equal("1000.00", player.Ask("GET_USER_INFO").GetText("REALS_CHIPS")); // the stake came back
    }

    [Fact]
    public async Task A_watch_sees_a_game_begun_among_bots_and_the_watchers_leave_ends_only_the_watching()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var other = Player.Guest(server);
        using var player = Player.SignedIn(server);
        var watch = new WireObject().PutText("USER_ID", "1001").PutText("GAME_ID", "PFF-101-6-100").PutText("TABLE_CHIPS", "0");

        var answer = player.Ask("SPECTATOR_JOIN_ROOM", watch);
        Assert.Equal("TRUE", answer.GetText("RESULT"));
        var room = answer.GetText("ROOM_NAME");
        Assert.Equal(2, answer.GetArray("GAME_USER_LIST")!.Count);
        // Watching and sitting are kept apart in the standing: the room appears under Watching and
        // Seats stays empty.
        Assert.Equal([room], (await server.StandingAsync("ravi")).Watching);
        Assert.Empty((await server.StandingAsync("ravi")).Seats);
        // The lobby's counts take the new room.
        var counts = other.Answer("TOTAL_USER_AND_TABLE_COUNT");
        // Count events with an earlier total may come first, so the loop reads on until one
        // reports the single new table.
        while (counts.GetText("TOTAL_TABLE_COUNT") != "1")
            counts = other.Answer("TOTAL_USER_AND_TABLE_COUNT");
        // The game goes on before the watcher's eyes: the first turn comes after the cut and the deal.
        Heard? turn = null;
        // Each step either reads one message or advances 250 ms, so the first turn must come
        // within 400 * 0.25 = 100 seconds of game time. Messages other than PLAYER_TURN leave the
        // variable null and the loop going.
        for (var step = 0; step < 400 && turn is null; step++)
        {
            if (player.Poll() is { } h)
                turn = h.Text == "PLAYER_TURN" ? h : null;
            else
                time.Advance(TimeSpan.FromMilliseconds(250));
        }
        // If no turn came, the null-conditional access yields null and the comparison fails as an
        // assertion instead of an exception.
        Assert.Equal(room, turn?.Params.GetText("ROOM_NAME"));

        // A second watch of the same kind goes to the game already running.
        Assert.Equal(room, player.Ask("SPECTATOR_JOIN_ROOM", watch).GetText("ROOM_NAME"));

        player.Send("LEAVE_ROOM", new WireObject().PutText("ROOM_NAME", room).PutText("GAME_ID", "PFF-101-6-100"));
        Assert.Equal("200", player.Answer("LEAVE_ROOM").GetText("OPCODE"));
        Assert.Equal(room, player.Answer("USER_LEAVE_ROOM").GetText("ROOM_NAME"));
        // The leave removes the watch entry, while the check of the open rooms below shows that
        // the table itself stays.
        Assert.Empty((await server.StandingAsync("ravi")).Watching);
        other.AssertNothingBefore("USER_LEAVE_ROOM");
        Assert.Contains(await server.RunAsync(z => z.Tables.Tables.Select(t => t.Room).ToList()), r => r == room);
    }

    [Fact]
    public async Task A_watcher_of_a_room_that_closed_under_the_watch_leaves_it_as_any_room()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var player = Player.SignedIn(server);
        var watch = new WireObject().PutText("USER_ID", "1001").PutText("GAME_ID", "PFF-PRJ-2-10").PutText("TABLE_CHIPS", "0");
        var room = player.Ask("SPECTATOR_JOIN_ROOM", watch).GetText("ROOM_NAME");

        // The game begun for the watcher plays out, and its room closes: the watcher is told with an empty room.
        var closed = false;
        // The limit is 4000 * 0.25 = 1000 seconds of game time, enough here for a whole game
        // instead of just its first turn.
        for (var step = 0; step < 4000 && !closed; step++)
        {
            // WAITING_FOR_PLAYER is also sent to a person who joins, so the command alone proves
            // nothing: the room must match and the player list must be present and empty. A
            // missing list gives null, which does not equal 0.
            if (player.Poll() is { } h)
                closed = h.Text == "WAITING_FOR_PLAYER" && h.Params.GetText("ROOM_NAME") == room && h.Params.GetArray("GAME_USER_LIST")?.Count == 0;
            else
                time.Advance(TimeSpan.FromMilliseconds(250));
        }
        Assert.True(closed, "the watched room closed");
        // The server has dropped the room by now, yet the leave below must still be answered with
        // 200: the watch outlives the room until the watcher leaves.
        Assert.DoesNotContain(await server.RunAsync(z => z.Tables.Tables.Select(t => t.Room).ToList()), r => r == room);

        player.Send("LEAVE_ROOM", new WireObject().PutText("ROOM_NAME", room).PutText("GAME_ID", "PFF-PRJ-2-10"));
        Assert.Equal("200", player.Answer("LEAVE_ROOM").GetText("OPCODE"));
        Assert.Equal(room, player.Answer("USER_LEAVE_ROOM").GetText("ROOM_NAME"));
        // Once left, the room is unknown to the watcher like any other.
        player.Send("LEAVE_ROOM", new WireObject().PutText("ROOM_NAME", room).PutText("GAME_ID", "PFF-PRJ-2-10"));
        Assert.NotEqual("200", player.Answer("LEAVE_ROOM").GetText("OPCODE"));
    }

    [Fact]
    public async Task A_person_plays_a_points_game_through_the_wire_to_its_result_and_bad_moves_are_refused()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var player = Player.SignedIn(server);
        var room = player.Join("PFC-PRJ-2-1");
        // Builds a new object per request, because the Put calls change the object they are called
        // on; a shared one would carry cards of one move into the next.
        WireObject Keys() => new WireObject().PutText("ROOM_NAME", room).PutText("GAME_TYPE", "PFC");

        // The hand is kept as the wire objects the server sent, so a card can be sent back just as
        // it came; Card values are made from them only to choose a discard.
        var hand = new List<WireObject>();
        var wild = 0;
        WireObject? result = null;
        var turns = 0;
        var refused = 0;
        var heard = new List<string>();
        // Allows up to 20,000 * 0.25 = 5000 seconds of game time. The loop ends early once
        // GAME_RESULT sets the result.
        for (var step = 0; step < 20_000 && result is null; step++)
        {
            if (player.Poll() is not { } h)
            {
                // The clock moves only when no message is waiting, so the player's own turn is
                // handled before time can run towards its time-out.
                time.Advance(TimeSpan.FromMilliseconds(250));
                continue;
            }
            heard.Add(h.Text);
            var p = h.Params;
            switch (h.Text)
            {
                case "DISTRIBUTE_CARD":
                    hand = [.. p.GetArray("CARD_LIST_FOR_PLAY")!.Objects()];
                    var dummy = Card.Parse(p.GetObject("DUMMY_CARD")!.GetText("CARD_RESOURCE_VALUE"), 0);
                    // A printed dummy card names no wild rank, which is passed on as 0; otherwise
                    // its rank is wild, so a dummy of rank 9 gives 9.
                    wild = dummy.IsPrinted ? 0 : dummy.Rank;
                    break;
                // Turn events of the other player arrive here too. The user name inside
                // PICKED_CARD tells whose turn it is, and turns of others fall through the switch
                // unhandled.
                case "PLAYER_TURN" when p.GetObject("PICKED_CARD")!.GetText("USER_NAME") == "ravi":
                    turns++;
                    // Done on the first turn only, so the count of recorded illegal moves can be
                    // compared at the end. The refusal must leave the turn open and the hand as it
                    // was, since the proper pick follows at once.
                    if (turns == 1)
                    {
                        // A discard before the pick: refused, and recorded.
                        player.Send("FINISH_PLAYER_TURN", Keys().PutObject("DISCARDED_CARD", hand[0]).PutText("IS_SHOW", "FALSE"));
                        Assert.NotEqual("200", player.Answer("FINISH_PLAYER_TURN").GetText("OPCODE"));
                        refused++;
                    }
                    // The turn event already holds the card this player would draw from the deck;
                    // the pick sends the same card back.
                    var picked = p.GetObject("PICKED_CARD")!;
                    player.Send("CARD_PICKED_BY_USER", Keys().PutText("CARD_LOCATION", "DECK_LOCALION").PutObject("PICKED_CARD", picked));
                    var echo = player.Answer("CARD_PICKED_BY_USER");
                    Assert.Equal("ravi", echo.GetText("USER_NAME"));
                    hand.Add(picked);
                    // The CARD_INDEX becomes the Card's Id, which is the way back from a chosen
                    // card to its wire object in the lines below.
                    var cards = hand.Select(c => Card.Parse(c.GetText("CARD_RESOURCE_VALUE"), int.Parse(c.GetText("CARD_INDEX")))).ToList();
                    var (discard, groups, score) = Melds.BestDiscard(cards, wild);
                    var out_ = hand.First(c => c.GetText("CARD_INDEX") == discard.Id.ToString());
                    // The discard must leave the hand before the next turn, or the hand would grow
                    // by one card a turn and later choices would include a card already given up.
                    hand.Remove(out_);
                    var finish = Keys().PutObject("DISCARDED_CARD", out_).PutObject("PICKED_CARD", picked)
                        .PutText("IS_SHOW", score == 0 ? "TRUE" : "FALSE");
                    // A score of 0 means no points are left outside the groups, so this finish is
                    // also the show and has to carry the groups.
                    if (score == 0)
                    {
                        for (var i = 0; i < 6; i++)
                        {
                            var g = new WireArray();
                            // All six group keys are sent; those beyond the groups found get an
                            // empty array. With four groups, GROUP_5 and GROUP_6 are empty.
                            foreach (var c in i < groups.Count ? groups[i] : [])
                                g.AddObject(hand.First(x => x.GetText("CARD_INDEX") == c.Id.ToString()));
                            finish.PutArray("GROUP_" + (i + 1), g);
                        }
                    }
                    // The answer is not awaited here: it comes through the loop like any other
                    // message and needs no handling.
                    player.Send("FINISH_PLAYER_TURN", finish);
                    break;
                // Comes when the server asks this player for its cards. The whole hand goes into
                // one group without sorting, as the test needs a result and not a good score.
                case "REQUSET_SHOW_CARD":
                    var show = Keys();
                    show.PutArray("GROUP_1", new WireArray());
                    foreach (var c in hand)
                        show.GetArray("GROUP_1")!.AddObject(c);
                    player.Send("RESULT_CARD", show);
                    break;
                case "GAME_RESULT":
                    result = p;
                    break;
            }
        }

        Assert.NotNull(result);
        var order = new[] { "WAITING_FOR_GAME_TO_START", "CUT_FOR_SEAT", "DISTRIBUTE_CARD", "PLAYER_TURN" };
        // Distinct keeps the first occurrence, so this compares the order in which the four stages
        // first appeared; repeated turns do not matter.
        Assert.Equal(order, heard.Where(order.Contains).Distinct());
        // Exactly one winner is required, but not which player it is, so the test does not hang on
        // the luck of the deal.
        Assert.Single(result.GetArray("GAME_RESULT_USER_LIST")!.Objects(), r => r.GetText("USER_STATUS") == "WINNER");
        var illegal = await server.RunAsync(z => z.Tables.IllegalMoves.ToList());
        // Only the deliberate early discard may be on record; one more entry would mean that a
        // proper move of this player or a bot was judged illegal.
        Assert.Equal(refused, illegal.Count);
        Assert.All(illegal, m => Assert.Equal("discarded before picking", m.Reason));
    }

    [Fact]
    public async Task A_move_that_arrives_after_its_time_out_is_ignored_and_is_no_fault()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var player = Player.SignedIn(server);
        var room = player.Join("PFC-GUN-2-2");
        WireObject? mine = null;
        for (var step = 0; step < 20_000 && mine is null; step++)
        {
            // A message that is not the player's own turn also lets the clock advance here, unlike
            // in the loops that advance only when nothing is waiting.
            if (player.Poll() is { Text: "PLAYER_TURN" } h && h.Params.GetObject("PICKED_CARD")!.GetText("USER_NAME") == "ravi")
                mine = h.Params;
            else
                time.Advance(TimeSpan.FromMilliseconds(250));
        }
        Assert.NotNull(mine);

        // No extra time at a gun table: the turn is played for the player at its time-out.
        time.Advance(TimeSpan.FromSeconds(31));
        // The server makes this pick in the player's name; awaiting it proves the time-out has
        // passed before the late move is sent.
        var auto = player.Answer("CARD_PICKED_BY_USER");
        Assert.Equal("ravi", auto.GetText("USER_NAME"));
        player.Send("CARD_PICKED_BY_USER", new WireObject().PutText("ROOM_NAME", room)
            .PutText("CARD_LOCATION", "DECK_LOCALION").PutObject("PICKED_CARD", mine.GetObject("PICKED_CARD")!));
        // The late pick gets no answer to wait for. The ping goes after it on the same connection,
        // so its answer shows the server has got past the pick before the record is read.
        Assert.Equal("200", player.Ask("PING_PONG").GetText("OPCODE"));

        // Contrast with a discard before the pick, which is recorded: a move that merely lost the
        // race with the clock must not be.
        Assert.Empty(await server.RunAsync(z => z.Tables.IllegalMoves.ToList()));
    }

    [Fact]
    public async Task A_players_settings_are_kept_across_tables_and_a_guest_gets_the_defaults()
    {
        await using var server = Servers.Start();
        using var player = Player.SignedIn(server);
        using var guest = Player.Guest(server);
        static WireObject Ask(Player p, string command, WireObject o) => p.Ask(command, o.PutText("ROOM_NAME", "PFC-PRJ-2-1-1"));

        var first = Ask(player, "GET_GAME_SETTINGS", new WireObject());
        Assert.Equal(("1", "1", "0"), (first.GetText("GAME_SOUND"), first.GetText("SHOW_DISCARDS_ON_PROFILE"), first.GetText("AUTO_REBUY")));
        // The whole object comes back with one switch changed; a value other than 0 or 1 is not kept.
        Ask(player, "UPDATE_GAME_SETTINGS", first.Clone().PutText("GAME_SOUND", "0").PutText("AUTO_REBUY", "yes"));
        // Each update sends all switches, and the clone of the first answer still has the sound at
        // 1, so the sound has to be set to 0 again or this update would turn it back on.
        Ask(player, "UPDATE_GAME_SETTINGS", first.Clone().PutText("GAME_SOUND", "0").PutText("SHOW_DISCARDS_ON_PROFILE", "0"));

        // Another room is named on purpose: the settings must follow the player, while the answer
        // echoes the room asked about.
        var kept = player.Ask("GET_GAME_SETTINGS", new WireObject().PutText("ROOM_NAME", "PFC-BT2-2-10-4"));
        Assert.Equal(("0", "0", "0"), (kept.GetText("GAME_SOUND"), kept.GetText("SHOW_DISCARDS_ON_PROFILE"), kept.GetText("AUTO_REBUY")));
        Assert.Equal("PFC-BT2-2-10-4", kept.GetText("ROOM_NAME"));
        // Asked after the player's updates, so the defaults also show that one person's settings
        // do not reach another.
        var other = Ask(guest, "GET_GAME_SETTINGS", new WireObject());
        Assert.Equal(("1", "1", "0"), (other.GetText("GAME_SOUND"), other.GetText("SHOW_DISCARDS_ON_PROFILE"), other.GetText("AUTO_REBUY")));
    }

    [Fact]
    public async Task A_watcher_hears_the_table_without_a_hidden_card_until_it_leaves()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var watcher = Player.Guest(server);
        // A watch goes to a game of the kind being played, begun among bots at once when there is none.
        var answer = watcher.Ask("SPECTATOR_JOIN_ROOM", new WireObject().PutText("GAME_ID", "PFF-PRJ-2-10"));
        Assert.Equal("TRUE", answer.GetText("RESULT"));
        var room = answer.GetText("ROOM_NAME");
        Assert.StartsWith("PFF-PRJ-2-10", room);

        var heard = new List<Heard>();
        // Stops at the first pick from the deck, since that is the pick whose card a watcher must
        // not see.
        for (var step = 0; step < 4000 && !heard.Any(h => h.Text == "CARD_PICKED_BY_USER" && h.Params.GetText("CARD_LOCATION") == "DECK_LOCALION"); step++)
        {
            if (watcher.Poll() is { } h)
                heard.Add(h);
            else
                time.Advance(TimeSpan.FromMilliseconds(250));
        }
        var turn = heard.First(h => h.Text == "PLAYER_TURN").Params;
        Assert.Equal("", turn.GetObject("PICKED_CARD")!.GetText("CARD_RESOURCE_VALUE"));
        // The discard lies open to everyone, so its value is sent even where the picked card of
        // the same event is blanked.
        Assert.NotEqual("", turn.GetObject("DISCARDED_CARD")!.GetText("CARD_RESOURCE_VALUE"));
        // The loop stopped on adding the deck pick, so the last pick heard is that one; earlier
        // picks may have come from elsewhere.
        var pick = heard.Last(h => h.Text == "CARD_PICKED_BY_USER").Params;
        Assert.Equal("", pick.GetObject("PICKED_CARD")!.GetText("CARD_RESOURCE_VALUE"));

        watcher.Send("LEAVE_ROOM", new WireObject().PutText("ROOM_NAME", room));
        Assert.Equal("200", watcher.Answer("LEAVE_ROOM").GetText("OPCODE"));
        Assert.Equal(room, watcher.Answer("USER_LEAVE_ROOM").GetText("ROOM_NAME"));
        // Nothing more of the room: the table plays on without the watcher.
        time.Advance(TimeSpan.FromSeconds(30));
        // This request serves as an end mark: whatever arrives before its answer is checked for
        // the room just left.
        watcher.Send("GET_IN_PLAY_CHIPS");
        for (var next = watcher.NextExtension(); next.Text != "GET_IN_PLAY_CHIPS"; next = watcher.NextExtension())
            Assert.NotEqual(room, next.Params.GetText("ROOM_NAME"));
    }

    [Fact]
    public async Task The_tables_clocks_stop_with_the_server()
    {
        // The server is not declared with await using, because the test itself has to dispose of
        // it halfway and then move the clock.
        var time = Servers.Clock();
        var server = Servers.Start(time);
        var room = await server.RunAsync(z => z.Tables.BotTable(z.Tables.Kinds.First(k => k.GameId == "PFC-PRJ-6-1"), 6).Room);
        // Dealt: turns, bots and time-outs are all waiting on the clock.
        for (var i = 0; i < 120; i++)
        {
            time.Advance(TimeSpan.FromMilliseconds(250));
            // An empty run on the server's logic after each step lets work posted by the timers
            // finish before the clock moves again. The 120 steps make 30 seconds.
            await server.RunAsync(_ => 0);
        }
        // A bot holding a hand proves the game was dealt, so timers really are pending when the
        // server is disposed of.
        Assert.NotNull(await server.HandAsync(room, "Bot_Asha"));

        await server.DisposeAsync();

        // A timer running out now has no logic left to post to, and must not take the process down.
        time.Advance(TimeSpan.FromMinutes(10));
    }
}
