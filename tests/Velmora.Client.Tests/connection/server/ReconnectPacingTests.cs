using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Tests.SignIn;
using Velmora.Lab;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Connection.Server;

public sealed class ReconnectPacingTests
{
    /// <summary>
    /// Links as (seconds it stayed up, seconds until the next connect was asked for), and the wait the pacing then
    /// asks for at that moment, one per link.
    /// </summary>
    public static TheoryData<string, double[], double[]> Links => new()
    {
        { "one steady link", [30], [0] },
        { "dropped at once, over and over", [0, 0, 0, 0, 0, 0, 0, 0], [1, 2, 4, 8, 16, 30, 30, 30] },
        { "a steady link starts the waits afresh", [0, 0, 0, 10, 0], [1, 2, 4, 0, 1] },
        { "just short of steady", [9.9, 9.9], [1, 2] },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_lost_soon_after_it_was_made_is_followed_by_a_wait_that_doubles_up_to_30_seconds(string what, double[] up, double[] waits)
    {
        var pacing = new ReconnectPacing();
        var now = 100.0;
        var seen = new List<double>();
        foreach (var lasted in up)
        {
            now += pacing.WaitAt(now);
            pacing.Made(now);
            now += lasted;
            pacing.Lost(now);
            seen.Add(pacing.WaitAt(now));
        }

        Assert.True(waits.SequenceEqual(seen), what + ": " + string.Join(", ", seen));
    }

    [Fact]
    public void A_loss_without_a_link_made_since_the_last_one_changes_nothing()
    {
        var pacing = new ReconnectPacing();
        pacing.Made(0);
        pacing.Lost(0.5);
        pacing.Lost(5); // a connect that never came up, dropped by the lost-link path

        Assert.Equal(0.5, pacing.WaitAt(1));
    }

    /// <summary>Connections made: each begins with a guest login, as a re-login under the player's name does not.</summary>
    static int Connections(SignIn.Lobby lobby) => lobby.Server.Log.Count(r => r.Kind == Messages.Login && r.Command.Length == 0);

    [Fact]
    public void A_server_that_answers_only_garbage_is_connected_to_ever_more_slowly_and_a_steady_link_resets_the_pace()
    {
        using var lobby = new SignIn.Lobby(SignIn.Lobby.Remembered(), start: false);
        lobby.Server.Garbling = true;
        lobby.Play.Start(untilGuest: false);

        // Connects at about 0, 1, 3, 7, 15, 31 and 61 s: each count is taken a little before the next is due.
        var counts = new List<int>();
        var played = 0.0;
        foreach (var at in new[] { 0.9, 2.9, 6.9, 14.9, 30.9, 60.9 })
        {
            lobby.PlayFor(at - played);
            played = at;
            counts.Add(Connections(lobby));
        }
        Assert.Equal([1, 2, 3, 4, 5, 6], counts);
        var passwords = lobby.Server.Log.Count(r => r.Command == ClientRequestType.LOGIN);
        Assert.InRange(passwords, 1, 6);

        lobby.Server.Garbling = false;
        lobby.Settle(() => DashboardController.getUserStatic() is not null, "the automatic login once the server answers");
        lobby.PlayFor(ReconnectPacing.SteadyLink + 1);
        var made = Connections(lobby);
        lobby.Play.Link.Cut();
        lobby.Settle(() => Connections(lobby) > made, "the reconnect at once after a steady link");

        lobby.PlayFor(2);
        made = Connections(lobby);
        lobby.Play.Link.Cut();
        lobby.PlayFor(ReconnectPacing.FirstWait - 0.2);
        Assert.Equal(made, Connections(lobby));
        lobby.PlayFor(0.6);
        Assert.Equal(made + 1, Connections(lobby));
    }
}
