using System.Reflection;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Table;

namespace Velmora.Client.Tests.Lobby.Tables;

/// <summary>The router's subscriptions: one handler on each event of its routing table while it lives, none after.</summary>
public sealed class RoutingTableTests : IDisposable
{
    readonly GameEventsFilter filter = new(new GameWindowsController());

    /// <summary>The events of the connection and of the lobby's table controller that hold a handler of <paramref name="filter"/>, with how many each holds.</summary>
    static Dictionary<string, int> HandlersOf(GameEventsFilter filter) =>
        new[] { typeof(ServerManager), typeof(TableController) }
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
            .Select(f => (f.Name, Count: (f.GetValue(null) as Delegate)?.GetInvocationList().Count(h => h.Target == filter) ?? 0))
            .Where(e => e.Count > 0)
            .ToDictionary(e => e.Name, e => e.Count);

    [Fact]
    public void The_router_adds_one_handler_to_each_of_its_forty_three_events_and_removes_every_one()
    {
        var held = HandlersOf(filter);
        Assert.Equal(43, held.Count);
        Assert.All(held, e => Assert.Equal(1, e.Value));
        Assert.Contains("ReJoinTableEventer", held.Keys);
        Assert.Contains("TournamentLevelDataEventer", held.Keys);

        filter.removeGameEventsFilter();
        Assert.Empty(HandlersOf(filter));
    }

    // A failed test leaves no handler behind for the next one; removing twice removes nothing more.
    public void Dispose() => filter.removeGameEventsFilter();
}
