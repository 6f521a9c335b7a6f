/*
 * Plays whole games on a practice server through a simulated pointer, then judges them by the
 * results shown, the server's hands and its list of illegal moves. Most tests build a pointer
 * player, give it plans or a stop condition and let it run; the late-pick test instead clicks a
 * pile itself at a chosen second of the turn. A callback on the player compares screen and server
 * hands and adds differences to a shared list, which the tests of whole games assert empty at the
 * end. The callback must therefore be set before play starts.
 */
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Play;
using Xunit.Abstractions;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// Whole games against the practice server, played by the pointer alone: the simulated player sees only the screen
/// and acts by clicks and drags. At every settled moment the hand on screen is the server's, and the server refuses
/// no move.
/// </summary>
public sealed class GameTests(ITestOutputHelper output) : IDisposable
{
    readonly PracticeGame game = new PracticeGame().SignIn();
    /// <summary>
    /// Filled by the settled callback instead of failing there, so play goes on and the final
    /// assert and Dispose can show every difference with its time and room.
    /// </summary>
    readonly List<string> mismatches = [];
    PointerPlayer? player;

    /// <summary>
    /// Also stores the player in the field, from which Dispose prints its actions; a second call in
    /// one test would replace the first player there.
    /// </summary>
    PointerPlayer Player(int seed)
    {
        player = new PointerPlayer(game.Player, seed);
        player.Settled = (window, ids) =>
        {
            var room = window.GetComponent<GameBoardController>()!.roomName;
            var held = game.Hand(room);
            // Both sides are sorted but duplicates stay, so the order of cards in the hand is
            // ignored while a missing or doubled card still counts. When the server has no hand
            // for the room, the screen must be empty too.
            var server = held?.Cards.Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture)).Order().ToList() ?? [];
            var screen = ids.Order().ToList();
            if (!server.SequenceEqual(screen))
                mismatches.Add($"{game.Player.Seconds:0.0} s at {room}: screen [{string.Join(",", screen)}], server [{string.Join(",", server)}]");
        };
        return player;
    }

    /// <summary>
    /// Name and result must match in the same row, so another player's win does not count.
    /// </summary>
    static bool Won(PointerPlayer p, string me) => p.Results.Any(r => r.Rows.Any(x => x.Name == me && x.Result == "Winner"));

    [Fact]
    public void A_points_table_is_played_to_a_win_by_a_valid_declare()
    {
        var room = game.Join("FUN_POINTS");
        var p = Player(seed: 3);

        p.Play(900, () => Won(p, game.Name));

        // Play can also return because its 900 seconds ran out, so the win is checked again here.
        Assert.True(Won(p, game.Name), "no win in 15 minutes of play");
        Assert.Empty(mismatches);
        Assert.Empty(game.IllegalMoves());
        Assert.Empty(game.Player.Faults);
        Assert.All(p.PickTimes, t => Assert.True(t < 1.5, $"a pick took {t:0.00} s to show"));
        _ = room;
    }

    static DealPlan Parse(string plans, int deal)
    {
        // The index is capped at the last plan: with "Drop Hold", deal 0 gives Drop, deal 1 gives
        // Hold, and deal 5 becomes index 1, Hold again.
        var list = plans.Split(' ');
        return Enum.Parse<DealPlan>(list[Math.Min(deal, list.Length - 1)]);
    }

    /// <summary>
    /// A table of each type to its end: pools and best-of tables until the server closes them, points and gun tables
    /// (which deal game after game) until the first result, then the result's leave. The plans name what the player
    /// does with each deal in turn, the last one for every deal after.
    /// </summary>
    [Theory]
    [InlineData("FUN_POINTS", "Two", "Play", true)]
    [InlineData("FUN_201 FUN_GUN", "Two", "Hold", true)]
    [InlineData("FUN_101", "Two", "Drop Hold", false)]
    [InlineData("FUN_201", "Two", "TimeOut Hold", false)]
    [InlineData("FUN_101 FUN_BESTOFX", "Two", "Play", false)]
    [InlineData("FUN_101 FUN_BESTOFX", "Six", "Hold Play", false)]
    public void Each_type_of_table_is_played_by_the_pointer_to_its_end(string cards, string count, string plans, bool leaves)
    {
        var room = game.Join(cards, count);
        var card = cards.Split(' ')[^1];
        // The seed follows from the inputs, so a case repeats with the same one: "FUN_201 FUN_GUN"
        // with "Two" gives 7 + 3 = 10.
        var p = Player(seed: card.Length + count.Length);
        p.Plans = (_, deal) => Parse(plans, deal);

        if (leaves)
        {
            p.Play(900, () => p.Results.Any(r => r.Rows.All(x => x.Result.Length > 0)));
            game.Until(p.Leave, "a leave button that takes a click");
            game.Until(() => !game.Rooms().Contains(room), "the leave");
        }
        else
        {
            // Both must hold: the window gone from the client and the room gone from the server's
            // list.
            p.Play(3600, () => p.Window is null && !game.Rooms().Contains(room));
            Assert.NotEmpty(p.Endings);
        }

        Assert.Null(p.Window);
        Assert.DoesNotContain(room, game.Rooms());
        var mine = p.Results.SelectMany(r => r.Rows).Where(r => r.Name == game.Name).Select(r => r.Result).ToList();
        output.WriteLine("results: " + string.Join(", ", mine));
        Assert.NotEmpty(mine);
        // The checks add up: "Drop Hold" needs both a Drop and a Lost among the player's own
        // results.
        if (plans.StartsWith("Drop", StringComparison.Ordinal))
            Assert.Contains("Drop", mine);
        if (plans.Contains("Hold", StringComparison.Ordinal))
            Assert.Contains("Lost", mine);
        if (plans.StartsWith("TimeOut", StringComparison.Ordinal))
            Assert.True(p.TurnsLetRun >= 2, $"only {p.TurnsLetRun} turns ran out");
        Assert.Empty(mismatches);
        Assert.Empty(game.IllegalMoves());
        Assert.Empty(game.Player.Faults);
        Assert.All(p.PickTimes, t => Assert.True(t < 1.5, $"a pick took {t:0.00} s to show"));
    }

    [Fact]
    public void Three_tables_play_at_once_while_the_player_switches_tabs_and_each_hand_stays_its_servers()
    {
        string[] rooms = [game.Join("FUN_POINTS"), game.Join("FUN_101"), game.Join("FUN_201")];
        var p = Player(seed: 11);
        var settled = new Dictionary<string, int>();
        // Taken before Settled is replaced; reading the property inside the new callback would
        // make it call itself without end.
        var check = p.Settled!;
        p.Settled = (window, ids) =>
        {
            var room = window.GetComponent<GameBoardController>()!.roomName;
            settled[room] = settled.GetValueOrDefault(room) + 1;
            check(window, ids);
        };
        p.TabStay = 12;

        p.Play(600);

        Assert.True(p.Switches.Distinct().Count() == 3, "tabs turned to: " + string.Join(", ", p.Switches.Distinct()));
        Assert.All(rooms, r => Assert.True(settled.GetValueOrDefault(r) >= 3, $"{r} was seen settled {settled.GetValueOrDefault(r)} times"));
        Assert.All(rooms, r => Assert.Contains(p.Actions, a => a.Window == r && a.What.StartsWith("discard", StringComparison.Ordinal)));
        Assert.Empty(mismatches);
        Assert.Empty(game.IllegalMoves());
        Assert.Empty(game.Player.Faults);
    }

    /// <summary>
    /// Null when the seat, timer or text is missing or the text is no whole number. Comparing null
    /// with a number is false, so waits on a given second simply go on.
    /// </summary>
    static int? SecondsLeft(SceneObject window) =>
        window.Find("MySeat")?.Find("Timer")?.GetComponentInChildren<Text>() is { } t && int.TryParse(t.Content, out var n) ? n : null;

    [Theory]
    [InlineData("ClosedDeck", 6, false)]
    [InlineData("ClosedDeck", 4, false)]
    [InlineData("OpenPile", 6, false)]
    [InlineData("ClosedDeck", 6, true)]
    public void A_pick_late_in_the_turn_shows_its_card_at_once_and_the_server_holds_it(string pile, int left, bool extraTime)
    {
        var room = game.Join("FUN_POINTS");
        var p = Player(seed: 1);
        SceneObject window = null!;
        // The window is reassigned on each poll, so the code below uses the one that met the
        // condition. Thirteen cards mean the pick is still to come.
        game.Until(() => (window = p.Window!) is not null && PointerPlayer.HandCards(window).Count == 13 && SecondsLeft(window) == left, "the own turn at " + left + " s", 200);
        if (extraTime)
        {
            // The countdown already shows the wanted second here, so it must first run out;
            // otherwise the next wait would end at once, within the normal time.
            game.Until(() => SecondsLeft(window) is null or < 2, "the turn's end", 10);
            game.Until(() => SecondsLeft(window) == left, "the extra time at " + left + " s", 30);
        }

        var from = game.Player.Seconds;
        game.Player.ClickAt(game.Player.PixelOf(window.Find(pile)!));
        game.Until(() => PointerPlayer.HandCards(window).Count == 14, "the picked card in the hand", 1.5);
        game.Player.Wait(0.5);

        // Up to 1.5 s for the card plus the 0.5 s wait makes 2.0, just inside the bound.
        Assert.True(game.Player.Seconds - from < 2.1);
        Assert.Equal(game.Hand(room)!.Cards.Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture)).Order(), PointerPlayer.HandIds(window).Order());
        Assert.Empty(game.IllegalMoves());
    }

    public void Dispose()
    {
        // Still null if a test fails before it makes its player.
        if (player is not null)
        {
            foreach (var a in player.Actions)
                output.WriteLine($"{a.At,8:0.0} {a.Window} {a.What}");
        }
        foreach (var m in mismatches)
            output.WriteLine("MISMATCH " + m);
        foreach (var m in game.IllegalMoves())
            output.WriteLine("ILLEGAL " + m);
        game.Dispose();
    }
}
