/*
 * Seats the ready account at a table and checks what surrounds the game: chat, notices, discard
 * lists, history, last hand and problem reports. The servers run on a clock from Servers.Clock,
 * and the whole-game test advances it itself, so a game that takes long in table time finishes
 * quickly. That test records what the turn messages showed and then compares the record with the
 * answers to later requests.
 */
using Microsoft.Extensions.Time.Testing;
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>What a table tells around its game, through the wire: chat, its notices, discards, history, last hand, reports.</summary>
public sealed class PanelTests
{
    static (string room, Func<WireObject> keys) Join(Player player, string gameId)
    {
        var room = player.Join(gameId);
        // Returns a function and not one object, because callers add their own fields; each
        // request starts from fresh keys and carries nothing over from the last.
        return (room, () => new WireObject().PutText("ROOM_NAME", room).PutText("GAME_TYPE", "PFC"));
    }

    [Fact]
    public async Task Chat_goes_to_the_table_cut_and_blank_lines_go_nowhere_and_the_table_announces_who_sits()
    {
        await using var server = Servers.Start(Servers.Clock());
        using var player = Player.SignedIn(server);
        var (room, keys) = Join(player, "PFC-PRJ-6-1");

        var joined = player.Answer("TABLE_MESSAGE");
        Assert.Equal((room, "Table", "ravi joined the table."), (joined.GetText("ROOM_NAME"), joined.GetText("USER_NAME"), joined.GetText("MESSAGE")));

        player.Send("CHAT_MESSAGE", keys().PutText("CHAT_MESSAGE", "   "));
        player.Send("CHAT_MESSAGE", keys().PutText("CHAT_MESSAGE", new string('x', 300)));
        // The blank line was sent first, so had it been relayed it would be taken here and its
        // length would not be 200. The 300 characters sent must arrive cut to 200.
        var line = player.Answer("CHAT_MESSAGE");
        Assert.Equal(("ravi", 200), (line.GetText("USER_NAME"), line.GetText("CHAT_MESSAGE").Length));
        Assert.Equal(room, line.GetText("ROOM_NAME"));

        // A line for a table the player does not sit at is not relayed.
        player.Send("CHAT_MESSAGE", new WireObject().PutText("ROOM_NAME", "nowhere").PutText("CHAT_MESSAGE", "hello"));
        Assert.Equal("200", player.Ask("PING_PONG").GetText("OPCODE"));
        player.AssertNothingBefore("CHAT_MESSAGE");
    }

    [Fact]
    public async Task After_a_game_the_discards_history_and_last_hand_tell_what_was_played()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var player = Player.SignedIn(server);
        var (_, keys) = Join(player, "PFC-PRJ-2-1");

        // The player's own turns time out and are played for the player, so the game runs to its end by the clock.
        var seen = new Dictionary<string, List<string>>();
        WireObject? result = null;
        // Bounds the loop: each step either reads one message or advances 250 ms, so at most
        // 40,000 × 0.25 = 10,000 simulated seconds pass before the test gives up.
        for (var step = 0; step < 40_000 && result is null; step++)
        {
            // Time moves only when no message is waiting, so what the server has already sent is
            // read before the next timer can fire.
            if (player.Poll() is not { } h)
            {
                time.Advance(TimeSpan.FromMilliseconds(250));
                continue;
            }
            if (h.Text == "PLAYER_TURN" && h.Params.GetObject("DISCARDED_CARD") is { } open && open.GetText("USER_NAME") is { Length: > 0 } by)
            {
                var list = seen.TryGetValue(by, out var l) ? l : seen[by] = [];
                // The same open card can be shown in more than one turn message, so a repeat of
                // this player's last entry is skipped: cards 5, 5, 9 are kept as 5, 9.
                if (list.Count == 0 || list[^1] != open.GetText("CARD_INDEX"))
                    list.Add(open.GetText("CARD_INDEX"));
            }
            else if (h.Text == "GAME_RESULT")
            {
                result = h.Params;
            }
        }
        Assert.NotNull(result);

        var bot = result.GetArray("GAME_RESULT_USER_LIST")!.Objects().Select(r => r.GetText("USER_NAME")).First(n => n != "ravi");
        foreach (var name in new[] { "ravi", bot })
        {
            var thrown = player.Ask("DISCARDED_CARDS", keys().PutText("DISCARDED_CARD_USER_NAME", name));
            var indexes = thrown.GetArray("DISCARDED_CARD_LIST")!.Objects().Select(c => c.GetText("CARD_INDEX")).ToList();
            // Every discard that a later turn showed on the open pile is in the list, in order; the last may not have been shown.
            var shown = seen.GetValueOrDefault(name) ?? [];
            // Compares only as many entries as were seen: with five shown and six listed, the
            // first five must match and the sixth is left alone. A list shorter than what was
            // shown fails.
            Assert.Equal(shown, indexes.Take(shown.Count));
            Assert.Equal(name, thrown.GetText("DISCARDED_CARD_USER_NAME"));
        }

        var history = player.Ask("GET_HISTORY", keys());
        // Just one game has ended since the player sat down, so history must hold a single row,
        // and further down the net chips must equal that row's total.
        var game = Assert.Single(history.GetArray("GAME_HISTORY_LIST")!.Objects());
        var mine = result.GetArray("GAME_RESULT_USER_LIST")!.Objects().First(r => r.GetText("USER_NAME") == "ravi");
        Assert.Equal(result.GetText("GAME_UNIQUE_ID"), game.GetText("GAME_UNIQUE_ID"));
        Assert.Equal(mine.GetText("RESULT_TEXT"), game.GetText("RESULT_TEXT"));
        Assert.Equal(mine.GetText("GAME_COUNT"), game.GetText("GAME_COUNT"));
        Assert.Equal(game.GetText("GAME_TOTAL_CHIPS"), history.GetText("GAME_NET_CHIPS"));

        var last = player.Ask("GET_LAST_HAND", keys());
        // Joins name and result text for each row, so the last hand must list the same players
        // with the same outcomes in the same order.
        Assert.Equal(result.GetArray("GAME_RESULT_USER_LIST")!.Objects().Select(r => r.GetText("USER_NAME") + r.GetText("RESULT_TEXT")),
            last.GetArray("GAME_RESULT_USER_LIST")!.Objects().Select(r => r.GetText("USER_NAME") + r.GetText("RESULT_TEXT")));
    }

    /// <summary>
    /// The report has a blank message and names a room the player never joined, and it is still
    /// expected to be thanked.
    /// </summary>
    [Fact]
    public async Task A_problem_report_is_answered_with_thanks()
    {
        await using var server = Servers.Start(Servers.Clock());
        using var player = Player.SignedIn(server);
        var answer = player.Ask("REPORT_A_PROBLEM", new WireObject().PutText("REPORT_ISSUE", "Gaming").PutText("REPORT_MESSAGE", "").PutText("ROOM_NAME", "R"));
        Assert.Equal(("200", Tables.Lobby.ReportThanks), (answer.GetText("OPCODE"), answer.GetText("RESULT_MESSAGE")));
    }
}
