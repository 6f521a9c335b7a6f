using System.Text.Json;
using Velmora.Client.Account;
using Velmora.Client.Platform;
using Velmora.Client.Scenes;
using Velmora.Engine;

namespace Velmora.Client.Tests.Account;

/// <summary>The separate sign-in screen on a system without platform sign-in.</summary>
public sealed class PluginTests
{
    [Theory]
    [InlineData("Sign in Button", "Login")]
    [InlineData("Sign out Button", "Logout")]
    public void Without_platform_sign_in_the_screen_shows_a_record_with_status_false_and_the_reason(string button, string operation)
    {
        SGoogleLogin.Reset();
        ClientPlatform.SignIn = new NoSignInPlugin();
        using var player = new Lab.TestPlayer();
        player.Runtime.SetFocus(true);
        VelmoraClient.Start(player.Runtime, PluginScreens.SignInName);
        player.Wait(0.2);

        player.Click(button);
        player.Wait(0.1);

        var shown = player.Get("Platform Sign In").Find("Result")!.GetComponent<Text>()!.Content;
        using var record = JsonDocument.Parse(shown);
        Assert.False(record.RootElement.GetProperty("status").GetBoolean());
        Assert.Equal(NoSignInPlugin.NO_PLATFORM_SIGN_IN, record.RootElement.GetProperty("error").GetString());
        Assert.Equal(operation, record.RootElement.GetProperty("event_name").GetString());
        Assert.Equal(JsonValueKind.Null, record.RootElement.GetProperty("email").ValueKind);
        Assert.Null(player.Find(SGoogleLogin.RECEIVER_NAME));
        Assert.Empty(player.Faults);
        SGoogleLogin.Reset();
    }
}
