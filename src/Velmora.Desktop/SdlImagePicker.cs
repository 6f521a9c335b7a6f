using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using Velmora.Client.Account;
using Velmora.Client.Platform;
using Velmora.Engine;
using static SDL.SDL3;

namespace Velmora.Desktop;

/// <summary>
/// The image picker on a desktop: the system's own file dialog for PNG and JPEG. The frame loop and the link keep
/// running while it is open; its answer comes on another thread and is posted to the frame loop. The chosen picture is
/// turned upright, scaled to the size limit and written as a PNG without metadata to a file that only this user can
/// read, removed when the program exits.
/// </summary>
sealed unsafe class SdlImagePicker : IImagePicker, IDisposable
{
    readonly Runtime frameLoop;

    public const string NO_DIALOG = "This system has no file dialog.";
    public const string NOT_A_PICTURE = "The file chosen is not a PNG or JPEG picture.";

    /// <summary>32 MiB: the largest picture file read.</summary>
    const long MaxFileBytes = 32 << 20;

    static readonly byte[] FilterName = "Pictures (PNG, JPEG)\0"u8.ToArray();
    static readonly byte[] FilterPattern = "png;jpg;jpeg\0"u8.ToArray();

    readonly List<string> written = [];

    /// <summary>1 while a dialog is open: a second ask (a double click) is answered as a choice of nothing, not a second dialog.</summary>
    int open;
    readonly string folder = Path.Combine(Path.GetTempPath(), "velmora-" + Environment.ProcessId);

    readonly PosixSignalRegistration[] onSignal;

    public SdlImagePicker(Runtime runtime)
    {
        frameLoop = runtime;
        // A program ended by a signal (a closing session, Ctrl+C) removes its pictures too before it goes.
        onSignal = OperatingSystem.IsWindows() ? [] :
            [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, _ => RemoveWritten()))];
    }

    public void show(string title, string outputFileName, int maxSize, Action<string, string> answer)
    {
        if (Interlocked.Exchange(ref open, 1) == 1)
        {
            frameLoop.Post(() => answer("OnFailure", SPicker.CANCELLED));
            return;
        }
        var request = new Request(this, outputFileName, Math.Max(16, maxSize), answer);
        var handle = GCHandle.Alloc(request);
        fixed (byte* name = FilterName, pattern = FilterPattern)
        {
            var filter = new SDL_DialogFileFilter { name = name, pattern = pattern };
            SDL_ShowOpenFileDialog(&Chosen, GCHandle.ToIntPtr(handle), null, &filter, 1, (byte*)null, false);
        }
    }

    sealed record Request(SdlImagePicker Picker, string OutputFileName, int MaxSize, Action<string, string> Answer);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void Chosen(IntPtr userdata, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(userdata);
        var request = (Request)handle.Target!;
        handle.Free();
        Volatile.Write(ref request.Picker.open, 0);
        string method, text;
        if (files is null)
        {
            Console.Error.WriteLine("velmora: file dialog: " + SDL_GetError());
            (method, text) = ("OnFailure", NO_DIALOG);
        }
        else if (files[0] is null || Marshal.PtrToStringUTF8((IntPtr)files[0]) is not { Length: > 0 } path)
            (method, text) = ("OnFailure", SPicker.CANCELLED);
        else
        {
            (method, text) = request.Picker.Prepare(path, request.OutputFileName, request.MaxSize) is { } written
                ? ("OnComplete", written)
                : ("OnFailure", NOT_A_PICTURE);
        }
        request.Picker.frameLoop.Post(() => request.Answer(method, text.Trim()));
    }

    /// <summary>The picture at <paramref name="path"/> upright, within <paramref name="maxSize"/> pixels a side, as a private PNG; null when it is no picture.</summary>
    string? Prepare(string path, string outputFileName, int maxSize)
    {
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
                return null;
            using var codec = SKCodec.Create(path);
            if (codec is null || (long)codec.Info.Width * codec.Info.Height > 64_000_000)
                return null;
            using var decoded = SKBitmap.Decode(codec);
            if (decoded is null)
                return null;
            using var upright = Upright(decoded, codec.EncodedOrigin);
            var scale = Math.Min(1f, maxSize / (float)Math.Max(upright.Width, upright.Height));
            var size = new SKImageInfo(Math.Max(1, (int)(upright.Width * scale)), Math.Max(1, (int)(upright.Height * scale)));
            using var scaled = upright.Resize(size, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            using var image = SKImage.FromBitmap(scaled ?? upright);
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            return Write(outputFileName, png.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    static SKBitmap Upright(SKBitmap source, SKEncodedOrigin origin)
    {
        var turned = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        var result = new SKBitmap(turned ? source.Height : source.Width, turned ? source.Width : source.Height);
        using var canvas = new SKCanvas(result);
        var (w, h) = (source.Width, source.Height);
        var m = origin switch
        {
            SKEncodedOrigin.TopRight => new SKMatrix(-1, 0, w, 0, 1, 0, 0, 0, 1),
            SKEncodedOrigin.BottomRight => new SKMatrix(-1, 0, w, 0, -1, h, 0, 0, 1),
            SKEncodedOrigin.BottomLeft => new SKMatrix(1, 0, 0, 0, -1, h, 0, 0, 1),
            SKEncodedOrigin.LeftTop => new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1),
            SKEncodedOrigin.RightTop => new SKMatrix(0, -1, h, 1, 0, 0, 0, 0, 1),
            SKEncodedOrigin.RightBottom => new SKMatrix(0, -1, h, -1, 0, w, 0, 0, 1),
            SKEncodedOrigin.LeftBottom => new SKMatrix(0, 1, 0, -1, 0, w, 0, 0, 1),
            _ => SKMatrix.Identity,
        };
        canvas.SetMatrix(m);
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));
        return result;
    }

    /// <summary>Writes into a folder and file that only this user may read; each is removed at exit.</summary>
    string Write(string outputFileName, byte[] png)
    {
        lock (written)
        {
            if (!Directory.Exists(folder))
            {
                if (OperatingSystem.IsWindows())
                    Directory.CreateDirectory(folder);
                else
                    Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            var path = Path.Combine(folder, Path.GetFileName(outputFileName) + "-" + (written.Count + 1) + ".png");
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var file = new FileStream(path, options))
                file.Write(png);
            written.Add(path);
            return path;
        }
    }

    public void Dispose()
    {
        foreach (var registration in onSignal)
            registration.Dispose();
        RemoveWritten();
    }

    void RemoveWritten()
    {
        lock (written)
        {
            foreach (var path in written)
                File.Delete(path);
            if (Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any())
                Directory.Delete(folder);
        }
    }
}
