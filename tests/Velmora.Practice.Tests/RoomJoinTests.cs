using Microsoft.Extensions.Time.Testing;
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>
/// The zone user enters a table's room when it takes a seat there, and again when a new connection takes the seat
/// back; a client on auto play hears it and asks again to be played for, at every table it comes to.
/// </summary>
public sealed class RoomJoinTests
{
    [Fact]
    public async Task The_zone_user_enters_the_room_of_a_seat_taken_and_of_a_seat_taken_back_on_a_new_connection()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        var first = Player.SignedIn(server);
        var room = first.Join("PFF-PRJ-2-10");
        Assert.Equal(room, first.Next("room").Text);
        first.Send("JOIN_BACK", new WireObject().PutText("IS_JOIN_BACK", "0"));
        first.Answer("JOIN_BACK");
        first.Dispose();
        time.Advance(TimeSpan.FromSeconds(5));

        using var second = Player.SignedIn(server);
        Assert.Single(second.Answer("RECONNECT_USER_GAME_LIST").GetArray("DISCONNECTED_ROOM_LIST")!.Objects());
        second.Send("RECONNECT_IN_GAME", new WireObject().PutText("ROOM_NAME", room));
        Assert.Equal(room, second.Next("room").Text);
        // Taken back, the seat is the player's own until the client asks again to be played for.
        Assert.False(await server.RunAsync(z => z.Tables.Tables.Single(t => t.Room == room).OnAutoPlay("ravi")));
    }
}
