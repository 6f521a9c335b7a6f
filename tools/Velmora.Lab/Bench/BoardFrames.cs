using SkiaSharp;
using Velmora.Engine;
using Velmora.Lab.Pictures;

namespace Velmora.Lab.Bench;

/// <summary>
/// Times the client's frames at the table, update and draw together, as the window loop runs them: a six-seat deal
/// and a drag in the shown window while two more tables run hidden, then frames in which only a turn ring moves.
/// Each frame is timed by the processor time of the frame thread.
/// </summary>
static class BoardFrames
{
    public sealed record Result(double BusyP99Ms, double BusyMedianMs, int BusyFrames, double TurnP50Ms, int TurnFrames);

    public static Result Measure()
    {
        using var play = new BoardPlay(windows: 3);
        var player = play.Player;
        var runtime = player.Runtime;
        var busy = new List<double>();
        double Step()
        {
            var start = ThreadClock.NowMs();
            runtime.Tick(TestPlayer.FrameSeconds);
            runtime.Renderer.Render();
            return ThreadClock.NowMs() - start;
        }

        void Run(double seconds, List<double>? into)
        {
            for (var t = 0.0; t < seconds; t += TestPlayer.FrameSeconds)
            {
                var ms = Step();
                into?.Add(ms);
            }
        }

        // Warm up: the first frames build caches (fonts, card faces) that a running client already has.
        Run(1, null);

        // The two hidden tables are dealt and keep their turn timers running throughout.
        foreach (var hidden in play.Windows.Skip(1))
        {
            play.Deal(table: hidden);
            play.Turn(BoardPlay.Opponents[0], table: hidden, total: 60);
        }

        play.Deal(animated: true);
        Run(7, busy);
        play.Turn(TableDouble.Me, total: 60);
        Run(1, busy);

        // A card carried across the hand and let go over another group, one pointer step a frame.
        var from = play.StripOf(play.HandCard("S05"));
        var to = play.StripOf(play.HandCard("H11")) + new Vec2(0, -40);
        runtime.Events.Post(new PointerMoved(from));
        runtime.Events.Post(new PointerPressed(from));
        busy.Add(Step());
        for (var i = 1; i <= 40; i++)
        {
            runtime.Events.Post(new PointerMoved(Vec2.Lerp(from, to, i / 40f)));
            busy.Add(Step());
        }
        runtime.Events.Post(new PointerReleased(to));
        busy.Add(Step());
        Run(1.5, busy);

        // Quiet table: another player's turn, so that nothing but that seat's ring changes from frame to frame. The
        // six-seat deal's last cards are still on their way for a few seconds; the frames are taken once the same
        // area, the ring's, has repainted for half a second.
        play.Turn(BoardPlay.Opponents[1], total: 60);
        var still = 0;
        var repainted = SKRectI.Empty;
        for (var t = 0.0; t < 15 && still < 30; t += TestPlayer.FrameSeconds)
        {
            Step();
            var area = runtime.Renderer.LastDirty.Aggregate(SKRectI.Empty, (all, r) => all.IsEmpty ? r : SKRectI.Union(all, r));
            still = area == repainted ? still + 1 : 0;
            repainted = area;
        }
        if (still < 30)
            throw new InvalidOperationException("the table never settled to the turn ring alone");
        var turn = new List<double>();
        Run(3, turn);
        if (player.Faults.Count > 0)
            throw new InvalidOperationException(player.Faults[0]);
        return new Result(Figures.Percentile(busy, 99), Figures.Median(busy), busy.Count, Figures.Median(turn), turn.Count);
    }
}
