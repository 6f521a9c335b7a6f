using SkiaSharp;

namespace Velmora.Engine;

/// <summary>Look of an overlay label.</summary>
public sealed record GuiStyle(Color TextColor, TextAlign Align = TextAlign.UpperCenter, bool Wrap = true, float Size = 12);

/// <summary>
/// The screen-coordinate overlay pass: each frame, components that draw here describe boxes and labels in the
/// 1024 × 640 design space counted from its top left; they are drawn above the whole scene.
/// </summary>
public sealed class OverlayGui
{
    internal readonly List<Command> Commands = [];

    internal OverlayGui(Vec2 pointer) => Pointer = pointer;

    /// <summary>The pointer in overlay coordinates (from the top left of the design space).</summary>
    public Vec2 Pointer { get; }

    /// <summary>The tint of the next boxes.</summary>
    public Color BackgroundTint { get; set; } = Color.White;

    public void Box(Rect rect) => Commands.Add(new Command(rect, null, BackgroundTint, null));

    public void Label(Rect rect, string text, GuiStyle style) => Commands.Add(new Command(rect, text, style.TextColor, style));

    internal readonly record struct Command(Rect Rect, string? Text, Color Color, GuiStyle? Style);

    /// <summary>From overlay coordinates to the screen root's layout space.</summary>
    public static Vec2 ToLayout(Vec2 gui) => new(gui.X - Screen.DesignWidth / 2, Screen.DesignHeight / 2 - gui.Y);

    public static Vec2 FromLayout(Vec2 layout) => new(layout.X + Screen.DesignWidth / 2, Screen.DesignHeight / 2 - layout.Y);

    /// <summary>The lightness of a box's skin, which its tint multiplies.</summary>
    const float BoxShade = 0.5f;

    internal static void Draw(SKCanvas canvas, Command c)
    {
        var r = SKRect.Create(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        if (c.Style is null)
        {
            // The tint colours the box's own mid shade, as it would a grey skin: a pure tint gives a deep, calm box
            // that light text reads on, never the tint's full glare.
            var shaded = new Color(c.Color.R * BoxShade, c.Color.G * BoxShade, c.Color.B * BoxShade, c.Color.A);
            using var fill = new SKPaint { Color = new SKColor(shaded.ToArgb()).WithAlpha((byte)(0.92f * c.Color.A * 255)), IsAntialias = true };
            canvas.DrawRoundRect(r, 3, 3, fill);
            return;
        }
        var lines = TextLayout.Lay(c.Text ?? "", c.Style.Size, false, r.Width, 0, c.Style.Wrap, false);
        var lh = TextLayout.LineHeight(c.Style.Size);
        using var paint = new SKPaint { Color = new SKColor(c.Color.ToArgb()), IsAntialias = true };
        for (var i = 0; i < lines.Count; i++)
        {
            var x = c.Style.Align is TextAlign.UpperCenter or TextAlign.MiddleCenter or TextAlign.LowerCenter ? r.MidX - lines[i].Width / 2 : r.Left;
            var baseline = r.Top + i * lh + lh / 2 + c.Style.Size * 0.36f;
            foreach (var run in lines[i].Runs)
            {
                Fonts.DrawRun(canvas, run.Text, run.Face, c.Style.Size, x, baseline, paint);
                x += run.Width;
            }
        }
    }
}
