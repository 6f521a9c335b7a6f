/*
 * Draws the lobby's small pictures with Skia, so they need no image files. Each drawn sprite pairs
 * a nominal size with a callback that receives a canvas and a rectangle, and nearly all measures
 * are fractions of that rectangle, so a picture keeps its look at other sizes. The signal pictures
 * are reached by name once Register has run; the others are shared static sprites, except Cross,
 * which is built for the ink it is given. Within a callback the order of drawing is the order of
 * layers.
 */
using System.Globalization;
using SkiaSharp;
using Velmora.Client.Art;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>The lobby's small pictures, drawn in code: signal bars, menu marks, the default avatar and banner.</summary>
public static class LobbyArt
{
    static readonly Color SignalLit = Color.Hex("#3ccf7a");
    static readonly Color SignalWeak = Color.Hex("#e0a43a");
    static readonly Color SignalLow = Color.Hex("#e0523a");
    /// <summary>
    /// White at 18 percent, so unlit bars stay faintly visible and the picture keeps its four-bar
    /// outline.
    /// </summary>
    static readonly Color SignalOff = new(1, 1, 1, 0.18f);

    /// <summary>Registers "signal/1" to "signal/4", the pictures of the connection's strength.</summary>
    public static void Register()
    {
        for (var n = 1; n <= 4; n++)
        {
            // The copy is needed because the callback captures the variable, not its value. With n
            // itself, a callback run after the loop would see 5 and light all four bars under
            // every name.
            var bars = n;
            Sprites.Register("signal/" + n.ToString(CultureInfo.InvariantCulture), () => Signal(bars));
        }
    }

    /// <summary>
    /// Draws four bars, the first lit ones in colour. Three or four lit are green, two amber, and
    /// fewer red.
    /// </summary>
    static Sprite Signal(int lit) => Sprite.Drawn(new Vec2(24, 18), (canvas, r) =>
    {
        var ink = lit >= 3 ? SignalLit : lit == 2 ? SignalWeak : SignalLow;
        var w = r.Width / 4;
        for (var i = 0; i < 4; i++)
        {
            // Heights rise in even steps from 35 percent to the full height: about 6.3, 10.2, 14.1
            // and 18 units in a picture 18 high.
            var h = r.Height * (0.35f + 0.65f * i / 3f);
            // Each bar has a quarter of the width less 15 percent at both sides, so at width 24 a
            // slot of 6 holds a bar of 4.2. Bars stand on the bottom edge because y grows
            // downward.
            var bar = new SKRect(r.Left + i * w + w * 0.15f, r.Bottom - h, r.Left + (i + 1) * w - w * 0.15f, r.Bottom);
            using var p = new SKPaint { IsAntialias = true, Color = Shapes.Sk(i < lit ? ink : SignalOff) };
            canvas.DrawRoundRect(bar, w * 0.2f, w * 0.2f, p);
        }
    });

    public static readonly Sprite Menu = Sprite.Drawn(new Vec2(24, 24), (canvas, r) =>
    {
        // The round caps reach half a stroke past the ends of each line, which the 12 percent
        // inset below leaves room for.
        using var p = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.InkOnDark), StrokeWidth = r.Height * 0.1f, IsStroke = true, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 3; i++)
        {
            // Lines at a quarter, half and three quarters of the height: 6, 12 and 18 of 24.
            var y = r.Top + r.Height * (0.25f + 0.25f * i);
            canvas.DrawLine(r.Left + r.Width * 0.12f, y, r.Right - r.Width * 0.12f, y, p);
        }
    });

    /// <summary>
    /// Three dots in a column, at 20, 50 and 80 percent of the height.
    /// </summary>
    public static readonly Sprite MoreDots = Sprite.Drawn(new Vec2(24, 24), (canvas, r) =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.InkOnDark) };
        for (var i = 0; i < 3; i++)
            canvas.DrawCircle(r.MidX, r.Top + r.Height * (0.2f + 0.3f * i), r.Width * 0.09f, p);
    });

    /// <summary>A gaming chip: a gold disc with notches around its edge and an inner ring, marking an amount of chips.</summary>
    public static readonly Sprite Chip = Sprite.Drawn(new Vec2(16, 16), (canvas, r) =>
    {
        // Taken from the width alone, so the chip fits its rectangle only when that is square, as
        // its nominal 16 by 16 is.
        var radius = r.Width / 2;
        using var disc = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.Gold) };
        canvas.DrawCircle(r.MidX, r.MidY, radius, disc);
        using var notch = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.GoldDeep), StrokeWidth = r.Width * 0.14f, IsStroke = true };
        for (var i = 0; i < 6; i++)
        {
            // Six notches 60 degrees apart, each running from 72 percent of the radius to the rim:
            // from 5.76 to 8 at size 16.
            var a = i * MathF.PI / 3;
            var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
            canvas.DrawLine(r.MidX + cos * radius * 0.72f, r.MidY + sin * radius * 0.72f, r.MidX + cos * radius, r.MidY + sin * radius, notch);
        }
        using var ring = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.GoldDeep), StrokeWidth = r.Width * 0.07f, IsStroke = true };
        canvas.DrawCircle(r.MidX, r.MidY, radius * 0.45f, ring);
    });

    /// <summary>
    /// Each call creates a new sprite for its ink, so a caller that draws the same cross repeatedly
    /// does well to keep it.
    /// </summary>
    public static Sprite Cross(Color ink) => Sprite.Drawn(new Vec2(20, 20), (canvas, r) =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = Shapes.Sk(ink), StrokeWidth = r.Width * 0.11f, IsStroke = true, StrokeCap = SKStrokeCap.Round };
        // One inset, from the width, serves both axes. At size 20 the strokes run between 5 and
        // 15.
        var i = r.Width * 0.25f;
        canvas.DrawLine(r.Left + i, r.Top + i, r.Right - i, r.Bottom - i, p);
        canvas.DrawLine(r.Right - i, r.Top + i, r.Left + i, r.Bottom - i, p);
    });

    /// <summary>A player without a picture: a head and shoulders on teal, as a round badge.</summary>
    public static readonly Sprite Avatar = Sprite.Drawn(new Vec2(64, 64), (canvas, r) =>
    {
        using var bg = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#2f9e97") };
        canvas.DrawOval(r, bg);
        // The clip to the badge's oval must be set before the shoulders are drawn and is undone by
        // Restore, so it does not affect later drawing on the canvas.
        canvas.Save();
        using (var b = new SKPathBuilder())
        {
            b.AddOval(r, SKPathDirection.Clockwise);
            using var clip = b.Detach();
            canvas.ClipPath(clip, antialias: true);
        }
        using var body = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#e9f4f1") };
        canvas.DrawCircle(r.MidX, r.Top + r.Height * 0.4f, r.Width * 0.17f, body);
        // The shoulders are an oval that reaches 30 percent below the picture. The clip cuts it
        // along the badge's edge, leaving only its upper curve.
        canvas.DrawOval(new SKRect(r.Left + r.Width * 0.2f, r.Top + r.Height * 0.64f, r.Right - r.Width * 0.2f, r.Bottom + r.Height * 0.3f), body);
        canvas.Restore();
    });

    /// <summary>A ring around the avatar: dark chrome with a gold edge.</summary>
    public static readonly Sprite AvatarRing = Shapes.Circle(Theme.Chrome, Theme.Gold);

    /// <summary>Three quarters of a ring, turned by its object to show work under way.</summary>
    public static readonly Sprite Spinner = Sprite.Drawn(new Vec2(32, 32), (canvas, r) =>
    {
        // The inset of 10 percent exceeds half the stroke's 11, so the ring stays inside the
        // rectangle.
        var inset = r.Width * 0.1f;
        var arc = new SKRect(r.Left + inset, r.Top + inset, r.Right - inset, r.Bottom - inset);
        using var track = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = r.Width * 0.11f, Color = Shapes.Sk(Theme.IvoryShade) };
        canvas.DrawOval(arc, track);
        using var p = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = r.Width * 0.11f, StrokeCap = SKStrokeCap.Round, Color = Shapes.Sk(Theme.GoldDeep) };
        using var b = new SKPathBuilder();
        // Skia measures angles clockwise from the right, so the arc starts at the top and ends at
        // the left. The upper left quarter shows only the pale track, which makes the turning
        // visible.
        b.AddArc(arc, -90, 270);
        using var path = b.Detach();
        canvas.DrawPath(path, p);
    });

    /// <summary>A broken link: the mark of the disconnect notice.</summary>
    public static readonly Sprite Unplugged = Sprite.Drawn(new Vec2(40, 40), (canvas, r) =>
    {
        using var bg = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.StatusRed) };
        canvas.DrawOval(r, bg);
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeWidth = r.Width * 0.09f, IsStroke = true, StrokeCap = SKStrokeCap.Round };
        // One unit for both axes, so the mark keeps its shape. The strokes mirror each other
        // through the centre and leave a gap there: at size 40 the level ones run from 12 to 17.6
        // and from 22.4 to 28.
        var u = r.Width;
        canvas.DrawLine(r.Left + u * 0.3f, r.Top + u * 0.5f, r.Left + u * 0.44f, r.Top + u * 0.5f, p);
        canvas.DrawLine(r.Left + u * 0.56f, r.Top + u * 0.5f, r.Left + u * 0.7f, r.Top + u * 0.5f, p);
        canvas.DrawLine(r.Left + u * 0.42f, r.Top + u * 0.3f, r.Left + u * 0.5f, r.Top + u * 0.42f, p);
        canvas.DrawLine(r.Left + u * 0.5f, r.Top + u * 0.58f, r.Left + u * 0.58f, r.Top + u * 0.7f, p);
    });

    /// <summary>The banner area before the server sends one: the four suits in gold on dark green.</summary>
    public static readonly Sprite Banner = Sprite.Drawn(new Vec2(640, 70), (canvas, r) =>
    {
        using var bg = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
                [Shapes.Sk(Theme.ChromeRaised), Shapes.Sk(Color.Hex("#1b3a2d")), Shapes.Sk(Theme.ChromeRaised)], SKShaderTileMode.Clamp),
        };
        // The corner radius of 10 and the edge width of 1 are fixed and do not grow with the
        // banner.
        canvas.DrawRoundRect(r, 10, 10, bg);
        using var edge = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 1, Color = Shapes.Sk(Theme.ChromeLine) };
        canvas.DrawRoundRect(r, 10, 10, edge);
        var size = r.Height * 0.32f;
        var suits = "SHCD";
        for (var i = 0; i < 4; i++)
        {
            // Offsets of -1.5, -0.5, 0.5 and 1.5 steps centre the four suits. At height 70 a suit
            // is 22.4 and a step about 42.6, so in a banner 640 wide they stand near 256, 299, 341
            // and 384.
            var x = r.MidX + (i - 1.5f) * size * 1.9f;
            // Even positions, S and C, take the theme's gold, while H and D take the paler tone.
            CardArt.DrawSuit(canvas, suits[i], new SKPoint(x, r.MidY), size, Shapes.Sk(i % 2 == 0 ? Theme.Gold : Color.Hex("#f0d79a")));
        }
    });
}
