/*
 * Starts the separate sign-in and picker scenes directly, without a lobby or server, and reads
 * what they display. The platform services are static, so a test installs its own plugin or picker
 * before it starts the scene and resets the shared state around the run. Both tests end by
 * checking that the player recorded no faults.
 */
using System.Text.Json;
using Velmora.Client.Account;
using Velmora.Client.Platform;
using Velmora.Client.Scenes;
using Velmora.Engine;

namespace Velmora.Client.Tests.Account;

/// <summary>The separate sign-in screen on a system without platform sign-in, and the separate picker screen.</summary>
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
        // The screen shows the raw JSON record, so it is parsed and checked field by field.
        // GetProperty throws on a missing name: "email" must be present and null, not left out.
        using var record = JsonDocument.Parse(shown);
        Assert.False(record.RootElement.GetProperty("status").GetBoolean());
        Assert.Equal(NoSignInPlugin.NO_PLATFORM_SIGN_IN, record.RootElement.GetProperty("error").GetString());
        Assert.Equal(operation, record.RootElement.GetProperty("event_name").GetString());
        Assert.Equal(JsonValueKind.Null, record.RootElement.GetProperty("email").ValueKind);
        // The object that receives the plugin's answer must be gone once the answer is in.
        Assert.Null(player.Find(SGoogleLogin.RECEIVER_NAME));
        Assert.Empty(player.Faults);
        SGoogleLogin.Reset();
    }

    [Fact]
    public void The_picker_screen_shows_why_there_is_no_picture_and_then_the_picture_chosen()
    {
        SPicker.Reset();
        using var player = new Lab.TestPlayer();
        player.Runtime.SetFocus(true);
        using var picker = new Lab.Pictures.ScriptedPicker(player.Runtime);
        ClientPlatform.ImagePicker = picker;
        try
        {
            VelmoraClient.Start(player.Runtime, "ImagePicker");
            player.WaitUntil(() => player.Find("Image Picker") is not null, 3);
            player.Wait(0.2);
            string shown() => player.Get("Image Picker").Find("Result")!.GetComponent<Text>()!.Content;
            Sprite? picture() => player.Get("Picked").Find("Picture")!.GetComponent<Image>()!.Sprite;
            // Taken before any choice, as the mark for both halves: a failed pick must leave this
            // sprite in place, and a successful one is recognised by its replacement.
            var placeholder = picture();

            picker.Fails("The file chosen is not a PNG or JPEG picture.");
            player.Click("Choose picture Button");
            player.Wait(0.2);
            Assert.Equal(("The file chosen is not a PNG or JPEG picture.", placeholder), (shown(), picture()));

            picker.Chooses(new SkiaSharp.SKColor(30, 150, 70), 64, 48);
            player.Click("Choose picture Button");
            player.WaitUntil(() => picture() != placeholder, 2);

            // The earlier failure's text must be cleared by the successful choice.
            Assert.Equal("", shown());
            Assert.Equal(new Vec2(64, 48), picture()!.NaturalSize);
            Assert.Empty(player.Faults);
        }
        finally
        {
            // Runs even when an assertion fails, so the scripted picker does not stay installed
            // for later tests.
            ClientPlatform.ImagePicker = new NoImagePicker();
            SPicker.Reset();
        }
    }
}
