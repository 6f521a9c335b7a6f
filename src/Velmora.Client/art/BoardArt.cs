using SkiaSharp;
using Velmora.Engine;

namespace Velmora.Client.Art;

/// <summary>The board's own pictures: the table, seat plates, held fans, the turn ring, the slots and the extra-time marks.</summary>
public static class BoardArt
{
    public static readonly Color Rail = Color.Hex("#5a3a1e");
    public static readonly Color RailEdge = Color.Hex("#3b2412");
    public static readonly Color PlateFill = new(0.05f, 0.09f, 0.08f, 0.86f);
    public static readonly Color SlotLine = Color.Hex("#e2b458");

    /// <summary>The oval table: a wooden rail around felt that is lighter in the middle, with a faint inner line.</summary>
    public static readonly Sprite Table = Sprite.Drawn(new Vec2(900, 420), (canvas, r) =>
    {
        var rail = r.Height * 0.045f;
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9) })
        {
            var s = r;
            s.Offset(0, 6);
            DrawStadium(canvas, s, shadow);
        }
        using (var wood = new SKPaint { IsAntialias = true })
        {
            wood.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                [Shapes.Sk(Color.Hex("#7a5230")), Shapes.Sk(Rail), Shapes.Sk(RailEdge)], SKShaderTileMode.Clamp);
            DrawStadium(canvas, r, wood);
        }
        var felt = r;
        felt.Inflate(-rail, -rail);
        using (var cloth = new SKPaint { IsAntialias = true })
        {
            cloth.Shader = SKShader.CreateRadialGradient(new SKPoint(felt.MidX, felt.MidY * 0.92f), felt.Width * 0.55f,
                [Shapes.Sk(Theme.FeltLight), Shapes.Sk(Color.Hex("#13633f")), Shapes.Sk(Theme.FeltDark)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
            DrawStadium(canvas, felt, cloth);
        }
        var line = felt;
        line.Inflate(-rail * 1.4f, -rail * 1.4f);
        using var stroke = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 1.2f, Color = new SKColor(255, 255, 255, 34) };
        DrawStadium(canvas, line, stroke);
    });

    static void DrawStadium(SKCanvas canvas, SKRect r, SKPaint paint) => canvas.DrawRoundRect(r, r.Height / 2, r.Height / 2, paint);

    /// <summary>The dark plate under a seat's name and chips.</summary>
    public static readonly Sprite Plate = Shapes.Panel(PlateFill, border: Theme.ChromeLine, radius: 8);

    /// <summary>The plate of the player's own seat, edged in gold.</summary>
    public static readonly Sprite OwnPlate = Shapes.Panel(PlateFill, border: Theme.Gold, radius: 8, borderWidth: 1.5f);

    /// <summary>Three card backs held in a fan, as an opponent shows its hand.</summary>
    public static readonly Sprite HeldFan = Sprite.Drawn(new Vec2(60, 48), (canvas, r) =>
    {
        var back = CardArt.Back();
        var w = r.Height * 0.62f;
        var h = r.Height * 0.86f;
        for (var i = 0; i < 3; i++)
        {
            canvas.Save();
            canvas.Translate(r.Left + r.Width * 0.36f + i * r.Width * 0.14f, r.Bottom - 2);
            canvas.RotateDegrees(-18 + i * 18);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            back.Draw(canvas, new SKRect(-w / 2, -h, w / 2, 0), paint);
            canvas.Restore();
        }
    });

    /// <summary>The turn ring drawn round a portrait; the image fills it clockwise as the turn runs.</summary>
    public static readonly Sprite Ring = Sprite.Drawn(new Vec2(80, 80), (canvas, r) =>
    {
        using var p = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = r.Width * 0.07f, Color = Shapes.Sk(Theme.Gold), StrokeCap = SKStrokeCap.Round };
        var i = r;
        i.Inflate(-r.Width * 0.05f, -r.Width * 0.05f);
        canvas.DrawOval(i, p);
    });

    /// <summary>An empty slot with a dashed gold edge: the finish slot.</summary>
    public static readonly Sprite Slot = Sprite.Drawn(new Vec2(Theme.CardWidth, Theme.CardHeight), (canvas, r) =>
    {
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 40) };
        canvas.DrawRoundRect(r, 6, 6, fill);
        using var dash = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = 1.3f,
            Color = Shapes.Sk(SlotLine.WithAlpha(0.85f)),
            PathEffect = SKPathEffect.CreateDash([5, 4], 0),
        };
        var e = r;
        e.Inflate(-1, -1);
        canvas.DrawRoundRect(e, 6, 6, dash);
    });

    /// <summary>The discard zone's faint edge round the open pile.</summary>
    public static readonly Sprite Zone = Sprite.Drawn(new Vec2(90, 116), (canvas, r) =>
    {
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 26) };
        canvas.DrawRoundRect(r, 10, 10, fill);
    });

    /// <summary>One extra-time mark: a small dot, tinted by its image.</summary>
    public static readonly Sprite Mark = Shapes.Circle(Color.White);

    /// <summary>The dealer's "D" badge.</summary>
    public static readonly Sprite Dealer = Shapes.Circle(Theme.Ivory, Theme.Ink);

    /// <summary>The seconds badge beside a portrait.</summary>
    public static readonly Sprite SecondsBadge = Shapes.Circle(Theme.Gold, Theme.GoldDeep);

    /// <summary>Bars of signal, 1 to 4, registered as "signal/1" to "signal/4".</summary>
    public static void Register()
    {
        for (var bars = 1; bars <= 4; bars++)
        {
            var lit = bars;
            Sprites.Register("signal/" + bars, Sprite.Drawn(new Vec2(24, 18), (canvas, r) => DrawSignal(canvas, r, lit)));
        }
    }

    static void DrawSignal(SKCanvas canvas, SKRect r, int lit)
    {
        var w = r.Width / 5.5f;
        for (var i = 0; i < 4; i++)
        {
            var h = r.Height * (0.35f + 0.65f * i / 3);
            using var p = new SKPaint { IsAntialias = true, Color = i < lit ? Shapes.Sk(Color.Hex("#4cd07d")) : new SKColor(255, 255, 255, 50) };
            canvas.DrawRoundRect(new SKRect(r.Left + i * w * 1.45f, r.Bottom - h, r.Left + i * w * 1.45f + w, r.Bottom), 1.5f, 1.5f, p);
        }
    }
}
