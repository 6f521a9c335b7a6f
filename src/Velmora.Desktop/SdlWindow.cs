using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using Velmora.Engine;
using static SDL.SDL3;

namespace Velmora.Desktop;

/// <summary>
/// The native window: SDL makes it and delivers input; the engine's renderer keeps its finished picture in the
/// window's own surface where the surface's pixels are laid out as the renderer's, and otherwise in a buffer of its
/// own whose changed rectangles are copied into the surface. At most 60 frames a second, fewer while the screen
/// stands still (see <see cref="FramePacer"/>); the loop keeps running
/// while the window is minimised or unfocused.
/// </summary>
sealed unsafe class SdlWindow : IDisposable
{
    readonly SDL_Window* window;
    readonly SdlPlatform platform;

    /// <summary>The window surface's pixels as lent to the renderer, or null while they are not.</summary>
    SKBitmap? surfacePixels;

    SdlWindow(SDL_Window* window, SdlPlatform platform)
    {
        this.window = window;
        this.platform = platform;
    }

    public IPlatform Platform => platform;

    /// <summary>Opens the window, or returns null with the reason when there is no display.</summary>
    public static SdlWindow? Open(string title, int width, int height, out string error)
    {
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            error = SDL_GetError() ?? "the video system did not start";
            return null;
        }
        var display = SDL_GetPrimaryDisplay();
        SDL_Rect usable;
        if (SDL_GetDisplayUsableBounds(display, &usable))
        {
            var fit = Math.Min(1, Math.Min((usable.w - 40) / (double)width, (usable.h - 60) / (double)height));
            if (fit > 0.3)
            {
                width = (int)(width * fit);
                height = (int)(height * fit);
            }
        }
        var w = SDL_CreateWindow(title, width, height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        if (w is null)
        {
            error = SDL_GetError() ?? "the window could not be made";
            SDL_Quit();
            return null;
        }
        SDL_SetWindowMinimumSize(w, 640, 400);
        SDL_DisableScreenSaver();
        error = "";
        return new SdlWindow(w, new SdlPlatform(w, SdlAudio.Open()));
    }

    /// <summary>Keeps the screen from sleeping while the client runs, or lets it sleep again.</summary>
    public void KeepAwake(bool awake)
    {
        if (awake)
            SDL_DisableScreenSaver();
        else
            SDL_EnableScreenSaver();
    }

    public (int width, int height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            return (w, h);
        }
    }

    float Density
    {
        get
        {
            var d = SDL_GetWindowPixelDensity(window);
            return d > 0 ? d : 1;
        }
    }

    /// <summary>Runs frames until the window is closed or the program asks to quit.</summary>
    public void Run(Runtime runtime, Action? afterFrame = null)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var (pw, ph) = PixelSize;
        runtime.Screen.Resize(pw, ph);
        var pacer = new FramePacer();
        while (!runtime.QuitRequested)
        {
            if (!Pump(runtime, out var input))
                break;
            var now = clock.Elapsed.TotalSeconds;
            runtime.Tick(Math.Min(0.25, now - last));
            last = now;
            var painted = Present(runtime.Renderer);
            afterFrame?.Invoke();
            var wait = pacer.After(painted, input);
            // What the busy stretch freed in the C heap goes back to the system while nothing is happening.
            if (pacer.CameToRest)
                CHeap.GiveBack();
            var spare = wait - (clock.Elapsed.TotalSeconds - now);
            // A resting window waits on the event queue, so that a key or the pointer ends the wait at once (the
            // event stays queued); the 60th of a second between busy frames is kept to the nanosecond.
            if (spare > FramePacer.FrameSeconds)
                SDL_WaitEventTimeout(null, (int)(spare * 1000));
            else if (spare > 0.001)
                SDL_DelayNS((ulong)(spare * 1e9));
        }
    }

    bool Pump(Runtime runtime, out bool any)
    {
        SDL_Event e;
        var events = runtime.Events;
        any = false;
        while (SDL_PollEvent(&e))
        {
            any = true;
            var type = (SDL_EventType)e.type;
            var d = Density;
            switch (type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    return false;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                    var (w, h) = PixelSize;
                    events.Post(new WindowResized(w, h));
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                    runtime.Renderer.Invalidate();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                    events.Post(new FocusChanged(true));
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    events.Post(new FocusChanged(false));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    events.Post(new PointerMoved(new Vec2(e.motion.x * d, e.motion.y * d)));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
                    events.Post(new PointerPressed(new Vec2(e.button.x * d, e.button.y * d), e.button.button - 1));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                    events.Post(new PointerReleased(new Vec2(e.button.x * d, e.button.y * d), e.button.button - 1));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    events.Post(new WheelScrolled(new Vec2(e.wheel.mouse_x * d, e.wheel.mouse_y * d), e.wheel.x, e.wheel.y));
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN:
                    events.Post(new KeyPressed(Keys.From(e.key.key), Keys.Mods(e.key.mod), e.key.repeat));
                    break;
                case SDL_EventType.SDL_EVENT_KEY_UP:
                    events.Post(new KeyReleased(Keys.From(e.key.key), Keys.Mods(e.key.mod)));
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                    events.Post(new TextEntered(Marshal.PtrToStringUTF8((nint)e.text.text) ?? ""));
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                    events.Post(new TextComposing(Marshal.PtrToStringUTF8((nint)e.edit.text) ?? ""));
                    break;
            }
        }
        return true;
    }

    /// <summary>Shows the rectangles the renderer repainted, copying them into the window first unless it painted there; false when nothing was repainted.</summary>
    bool Present(Renderer renderer)
    {
        var surface = SDL_GetWindowSurface(window);
        LendSurface(renderer, surface);
        var dirty = renderer.Render();
        if (dirty.Count == 0 || renderer.Buffer is not { } buffer)
            return false;
        if (surface is null || surface->w != buffer.Width || surface->h != buffer.Height)
        {
            renderer.Invalidate();
            return true;
        }
        var rects = stackalloc SDL_Rect[dirty.Count];
        if (buffer == surfacePixels)
        {
            for (var i = 0; i < dirty.Count; i++)
                rects[i] = new SDL_Rect { x = dirty[i].Left, y = dirty[i].Top, w = dirty[i].Width, h = dirty[i].Height };
            SDL_UpdateWindowSurfaceRects(window, rects, dirty.Count);
            return true;
        }
        var src = (byte*)buffer.GetPixels();
        var srcPitch = buffer.RowBytes;
        var dst = (byte*)surface->pixels;
        var swap = surface->format is SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888;
        for (var i = 0; i < dirty.Count; i++)
        {
            var r = dirty[i];
            rects[i] = new SDL_Rect { x = r.Left, y = r.Top, w = r.Width, h = r.Height };
            for (var y = r.Top; y < r.Bottom; y++)
            {
                var from = src + y * srcPitch + r.Left * 4;
                var to = dst + y * surface->pitch + r.Left * 4;
                if (!swap)
                {
                    Buffer.MemoryCopy(from, to, r.Width * 4, r.Width * 4);
                    continue;
                }
                for (var x = 0; x < r.Width; x++)
                {
                    to[x * 4] = from[x * 4 + 2];
                    to[x * 4 + 1] = from[x * 4 + 1];
                    to[x * 4 + 2] = from[x * 4];
                    to[x * 4 + 3] = from[x * 4 + 3];
                }
            }
        }
        SDL_UpdateWindowSurfaceRects(window, rects, dirty.Count);
        return true;
    }

    /// <summary>
    /// Lends the renderer the surface's pixels when they are laid out as its own picture (four bytes a pixel, blue
    /// first), so that the picture is not kept twice. A surface made anew, after a resize, is lent anew.
    /// </summary>
    void LendSurface(Renderer renderer, SDL_Surface* surface)
    {
        var fits = surface is not null && surface->format is SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888;
        if (fits && surfacePixels is { } lent && lent.GetPixels() == (nint)surface->pixels && lent.Width == surface->w
            && lent.Height == surface->h && lent.RowBytes == surface->pitch)
            return;
        renderer.Lend(null);
        surfacePixels?.Dispose();
        surfacePixels = null;
        if (!fits)
            return;
        var pixels = new SKBitmap();
        if (!pixels.InstallPixels(new SKImageInfo(surface->w, surface->h, SKColorType.Bgra8888, SKAlphaType.Premul), (nint)surface->pixels, surface->pitch))
        {
            pixels.Dispose();
            return;
        }
        surfacePixels = pixels;
        renderer.Lend(pixels);
    }

    public void Dispose()
    {
        platform.Dispose();
        SDL_EnableScreenSaver();
        surfacePixels?.Dispose();
        SDL_DestroyWindow(window);
        SDL_Quit();
    }
}
