namespace Velmora.Client.Platform;

/// <summary>Opens a web address in the system's browser; the call returns at once.</summary>
public interface IBrowser
{
    void Open(string url);
}

/// <summary>A browser for runs without a desktop: it keeps the addresses it was asked to open, in order.</summary>
public sealed class RecordingBrowser : IBrowser
{
    readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public void Open(string url) => opened.Add(url);
}
