using SkiaSharp;
using Velmora.Client.Platform;
using Velmora.Engine;

namespace Velmora.Lab.Pictures;

/// <summary>
/// An image picker that answers as a player's choice would: each call takes the next scripted answer, on the next
/// frame, as the system dialog's answer comes later. Without a script it answers that nothing was chosen. The files
/// it wrote go when it is disposed.
/// </summary>
public sealed class ScriptedPicker(Runtime runtime) : IImagePicker, IDisposable
{
    readonly Queue<(string Method, string Text)> answers = new();
    readonly List<string> written = [];

    /// <summary>The titles, file names and size limits asked for, in order.</summary>
    public List<(string Title, string File, int MaxSize)> Asked { get; } = [];

    /// <summary>The next call answers with a PNG file of the colour given, written now.</summary>
    public string Chooses(SKColor colour, int width = 120, int height = 90)
    {
        var path = Path.Combine(Path.GetTempPath(), "velmora-pick-" + Guid.NewGuid().ToString("N") + ".png");
        using (var bitmap = new SKBitmap(width, height))
        {
            bitmap.Erase(colour);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, data.ToArray());
        }
        written.Add(path);
        answers.Enqueue(("OnComplete", path));
        return path;
    }

    public void Fails(string reason) => answers.Enqueue(("OnFailure", reason));

    public void show(string title, string outputFileName, int maxSize, Action<string, string> answer)
    {
        Asked.Add((title, outputFileName, maxSize));
        var (method, text) = answers.Count > 0 ? answers.Dequeue() : ("OnFailure", Client.Account.SPicker.CANCELLED);
        runtime.Post(() => answer(method, text));
    }

    public void Dispose()
    {
        foreach (var path in written)
            File.Delete(path);
        written.Clear();
    }
}
