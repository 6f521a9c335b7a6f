/*
 * Registers two scenes and builds each when it is loaded. Both start from `Stage`, put a paper of
 * controls on it, add the component that does the work to that paper, and bind the buttons last,
 * because the handlers are methods of that component. Each component reports through the Result
 * paragraph it is given.
 */
using Velmora.Client.Account;
using Velmora.Client.Art;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>Two separate screens that drive the plug-ins directly: the platform sign-in and the picture picker.</summary>
public static class PluginScreens
{
    /// <summary>
    /// Scene indices share one registry with the other scenes; `StartupScene` uses 0 and
    /// `LobbyScene` 1, so a new value must not repeat one in use.
    /// </summary>
    public const int SignInIndex = 3, PickerIndex = 4;
    public const string SignInName = "LoginScript";
    /// <summary>
    /// Taken from `LoginScript` so that the registered name and the one that script holds cannot
    /// drift apart.
    /// </summary>
    public const string PickerName = LoginScript.PICKER_SCENE;

    /// <summary>
    /// Has to run before a scene is loaded by name, as `VelmoraClient.Start` does, or the name has
    /// no index yet.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(SignInIndex, SignInName, _ => SignIn());
        runtime.Scenes.Register(PickerIndex, PickerName, _ => Picker());
    }

    /// <summary>
    /// The backdrop is added first, so whatever the caller parents to the screen afterwards lies in
    /// front of it.
    /// </summary>
    static SceneObject Stage(string name)
    {
        var screen = Kit.Screen(name);
        Kit.Layer("Backdrop", screen).Picture(Backdrops.Lobby);
        return screen;
    }

    static void SignIn()
    {
        var screen = Stage("Sign-in Plug-in");
        var paper = Kit.Paper("Platform Sign In", 560,
            Kit.Heading("Platform sign-in", 504),
            Kit.Paragraph("Result", "", 504, out var result, size: Theme.TextLabel, align: TextAlign.UpperLeft),
            Kit.Row("Buttons", 504, 40, 12,
                Kit.MainButton("Sign in", out var login, width: 150),
                Kit.PlainButton("Sign out", out var logout, width: 150, height: 38),
                Kit.PlainButton("Image picker", out var picker, width: 150, height: 38)));
        paper.SetParent(screen, false);
        // The callback assigns the script's result label, and `Add` returns the script for the
        // bindings below.
        var script = paper.Add<LoginScript>(s => s.result = result);
        login.OnClick.Add(script.googleLogin);
        logout.OnClick.Add(script.googleLogout);
        picker.OnClick.Add(script.ImagePicker);
    }

    static void Picker()
    {
        var screen = Stage("Picker Plug-in");
        var frame = Kit.Node("Picked", 320, 240);
        frame.Picture(Kit.FieldSprite);
        // At 308 by 228 inside 320 by 240, the picture leaves 6 units of the frame visible on each
        // side.
        var shown = Kit.Node("Picture", 308, 228);
        shown.SetParent(frame, false);
        var image = shown.Picture(LobbyScene.DocumentPlaceholder);
        // Keeps a chosen picture's proportions when they differ from those of the box.
        image.PreserveAspect = true;
        var paper = Kit.Paper("Image Picker", 420,
            Kit.Heading("Pick a picture", 364),
            frame,
            Kit.Paragraph("Result", "", 364, out var result, size: Theme.TextLabel, color: Theme.StatusRed, align: TextAlign.UpperLeft),
            Kit.MainButton("Choose picture", out var choose, width: 200));
        paper.SetParent(screen, false);
        var picker = paper.Add<ImagePicker>(p => (p.image, p.result) = (image, result));
        choose.OnClick.Add(picker.pickImage);
    }
}
