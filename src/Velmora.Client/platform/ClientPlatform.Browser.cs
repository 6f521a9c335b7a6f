namespace Velmora.Client.Platform;

public static partial class ClientPlatform
{
    /// <summary>Where web pages open; the desktop program puts the system browser here.</summary>
    public static IBrowser Browser { get; set; } = new RecordingBrowser();

    /// <summary>Tells the player that the page at this address could not be opened; the client's screens put their notice here.</summary>
    public static Action<string> PageNotOpened { get; set; } = _ => { };

    /// <summary>Opens a page in the browser; a page that the system cannot open is told to the player with its address.</summary>
    public static void OpenPage(string url) => Browser.Open(url, () => PageNotOpened(url));
}
