using System.Diagnostics;

namespace Velmora.Engine.Tests;

/// <summary>
/// A label that is handed a megabyte of text, as a hostile server can do with any name, count or message, costs one
/// short frame when it arrives and nothing in the frames after; it shows the start of the text within its box.
/// </summary>
public sealed class LongTextTests
{
    public enum Box
    {
        /// <summary>A label as wide as its text, in a row: a count beside its caption.</summary>
        FittedInRow,

        /// <summary>A label as tall as its wrapped text, in a column: a chat line.</summary>
        FittedInColumn,

        /// <summary>Two wrapped lines in a fixed box, the last cut with an ellipsis.</summary>
        Wrapped,

        /// <summary>One line in a fixed box, cut with an ellipsis.</summary>
        OneLine,
    }

    const int Megabyte = 1 << 20;

    /// <summary>The frame the text lands in; before, such a frame took seconds, or never ended for one line.</summary>
    static readonly TimeSpan Landing = TimeSpan.FromSeconds(1);

    /// <summary>A later frame in which something else moves.</summary>
    static readonly TimeSpan After = TimeSpan.FromMilliseconds(250);

    [Theory]
    [InlineData(Box.FittedInRow, false)]
    [InlineData(Box.FittedInRow, true)]
    [InlineData(Box.FittedInColumn, true)]
    [InlineData(Box.Wrapped, false)]
    [InlineData(Box.Wrapped, true)]
    [InlineData(Box.OneLine, false)]
    public async Task A_megabyte_of_text_lands_in_one_short_frame_and_costs_nothing_after(Box box, bool words)
    {
        // The stage runs on a thread of its own, so a label that never finishes its layout fails the test in time.
        var run = Task.Factory.StartNew(() => Measure(box, words), TaskCreationOptions.LongRunning);
        var done = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60)));
        Assert.True(done == run, "the label was still being laid out after a minute");
        var (landing, after, label, lines) = await run;

        Assert.True(landing < Landing, $"the text landed in a frame of {landing.TotalMilliseconds:0} ms");
        Assert.True(after < After, $"a later frame took {after.TotalMilliseconds:0} ms");
        Assert.Equal(Megabyte, label.Content.Length);
        var rect = label.Object.Rect;
        Assert.True(float.IsFinite(rect.Width) && float.IsFinite(rect.Height), $"the label is {rect.Size}");
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.True(l.Width <= rect.Width + 0.5f, $"a line of {l.Width} in {rect.Width}"));
        Assert.EndsWith(TextLayout.Ellipsis, string.Concat(lines[^1].Runs.Select(r => r.Text)));
        Assert.StartsWith(string.Concat(lines[0].Runs.Select(r => r.Text)).TrimEnd(TextLayout.Ellipsis[0]), label.Content);
        if (box == Box.FittedInColumn)
            Assert.Equal(lines.Count * TextLayout.LineHeight(label.Size), rect.Height, 0.5f);
    }

    static (TimeSpan Landing, TimeSpan After, Text Label, IReadOnlyList<TextLine> Lines) Measure(Box box, bool words)
    {
        using var stage = new Stage(1280, 800);
        var label = Label(stage, box);
        var other = stage.Box("Other", width: 10, height: 10);
        for (var i = 0; i < 3; i++)
            Frame(stage);
        var text = words ? Words(Megabyte) : new string('x', Megabyte);

        var watch = Stopwatch.StartNew();
        label.Content = text;
        Frame(stage);
        var landing = watch.Elapsed;

        other.SizeDelta = new(12, 12);
        watch.Restart();
        Frame(stage);
        return (landing, watch.Elapsed, label, label.Lines());
    }

    static void Frame(Stage stage)
    {
        stage.FrameDrawn();
    }

    static Text Label(Stage stage, Box box)
    {
        SceneObject o;
        switch (box)
        {
            case Box.FittedInRow:
                {
                    var row = new SceneObject("Row", stage.Canvas) { SizeDelta = new(300, 24) };
                    row.AddComponent(new HorizontalLayout { Spacing = 5 });
                    o = new SceneObject("Count", row) { SizeDelta = new(40, 24) };
                    o.AddComponent(new ContentSizeFitter { Horizontal = Fit.PreferredSize });
                    new SceneObject("Caption", row) { SizeDelta = new(60, 24) }.AddComponent(new Text { Content = "players" });
                    break;
                }
            case Box.FittedInColumn:
                {
                    var column = new SceneObject("Column", stage.Canvas) { SizeDelta = new(300, 400) };
                    column.AddComponent(new VerticalLayout { ControlChildWidth = true, ExpandChildWidth = true });
                    o = new SceneObject("Line", column) { SizeDelta = new(300, 24) };
                    o.AddComponent(new ContentSizeFitter { Vertical = Fit.PreferredSize });
                    break;
                }
            default:
                o = new SceneObject("Message", stage.Canvas) { SizeDelta = new(300, 40) };
                break;
        }
        return o.AddComponent(new Text { Content = "0", Wrap = box != Box.OneLine });
    }

    /// <summary>Words of one to eight letters, each followed by a blank, to <paramref name="length"/> characters.</summary>
    static string Words(int length)
    {
        var random = new Random(7);
        var text = new System.Text.StringBuilder(length + 9);
        while (text.Length < length)
            text.Append('a', random.Next(1, 9)).Append(' ');
        return text.ToString(0, length);
    }
}
