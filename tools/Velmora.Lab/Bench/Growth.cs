using System.Diagnostics;
using Velmora.Client.Table;
using Velmora.Lab.Play;
using Velmora.Lab.Soak;

namespace Velmora.Lab.Bench;

/// <summary>
/// Whether the client keeps what it no longer needs: the real client, headless on the simulated clock, plays whole
/// games by pointer at up to three play-chip tables against the practice server in this process, and the live heap
/// is read after a full collection once 10 games are over and again after 200. Every fifteenth frame is drawn, so
/// that what the renderer keeps is in the count as well.
/// </summary>
static class Growth
{
    public sealed record Result(double EarlyMb, double LateMb, int EarlyGames, int LateGames, double SimulatedS, double WallS)
    {
        public double Percent => (LateMb - EarlyMb) / EarlyMb * 100;
    }

    /// <summary>The tables taken in turn: the carousel's cards clicked on the way there, and the player count.</summary>
    static readonly (string Cards, string Count)[] Kinds =
    [
        ("FUN_POINTS", "Two"),
        ("FUN_101", "Two"),
        ("FUN_POINTS", "Six"),
        ("FUN_201", "Two"),
    ];

    const int Tables = 3;
    const int DrawEvery = 15;

    /// <summary>Samples of the live heap per figure.</summary>
    const int Samples = 7;

    public static Result Measure(int first = 10, int late = 200, int seed = 9, TextWriter? log = null)
    {
        log ??= TextWriter.Null;
        var wall = Stopwatch.StartNew();
        using var world = new SoakWorld(seed, keepLog: false);
        var pump = world.Player.Ticked;
        var frames = 0;
        world.Player.Ticked = () =>
        {
            pump?.Invoke();
            if (++frames % DrawEvery == 0)
                world.Player.Runtime.Renderer.Render();
        };
        var player = new PointerPlayer(world.Player, seed);
        world.SignIn();
        world.ShowLobby();

        // Only the deals still held by the server's tables are looked at, so that the count keeps none of them alive.
        var held = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var games = 0;
        void Count()
        {
            var now = world.DealsOver();
            games += now.Count(d => !held.Contains(d));
            held.Clear();
            held.UnionWith(now);
        }

        // What the heap holds depends on the moment (a result shown, a deal flying in): each figure is the median
        // of samples taken every few seconds of play from the named count of games on.
        var early = new List<double>();
        var lateSamples = new List<double>();
        var earlyGames = 0;
        var joins = 0;
        var limit = late * 400.0;
        while (lateSamples.Count < Samples)
        {
            if (world.Player.Seconds > limit)
                throw new TimeoutException($"only {games} games were over after {world.Player.Seconds:0} s of play");
            if (Windows() < Tables)
            {
                var (cards, count) = Kinds[joins++ % Kinds.Length];
                var room = world.Join(cards, count);
                log.WriteLine($"{world.Player.Seconds,8:0.0} join {cards} {count}: {room}");
                if (room is null)
                    world.ShowLobby();
                if (player.Window is null && GameWindowsController.gameWindowsMap.Keys.FirstOrDefault() is { } open)
                    player.ClickTab(open);
            }
            player.Play(5);
            if (player.Window is null && GameWindowsController.gameWindowsMap.Keys.FirstOrDefault() is { } shown)
                player.ClickTab(shown);
            Count();
            if (world.Player.Faults.Count > 0)
                throw new InvalidOperationException("an exception reached the frame loop: " + world.Player.Faults[0]);
            var into = games >= late ? lateSamples : games >= first && early.Count < Samples ? early : null;
            if (into is null)
                continue;
            if (into == early && early.Count == 0)
                earlyGames = games;
            into.Add(LiveMb(player));
            log.WriteLine($"{world.Player.Seconds,8:0.0} {games} games, live heap {into[^1]:0.000} MB");
        }
        return new Result(Figures.Median(early), Figures.Median(lateSamples), earlyGames, late, world.Player.Seconds, wall.Elapsed.TotalSeconds);
    }

    static int Windows() => GameWindowsController.gameWindowsMap.Count;

    /// <summary>The live managed heap after full, compacting collections; the player's own notes of what it did are let go first.</summary>
    static double LiveMb(PointerPlayer player)
    {
        player.Actions.Clear();
        player.PickTimes.Clear();
        player.Endings.Clear();
        player.Results.Clear();
        player.Switches.Clear();
        player.Actions.TrimExcess();
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        var mb = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024);
        return mb;
    }
}
