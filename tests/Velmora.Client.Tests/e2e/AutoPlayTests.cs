using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Lab.Play;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// On a slow link the client asks the server to play for the player; the server then moves at each of the player's
/// turns, and the player's own clicks make no move that could race it.
/// </summary>
public sealed class AutoPlayTests : IDisposable
{
    readonly PracticeGame game = new PracticeGame().SignIn();

    static int? SecondsLeft(SceneObject window) =>
        window.Find("MySeat")?.Find("Timer")?.GetComponentInChildren<Text>() is { } t && int.TryParse(t.Content, out var n) ? n : null;

    [Fact]
    public void On_auto_play_the_players_pick_and_discard_are_not_sent_and_the_server_plays_the_turn()
    {
        var room = game.Join("FUN_POINTS");
        var p = new PointerPlayer(game.Player, 1);
        SceneObject window = null!;
        game.Until(() => (window = p.Window!) is not null && PointerPlayer.HandCards(window).Count == 13 && SecondsLeft(window) > 15, "the own turn", 200);
        // The link as slow as the lag says: the server's move for the player is news to the client only later.
        game.Link.Delay = TimeSpan.FromSeconds(1.5);
        ServerManager.Instance!.OnPingPong(Constants.Application.MAX_LAG_VALUE + 100);
        Assert.True(ServerManager.Instance.automode);
        game.Player.Wait(4);

        game.Player.ClickAt(game.Player.PixelOf(window.Find("ClosedDeck")!));
        game.Player.Wait(0.8);
        var card = PointerPlayer.HandCards(window)[0].WorldBounds;
        game.Player.Drag(game.Player.Runtime.Screen.LayoutToPixel(new Vec2(card.Left + 10, card.MidY)), game.Player.PixelOf(window.Find("OpenPile")!));
        game.Until(() => SecondsLeft(window) is null, "the server's move for the player", 10);
        game.Link.Delay = TimeSpan.Zero;
        game.Player.Wait(4);

        Assert.Empty(game.IllegalMoves());
        Assert.Equal(game.Hand(room)!.Cards.Select(c => c.ToString(CultureInfo.InvariantCulture)).Order(), PointerPlayer.HandIds(window).Order());
        Assert.Empty(game.Player.Faults);
    }

    public void Dispose() => game.Dispose();
}
