using System.Buffers.Binary;
using SkiaSharp;

using static Velmora.Desktop.Tests.Desktop;

namespace Velmora.Desktop.Tests;

/// <summary>The picker screen in a real window, a picture chosen in the system's own file dialog.</summary>
public sealed class FileDialogWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("velmora-dialog-test-").FullName;

    /// <summary>
    /// A 300 × 150 JPEG whose left fifth is blue and the rest red, stored on its side: its orientation tag says to turn
    /// it a quarter clockwise, so upright it is 150 × 300 with the blue on top. It carries a comment as well.
    /// </summary>
    string TurnedPhoto()
    {
        using var bitmap = new SKBitmap(300, 150);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(200, 40, 40));
            using var blue = new SKPaint { Color = new SKColor(40, 64, 200) };
            canvas.DrawRect(0, 0, 60, 150, blue);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 95);
        var jpeg = data.ToArray();
        // An Exif segment after the start marker: big-endian TIFF, one entry, orientation (0x0112) = 6.
        byte[] exif = [.. "Exif\0\0"u8, .. "MM\0\x2a"u8, 0, 0, 0, 8, 0, 1, 0x01, 0x12, 0, 3, 0, 0, 0, 1, 0, 6, 0, 0, 0, 0, 0, 0];
        byte[] comment = [.. "taken at home"u8];
        var file = new MemoryStream();
        file.Write(jpeg, 0, 2);
        Segment(file, 0xe1, exif);
        Segment(file, 0xfe, comment);
        file.Write(jpeg, 2, jpeg.Length - 2);
        var path = Path.Combine(folder, "turned.jpg");
        File.WriteAllBytes(path, file.ToArray());
        return path;
    }

    static void Segment(Stream to, byte marker, byte[] body)
    {
        Span<byte> head = [0xff, marker, 0, 0];
        BinaryPrimitives.WriteUInt16BigEndian(head[2..], (ushort)(body.Length + 2));
        to.Write(head);
        to.Write(body);
    }

    /// <summary>The chunk types of a PNG file, in order.</summary>
    static List<string> Chunks(byte[] png)
    {
        var types = new List<string>();
        for (var at = 8; at + 8 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            types.Add(System.Text.Encoding.ASCII.GetString(png, at + 4, 4));
            at += 12 + length;
        }
        return types;
    }

    /// <summary>
    /// Types <paramref name="path"/> into the file dialog's location field and presses Return, until
    /// <paramref name="chosen"/> holds. Keys sent to a dialog on a busy machine can go astray (before the dialog has
    /// the keyboard, or before the field has opened), so each try waits for the focus and starts the field afresh.
    /// </summary>
    static bool Choose(VirtualScreen screen, ulong dialog, string path, Func<bool> chosen)
    {
        for (var attempt = 0; attempt < 4; attempt++)
        {
            // Without a window manager nothing hands the dialog the keyboard, so the test does.
            Eventually(() =>
            {
                screen.Run("xdotool", $"windowfocus {dialog}");
                return screen.Run("xdotool", "getwindowfocus") == dialog.ToString();
            }, 5);
            Thread.Sleep(300);
            screen.Run("xdotool", "key ctrl+l");
            Thread.Sleep(300);
            screen.Run("xdotool", "key ctrl+a BackSpace");
            screen.Run("xdotool", $"type --delay 30 {path}");
            Thread.Sleep(500);
            screen.Run("xdotool", "key Return");
            if (Eventually(chosen, 10))
                return true;
            if (screen.Run("xdotool", "search --onlyvisible --name ^zenity$").Length == 0)
                return false;
        }
        return false;
    }

    static bool IsRed(uint rgb) => (rgb >> 16 & 0xff) > 150 && (rgb >> 8 & 0xff) < 90 && (rgb & 0xff) < 90;

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_photo_chosen_in_the_file_dialog_is_written_upright_scaled_private_and_bare_and_shown()
    {
        var photo = TurnedPhoto();
        using var screen = VirtualScreen.Start();
        using var client = Launch(screen, "--scene", "ImagePicker");
        var written = Path.Combine(Path.GetTempPath(), "velmora-" + client.Id);
        try
        {
            var window = screen.FindWindow("Velmora");
            var (w, h) = screen.SizeOf(window);
            // The screen is laid out in 1024 × 640 units scaled to the window; the button and the picture box in units.
            var scale = Math.Min(w / 1024.0, h / 640.0);
            int X(double units) => (int)(w / 2 + units * scale);
            int Y(double units) => (int)(h / 2 + units * scale);
            Assert.True(Eventually(() => screen.PixelOf(window, X(0), Y(0)) != 0, 20), "the picker screen never showed");
            Thread.Sleep(500);

            screen.Run("xdotool", $"mousemove --window {window} {X(0)} {Y(160)} click 1");
            var dialog = 0UL;
            Assert.True(Eventually(() => ulong.TryParse(screen.Run("xdotool", "search --onlyvisible --name ^zenity$").Split('\n')[0], out dialog), 20),
                "no file dialog opened");
            var picture = Path.Combine(written, "sPiker-1.png");
            Assert.True(Choose(screen, dialog, photo, () => File.Exists(picture)), "no picture was written");
            Thread.Sleep(300);
            var bytes = File.ReadAllBytes(picture);
            using (var decoded = SKBitmap.Decode(bytes))
            {
                Assert.Equal((150, 300), (decoded.Width, decoded.Height));
                Assert.True(decoded.GetPixel(75, 20).Blue > 150, "the top is not blue: the picture is not upright");
                Assert.True(decoded.GetPixel(75, 280).Red > 150, "the bottom is not red");
            }
            Assert.DoesNotContain(Chunks(bytes), c => c is "tEXt" or "zTXt" or "iTXt" or "eXIf" or "tIME");
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(picture));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(written));
            // The middle of the picture box shows it: red below its blue top.
            Assert.True(Eventually(() => IsRed(screen.PixelOf(window, X(0), Y(-18))), 10), "the chosen picture is not shown");

            screen.Close(window);
            Assert.True(client.WaitForExit(15_000), "the program did not end");
            Assert.False(Directory.Exists(written), "the picture outlived the program");
        }
        finally
        {
            if (!client.HasExited)
                client.Kill();
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
