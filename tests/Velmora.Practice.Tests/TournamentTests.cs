/*
 * Checks the practice server's tournaments through wire clients on an injected clock, which makes
 * start times exact and lets a test reach a start by advancing. The helpers ask the server for its
 * list anew on each call, so they show the state at that moment. Most steps begin by finding the
 * next open tournament, whose ID is then used to register, join or ask for details. The tests
 * follow its life from the list, through registration and refusals, to the seat at a table.
 */
using Microsoft.Extensions.Time.Testing;
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>The practice server's tournaments over the wire: the list, registration and its refusals, and the start.</summary>
public sealed class TournamentTests
{
    static WireObject Id(string id) => new WireObject().PutText("TOURNAMENT_ID", id);

    static List<WireObject> List(Player player) => [.. player.Ask("GET_TOURNAMENT_LIST").GetArray("TOURNAMENT_LIST")!.Objects()];

    /// <summary>The tournament that plays next: open and the soonest to start.</summary>
    static WireObject Upcoming(Player player) =>
        List(player).Where(t => t.GetText("TOURNAMENT_STATUS") == "1").MinBy(t => long.Parse(t.GetText("TOURNAMENT_DATE_TIME"), System.Globalization.CultureInfo.InvariantCulture))!;

    [Fact]
    public async Task The_list_has_every_kind_in_several_states_and_one_about_to_start()
    {
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        await using var server = Servers.Start(time);
        using var player = Player.Guest(server);

        var list = List(player);
        Assert.Equal(["cash", "damaka", "free", "gift", "velmora"], list.Select(t => t.GetText("TOURNAMENT_TYPE")).Distinct().Order());
        // The actual statuses must contain these seven, and others may occur as well; the check of
        // the types above, in contrast, is exact.
        Assert.Superset(new HashSet<string> { "0", "1", "2", "3", "5", "6", "7" }, list.Select(t => t.GetText("TOURNAMENT_STATUS")).ToHashSet());
        var next = Upcoming(player);
        // The start is expected exactly four minutes after the clock's present time, in Unix
        // milliseconds. The start test relies on the same four minutes when it advances the clock.
        Assert.Equal(time.GetUtcNow().AddMinutes(4).ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture),
            next.GetText("TOURNAMENT_DATE_TIME"));
        Assert.Equal(2, next.GetArray("TOURNAMENT_LEVEL_INFO")!.Count);
        var model = player.Ask("TOURNAMENT_MODEL_DATA", Id(next.GetText("TOURNAMENT_ID")));
        Assert.Equal(("FALSE", "1000", 3), (model.GetText("IS_REGISTERED_IN_TOURNAMENT"), model.GetText("TOURNAMENT_STARTING_STACK"),
            model.GetArray("TOURNAMENT_PRIZE_INFO")!.Count));
    }

    [Fact]
    public async Task Registration_takes_the_entry_once_refuses_what_it_must_and_unregistering_gives_it_back()
    {
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        await using var server = Servers.Start(time);
        using var guest = Player.Guest(server);
        using var player = Player.SignedIn(server);
        var id = Upcoming(player).GetText("TOURNAMENT_ID");
        // A tournament with status 0 is listed but not open, so registering for it must be
        // refused.
        var announced = List(player).First(t => t.GetText("TOURNAMENT_STATUS") == "0").GetText("TOURNAMENT_ID");
        // Reads the signed-in player's balance whoever made the request, so the guest's step
        // checks that its refusal cost this player nothing.
        string Balance() => player.Ask("GET_USER_INFO").GetText("REALS_CHIPS");

        (Player who, string command, string tournament, string opcode, string balance)[] steps =
        [
            (guest, "REGISTER_PLAYER_IN_TOURNAMENT", id, "201", "1000.00"),
            (player, "REGISTER_PLAYER_IN_TOURNAMENT", announced, "201", "1000.00"),
            (player, "UN_REGISTER_PLAYER_IN_TOURNAMENT", id, "201", "1000.00"),
            (player, "REGISTER_PLAYER_IN_TOURNAMENT", id, "200", "990.00"),
            (player, "REGISTER_PLAYER_IN_TOURNAMENT", id, "201", "990.00"),
            (player, "JOIN_TOURNAMENT", id, "201", "990.00"),
            (player, "UN_REGISTER_PLAYER_IN_TOURNAMENT", id, "200", "1000.00"),
            (player, "CANCEL_TOURNAMENT_REGISTRATION", id, "201", "1000.00"),
        ];
        // The steps run in order on one state, so they cannot be rearranged. The entry of 10 is
        // taken once, 1000 to 990; the second registration and the early join are refused at 990;
        // unregistering brings back 1000, after which there is no registration left to cancel.
        foreach (var (who, command, tournament, opcode, balance) in steps)
        {
            var answer = who.Ask(command, Id(tournament));
            // The command stands on both sides only so that a failure shows which step broke.
            Assert.Equal((command, opcode, tournament), (command, answer.GetText("OPCODE"), answer.GetText("TOURNAMENT_ID")));
            Assert.NotEqual("", answer.GetText("RESULT_MESSAGE"));
            Assert.Equal(balance, Balance());
        }

        // A balance of 5 is below the entry of 10, so the refusal now comes from the money alone:
        // the player is unregistered and the tournament is still open.
        await server.SetBalancesAsync(server.ReadyUserName, 5, 0);
        var poor = player.Ask("REGISTER_PLAYER_IN_TOURNAMENT", Id(id));
        Assert.Equal("201", poor.GetText("OPCODE"));
        Assert.StartsWith("Oop's Your cash balances of INR 5.00", poor.GetText("RESULT_MESSAGE"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task At_the_start_a_registered_player_is_sent_to_a_table_of_the_tournament_and_one_more_is_about_to_start()
    {
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        await using var server = Servers.Start(time);
        using var player = Player.SignedIn(server);
        var id = Upcoming(player).GetText("TOURNAMENT_ID");
        Assert.Equal("200", player.Ask("REGISTER_PLAYER_IN_TOURNAMENT", Id(id)).GetText("OPCODE"));

        // Reaches the start time exactly; the events awaited next come without a request from the
        // player.
        time.Advance(TimeSpan.FromMinutes(4));
        var seat = player.Answer("JOIN_TOURNAMENT");
        // The room name is built from the ID, the level and the table, so ID 12 would give
        // T12-L1-1.
        Assert.Equal(("200", "TOURNAMENT", id, "T" + id + "-L1-1", "PFC"), (seat.GetText("OPCODE"), seat.GetText("GAME_CATEGORY_TYPE"),
            seat.GetText("TOURNAMENT_ID"), seat.GetText("ROOM_NAME"), seat.GetText("GAME_TYPE")));
        var level = player.Answer("TOURNAMEMT_LEVEL_DATA_EVENT");
        Assert.Equal(("Level 1", "1"), (level.GetText("TOURNAMENT_LEVEL_TITLE"), level.GetText("TOURNAMENT_LEVEL_BET")));
        var waiting = player.Answer("WAITING_FOR_GAME_TO_START");
        Assert.Equal((id, "TOURNAMENT"), (waiting.GetText("TOURNAMENT_ID"), waiting.GetText("GAME_CATEGORY_TYPE")));

        var model = player.Ask("TOURNAMENT_MODEL_DATA", Id(id));
        // The status has gone from 1, open, to 5, and the registration still stands after the
        // start.
        Assert.Equal(("5", "TRUE"), (model.GetText("TOURNAMENT_STATUS"), model.GetText("IS_REGISTERED_IN_TOURNAMENT")));
        var tables = player.Ask("TOURNAMENT_TABLES_INFO", Id(id)).GetArray("TOURNAMENT_TABLE_GAME_DETAIL_LIST")!;
        Assert.Equal("3/3", tables.GetObject(0)!.GetText("MIN_PLAYERS") + "/" + tables.GetObject(0)!.GetText("MAX_PLAYERS"));
        // The started tournament no longer counts as open, so another one must already be there to
        // take its place.
        Assert.NotEqual(id, Upcoming(player).GetText("TOURNAMENT_ID"));
        // The same request is refused with 201 before the start; now that the player has a table
        // it succeeds.
        Assert.Equal("200", player.Ask("JOIN_TOURNAMENT", Id(id)).GetText("OPCODE"));
    }
}
