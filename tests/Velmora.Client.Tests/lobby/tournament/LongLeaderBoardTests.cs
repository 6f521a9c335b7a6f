/*
 * Times each frame while a tournament's leader board of 2000 rows is scrolled by the wheel, and
 * checks that the list keeps only a screenful of row objects. Tournaments signs in and opens the
 * detail window; the test then scrolls the same 400 steps twice from the top, drawing one frame
 * per wheel event. The frame times of the second pass decide the result.
 */
using System.Diagnostics;
using System.Runtime;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Lab.Pictures;

namespace Velmora.Client.Tests.Lobby.Tournament;

public sealed class LongLeaderBoardTests
{
    /// <summary>Longest a frame of scrolling may take before the player sees it stutter.</summary>
    const double MaxFrameMs = 50;

    /// <summary>
    /// 32 MiB, or 33,554,432 bytes: what a timed frame may allocate before the runtime has to
    /// collect again.
    /// </summary>
    const long FrameAllocationBudget = 32L << 20;

    [Fact]
    public void A_leader_board_of_two_thousand_rows_scrolls_to_its_end_without_a_slow_frame()
    {
        using var t = new Tournaments(leaders: 2000);
        var window = t.Detail();
        t.Player.Click("Leader board Tab");
        var list = window.Find("Leader Board Panel")!.GetComponentInChildren<RowWindow>()!;
        t.Lobby.Settle(() => list.Count == 2000, "the leader board");
        var pixel = t.Player.PixelOf(list.viewport!);
        var frames = new List<double>();
        // A first pass warms the code up; only the second is timed.
        for (var pass = 0; pass < 2; pass++)
        {
            list.scroll!.VerticalPosition = 1;
            t.Player.Frame();
            for (var k = 0; k < 400; k++)
            {
                t.Player.Runtime.Events.Post(new WheelScrolled(pixel, 0, -5));
                if (pass == 0)
                {
                    t.Player.Frame();
                    continue;
                }
                // Garbage left by earlier frames is cleared first, so that its collection is not
                // charged to this frame.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                var quiet = GC.TryStartNoGCRegion(FrameAllocationBudget);
                var watch = Stopwatch.StartNew();
                t.Player.Frame();
                frames.Add(watch.Elapsed.TotalMilliseconds);
                // A frame that allocates past the budget ends the region by itself, and
                // EndNoGCRegion would then throw; hence the second look at the mode.
                if (quiet && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                    GC.EndNoGCRegion();
            }
        }
        // Seeing rank 2000 among the visible rows proves that the wheel steps reached the end.
        var ranks = list.Visible.Select(r => r.Find("Rank")!.GetComponent<Text>()!.Content).ToList();
        Assert.Contains("2000", ranks);
        Assert.True(list.content!.ChildCount < 40, $"{list.content.ChildCount} row objects for a screenful");
        var slow = frames.Where(ms => ms >= MaxFrameMs).ToList();
        Assert.True(slow.Count == 0, $"{slow.Count} slow frames, the slowest {frames.Max():0.0} ms");
    }
}
