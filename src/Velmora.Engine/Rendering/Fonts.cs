using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Velmora.Engine;

/// <summary>
/// Typefaces: the interface face where installed, else the platform's, and the system's fallback for characters
/// that face lacks (other scripts, symbols). Text is shaped, so joined scripts draw correctly.
/// </summary>
public static class Fonts
{
    /// <summary>Runs longer than this are measured each time: a cache keyed by them would hold their text too.</summary>
    const int MaxCachedRun = 512;

    static readonly string[] Preferred = ["Inter", "Segoe UI", "Helvetica Neue", "Noto Sans", "DejaVu Sans"];
    static readonly Dictionary<(string, bool), SKTypeface> Faces = [];
    static readonly Dictionary<nint, SKShaper> Shapers = [];
    static readonly Dictionary<(int, bool), SKTypeface> FallbackByChar = [];
    static readonly Dictionary<(string, nint, float), float> Widths = [];
    static SKTypeface? regular, bold;

    /// <summary>
    /// Runs shaped once, their glyphs placed from the origin. Shaping costs several times what drawing the glyphs
    /// does, and a label repaints the same runs frame after frame; drawn at any point, a run shaped from the origin
    /// paints the pixels that shaping it there would. Kept for the thread that draws, as the drawn art is.
    /// </summary>
    [ThreadStatic] static Dictionary<(string, nint, float), SKTextBlob?>? shaped;

    /// <summary>
    /// The runs whose widths are kept: several screens' worth of text. A running game makes new runs all the time
    /// (timers, amounts, chat), so past this many the widths are measured afresh.
    /// </summary>
    const int MeasuredRuns = 4096;

    public static SKTypeface Regular => regular ??= Find(bold: false);

    public static SKTypeface Bold => bold ??= Find(bold: true);

    public static SKTypeface Face(bool isBold) => isBold ? Bold : Regular;

    static SKTypeface Find(bool bold)
    {
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        foreach (var family in Preferred)
        {
            var face = SKFontManager.Default.MatchFamily(family, style);
            if (face is not null && face.FamilyName.Equals(family, StringComparison.OrdinalIgnoreCase))
                return face;
        }
        return SKTypeface.FromFamilyName(null, style) ?? SKTypeface.Default;
    }

    /// <summary>The face that draws <paramref name="rune"/>: the main face when it has the glyph, else a fallback.</summary>
    public static SKTypeface For(Rune rune, bool isBold)
    {
        var main = Face(isBold);
        if (rune.Value < 0x250 || Has(main, rune.Value))
            return main;
        var key = (rune.Value, isBold);
        if (!FallbackByChar.TryGetValue(key, out var face))
        {
            var style = isBold ? SKFontStyle.Bold : SKFontStyle.Normal;
            // Pictographs ask for an emoji face first, so that they come in colour rather than from a text face that
            // happens to hold a few of them in black.
            face = (IsPictograph(rune.Value) ? SKFontManager.Default.MatchCharacter(null, style, EmojiLanguage, rune.Value) : null)
                ?? SKFontManager.Default.MatchCharacter(null, style, null, rune.Value) ?? main;
            FallbackByChar[key] = face;
        }
        return face;
    }

    /// <summary>The language tag of emoji presentation, which fontconfig answers with a colour emoji face where one is installed.</summary>
    static readonly string[] EmojiLanguage = ["und-Zsye"];

    /// <summary>The blocks of pictographs and emoticons, which are drawn as emoji.</summary>
    static bool IsPictograph(int codepoint) => codepoint is >= 0x1F000 and <= 0x1FAFF;

    static bool Has(SKTypeface face, int codepoint)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyph(codepoint);
    }

    public static SKShaper Shaper(SKTypeface face)
    {
        if (!Shapers.TryGetValue(face.Handle, out var shaper))
            Shapers[face.Handle] = shaper = new SKShaper(face);
        return shaper;
    }

    /// <summary>Draws one run of one face, shaped, its baseline starting at (<paramref name="x"/>, <paramref name="baseline"/>).</summary>
    public static void DrawRun(SKCanvas canvas, string text, SKTypeface face, float size, float x, float baseline, SKPaint paint)
    {
        if (text.Length == 0)
            return;
        if (text.Length > MaxCachedRun)
        {
            using var once = Shape(text, face, size);
            if (once is not null)
                canvas.DrawText(once, x, baseline, paint);
            return;
        }
        shaped ??= [];
        var key = (text, face.Handle, size);
        if (!shaped.TryGetValue(key, out var blob))
        {
            if (shaped.Count >= MeasuredRuns)
            {
                foreach (var old in shaped.Values)
                    old?.Dispose();
                shaped.Clear();
            }
            shaped[key] = blob = Shape(text, face, size);
        }
        if (blob is not null)
            canvas.DrawText(blob, x, baseline, paint);
    }

    /// <summary>The glyphs of <paramref name="text"/> as shaped in <paramref name="face"/>, placed from the origin; null when there are none.</summary>
    static SKTextBlob? Shape(string text, SKTypeface face, float size)
    {
        using var font = Font(face, size);
        var result = Shaper(face).Shape(text, 0, 0, font);
        if (result.Codepoints.Length == 0)
            return null;
        using var builder = new SKTextBlobBuilder();
        var run = builder.AllocatePositionedRun(font, result.Codepoints.Length);
        var glyphs = run.Glyphs;
        var positions = run.Positions;
        for (var i = 0; i < result.Codepoints.Length; i++)
        {
            glyphs[i] = (ushort)result.Codepoints[i];
            positions[i] = result.Points[i];
        }
        return builder.Build();
    }

    public static SKFont Font(SKTypeface face, float size) => new(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };

    /// <summary>The advance width of a run in one face, in the units of <paramref name="size"/>.</summary>
    public static float Measure(string text, SKTypeface face, float size)
    {
        if (text.Length == 0)
            return 0;
        var key = (text, face.Handle, size);
        if (Widths.TryGetValue(key, out var w))
            return w;
        using var font = Font(face, size);
        w = Shaper(face).Shape(text, font).Width;
        if (text.Length > MaxCachedRun)
            return w;
        if (Widths.Count >= MeasuredRuns)
            Widths.Clear();
        return Widths[key] = w;
    }
}
