using System.Collections;
using System.Globalization;
using Velmora.Client.Platform;
using Velmora.Engine;

namespace Velmora.Client.Connection;

/// <summary>
/// The start-up screen's behaviour: it makes the session identifier when it starts and, a second after its view
/// starts, loads the lobby scene while the progress bar fills.
/// </summary>
public sealed class SplashController : Component
{
    /// <summary>The fixed start of every identifier made on a desktop: 26 lowercase letters and digits.</summary>
    public const string SessionPrefix = "velmorasessionid0123456789";

    public Image? progressBar;

    public SceneLoad? async;

    protected override void OnStart()
    {
        if (sessionFrom(ClientPlatform.StartAddress, ClientPlatform.Random) is { } id)
            ApplicationModel.session = id;
    }

    /// <summary>
    /// The session identifier for <paramref name="startAddress"/>: taken from its query when it has one (the text
    /// between the first "=" and the next "=" of the piece after the first "?"), otherwise the prefix and a random
    /// number from 1 to 999999999. Null when the query holds no "=".
    /// </summary>
    public static string? sessionFrom(string startAddress, Random random)
    {
        if (!startAddress.Contains('?'))
            return SessionPrefix + random.Next(1, 1_000_000_000).ToString(CultureInfo.InvariantCulture);
        var query = startAddress.Split('?')[1];
        var parts = query.Split('=');
        return parts.Length < 2 ? null : parts[1];
    }

    public IEnumerator Timer()
    {
        yield return Wait.Seconds(1.0);
        StartRoutine(LoadALevel());
    }

    public IEnumerator LoadALevel()
    {
        async = Runtime.Scenes.LoadAsync(1);
        while (!async.IsDone)
        {
            if (progressBar.Alive())
                progressBar!.FillAmount = fillFor(async.Progress);
            yield return null;
        }
    }

    /// <summary>The bar's fill for a load progress: progress / 0.9, clamped to 0..1.</summary>
    public static float fillFor(float progress) => Math.Clamp(progress / 0.9f, 0, 1);

    public void loadLoginScreen() => StartRoutine(Timer());
}

/// <summary>The start-up screen's view: it starts the wait and resets the count of open game windows.</summary>
public sealed class SplashView : Component
{
    public SplashController? gameController;

    protected override void OnStart()
    {
        gameController = Object.GetComponent<SplashController>();
        gameController?.StartRoutine(gameController.Timer());
        ApplicationModel.gameBoards = 0;
    }
}
