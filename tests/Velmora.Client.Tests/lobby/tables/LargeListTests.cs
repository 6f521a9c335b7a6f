using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Tables;

public sealed class LargeListTests
{
    /// <summary>Longest a frame that handles one click may take before the player sees a pause.</summary>
    const double MaxFrameMs = 50;

    /// <summary>Bytes a frame may allocate without a collection inside it.</summary>
    const long FrameAllocationBudget = 32L << 20;

    static readonly string[] Types =
        [GameSubType.POINTS_RUMMY, GameSubType.POOL_101, GameSubType.POOL_201, GameSubType.BEST_OF_2, GameSubType.BEST_OF_3, GameSubType.GUN_SHOT];

    /// <summary>5,000 tables spread over every game type, both sizes and many bets.</summary>
    static List<WireObject> Rows(string prefix)
    {
        var rows = new List<WireObject>();
        for (var n = 0; n < 5000; n++)
        {
            var bet = (1 + n * 7 % 997).ToString(CultureInfo.InvariantCulture);
            rows.Add(TableLists.Row(prefix + n.ToString("0000", CultureInfo.InvariantCulture), Types[n % Types.Length],
                n / Types.Length % 2 == 0 ? "2" : "6", bet));
        }
        return rows;
    }

    sealed class Timed(TableLobby tables)
    {
        public readonly List<(string what, double ms)> Frames = [];

        /// <summary>False while the code warms up: frames run untimed.</summary>
        public bool Judging;

        /// <summary>A click through real hit-testing whose press frame and release frame are each timed.</summary>
        public void Click(string what, SceneObject target)
        {
            var player = tables.Lobby.Player;
            var pixel = player.PixelOf(target);
            player.Runtime.Events.Post(new PointerMoved(pixel));
            player.Runtime.Events.Post(new PointerPressed(pixel));
            Frame(what + " pressed");
            player.Runtime.Events.Post(new PointerReleased(pixel));
            Frame(what + " released");
        }

        public void Click(string name) => Click(name, tables.Lobby.Player.Get(name));

        public void Press(string card, string control) => Click(card + " " + control, tables.Lobby.Player.Get(card).Find(control)!);

        /// <summary>Frames for <paramref name="seconds"/> of game time, each timed: a turn of the ring plays out.</summary>
        public void Wait(string what, double seconds)
        {
            for (var t = 0.0; t < seconds; t += Lab.TestPlayer.FrameSeconds)
                Frame(what);
        }

        /// <summary>
        /// One frame, timed. The test host's own heap is collected before it and no collection may start inside it,
        /// so the time is the lobby's work; a frame that allocates beyond the budget still collects, and is timed so.
        /// </summary>
        void Frame(string what)
        {
            if (!Judging)
            {
                tables.Lobby.Player.Frame();
                return;
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var quiet = GC.TryStartNoGCRegion(FrameAllocationBudget);
            var watch = Stopwatch.StartNew();
            tables.Lobby.Player.Frame();
            var ms = watch.Elapsed.TotalMilliseconds;
            if (quiet && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                GC.EndNoGCRegion();
            Frames.Add((what, ms));
        }
    }

    [Fact]
    public void Five_thousand_tables_are_filtered_and_browsed_without_a_pause()
    {
        using var tables = new TableLobby(cash: Rows("1"), fun: Rows("2"));
        var clicks = new Timed(tables);
        tables.Open("Cash Tables");
        // A first pass warms the code up; only the second pass is judged.
        for (var pass = 0; pass < 2; pass++)
        {
            clicks.Judging = pass == 1;
            foreach (var name in new[] { "Low", "High", "View all", "View all", "Medium", "Low", "High", "Medium" })
                clicks.Click(name);
            clicks.Press("CASH_POINTS", "Six");
            for (var k = 0; k < 10; k++)
                clicks.Press("CASH_POINTS", "Plus");
            for (var k = 0; k < 5; k++)
                clicks.Press("CASH_POINTS", "Minus");
            Assert.Equal("0/6", tables.Lobby.TextOf("Reg Table", within: "CASH_POINTS"));
            clicks.Press("CASH_POINTS", "Two");
            Assert.Equal("0/2", tables.Lobby.TextOf("Reg Table", within: "CASH_POINTS"));
            clicks.Click("CASH_101");
            clicks.Wait("the turn to CASH_101", 1);
            Assert.NotEqual("", tables.Bet("CASH_101"));
            clicks.Click("CASH_POINTS");
            clicks.Wait("the turn back", 1);
        }

        var slow = clicks.Frames.Where(f => f.ms >= MaxFrameMs).ToList();
        Assert.True(slow.Count == 0, string.Join("; ", slow.Select(f => $"{f.what}: {f.ms:0.0} ms")));
    }
}
