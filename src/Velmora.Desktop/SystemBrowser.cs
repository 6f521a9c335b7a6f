using Velmora.Client.Platform;
using static SDL.SDL3;

namespace Velmora.Desktop;

/// <summary>Opens web pages in the system's browser. Only http and https addresses are opened: an address that
/// came from a server must never start a program or open a file.</summary>
sealed class SystemBrowser : IBrowser
{
    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return;
        if (!SDL_OpenURL(uri.AbsoluteUri))
            Console.Error.WriteLine($"velmora: the browser did not open: {SDL_GetError()}");
    }
}
