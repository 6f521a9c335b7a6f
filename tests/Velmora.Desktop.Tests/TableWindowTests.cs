extern alias practice;

using BotPace = practice::Velmora.Practice.BotPace;
using PracticeOptions = practice::Velmora.Practice.PracticeOptions;
using PracticeServer = practice::Velmora.Practice.PracticeServer;

using static Velmora.Desktop.Tests.Desktop;

namespace Velmora.Desktop.Tests;

/// <summary>
/// The system clock for a server whose tables keep timers running: once stopped, no timer fires any more and new ones
/// never fire, so nothing falls due on a server that has been shut down.
/// </summary>
sealed class StoppableClock : TimeProvider
{
    readonly List<ITimer> timers = [];
    bool stopped;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        lock (timers)
        {
            if (stopped)
                return System.CreateTimer(callback, state, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            var timer = System.CreateTimer(callback, state, dueTime, period);
            timers.Add(timer);
            return timer;
        }
    }

    public void Stop()
    {
        lock (timers)
        {
            stopped = true;
            foreach (var timer in timers)
                timer.Dispose();
            timers.Clear();
        }
    }
}

/// <summary>The real program in a real window at a table of the practice server: a pick and a discard by the mouse.</summary>
public sealed class TableWindowTests
{
    /// <summary>The server's answer, waited for where a condition is polled.</summary>
    static T Wait<T>(Task<T> answer) => answer.GetAwaiter().GetResult();

    [Fact]
    public async Task A_click_on_the_closed_deck_picks_and_a_card_dragged_to_the_open_pile_is_discarded()
    {
        var log = new StringWriter();
        var clock = new StoppableClock();
        await using var server = PracticeServer.Start(new PracticeOptions { GamePort = 0, HttpPort = 0, Time = clock, Log = TextWriter.Synchronized(log), BotPace = BotPace.Quick });
        using var screen = VirtualScreen.Start();
        using var client = Launch(screen, OptionsFor(server));
        try
        {
            var window = screen.FindWindow("Velmora");
            var (w, h) = screen.SizeOf(window);
            // Places on screen, from the design's 1024 × 640 units, scaled to the window as the client scales them.
            var s = Math.Min(w / 1024.0, h / 640.0);
            (int, int) At(double x, double y) => ((int)(w / 2.0 + x * s), (int)(h / 2.0 - y * s));
            void Click((int x, int y) p) => screen.Run("xdotool", $"mousemove --window {window} {p.x} {p.y} click 1");

            // The guest's sign-in form, ivory in the middle of the window, takes the keyboard once it has settled.
            static bool ivory(uint rgb) => (rgb >> 16 & 0xff) > 0xe8 && (rgb >> 8 & 0xff) > 0xe0 && (rgb & 0xff) > 0xc8;
            Assert.True(Eventually(() => log.ToString().Contains("zone login as Guest", StringComparison.Ordinal) && ivory(screen.PixelOf(window, w / 2, h / 2)), 20),
                "no sign-in form of a guest");
            Thread.Sleep(1500);
            screen.Run("xdotool", $"mousemove --window {window} {w / 2} {h / 2}");
            screen.Run("xdotool", $"type --delay 30 {server.ReadyUserName}");
            screen.Run("xdotool", "key Tab");
            screen.Run("xdotool", $"type --delay 30 {server.ReadyPassword}");
            screen.Run("xdotool", "key Return");
            Assert.True(Eventually(() => log.ToString().Contains($"zone login as {server.ReadyUserName}", StringComparison.Ordinal), 20), "no sign-in");
            Thread.Sleep(1500);

            // The play-chip tables, then Join on the points card in the middle of the carousel, then Ok.
            Click(At(130, -178));
            Thread.Sleep(1200);
            // The carousel hangs from the top of the window, under the tab bar and the header.
            Click(((int)(w / 2.0 - 44 * s), (int)(436 * s)));
            Thread.Sleep(800);
            Click(At(-82, -26));
            var rooms = new List<string>();
            Assert.True(Eventually(() => (rooms = [.. Wait(server.RoomsOfAsync(server.ReadyUserName))]).Count == 1, 20), "no seat at a table: " + log);
            var room = rooms[0];

            // The board lies under the tab bar and the window's header; the deck and open pile sit above its middle.
            var boardY = (34 + 36) / 2.0;
            var deck = At(-140, 62 - boardY);
            var open = At(-20, 62 - boardY);
            var handCard = At(-150, -86 - boardY);
            // A player clicks the deck when the turn comes; a click out of turn is ignored by the client.
            Assert.True(Eventually(() => Wait(server.HandAsync(room, server.ReadyUserName)) is { HasPicked: true }, 90, () =>
            {
                Click(deck);
                Thread.Sleep(900);
            }), "the server never saw a pick: " + log);
            var picked = Wait(server.HandAsync(room, server.ReadyUserName))!;
            Assert.Equal(14, picked.Cards.Count);
            Thread.Sleep(800);

            screen.Run("xdotool", $"mousemove --window {window} {handCard.Item1} {handCard.Item2} mousedown 1");
            for (var i = 1; i <= 12; i++)
            {
                var x = handCard.Item1 + (open.Item1 - handCard.Item1) * i / 12;
                var y = handCard.Item2 + (open.Item2 - handCard.Item2) * i / 12;
                screen.Run("xdotool", $"mousemove --window {window} {x} {y}");
                Thread.Sleep(30);
            }
            screen.Run("xdotool", "mouseup 1");

            Assert.True(Eventually(() => log.ToString().Contains("FINISH_PLAYER_TURN", StringComparison.Ordinal)
                && Wait(server.HandAsync(room, server.ReadyUserName)) is { Cards.Count: 13, HasPicked: false }, 10), "the server never saw the discard: " + log);
            var left = Wait(server.HandAsync(room, server.ReadyUserName))!;
            Assert.Single(picked.Cards.Except(left.Cards));
            Assert.Empty(await server.IllegalMovesAsync());
        }
        finally
        {
            if (!client.HasExited)
                client.Kill();
            clock.Stop();
        }
    }
}
