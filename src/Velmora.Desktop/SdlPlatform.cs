/*
 * Adapts SDL to the engine's platform interface for one window. Text input and clipboard calls go
 * straight to SDL, while a picture cursor is drawn by Skia into a bitmap, wrapped in an SDL
 * surface and turned into an SDL cursor. SdlPlatform frees the cursor it last set and the audio
 * object given to it, but leaves the window to its owner. SdlAudio is made through Open, and when
 * that gives null, Audio is null too.
 */
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using Velmora.Engine;
using static SDL.SDL3;

namespace Velmora.Desktop;

/// <summary>The engine's platform on SDL: clipboard, text input, cursor and sound.</summary>
sealed unsafe class SdlPlatform(SDL_Window* window, SdlAudio? audio) : IPlatform, IDisposable
{
    SDL_Cursor* cursor;

    public IAudioOutput? Audio => audio;

    public string ClipboardText
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public void StartTextInput(Rect caretArea)
    {
        var r = new SDL_Rect { x = (int)caretArea.X, y = (int)caretArea.Y, w = (int)caretArea.Width, h = (int)caretArea.Height };
        SDL_SetTextInputArea(window, &r, 0);
        SDL_StartTextInput(window);
    }

    public void StopTextInput() => SDL_StopTextInput(window);

    public void SetCursor(Sprite? picture, Vec2 hotSpot)
    {
        // The old cursor is kept until the new one is set, so that SDL is not showing a cursor
        // that has just been destroyed.
        var old = cursor;
        cursor = picture is null ? SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT) : Make(picture, hotSpot);
        if (cursor is not null)
            SDL_SetCursor(cursor);
        if (old is not null)
            SDL_DestroyCursor(old);
    }

    static SDL_Cursor* Make(Sprite picture, Vec2 hotSpot)
    {
        var size = picture.NaturalSize;
        // Each side is clamped by itself: a 100 by 4 picture gives a 64 by 8 cursor.
        var w = Math.Clamp((int)size.X, 8, 64);
        var h = Math.Clamp((int)size.Y, 8, 64);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White };
            picture.Draw(canvas, new SKRect(0, 0, w, h), paint);
        }
        // The surface borrows the bitmap's pixels instead of copying them, so the bitmap must
        // outlive it; the surface is destroyed before the using releases the bitmap.
        var surface = SDL_CreateSurfaceFrom(w, h, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bitmap.GetPixels(), bitmap.RowBytes);
        if (surface is null)
            return null;
        var c = SDL_CreateColorCursor(surface, (int)hotSpot.X, (int)hotSpot.Y);
        SDL_DestroySurface(surface);
        return c;
    }

    public void Dispose()
    {
        audio?.Dispose();
        if (cursor is not null)
            SDL_DestroyCursor(cursor);
    }
}

/// <summary>Sound through SDL's default output; clips are queued to one stream in the order played.</summary>
sealed unsafe class SdlAudio : IAudioOutput, IDisposable
{
    readonly SDL_AudioStream* stream;

    SdlAudio(SDL_AudioStream* stream) => this.stream = stream;

    /// <summary>The default output, or null when the machine has none.</summary>
    public static SdlAudio? Open()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;
        // One channel of 32-bit floats at the clips' own rate; the stream converts this to what
        // the device wants.
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = AudioClip.SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, null, 0);
        if (stream is null)
            return null;
        // A device stream opened this way starts paused, and queued clips would stay silent
        // without this.
        SDL_ResumeAudioStreamDevice(stream);
        return new SdlAudio(stream);
    }

    public void Play(AudioClip clip, float volume)
    {
        var samples = clip.Samples;
        // The volume is applied to a copy, so the clip can be played again at another volume.
        var scaled = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            scaled[i] = samples[i] * volume;
        // The length is in bytes: 100 samples are 400. SDL copies them into its queue, so the
        // array need be pinned only for the call.
        fixed (float* p = scaled)
            SDL_PutAudioStreamData(stream, (nint)p, scaled.Length * sizeof(float));
    }

    /// <summary>
    /// This also closes the device that was opened together with the stream.
    /// </summary>
    public void Dispose() => SDL_DestroyAudioStream(stream);
}
