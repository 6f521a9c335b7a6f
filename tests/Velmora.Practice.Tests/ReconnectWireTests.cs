/*
 * Checks what happens to a seat when its player loses the link, asks for auto play or reaches a
 * table's end, all under a clock moved by hand. The connection tests usually dispose one Player,
 * sign in a second under the same account, read RECONNECT_USER_GAME_LIST and then send
 * RECONNECT_IN_GAME, the request that gives the seat back. Server state is read through RunAsync,
 * which runs on the server's logic pump. The later tests use no connection: Person records what
 * its Peer is sent, and Say hands requests straight to the zone.
 */
using Microsoft.Extensions.Time.Testing;
using Velmora.Practice.Tables;
using Velmora.Practice.Zone;
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>A person who loses the link keeps the seat and gets it back; auto play on request; the offers of a table's end.</summary>
public sealed class ReconnectWireTests
{
    /// <summary>Moves the clock until the player hears <paramref name="command"/> (its own turn for "PLAYER_TURN").</summary>
    static WireObject Until(Player player, FakeTimeProvider time, string command)
    {
        // Each round polls once and moves the clock a quarter second unless the wanted message
        // came, so the search covers at most 20,000 messages and 5,000 seconds of the fake clock.
        // Messages that do not match are used up on the way and cannot be awaited afterwards.
        for (var step = 0; step < 20_000; step++)
        {
            // A PLAYER_TURN is sent for other seats too; the user name inside PICKED_CARD tells
            // whose turn it is. The name is fixed, so waiting for a turn works only for the
            // account ravi.
            if (player.Poll() is { } h && h.Text == command
                && (command != "PLAYER_TURN" || h.Params.GetObject("PICKED_CARD")!.GetText("USER_NAME") == "ravi"))
                return h.Params;
            time.Advance(TimeSpan.FromMilliseconds(250));
        }
        throw new Xunit.Sdk.XunitException(command + " never came");
    }

    static WireObject OwnTurn(Player player, FakeTimeProvider time) => Until(player, time, "PLAYER_TURN");

    /// <summary>The player sits at a points table and loses the link at the first own turn; answers the room.</summary>
    static string LeftAtOwnTurn(PracticeServer server, FakeTimeProvider time)
    {
        // Returning disposes the player and so closes the link, with the clock still at the start
        // of the turn. The seat stays at the table, and the room name is what a second connection
        // needs to ask for it.
        using var first = Player.SignedIn(server);
        var room = first.Join("PFF-PRJ-2-10");
        OwnTurn(first, time);
        return room;
    }

    /// <summary>
    /// Groups are numbered from 1 on the wire, and the cards keep the order in which the group
    /// lists them. A group that is absent fails the test here, while an empty one gives an empty
    /// list.
    /// </summary>
    static List<string> Faces(WireObject groups, int group) =>
        [.. groups.GetArray("GROUP_" + group)!.Objects().Select(c => c.GetText("CARD_RESOURCE_VALUE"))];

    [Fact]
    public async Task A_table_timer_that_falls_due_after_the_server_stopped_does_nothing()
    {
        // The server is disposed by hand in the middle of the test rather than at its end, because
        // the clock has to pass the timer's one second after the stop.
        var time = Servers.Clock();
        var server = Servers.Start(time);
        var ran = false;
        await server.RunAsync(z =>
        {
            z.Tables.After(TimeSpan.FromSeconds(1), () => ran = true);
            return true;
        });
        await server.DisposeAsync();

        time.Advance(TimeSpan.FromSeconds(2));
        Assert.False(ran);
    }

    /// <summary>The player joins a two-seat table and, at their first turn, takes the deal's only open card.</summary>
    static async Task<string> TakeTheOnlyOpenCard(PracticeServer server, Player player, FakeTimeProvider time)
    {
        // The game needs its first own turn to come before any discard, so that the dealt open
        // card is the only one. The turn message carries that card, and it is sent back as the
        // card picked.
        var room = player.Join("PFF-PRJ-2-10");
        Until(player, time, "DISTRIBUTE_CARD");
        var turn = OwnTurn(player, time);
        player.Send("CARD_PICKED_BY_USER", new WireObject().PutText("ROOM_NAME", room).PutText("CARD_LOCATION", "DISCARD_LOCALION")
            .PutObject("PICKED_CARD", turn.GetObject("DISCARDED_CARD")!));
        Assert.Equal("ravi", player.Answer("CARD_PICKED_BY_USER").GetText("USER_NAME"));
        // Guards the premise of the tests that call this: with another card left under the one
        // taken, they would not reach the empty pile at all.
        Assert.Null(await server.RunAsync(z => z.Tables.Tables.Single(t => t.Room == room).Deal!.OpenTop));
        return room;
    }

    [Fact]
    public async Task A_seat_whose_open_pile_was_taken_empty_is_still_listed_and_its_turn_told_again()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        // Not a using declaration, since the link must close while the pick is made and the
        // discard still owed.
        var first = Player.SignedIn(server);
        var room = await TakeTheOnlyOpenCard(server, first, time);
        first.Dispose();
        time.Advance(TimeSpan.FromSeconds(5));

        using var second = Player.SignedIn(server);
        var entry = Assert.Single(second.Answer("RECONNECT_USER_GAME_LIST").GetArray("DISCONNECTED_ROOM_LIST")!.Objects());
        Assert.Equal(room, entry.GetText("ROOM_NAME"));
        // With the pile empty, the entry simply has no open card object; the seat must be listed
        // all the same.
        Assert.Null(entry.GetObject("DISCARDED_CARD"));
        second.Send("RECONNECT_IN_GAME", new WireObject().PutText("ROOM_NAME", room));
        // The repeated turn says that the pick is already made, so the returning client owes only
        // a discard.
        Assert.Equal("TRUE", second.Answer("PLAYER_TURN").GetText("IS_CARD_PICKED"));
    }

    [Fact]
    public async Task A_turn_that_runs_out_after_the_only_open_card_was_taken_goes_on_to_extra_time_and_the_next_turn()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var player = Player.SignedIn(server);
        var room = await TakeTheOnlyOpenCard(server, player, time);

        // No discard: the turn runs out into extra time, told with the pick and without an open card.
        var extra = Until(player, time, "BANK_TIMER");
        Assert.Equal("TRUE", extra.GetText("IS_CARD_PICKED"));
        Assert.Null(extra.GetObject("DISCARDED_CARD"));
        // That runs out too: the server discards for the player and the other player's turn begins.
        for (var i = 0; i < 4 * 60 && await server.RunAsync(z => z.Tables.Tables.Single(t => t.Room == room).Deal!.Turn) == "ravi"; i++)
        {
            time.Advance(TimeSpan.FromMilliseconds(250));
            // An empty job on the pump returns only after the timer work queued before it, so the
            // loop condition reads the state that belongs to the new time.
            await server.RunAsync(z => 0);
        }
        // The loop also ends after 240 steps, one minute, so this tells a turn that moved on from
        // one that never did.
        Assert.NotEqual("ravi", await server.RunAsync(z => z.Tables.Tables.Single(t => t.Room == room).Deal!.Turn));
        // The pick made the hand 14 cards; 13 shows that the server discarded one for the player.
        Assert.Equal(13, (await server.HandAsync(room, "ravi"))!.Cards.Count);
    }

    [Fact]
    public async Task A_new_connection_is_listed_the_seat_with_the_hand_as_arranged_and_hears_the_pick_already_made()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        var first = Player.SignedIn(server);
        var room = first.Join("PFF-PRJ-2-10");
        var hand = Until(first, time, "DISTRIBUTE_CARD").GetArray("CARD_LIST_FOR_PLAY")!.Objects().ToList();
        var turn = OwnTurn(first, time);
        // The player's own arrangement: the last four cards, then the rest.
        var arrangement = new WireObject().PutText("ROOM_NAME", room);
        // Thirteen cards are dealt, so skipping nine leaves four for the first group and the other
        // nine go to the second. Swapping the two parts makes the arrangement differ from the
        // dealt order, which a server that ignored it would return.
        arrangement.PutArray("GROUP_1", new WireArray());
        arrangement.PutArray("GROUP_2", new WireArray());
        foreach (var c in hand.Skip(9))
            arrangement.GetArray("GROUP_1")!.AddObject(c);
        foreach (var c in hand.Take(9))
            arrangement.GetArray("GROUP_2")!.AddObject(c);
        // The arrangement goes out before the pick, so it covers the 13 dealt cards and knows
        // nothing of the fourteenth.
        first.Send("RESULT_CARD", arrangement);
        first.Send("CARD_PICKED_BY_USER", new WireObject().PutText("ROOM_NAME", room).PutText("CARD_LOCATION", "DECK_LOCALION")
            .PutObject("PICKED_CARD", turn.GetObject("PICKED_CARD")!));
        // Waiting for the pick to be announced before closing the link makes sure that the server
        // has taken it.
        Assert.Equal("ravi", first.Answer("CARD_PICKED_BY_USER").GetText("USER_NAME"));
        first.Dispose();
        time.Advance(TimeSpan.FromSeconds(5));

        using var second = Player.SignedIn(server);
        var entry = Assert.Single(second.Answer("RECONNECT_USER_GAME_LIST").GetArray("DISCONNECTED_ROOM_LIST")!.Objects());
        Assert.Equal(room, entry.GetText("ROOM_NAME"));
        var groups = entry.GetObject("DISCONNECTED_USER_CARD_GROUPS")!;
        Assert.Equal(hand.Skip(9).Select(c => c.GetText("CARD_RESOURCE_VALUE")), Faces(groups, 1));
        Assert.Equal(hand.Take(9).Select(c => c.GetText("CARD_RESOURCE_VALUE")), Faces(groups, 2));
        // The faces are copied into a list on the pump, so the test compares a fixed snapshot and
        // not the live hand.
        var held = await server.RunAsync(z => z.Tables.Tables.Single(t => t.Room == room).Deal!.Hand("ravi").Select(c => c.Face).ToList());
        Assert.Equal(14, held.Count);
        // The picked card is the last of the 14 held and belongs to no group, so the six groups
        // together must give the other 13. Both sides are sorted because only the content counts
        // here; the order within the groups was checked above.
        Assert.Equal(held.SkipLast(1).Order(), Enumerable.Range(1, 6).SelectMany(g => Faces(groups, g)).Order());

        second.Send("RECONNECT_IN_GAME", new WireObject().PutText("ROOM_NAME", room));
        var now = second.Answer("PLAYER_TURN");
        Assert.Equal("TRUE", now.GetText("IS_CARD_PICKED"));
        Assert.Equal("DECK_LOCALION", now.GetObject("CARD_PICKED_EVENT_DATA")!.GetText("CARD_LOCATION"));
        // The card left out of the groups reaches the client here, as the pick of the running
        // turn.
        Assert.Equal(held[^1], now.GetObject("PICKED_CARD")!.GetText("CARD_RESOURCE_VALUE"));
        // These are the five seconds the clock was moved between the two connections; the turn
        // went on while nobody was there.
        Assert.Equal("5", now.GetText("CURRENT_STATE_MODE_TIME"));
        Assert.Empty(await server.RunAsync(z => z.Tables.IllegalMoves.ToList()));
    }

    [Fact]
    public async Task While_away_the_seat_is_played_for_and_only_its_own_request_gives_it_back()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        var room = LeftAtOwnTurn(server, time);
        var heard = new List<string>();
        // The handler is attached on the pump, before the clock moves again, so the moves played
        // for the absent seat are recorded. It may run on another thread than the test, hence the
        // lock on both sides.
        await server.RunAsync(z =>
        {
            z.Tables.Observed += (_, command, o) =>
            {
                lock (heard)
                    heard.Add(command + " " + o.GetText("USER_NAME"));
            };
            return 0;
        });

        using var second = Player.SignedIn(server);
        Assert.Single(second.Answer("RECONNECT_USER_GAME_LIST").GetArray("DISCONNECTED_ROOM_LIST")!.Objects());
        // 480 steps of a quarter second give two minutes, enough for the absent player's turn to
        // run out and be played by the server.
        for (var i = 0; i < 4 * 120; i++)
        {
            time.Advance(TimeSpan.FromMilliseconds(250));
            await server.RunAsync(z => 0); // the timers that fell due have run on the logic pump
        }

        // Without "RECONNECT_IN_GAME" the seat is still the server's: its turns are played, its events not sent.
        lock (heard)
            Assert.Contains("CARD_PICKED_BY_USER ravi", heard);
        // The second connection is signed in and has been told of the seat, yet the turns played
        // meanwhile must not have been sent to it. The first event of the table arrives only after
        // the request below.
        second.AssertNothingBefore("PLAYER_TURN");
        second.Send("RECONNECT_IN_GAME", new WireObject().PutText("ROOM_NAME", room));
        Assert.Equal(room, second.Answer("GAME_PLAYER_LIST_UPDATED").GetText("ROOM_NAME"));
        Assert.Empty(await server.RunAsync(z => z.Tables.IllegalMoves.ToList()));
    }

    [Fact]
    public async Task A_deal_begun_after_the_reconnect_list_was_written_is_dealt_to_the_returning_client_as_held()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        var room = LeftAtOwnTurn(server, time);
        time.Advance(TimeSpan.FromSeconds(1));
        await server.RunAsync(z => 0);

        using var second = Player.SignedIn(server);
        var entry = Assert.Single(second.Answer("RECONNECT_USER_GAME_LIST").GetArray("DISCONNECTED_ROOM_LIST")!.Objects());
        Assert.Equal(room, entry.GetText("ROOM_NAME"));
        // The deal the list described is kept so that the loop can tell when the table has moved
        // on to another one.
        var listed = await server.RunAsync(z => z.Tables.Tables.Single(t => t.Room == room).Deal);
        // The seat is played for by its time-outs until the deal ends and the next one is dealt.
        for (var i = 0; i < 4 * 60 * 30 && await server.RunAsync(z => z.Tables.Tables.Single(t => t.Room == room).Deal) is var now
            && (now == listed || now is null || now.IsOver); i++)
        {
            // Up to 7,200 steps, half an hour of the fake clock, may pass here. The loop goes on
            // while the deal is the listed one, is absent between two games or is already over,
            // and so stops inside a fresh deal.
            time.Advance(TimeSpan.FromMilliseconds(250));
            await server.RunAsync(z => 0);
        }
        // The hand is read before the request and the clock stands still from here on, so what the
        // client is dealt can be compared with it. Ids become text because CARD_INDEX is text on
        // the wire.
        var held = await server.RunAsync(z => z.Tables.Tables.Single(t => t.Room == room).Deal!.Hand("ravi").Select(c => c.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList());

        second.Send("RECONNECT_IN_GAME", new WireObject().PutText("ROOM_NAME", room));
        Assert.Equal(room, second.Answer("GAME_PLAYER_LIST_UPDATED").GetText("ROOM_NAME"));
        var dealt = second.Answer("DISTRIBUTE_CARD");
        // Only the first 13 cards are compared, which leaves out a card picked since the deal. The
        // order is not part of the check.
        Assert.Equal(held.Take(13).Order(), dealt.GetArray("CARD_LIST_FOR_PLAY")!.Objects().Select(c => c.GetText("CARD_INDEX")).Order());
        Assert.NotNull(dealt.GetObject("DUMMY_CARD"));
    }

    [Fact]
    public async Task A_table_that_finishes_after_the_reconnect_list_named_it_tells_the_returning_client_so()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        var gameId = await server.RunAsync(z => z.Tables.Kinds.First(k => k.SubType == "BT2" && k.MaxPlayers == 2 && k.GameType == "PFF" && k.MinBuyIn == 0).GameId);
        string room;
        // The inner block closes the link as soon as the rematch is offered, so the table is still
        // waiting for an answer when the second connection gets its list.
        using (var first = Player.SignedIn(server))
        {
            room = first.Join(gameId);
            // The player's turns run out until the bot has won the match and the rematch is offered.
            Until(first, time, "REMATCH_REQUEST");
        }
        await server.RunAsync(z => 0);

        using var second = Player.SignedIn(server);
        var entry = Assert.Single(second.Answer("RECONNECT_USER_GAME_LIST").GetArray("DISCONNECTED_ROOM_LIST")!.Objects());
        Assert.Equal(room, entry.GetText("ROOM_NAME"));
        // The rematch goes unanswered and the table ends before the client asks for its current event.
        for (var i = 0; i < 4 * 60 && await server.RunAsync(z => z.Tables.Tables.Any(t => t.Room == room)); i++)
        {
            time.Advance(TimeSpan.FromMilliseconds(250));
            await server.RunAsync(z => 0);
        }
        // Shows that the loop ended because the table was gone and not because its one minute was
        // used up; otherwise the request below would meet a living table.
        Assert.False(await server.RunAsync(z => z.Tables.Tables.Any(t => t.Room == room)));

        second.Send("RECONNECT_IN_GAME", new WireObject().PutText("ROOM_NAME", room));
        var quit = second.Answer("QUIT_FROM_GAME");
        Assert.Equal(room, quit.GetText("ROOM_NAME"));
        Assert.StartsWith("This table has finished", quit.GetText("RESULT_MESSAGE"), StringComparison.Ordinal);

        // Told once: a later ask is refused.
        second.Send("RECONNECT_IN_GAME", new WireObject().PutText("ROOM_NAME", room));
        Assert.Equal("You have no seat at that table.", second.Answer("RECONNECT_IN_GAME").GetText("RESULT_MESSAGE"));
    }

    /// <summary>Moves on to the player's own turn and past the pause after which auto play would move for the player.</summary>
    static async Task PastAutoPlaysPause(PracticeServer server, Player player, FakeTimeProvider time)
    {
        OwnTurn(player, time);
        await server.RunAsync(z => 0); // the turn's own work, its auto play included, is done before the clock moves
        // A tenth of a second beyond the pause is enough for auto play to have moved, yet leaves
        // the player's turn itself far from the next one's events.
        time.Advance(Table.AutoPlayPause + TimeSpan.FromMilliseconds(100));
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("1", false)]
    public async Task Join_back_puts_the_player_on_auto_play_or_takes_the_seat_back(string flag, bool played)
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var player = Player.SignedIn(server);
        player.Join("PFF-PRJ-2-10");
        // Auto play is switched on in both cases, so the row with flag 1 tests leaving it and not
        // merely never having asked for it.
        player.Send("JOIN_BACK", new WireObject().PutText("IS_JOIN_BACK", "0"));
        if (flag == "1")
            player.Send("JOIN_BACK", new WireObject().PutText("IS_JOIN_BACK", "1"));
        var answer = player.Answer("JOIN_BACK");
        // With flag 1 two requests were sent, so the first answer read belongs to the 0 and a
        // second read is needed to get the one under test.
        if (flag == "1")
            answer = player.Answer("JOIN_BACK");
        Assert.Equal("200", answer.GetText("OPCODE"));
        Assert.Equal(flag, answer.GetText("IS_JOIN_BACK"));

        await PastAutoPlaysPause(server, player, time);

        if (played)
            Assert.Equal("ravi", player.Answer("CARD_PICKED_BY_USER").GetText("USER_NAME"));
        else
            player.AssertNothingBefore("CARD_PICKED_BY_USER");
    }

    [Fact]
    public async Task A_drop_that_arrives_after_auto_play_took_the_turn_is_late_not_illegal()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var player = Player.SignedIn(server);
        var room = player.Join("PFF-PRJ-2-10");
        player.Send("JOIN_BACK", new WireObject().PutText("IS_JOIN_BACK", "0"));
        player.Answer("JOIN_BACK");
        await PastAutoPlaysPause(server, player, time);
        Assert.Equal("ravi", player.Answer("CARD_PICKED_BY_USER").GetText("USER_NAME"));
        // The next player has picked too by the time the drop, sent while the turn was still the player's, arrives.
        Assert.NotEqual("ravi", Until(player, time, "CARD_PICKED_BY_USER").GetText("USER_NAME"));

        player.Send("DROP_GAME", new WireObject().PutText("ROOM_NAME", room));
        // The drop itself is not awaited. This later request on the same connection is, so that
        // once its answer is back the drop has been dealt with and the list of illegal moves can
        // be judged.
        player.Ask("GET_GAME_SETTINGS", new WireObject().PutText("ROOM_NAME", room));

        Assert.Empty(await server.IllegalMovesAsync());
    }

    [Theory]
    // Held up on the link past the time-out, the discard of a turn arrives in the player's next one, before its pick.
    [InlineData(false, false)]
    // Once a move of the new turn is taken, what fails after it is the player's own doing.
    [InlineData(true, true)]
    public async Task A_discard_held_up_past_the_time_out_is_late_until_the_player_is_heard_again(bool pickFirst, bool illegal)
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var player = Player.SignedIn(server);
        var room = player.Join("PFF-PRJ-2-10");
        var dealt = Until(player, time, "DISTRIBUTE_CARD").GetArray("CARD_LIST_FOR_PLAY")!.GetObject(0)!;
        var turn = OwnTurn(player, time);
        // This pick marks the player as heard in the first turn. No discard follows, so the turn
        // is left to run out.
        player.Send("CARD_PICKED_BY_USER", new WireObject().PutText("ROOM_NAME", room).PutText("CARD_LOCATION", "DECK_LOCALION")
            .PutObject("PICKED_CARD", turn.GetObject("PICKED_CARD")!));
        Assert.Equal("ravi", player.Answer("CARD_PICKED_BY_USER").GetText("USER_NAME"));
        // The turn runs out, extra time and all, and the server plays it; the next own turn begins.
        turn = OwnTurn(player, time);
        if (pickFirst)
        {
            player.Send("CARD_PICKED_BY_USER", new WireObject().PutText("ROOM_NAME", room).PutText("CARD_LOCATION", "DECK_LOCALION")
                .PutObject("PICKED_CARD", turn.GetObject("PICKED_CARD")!));
            Assert.Equal("ravi", player.Answer("CARD_PICKED_BY_USER").GetText("USER_NAME"));
        }

        // The late discard names a card from the original deal. When the player has picked first,
        // card index 999 is sent in its place, a move that must fail and be counted as illegal
        // because the player has already acted in this turn.
        var discard = new WireObject().PutText("ROOM_NAME", room).PutText("IS_SHOW", "FALSE").PutObject("DISCARDED_CARD", dealt);
        player.Send("FINISH_PLAYER_TURN", pickFirst ? discard.PutObject("DISCARDED_CARD", new WireObject().PutText("CARD_INDEX", "999")) : discard);
        player.Ask("GET_GAME_SETTINGS", new WireObject().PutText("ROOM_NAME", room));

        Assert.Equal(illegal, (await server.IllegalMovesAsync()).Any());
    }

    // ---- the offers, on the table logic with a person whose connection is a list of what it heard ----

    sealed class Person
    {
        /// <summary>
        /// Holds everything heard since the zone was opened, in order, and is never cleared. A test
        /// that waits for a repeated command must therefore compare counts.
        /// </summary>
        public readonly List<(string Command, WireObject Params)> Heard = [];
        public readonly Peer Peer;

        public Person(PracticeZone zone)
        {
            // Only extension messages are kept. One without parameters is stored with an empty
            // object, so readers need no null check.
            Peer = new Peer(99, m =>
            {
                if (Messages.KindOf(m) == Messages.Extension)
                    Heard.Add((m.GetText("cmd"), m.GetObject("params") ?? new WireObject()));
            })
            { SignedIn = zone.Accounts.ByName("ravi"), ZoneName = "ravi" };
            // The account and the name are set on the peer before the zone opens it, so the zone
            // meets a person who is already signed in.
            zone.Open(Peer);
        }

        public bool Got(string command) => Heard.Any(h => h.Command == command);

        /// <summary>
        /// Throws when the command was never heard, so a test that reads a missing message fails at
        /// this point.
        /// </summary>
        public WireObject Last(string command) => Heard.Last(h => h.Command == command).Params;
    }

    static (PracticeZone Zone, FakeTimeProvider Time, Table Table, Person Person) PersonAt(string sub, int bots = 1, decimal? chips = null)
    {
        var (zone, time) = BotTableTests.Zone();
        // More than one bot asks for a six-seat table and a single bot for a two-seat one, which
        // the person and that bot fill.
        var kind = zone.Tables.Kinds.First(k => k.SubType == sub && k.MaxPlayers == (bots > 1 ? 6 : 2) && k.GameType == "PFF" && k.MinBuyIn == 0);
        var person = new Person(zone);
        var table = zone.Tables.BotTable(kind, 0);
        // The person sits before the bots and starts with one bet in chips unless the test names
        // an amount, as the points test does with 1500.
        table.Sit(new Seat("ravi", null) { Peer = person.Peer, TableChips = chips ?? kind.Bet });
        foreach (var bot in new[] { "Bot_Asha", "Bot_Bala", "Bot_Chitra" }.Take(bots))
            zone.Tables.SeatBot(table, bot);
        return (zone, time, table, person);
    }

    /// <summary>
    /// The zone handles the request within this call, so its answer can be read from Heard right
    /// afterwards without moving the clock.
    /// </summary>
    static void Say(PracticeZone zone, Person person, string command, WireObject p) =>
        zone.Receive(person.Peer, Messages.ExtensionMessage(command, p));

    [Theory]
    [InlineData("TRUE")]
    [InlineData("FALSE")]
    public void A_person_eliminated_from_a_pool_may_rejoin_it_on_one_more_than_the_highest_score(string answer)
    {
        var (zone, time, table, person) = PersonAt("101", bots: 2);
        // Elimination and closing end the wait as well, so a missing offer fails at once, with the
        // list of heard commands as its message.
        BotTableTests.RunUntil(time, () => person.Got("REJOIN_GAME_EVENT") || person.Got("PLAYER_ELIMINATED_FROM_GAME") || table.Closed);
        Assert.True(person.Got("REJOIN_GAME_EVENT"), string.Join(", ", person.Heard.Select(h => h.Command)));
        Assert.Equal("10", person.Last("REJOIN_GAME_EVENT").GetText("STATE_MODE_MAX_TIME"));

        Say(zone, person, "REJOIN_POOL_GAME", new WireObject().PutText("ROOM_NAME", table.Room).PutText("IS_REJOIN", answer));

        // Declining is a proper answer too and is accepted with 200; only the status in the user
        // list differs, ACTIVE after TRUE and DEACTIVE after FALSE.
        Assert.Equal("200", person.Last("REJOIN_POOL_GAME").GetText("OPCODE"));
        var row = table.UserList().Objects().Single(u => u.GetText("USER_NAME") == "ravi");
        Assert.Equal(answer == "TRUE" ? "ACTIVE" : "DEACTIVE", row.GetText("USER_STATUS"));
        Assert.Empty(zone.Tables.IllegalMoves);
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("FALSE", false)]
    public void At_the_tables_end_a_rematch_is_offered_and_played_only_when_the_person_agrees(string answer, bool rematch)
    {
        var (zone, time, table, person) = PersonAt("BT2");
        BotTableTests.RunUntil(time, () => person.Got("REMATCH_REQUEST") || table.Closed);
        Assert.Equal(Table.RematchMessage, person.Last("REMATCH_REQUEST").GetText("RESULT_MESSAGE"));
        // The match just played has already brought its own CUT_FOR_SEAT, so a rematch shows only
        // as a count above this one.
        var cuts = person.Heard.Count(h => h.Command == "CUT_FOR_SEAT");

        Say(zone, person, "RE_MATCH", new WireObject().PutText("ROOM_NAME", table.Room).PutText("IS_REMATCH", answer));
        BotTableTests.RunUntil(time, () => table.Closed || person.Heard.Count(h => h.Command == "CUT_FOR_SEAT") > cuts);

        // Agreeing keeps the table open and sends no QUIT_FROM_GAME; declining closes the table
        // and sends it.
        Assert.Equal(rematch, !table.Closed);
        Assert.Equal(!rematch, person.Got("QUIT_FROM_GAME"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Between_points_games_a_person_short_of_a_full_count_is_asked_for_chips_and_a_rebuy_adds_them(bool buys)
    {
        var (zone, time, table, person) = PersonAt("PRJ", chips: 1500);
        BotTableTests.RunUntil(time, () => person.Got("CHIPS_NEEDED") || table.Closed || person.Got("USER_SEATED_OUT"));
        var seat = table.SeatOf("ravi")!;
        var need = person.Last("CHIPS_NEEDED").GetText("CHIPS_NEEDED");
        // A full count at this table is worth 800 chips and the request names just the gap: a seat
        // left with 700 would be asked for 100.
        Assert.Equal(800m - seat.TableChips, decimal.Parse(need, System.Globalization.CultureInfo.InvariantCulture));
        // Read before the purchase, so that the check at the end sees only what the purchase took
        // from the account.
        var balance = zone.Accounts.ByName("ravi")!.PlayChips;

        if (buys)
            Say(zone, person, "RE_BUY_CHIPS", new WireObject().PutText("ROOM_NAME", table.Room).PutText("CHIPS_NEEDED", need));
        // Counted before the clock moves on, so the wait below ends with the next deal and not
        // with an earlier one.
        var deals = person.Heard.Count(h => h.Command == "DISTRIBUTE_CARD");
        BotTableTests.RunUntil(time, () => table.Closed || person.Heard.Count(h => h.Command == "DISTRIBUTE_CARD") > deals);

        Assert.Same(seat, table.SeatOf("ravi"));
        // Without a purchase, 800 less the need is simply what the seat had before. With one, the
        // seat is filled to exactly 800 and the account pays the same amount.
        Assert.Equal(buys ? 800m : 800m - decimal.Parse(need, System.Globalization.CultureInfo.InvariantCulture), seat.TableChips);
        Assert.Equal(buys ? balance - decimal.Parse(need, System.Globalization.CultureInfo.InvariantCulture) : balance, zone.Accounts.ByName("ravi")!.PlayChips);
        if (buys)
        {
            Assert.Equal("200", person.Last("RE_BUY_CHIPS").GetText("OPCODE"));
            Assert.Equal("800", person.Last("UPDATED_USER_CHIPS_EVENT").GetText("TABLE_CHIPS"));
        }
    }
}
