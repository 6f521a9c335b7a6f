using System.Collections;
using Velmora.Client.Platform;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Account;

/// <summary>A separate screen that drives the sign-in plug-in directly and shows the record it returns.</summary>
public sealed class LoginScript : Component
{
    public const string PICKER_SCENE = "ImagePicker";

    public Text? result;

    public void googleLogin() => SGoogleLogin.login(show);

    public void googleLogout() => SGoogleLogin.logout(show);

    void show(SGoogleLogin.User record)
    {
        if (result.Alive())
            result!.Content = record.toJson();
    }

    /// <summary>Opens the picker screen.</summary>
    public void ImagePicker() => Runtime.Scenes.LoadAsync(PICKER_SCENE);
}

/// <summary>A separate screen that drives the image-picker plug-in directly: the chosen picture, or the reason there is none.</summary>
public sealed class ImagePicker : Component
{
    public Image? image;
    public Text? result;

    public void pickImage() => SPicker.pickImage(path =>
    {
        // An earlier reason no longer holds once a picture is chosen.
        if (result.Alive())
            result!.Content = "";
        loadImageFromFile(path, image);
    }, reason =>
    {
        if (result.Alive())
            result!.Content = reason;
    }, sprite =>
    {
        if (image.Alive())
            image!.Sprite = sprite;
    }, "Pick Image", "sPiker", 1024);

    /// <summary>Shows the picture in the file; one that cannot be read leaves the image as it was. Runs on this screen.</summary>
    public void loadImageFromFile(string path, Image? output) => StartRoutine(load(path, output));

    static IEnumerator load(string path, Image? output)
    {
        var task = ClientPlatform.Http.ReadFileAsync(path);
        yield return Wait.Until(() => task.IsCompleted);
        if (task.IsCompletedSuccessfully && DashboardView.decodePicture(task.Result) is { } sprite && output.Alive())
            output!.Sprite = sprite;
    }
}
