/*
 * Runs an SDL event and paint loop until the window is closed. Each turn drains the pending
 * events, draws a BareFrame straight into the window's pixel memory, presents it, and sleeps for
 * what is left of a sixtieth of a second. Run returns 0 after a normal close and 1 when SDL or the
 * window cannot start.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Velmora.Lab.Bench;

/// <summary>
/// A window that draws only the bare frame, every frame, at most 60 a second: what any window of this size costs to
/// start and to keep, the yardstick for the client's own window.
/// </summary>
static unsafe class BareWindow
{
    public const string Title = "Velmora Bare";

    public static int Run()
    {
        // Keeps SDL from presenting the window surface through the graphics card; it must be set
        // before the surface is first requested.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            Console.Error.WriteLine("velmora-lab: no display: " + SDL_GetError());
            return 1;
        }
        var window = SDL_CreateWindow(Title, Bench.Width, Bench.Height, 0);
        if (window is null)
        {
            Console.Error.WriteLine("velmora-lab: no window: " + SDL_GetError());
            SDL_Quit();
            return 1;
        }
        using var bare = new BareFrame(Bench.Width, Bench.Height);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var running = true;
        for (var frame = 0; running; frame++)
        {
            var start = clock.Elapsed.TotalSeconds;
            SDL_Event e;
            while (SDL_PollEvent(&e))
            {
                if ((SDL_EventType)e.type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED)
                    running = false;
            }
            // Fetched anew each frame because SDL invalidates the surface when the window is
            // resized.
            var surface = SDL_GetWindowSurface(window);
            if (surface is not null)
            {
                var info = new SKImageInfo(surface->w, surface->h, SKColorType.Bgra8888, SKAlphaType.Premul);
                // Disposed before the update below, so that drawing is finished when SDL shows the
                // pixels.
                using (var sk = SKSurface.Create(info, (nint)surface->pixels, surface->pitch))
                    bare.Draw(sk.Canvas, frame);
                SDL_UpdateWindowSurface(window);
            }
            // A frame that took 5 ms sleeps about 11.7 of its 16.7 ms. One that overran does not
            // sleep, and the lost time is not made up.
            var spare = 1.0 / 60 - (clock.Elapsed.TotalSeconds - start);
            if (spare > 0.001)
                SDL_DelayNS((ulong)(spare * 1e9));
        }
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }
}
