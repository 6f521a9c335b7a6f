using SkiaSharp;

namespace Velmora.Engine;

public enum TextAlign
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A label: shaped text laid out in the object's rectangle, wrapped or cut with an ellipsis.</summary>
public sealed class Text : Graphic
{
    /// <summary>No text is drawn smaller than this, in layout units.</summary>
    public const float MinimumSize = 11;

    string content = "";
    float size = 14;
    bool bold, wrap = true, ellipsis = true;
    TextAlign align = TextAlign.MiddleLeft;
    float lineSpacing = 1;
    (string, float, bool)? widthKey;
    float preferredWidth;

    // Layout asks for the lines at an open height and drawing at the box's, each every frame: each keeps its own.
    Laid measured, drawn;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (content == value)
                return;
            content = value;
            Changed();
        }
    }

    public float Size
    {
        get => size;
        set { size = Math.Max(MinimumSize, value); Changed(); }
    }

    public bool Bold { get => bold; set { bold = value; Changed(); } }

    public bool Wrap { get => wrap; set { wrap = value; Changed(); } }

    public bool Ellipsis { get => ellipsis; set { ellipsis = value; Changed(); } }

    public TextAlign Align { get => align; set { align = value; Changed(); } }

    public float LineSpacing { get => lineSpacing; set { lineSpacing = value; Changed(); } }

    public override float Overdraw => size * 0.5f;

    /// <summary>The width the text needs on one line, in layout units.</summary>
    public float PreferredWidth
    {
        get
        {
            var key = (content, size, bold);
            if (widthKey != key)
            {
                preferredWidth = TextLayout.Shown(content).Split('\n').Max(p => TextLayout.Width(p, size, bold));
                widthKey = key;
            }
            return preferredWidth;
        }
    }

    /// <summary>The height the text needs at the current width.</summary>
    public float PreferredHeight => Lines(Object.Rect.Width, float.MaxValue).Count * TextLayout.LineHeight(size, lineSpacing);

    /// <summary>The lines as drawn now.</summary>
    public IReadOnlyList<TextLine> Lines() => Lines(Object.Rect.Width, Object.Rect.Height);

    IReadOnlyList<TextLine> Lines(float width, float height)
    {
        var open = height >= float.MaxValue / 2;
        ref var laid = ref open ? ref measured : ref drawn;
        var key = (content, size, bold, width, height, wrap, ellipsis, lineSpacing);
        if (laid.Key != key)
            laid = new Laid(key, TextLayout.Lay(content, size, bold, width, open ? 0 : height, wrap, ellipsis, lineSpacing));
        return laid.Lines;
    }

    /// <summary>Lines laid out for one set of inputs.</summary>
    record struct Laid((string, float, bool, float, float, bool, bool, float)? Key, IReadOnlyList<TextLine> Lines);

    /// <summary>Glyphs are placed as masks, each pixel of which is the same under any clip.</summary>
    public override bool PaintsExactlyUnderClip(SKMatrix device) => true;

    protected internal override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (content.Length == 0)
            return;
        var laid = Lines(rect.Width, rect.Height);
        var lineHeight = TextLayout.LineHeight(size, lineSpacing);
        var total = laid.Count * lineHeight;
        var v = (int)align / 3;
        var h = (int)align % 3;
        var top = v switch
        {
            0 => rect.Top,
            1 => rect.MidY - total / 2,
            _ => rect.Bottom - total,
        };
        using var paint = new SKPaint { Color = Sk(DrawColor, alpha), IsAntialias = true };
        // Lines and runs wholly outside the clip are not shaped at all: a long text repaints only what shows.
        var clip = canvas.LocalClipBounds;
        for (var i = 0; i < laid.Count; i++)
        {
            var line = laid[i];
            var lineTop = top + i * lineHeight;
            if (lineTop + 2 * lineHeight < clip.Top || lineTop - lineHeight > clip.Bottom)
                continue;
            var x = h switch
            {
                0 => rect.Left,
                1 => rect.MidX - line.Width / 2,
                _ => rect.Right - line.Width,
            };
            var baseline = top + i * lineHeight + lineHeight / 2 + size * 0.36f;
            foreach (var run in line.Runs)
            {
                if (x + run.Width + size < clip.Left || x - size > clip.Right)
                {
                    x += run.Width;
                    continue;
                }
                Fonts.DrawRun(canvas, run.Text, run.Face, size, x, baseline, paint);
                x += run.Width;
            }
        }
    }
}
