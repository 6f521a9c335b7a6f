using System.Text;
using SkiaSharp;

namespace Velmora.Engine;

/// <summary>One stretch of a line in one face.</summary>
public readonly record struct TextRun(string Text, SKTypeface Face, float Width);

public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width);

/// <summary>
/// Breaks text into lines that fit a box: paragraphs at line breaks, words wrapped where asked, and a line that still
/// does not fit, or the last line that fits in height, ended with an ellipsis. Widths depend on the faces found,
/// so nothing here assumes one font's metrics.
/// </summary>
public static class TextLayout
{
    public const string Ellipsis = "…";

    /// <summary>
    /// The most characters a text is laid out with; a longer text shows this many and an ellipsis. No window shows
    /// more legibly, and laying out text costs time in proportion to its length, so a text from outside (a name, a
    /// count, a message) can never hold a frame for long however large it is.
    /// </summary>
    public const int MaxLaid = 10_000;

    /// <summary>The part of <paramref name="text"/> that is laid out: all of it, or its first <see cref="MaxLaid"/> characters and an ellipsis.</summary>
    public static string Shown(string text)
    {
        if (text.Length <= MaxLaid)
            return text;
        var end = char.IsHighSurrogate(text[MaxLaid - 1]) ? MaxLaid - 1 : MaxLaid;
        return string.Concat(text.AsSpan(0, end), Ellipsis);
    }

    public static float LineHeight(float size, float spacing = 1) => size * 1.25f * spacing;

    public static IReadOnlyList<TextLine> Lay(string text, float size, bool bold, float width, float height, bool wrap,
        bool ellipsis, float spacing = 1)
    {
        var lines = new List<TextLine>();
        var maxLines = ellipsis && height > 0 ? Math.Max(1, (int)MathF.Floor((height + 0.5f) / LineHeight(size, spacing))) : int.MaxValue;
        var paragraphs = Shown(text).Replace("\r\n", "\n").Split('\n');
        foreach (var paragraph in paragraphs)
        {
            var pieces = wrap && width > 0 ? Wrap(paragraph, size, bold, width) : [paragraph];
            foreach (var piece in pieces)
                lines.Add(Line(piece, size, bold));
        }
        var cut = lines.Count > maxLines;
        if (cut)
            lines.RemoveRange(maxLines, lines.Count - maxLines);
        if (ellipsis && width > 0 && lines.Count > 0)
        {
            var last = lines.Count - 1;
            for (var i = 0; i < lines.Count; i++)
            {
                if (lines[i].Width > width + 0.5f || (cut && i == last))
                    lines[i] = Shorten(Text(lines[i]), size, bold, width, force: cut && i == last);
            }
        }
        return lines;
    }

    static string Text(TextLine line) => string.Concat(line.Runs.Select(r => r.Text));

    /// <summary>Splits <paramref name="text"/> into runs of one face each and measures them.</summary>
    public static TextLine Line(string text, float size, bool bold)
    {
        var runs = new List<TextRun>();
        SKTypeface? face = null;
        var start = 0;
        var at = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var f = Rune.IsWhiteSpace(rune) && face is not null ? face : Fonts.For(rune, bold);
            if (face is not null && f.Handle != face.Handle)
            {
                Flush(at);
                start = at;
            }
            face = f;
            at += rune.Utf16SequenceLength;
        }
        Flush(at);
        return new TextLine(runs, runs.Sum(r => r.Width));

        void Flush(int end)
        {
            if (end == start || face is null)
                return;
            var s = text[start..end];
            runs.Add(new TextRun(s, face, Fonts.Measure(s, face, size)));
        }
    }

    public static float Width(string text, float size, bool bold) => Line(text, size, bold).Width;

    static List<string> Wrap(string paragraph, float size, bool bold, float width)
    {
        // A paragraph that fits is one line, known from one measure; the walk below measures the growing line at
        // every word, which a paragraph as wide as a fitted label would make cost its length squared.
        var whole = paragraph.TrimEnd();
        if (Width(whole, size, bold) <= width + 0.5f)
            return [whole];
        var result = new List<string>();
        var current = new StringBuilder();
        foreach (var word in Words(paragraph))
        {
            var candidate = current.ToString() + word;
            if (current.Length == 0 || Width(candidate.TrimEnd(), size, bold) <= width + 0.5f)
            {
                current.Append(word);
                if (current.Length > 0 && Width(current.ToString().TrimEnd(), size, bold) > width + 0.5f)
                    BreakLong(current, result, size, bold, width);
                continue;
            }
            result.Add(current.ToString().TrimEnd());
            current.Clear().Append(word.TrimStart());
            if (Width(current.ToString().TrimEnd(), size, bold) > width + 0.5f)
                BreakLong(current, result, size, bold, width);
        }
        result.Add(current.ToString().TrimEnd());
        return result;
    }

    /// <summary>A word wider than the box is broken between characters.</summary>
    static void BreakLong(StringBuilder current, List<string> result, float size, bool bold, float width)
    {
        var text = current.ToString();
        current.Clear();
        var line = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            var next = line + rune.ToString();
            if (line.Length > 0 && Width(next, size, bold) > width + 0.5f)
            {
                result.Add(line.ToString());
                line.Clear();
            }
            line.Append(rune.ToString());
        }
        current.Append(line);
    }

    static IEnumerable<string> Words(string paragraph)
    {
        var start = 0;
        for (var i = 0; i < paragraph.Length; i++)
        {
            if (paragraph[i] == ' ' && (i + 1 == paragraph.Length || paragraph[i + 1] != ' '))
            {
                yield return paragraph[start..(i + 1)];
                start = i + 1;
            }
        }
        if (start < paragraph.Length)
            yield return paragraph[start..];
    }

    /// <summary>The longest start of <paramref name="text"/> that fits with an ellipsis after it, found by halving.</summary>
    static TextLine Shorten(string text, float size, bool bold, float width, bool force)
    {
        if (!force && Width(text, size, bold) <= width + 0.5f)
            return Line(text, size, bold);
        // Where each rune ends: the starts that can be kept.
        var ends = new List<int>();
        var at = 0;
        foreach (var rune in text.EnumerateRunes())
            ends.Add(at += rune.Utf16SequenceLength);
        string Candidate(int runes) => string.Concat(text.AsSpan(0, ends[runes - 1]).TrimEnd(), Ellipsis);
        int low = 0, high = ends.Count;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (Width(Candidate(mid), size, bold) <= width + 0.5f)
                low = mid;
            else
                high = mid - 1;
        }
        return Line(low > 0 ? Candidate(low) : Ellipsis, size, bold);
    }
}
