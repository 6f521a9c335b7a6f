using Velmora.Client.Table;

namespace Velmora.Client.Tests.Lobby.Tables;

/// <summary>The router's hand-over to a window whose controller may not have started yet, on the lobby's frame loop.</summary>
public sealed class DeliveryTests
{
    sealed class Window
    {
        public bool Started;
        public readonly List<string> Got = [];
        public readonly GameEventsFilter.Delivery Delivery;

        public Window() => Delivery = new GameEventsFilter.Delivery(() => Started);

        public void Arrives(string message) => Delivery.deliver(() => Got.Add(message));
    }

    [Fact]
    public void Waiting_events_go_in_arrival_order_once_the_controller_starts_and_a_later_one_never_overtakes_them()
    {
        using var tables = new TableLobby();
        var window = new Window();
        window.Arrives("WAITING_FOR_PLAYER");
        window.Arrives("GAME_PLAYER_LIST_UPDATED");
        tables.Lobby.Player.Wait(3);
        window.Arrives("CUT_FOR_SEAT");
        Assert.Empty(window.Got);

        // The controller starts and, before the waiting ones had a frame, a fresh event comes in: it queues behind.
        window.Started = true;
        window.Arrives("DISTRIBUTE_CARD");
        tables.Lobby.Player.Frame();
        Assert.Equal(["WAITING_FOR_PLAYER", "GAME_PLAYER_LIST_UPDATED", "CUT_FOR_SEAT", "DISTRIBUTE_CARD"], window.Got);

        window.Arrives("PLAYER_TURN");
        Assert.Equal("PLAYER_TURN", window.Got[^1]);
    }

    [Theory]
    [InlineData(19.5, true)]
    [InlineData(20.5, false)]
    public void Events_wait_about_twenty_seconds_for_the_controller_and_are_then_dropped(double seconds, bool delivered)
    {
        using var tables = new TableLobby();
        var window = new Window();
        window.Arrives("WAITING_FOR_PLAYER");
        window.Arrives("PLAYER_TURN");
        tables.Lobby.Player.Wait(seconds);
        window.Started = true;
        tables.Lobby.Player.Wait(0.1);

        Assert.Equal(delivered ? ["WAITING_FOR_PLAYER", "PLAYER_TURN"] : [], window.Got);
    }

    [Theory]
    // The checks keep their 2 s beat across a new event, so the give-up falls between 19 and 21 s after it.
    [InlineData(18, true)]
    [InlineData(21.5, false)]
    public void Each_new_event_gives_all_waiting_ones_another_twenty_seconds(double afterLast, bool delivered)
    {
        using var tables = new TableLobby();
        var window = new Window();
        window.Arrives("WAITING_FOR_PLAYER");
        tables.Lobby.Player.Wait(15);
        window.Arrives("GAME_PLAYER_LIST_UPDATED");
        tables.Lobby.Player.Wait(afterLast);
        window.Started = true;
        tables.Lobby.Player.Wait(0.1);

        Assert.Equal(delivered ? ["WAITING_FOR_PLAYER", "GAME_PLAYER_LIST_UPDATED"] : [], window.Got);
    }
}
