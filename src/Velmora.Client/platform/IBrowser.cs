namespace Velmora.Client.Platform;

/// <summary>
/// Opens a web address in the system's browser. The call returns at once; when the system cannot open the page (no
/// browser, a launch that fails), <c>failed</c> runs once, on the frame loop.
/// </summary>
public interface IBrowser
{
    void Open(string url, Action failed);
}

/// <summary>A browser for runs without a desktop: it keeps the addresses it was asked to open, in order.</summary>
public sealed class RecordingBrowser : IBrowser
{
    readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    /// <summary>While true every page fails to open, as on a machine without a browser.</summary>
    public bool Failing { get; set; }

    public void Open(string url, Action failed)
    {
        opened.Add(url);
        if (Failing)
            failed();
    }
}
