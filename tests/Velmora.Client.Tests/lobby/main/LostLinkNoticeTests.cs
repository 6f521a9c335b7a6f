/*
 * Checks that the card reporting a lost link and the notice of the retry alternate while the
 * server is away, and that the card can be used once the player is back. The single test cuts the
 * link while new connections are refused, samples seven seconds frame by frame, then lets the link
 * return and closes the card with Join Back.
 */
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Lab;
using Velmora.Lab.Pictures;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Main;

public sealed class LostLinkNoticeTests
{
    [Fact]
    public void While_the_server_is_away_the_lost_link_card_and_the_retry_take_turns_and_never_show_together()
    {
        using var lobby = SignIn.Lobby.SignedInByItself();
        lobby.Play.Link.Refusing = true;
        lobby.Play.Link.Cut();
        lobby.Settle(() => lobby.Shows("Disconnect"), "the lost-link card");
        var card = lobby.Player.Get("Disconnect").GetComponent<DialogDisconnectView>()!;
        // The card can still count as shown while it gives way to the retry, so both conditions
        // are needed to say that it is in view.
        bool cardSeen() => lobby.Shows("Disconnect") && !card.givingWay;

        Assert.True(cardSeen());
        Assert.Equal(Message.DISCONNECT_MESSAGE, lobby.TextOf("Message", within: "Disconnect"));
        var (seenCard, seenRetry) = (0, 0);
        // The frames are counted because the rule against showing both would also hold if neither
        // ever appeared.
        for (var t = 0.0; t < 7; t += TestPlayer.FrameSeconds)
        {
            lobby.Player.Frame();
            Assert.False(cardSeen() && lobby.Shows("Notice"), $"both at {t:0.00} s");
            seenCard += cardSeen() ? 1 : 0;
            seenRetry += lobby.Shows("Notice") ? 1 : 0;
        }
        Assert.True(seenCard > 0 && seenRetry > 0, $"card {seenCard}, retry {seenRetry} frames");

        // The retry shows the disconnected text; the card under it takes no pointer.
        Assert.Equal(DashboardView.DISCONNECTED + DashboardView.RECONNECTING, lobby.TextOf("Message", within: "Notice"));
        var joinBack = lobby.Player.Get("Disconnect").Find("Yes")!;
        // Tests the spot where Join Back lies, converted from pixels to layout units. The loop
        // climbs from the object hit to the root and must not meet the card's layer; hitting
        // nothing passes too.
        var hit = lobby.Player.Runtime.Events.Raycast(lobby.Player.Runtime.Screen.PixelToLayout(lobby.Player.PixelOf(joinBack)));
        var layer = lobby.Player.Get("Disconnect");
        for (var o = hit; o is not null; o = o.Parent)
            Assert.NotSame(layer, o);

        lobby.Play.Link.Refusing = false;
        lobby.Settle(() => DashboardController.getUserStatic() is not null && !lobby.Shows("Notice"), "the second login");
        // The card's button is checked only after the lobby zone has settled, since Join Back
        // depends on the link being back.
        lobby.Play.SettleZone(LobbyServer.Name);
        Assert.True(cardSeen());
        Assert.True(joinBack.GetComponent<Button>()!.Interactable, "join back");
        lobby.Player.Click("Yes");
        Assert.False(lobby.Shows("Disconnect"));
    }
}
