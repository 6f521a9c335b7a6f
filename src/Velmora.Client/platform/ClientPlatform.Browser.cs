namespace Velmora.Client.Platform;

public static partial class ClientPlatform
{
    /// <summary>Where web pages open; the desktop program puts the system browser here.</summary>
    public static IBrowser Browser { get; set; } = new RecordingBrowser();
}
