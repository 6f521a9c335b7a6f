/*
 * One test follows a single account through sign-up, logout, a remembered sign-in, a cut link and
 * a last logout. Each stage uses what the one before left: the sign-up makes the account that
 * signs in later, and the Remember switch stores the password that the return after the cut
 * depends on. The waits look at both the form on screen and the login state, since either may
 * change first.
 */
using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>The real client against the practice server over real loopback sockets and real HTTP.</summary>
public sealed class RealSocketTests : IDisposable
{
    /// <summary>
    /// Relayed puts a relay between client and server; the test needs it to cut the link and to
    /// count connections.
    /// </summary>
    readonly PracticeClient client = new(new PracticeSetup { Relayed = true });

    [Fact]
    public void A_new_player_signs_up_is_remembered_gets_back_in_after_the_link_breaks_and_logs_out()
    {
        var (player, relay) = (client.Player, client.Relay!);
        player.StartClient();
        client.Settle(() => client.Shows("Login"), "the sign-in form of a guest");

        player.Click("Create an account Link");
        client.Fill("SignUpEmail", "meera@practice.invalid");
        client.Fill("SignUpName", "meera");
        client.Fill("SignUpPassword", "secret22");
        player.Click("Sign up Button");
        client.Settle(() => client.Shows("Welcome") && client.SignedIn?.nickName == "meera" && !ServerManager.Instance!.guest, "the welcome and the zone login by name");
        client.Pause();
        player.Click("Start playing Button");

        player.Click("Menu");
        player.Click("Log out");
        player.Click("Yes");
        client.Settle(() => client.Shows("Login") && client.SignedIn is null && ServerManager.Instance!.guest, "the logout and the guest's zone login");

        // Must be switched on before the form is sent, as the keyring check and the return after
        // the cut both rest on it.
        player.ClickAt(player.PixelOf(player.Get("Remember").Find("Track")!));
        client.Fill("UserName", "meera");
        player.Key(Key.Tab);
        player.Type("secret22");
        player.Key(Key.Return);
        client.Settle(() => client.SignedIn?.nickName == "meera" && !client.Shows("Sign-in Frame") && !ServerManager.Instance!.guest, "the sign-in");
        client.Pause();
        Assert.Equal("secret22", client.Keyring.Read(CredentialKey.REMEMBERED_PASSWORD));

        // Read before the cut. The old session may still look signed in just after it, so only a
        // count above this one proves that a new connection reached the server.
        var before = relay.Accepted;
        relay.Cut();
        client.Settle(() => relay.Accepted > before && client.SignedIn?.nickName == "meera" && !client.Shows("Sign-in Frame") && !client.Shows("Notice")
            && !ServerManager.Instance!.guest, "signing in again from the remembered account");
        client.Pause();
        // With no table open there is nothing to join back to; the notice's button takes the player on.
        if (player.Find("Disconnect")?.Find("Yes") is { } joinBack)
            player.ClickAt(player.PixelOf(joinBack));

        player.Click("Menu");
        player.Click("Log out");
        player.Click("Yes");
        // This logout ends a session that was restored, not typed in, and must bring back the
        // sign-in form just the same.
        client.Settle(() => client.Shows("Login") && client.SignedIn is null, "the second logout");
        Assert.Equal("", client.Keyring.Read(CredentialKey.REMEMBERED_PASSWORD));
        Assert.Empty(player.Faults);
    }

    // Disposed on the thread that made the player, so its frame loop is the one that ends.
    public void Dispose() => client.Dispose();
}
