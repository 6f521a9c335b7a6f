using Microsoft.Extensions.Time.Testing;

namespace Velmora.Practice.Tests;

static class Servers
{
    /// <summary>A practice server on free loopback ports, with a fixed seed, a clock of its own and quick bots.</summary>
    public static PracticeServer Start(PracticeOptions? options = null) =>
        PracticeServer.Start((options ?? new PracticeOptions()) with
        {
            GamePort = options?.GamePort is { } g and not PracticeOptions.DefaultGamePort ? g : 0,
            HttpPort = options?.HttpPort is { } h and not PracticeOptions.DefaultHttpPort ? h : 0,
            Seed = 7,
            Time = Clock(),
            BotPace = BotPace.Quick,
        });

    /// <summary>A clock that stands still until the test advances it.</summary>
    public static FakeTimeProvider Clock() => new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>The keys of a join of the ready account to a table of <paramref name="gameId"/>.</summary>
    public static Velmora.Wire.WireObject JoinKeys(string gameId, string chips = "0") =>
        new Velmora.Wire.WireObject().PutText("USER_ID", "1001").PutText("GAME_ID", gameId).PutText("TABLE_CHIPS", chips);

    /// <summary>A practice server whose logic runs on <paramref name="time"/>, which the test advances.</summary>
    public static PracticeServer Start(FakeTimeProvider time) =>
        PracticeServer.Start(new PracticeOptions { GamePort = 0, HttpPort = 0, Seed = 7, Time = time, BotPace = BotPace.Quick });
}
