using SkiaSharp;
using Velmora.Client.Platform;
using Velmora.Engine;
using LobbyPlayer = Velmora.Client.Tests.SignIn.Lobby;

namespace Velmora.Client.Tests.Account;

/// <summary>The sign-up card opened from the sign-in card, which stays open beneath it.</summary>
public sealed class SignUpCardTests
{
    /// <summary>The window pixel at a point given as shares of the object's rectangle, beyond it by <paramref name="beyond"/> pixels up or down.</summary>
    static SKColor PixelAt(SKBitmap shot, LobbyPlayer lobby, SceneObject o, float across, float up, int beyond = 0)
    {
        var b = o.WorldBounds;
        var p = lobby.Player.Runtime.Screen.LayoutToPixel(new Vec2(b.Left + across * b.Width, b.Top + up * b.Height));
        return shot.GetPixel((int)p.X, (int)p.Y + beyond);
    }

    static bool Ivory(SKColor c) => c.Red > 200 && c.Green > 200 && c.Blue > 190;

    [Fact]
    public void Only_the_sign_up_card_shows_over_the_taller_sign_in_card_and_the_sign_in_card_comes_back_whole()
    {
        // Without a keyring the sign-in card says why it cannot remember, which makes it the taller of the two.
        using var lobby = new LobbyPlayer(new NoCredentialStore());
        lobby.Player.Click("Create an account Link");
        lobby.Player.Wait(0.2);
        var signUp = lobby.Player.Get("Sign Up");
        Assert.True(lobby.Player.Get("Login").WorldBounds.Height > signUp.WorldBounds.Height);

        using (var shot = lobby.Player.Screenshot())
        {
            foreach (var across in new[] { 0.25f, 0.5f, 0.75f })
            {
                Assert.True(Ivory(PixelAt(shot, lobby, signUp, across, 0.5f)));
                Assert.False(Ivory(PixelAt(shot, lobby, signUp, across, 1, beyond: -4)), $"an edge above the card at {across}");
                Assert.False(Ivory(PixelAt(shot, lobby, signUp, across, 0, beyond: 4)), $"an edge below the card at {across}");
            }
        }

        lobby.Player.Click("I already have an account Link");
        lobby.Player.Wait(0.2);
        var login = lobby.Player.Get("Login");
        using (var shot = lobby.Player.Screenshot())
        {
            Assert.Null(lobby.Player.Find("Sign Up"));
            Assert.True(Ivory(PixelAt(shot, lobby, login, 0.5f, 1, beyond: 4)), "the sign-in card's top");
            Assert.True(Ivory(PixelAt(shot, lobby, login, 0.5f, 0, beyond: -4)), "the sign-in card's bottom");
        }
        lobby.Play.Fill("UserName", "asha");
        Assert.Equal("asha", lobby.FieldOf("UserName"));
    }
}
