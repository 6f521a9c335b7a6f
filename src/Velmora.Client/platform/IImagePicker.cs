namespace Velmora.Client.Platform;

/// <summary>
/// The platform side of the image-picker plug-in: it lets the player choose a picture and answers once, on the frame
/// loop, with the name of the receiver's method and one text: "OnComplete" and the path of the picture written,
/// "OnFailure" and the reason, or (browser builds) "OnWebComplete" and a PNG data address.
/// </summary>
public interface IImagePicker
{
    /// <param name="title">The dialog's title.</param>
    /// <param name="outputFileName">The base name of the file written.</param>
    /// <param name="maxSize">The longest side of the picture written, in pixels.</param>
    void show(string title, string outputFileName, int maxSize, Action<string, string> answer);
}

/// <summary>
/// The platform side of the sign-in plug-in: "Login" and "Logout" answer once, on the frame loop, with the name of
/// the receiver's method and a JSON user record.
/// </summary>
public interface ISignInPlugin
{
    void call(string operation, Action<string, string> answer);
}

/// <summary>A picker for systems without one: every call fails with the reason given.</summary>
public sealed class NoImagePicker(string reason = "This system has no file dialog.") : IImagePicker
{
    public void show(string title, string outputFileName, int maxSize, Action<string, string> answer) =>
        answer("OnFailure", reason);
}

/// <summary>
/// Where no platform sign-in exists, as on a desktop: every call answers through the same path with a record whose
/// "status" is false and whose "error" says so. It never makes up a user.
/// </summary>
public sealed class NoSignInPlugin : ISignInPlugin
{
    public const string NO_PLATFORM_SIGN_IN = "This system has no platform sign-in; sign in with your Velmora user name and password.";

    public void call(string operation, Action<string, string> answer) =>
        answer(operation == "Logout" ? "LogoutCallback" : "LoginCallback",
            System.Text.Json.JsonSerializer.Serialize(new { status = false, event_name = operation, error = NO_PLATFORM_SIGN_IN }));
}

public static partial class ClientPlatform
{
    /// <summary>The image-picker plug-in; the desktop puts the system's file dialog here.</summary>
    public static IImagePicker ImagePicker { get; set; } = new NoImagePicker();

    /// <summary>The sign-in plug-in.</summary>
    public static ISignInPlugin SignIn { get; set; } = new NoSignInPlugin();
}
