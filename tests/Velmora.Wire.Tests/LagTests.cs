/*
 * Checks the lag monitor, which sends pings carrying an "at" value, measures the time to each pong
 * and reports a running mean through the pump. AnswerProbeAsync plays the server: it picks out a
 * probe, advances the simulated clock by the wanted round trip and answers. The tests therefore
 * connect with answerPings off, so the server session does not answer first.
 */
namespace Velmora.Wire.Tests;

public class LagTests
{
    /// <summary>Answers the next lag probe after <paramref name="roundTripMs"/> of simulated time.</summary>
    static async Task AnswerProbeAsync(ClientHarness h, int roundTripMs)
    {
        WireObject probe;
        // Keep-alive pings have no "at", so they are passed over until a probe comes.
        do
            probe = await h.ServerReceivesAsync(Messages.Ping);
        while (!probe.IsInt("at"));
        h.Time.Advance(TimeSpan.FromMilliseconds(roundTripMs));
        await h.Server!.SendAsync(Messages.PongFor(probe));
    }

    [Fact]
    public async Task Each_answered_probe_reports_the_mean_of_the_last_samples()
    {
        await using var h = new ClientHarness();
        await h.ConnectAsync(answerPings: false);
        h.Client.SetLagMonitor(true, intervalSeconds: 4, samples: 3);

        int[] trips = [100, 200, 600, 700];
        // Means over at most three samples: 100, then 300 / 2 = 150, then 900 / 3 = 300. The
        // fourth drops the 100: (200 + 600 + 700) / 3 = 500.
        int[] means = [100, 150, 300, 500];
        for (var i = 0; i < trips.Length; i++)
        {
            // The last round trip already used part of the interval: after a trip of 100 ms the
            // clock moves 3900, which keeps probes four seconds apart.
            h.Time.Advance(TimeSpan.FromMilliseconds(4000 - (i == 0 ? 0 : trips[i - 1])));
            await AnswerProbeAsync(h, trips[i]);
            h.PumpUntil($"lag {means[i]}");
        }

        Assert.Equal(means.Select(m => $"lag {m}"), h.Events.Where(e => e.StartsWith("lag", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_slow_frame_on_the_owner_thread_does_not_count_as_lag()
    {
        await using var h = new ClientHarness();
        await h.ConnectAsync(answerPings: false);
        h.Client.SetLagMonitor(true, intervalSeconds: 4, samples: 10);

        h.Time.Advance(TimeSpan.FromSeconds(4));
        await AnswerProbeAsync(h, 120);
        // The pong must have arrived before the clock moves on. The sample is then 120, not 2120,
        // because time is taken on arrival and not at the pump.
        Assert.True(h.Client.WaitForEvents(TimeSpan.FromSeconds(5)));
        h.Time.Advance(TimeSpan.FromSeconds(2)); // the owner's frame takes 2 s before it pumps
        h.PumpUntil("lag 120");
    }

    [Fact]
    public async Task A_switched_off_monitor_sends_no_probes_and_ignores_stray_pongs()
    {
        await using var h = new ClientHarness();
        var server = await h.ConnectAsync(answerPings: false);
        h.Client.SetLagMonitor(true, intervalSeconds: 4, samples: 10);
        h.Client.SetLagMonitor(false);

        h.Time.Advance(TimeSpan.FromSeconds(4));
        // A pong that looks like the answer to a probe must give no sample while the monitor is
        // off.
        await server.SendAsync(Messages.PongFor(Messages.PingMessage(4000)));
        await server.SendAsync(Messages.ExtensionMessage("MARK", new WireObject()));
        h.PumpUntil("ext MARK");
        await server.SendAsync(Messages.ExtensionMessage("MARK2", new WireObject()));
        var ping = await h.ServerReceivesAsync(Messages.Ping);

        // The ping that came in those four seconds has no "at", so it is a keep-alive and not a
        // probe.
        Assert.False(ping.ContainsKey("at"));
        Assert.DoesNotContain(h.Events, e => e.StartsWith("lag", StringComparison.Ordinal));
    }
}
