/*
 * Draws the lobby's promotion picture and returns it as PNG bytes. Draw paints in layers on one
 * canvas: the ground first, then cards, chips, words and button on top, so the order of the calls
 * decides what covers what. The helpers place things by fixed pixel coordinates on a canvas of
 * 1280 by 140, so a change of size means moving them too. No state is kept between calls; the
 * palette is constant and each paint, font and surface is disposed after use.
 */
using SkiaSharp;

namespace Velmora.Practice.Web;

/// <summary>
/// The lobby's banner: a promotion of the quick cash tournament that this server really runs, drawn in code at
/// twice the lobby's banner area (640 × 70), so it stays crisp on dense screens.
/// </summary>
static class Banner
{
    const int Width = 1280, Height = 140;

    /// <summary>
    /// The palette is parsed once, when the class is first used; a malformed colour text would
    /// throw there, not while drawing.
    /// </summary>
    static readonly SKColor FeltDeep = SKColor.Parse("#0c3325"), FeltLight = SKColor.Parse("#1f7a50");
    static readonly SKColor Gold = SKColor.Parse("#e2b458"), GoldLight = SKColor.Parse("#f0cf7e"), GoldDeep = SKColor.Parse("#b8873a");
    static readonly SKColor Ivory = SKColor.Parse("#faf6ec"), Ink = SKColor.Parse("#1d1a14"), Red = SKColor.Parse("#c0392b");

    /// <summary>The banner as a PNG picture.</summary>
    public static byte[] Draw(int minutes, decimal entry, decimal prize)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        // The ground has rounded corners, and what lies outside them stays transparent in the PNG.
        c.Clear(SKColors.Transparent);
        Ground(c);
        Fan(c);
        // The stack is 60 wide around x 1000, so it stands between the words and the button, which
        // begins at 1066.
        Chips(c, 1000, 100);
        Words(c, $"Cash tournament every {minutes} minutes",
            $"Entry {Amount(entry)}  ·  prize pool {Amount(prize)}  ·  two quick levels of Points Rummy");
        Button(c, new SKRect(1066, 38, 1250, 102), "Register");
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The bytes are copied out before the using declarations release the encoded data.
        return data.ToArray();
    }

    /// <summary>
    /// At most two decimals, without trailing zeros and with a point whatever the server's culture:
    /// 10 gives "10" and 12.50 gives "12.5".
    /// </summary>
    static string Amount(decimal value) => value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Felt from dark to light and back, a warm glow behind the cards, a fine sheen and a gold edge.</summary>
    static void Ground(SKCanvas c)
    {
        // One pixel is left free on each side, so the smoothed edge is not cut off by the
        // picture's border.
        var r = new SKRect(1, 1, Width - 1, Height - 1);
        using var felt = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Width, Height),
                [FeltDeep, FeltLight, FeltDeep], [0, 0.45f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(r, 20, 20, felt);
        // Glow and sheen are drawn past the rounded corners, so a clip cuts them to the felt. It
        // must be undone by Restore, or it would hold for everything drawn later.
        c.Save();
        c.ClipRoundRect(new SKRoundRect(r, 20, 20), antialias: true);
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(150, 78), 170, [Gold.WithAlpha(90), Gold.WithAlpha(0)], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(r, glow);
        }
        using (var sheen = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(9), StrokeWidth = 14, IsStroke = true })
        {
            // Each stripe leans 120 to the right on its way up, so the row begins at -200 to cover
            // the left corners too. The ends lie 10 pixels outside the picture, where they are not
            // seen.
            for (var x = -200; x < Width + 200; x += 46)
                c.DrawLine(x, Height + 10, x + 120, -10, sheen);
        }
        c.Restore();
        // A stroke lies half on each side of its path, so this one covers from 1.25 to 3.75 pixels
        // inside the picture's border.
        using var edge = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 2.5f, Color = Gold.WithAlpha(200) };
        c.DrawRoundRect(new SKRect(2.5f, 2.5f, Width - 2.5f, Height - 2.5f), 19, 19, edge);
    }

    /// <summary>Three cards fanned from one corner, the ace of spades in front.</summary>
    static void Fan(SKCanvas c)
    {
        (string Rank, char Suit, float Turn)[] cards = [("Q", 'D', -16), ("K", 'H', 0), ("A", 'S', 16)];
        // The array runs from back to front, since each card is painted over the one before.
        foreach (var (rank, suit, turn) in cards)
        {
            c.Save();
            // The pivot lies 38 pixels below the cards' lower edge, which spreads their tops more
            // than their feet. Save and Restore keep the turns from adding up: without them the
            // third card would stand at 0 degrees, not 16.
            c.RotateDegrees(turn, 150, 150);
            Card(c, new SKRect(118, 22, 182, 112), rank, suit);
            c.Restore();
        }
    }

    /// <summary>
    /// Paints shadow, face, outline and marks in that order, all placed relative to r; the turn
    /// comes from the canvas that Fan has rotated.
    /// </summary>
    static void Card(SKCanvas c, SKRect r, string rank, char suit)
    {
        using (var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
            c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 4, r.Right + 2, r.Bottom + 4), 7, 7, shadow);
        using (var face = new SKPaint { IsAntialias = true, Color = Ivory })
            c.DrawRoundRect(r, 7, 7, face);
        using (var line = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 1, Color = SKColor.Parse("#d8cfb8") })
            c.DrawRoundRect(r, 7, 7, line);
        var ink = suit is 'H' or 'D' ? Red : Ink;
        using var font = new SKFont(Face(bold: true), 19);
        using var paint = new SKPaint { IsAntialias = true, Color = ink };
        c.DrawText(rank, r.Left + 6, r.Top + 20, SKTextAlign.Left, font, paint);
        // The small mark sits under the rank, and the large one right of and below the middle,
        // clear of that corner.
        Suit(c, suit, new SKPoint(r.Left + 12, r.Top + 32), 11, ink);
        Suit(c, suit, new SKPoint(r.MidX + 6, r.MidY + 14), 30, ink);
    }

    /// <summary>A stack of chips, each a gold disc seen from the side with white notches.</summary>
    static void Chips(SKCanvas c, float x, float bottom)
    {
        SKColor[] faces = [Red, Gold, SKColor.Parse("#2d6cb5"), Gold, Red];
        // Built from the bottom up, so each chip covers part of the one below. The centres rise by
        // 9: with a bottom of 100 they lie at 100, 91, 82, 73 and 64.
        for (var i = 0; i < faces.Length; i++)
        {
            var y = bottom - i * 9;
            var disc = new SKRect(x - 30, y - 12, x + 30, y + 12);
            using var side = new SKPaint { IsAntialias = true, Color = Darker(faces[i]) };
            // The rim is a band and an oval set 8 lower, both in the darker colour; the top drawn
            // next hides all but the lower edge.
            c.DrawRoundRect(new SKRect(disc.Left, disc.MidY, disc.Right, disc.MidY + 8), 4, 4, side);
            c.DrawOval(new SKRect(disc.Left, disc.Top + 8, disc.Right, disc.Bottom + 8), side);
            using var top = new SKPaint { IsAntialias = true, Color = faces[i] };
            c.DrawOval(disc, top);
            using var notch = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(220), StrokeWidth = 4, IsStroke = true };
            for (var k = 0; k < 6; k++)
            {
                // Six notches, 60 degrees apart, with a small turn so that none points straight to
                // the side.
                var a = k * MathF.PI / 3 + 0.3f;
                var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
                // The disc is 30 by 12 from its centre, a ratio of 0.4, and the notches are
                // flattened alike: 22 across goes with 8.8 down, and 29 with 11.6.
                c.DrawLine(disc.MidX + cos * 22, disc.MidY + sin * 8.8f, disc.MidX + cos * 29, disc.MidY + sin * 11.6f, notch);
            }
            using var ring = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 1.5f, Color = SKColors.White.WithAlpha(150) };
            c.DrawOval(new SKRect(disc.MidX - 15, disc.MidY - 6, disc.MidX + 15, disc.MidY + 6), ring);
        }
    }

    /// <summary>
    /// Each channel is cut to 62 percent and rounded down, so 226 becomes 140. The result is opaque
    /// whatever the alpha of the colour given.
    /// </summary>
    static SKColor Darker(SKColor c) => new((byte)(c.Red * 0.62f), (byte)(c.Green * 0.62f), (byte)(c.Blue * 0.62f));

    /// <summary>
    /// Nothing is measured or wrapped: both lines begin near x 280 and the chips begin at 970, so a
    /// longer text or a wider font can run into them.
    /// </summary>
    static void Words(SKCanvas c, string headline, string line)
    {
        using var big = new SKFont(Face(bold: true), 40);
        using var small = new SKFont(Face(bold: false), 23);
        using var shade = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(90) };
        // The same headline, 2 right and 3 down, must be painted before the gold one to serve as
        // its shadow.
        c.DrawText(headline, 282, 68, SKTextAlign.Left, big, shade);
        // The gradient runs from 30 to 70 because the headline's baseline is at 65 and its letters
        // rise above it.
        using var gold = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 30), new SKPoint(0, 70), [GoldLight, Gold], SKShaderTileMode.Clamp),
        };
        c.DrawText(headline, 280, 65, SKTextAlign.Left, big, gold);
        using var ivory = new SKPaint { IsAntialias = true, Color = Ivory.WithAlpha(235) };
        c.DrawText(line, 281, 106, SKTextAlign.Left, small, ivory);
    }

    static void Button(SKCanvas c, SKRect r, string text)
    {
        using (var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
            c.DrawRoundRect(new SKRect(r.Left, r.Top + 4, r.Right, r.Bottom + 4), r.Height / 2, r.Height / 2, shadow);
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [GoldLight, GoldDeep], SKShaderTileMode.Clamp),
        })
        {
            // A corner radius of half the height makes the ends full half circles.
            c.DrawRoundRect(r, r.Height / 2, r.Height / 2, fill);
        }
        using var font = new SKFont(Face(bold: true), 26);
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        // The y given is the baseline, not the middle, so it is set 9 below the centre to make the
        // letters look centred.
        c.DrawText(text + "  ›", r.MidX, r.MidY + 9, SKTextAlign.Center, font, ink);
    }

    /// <summary>The suit marks as paths, so the banner needs no font that has them.</summary>
    static void Suit(SKCanvas c, char suit, SKPoint at, float size, SKColor ink)
    {
        // The mark is centred on the point and reaches half the size above and below it: size 30
        // goes from 15 above to 15 below.
        var h = size / 2;
        using var b = new SKPathBuilder();
        switch (suit)
        {
            case 'H':
                // From the lower tip up the left side to the notch between the lobes, then the
                // mirror image back down.
                b.MoveTo(at.X, at.Y + h);
                b.CubicTo(at.X - h * 1.2f, at.Y, at.X - h * 0.9f, at.Y - h * 1.1f, at.X, at.Y - h * 0.45f);
                b.CubicTo(at.X + h * 0.9f, at.Y - h * 1.1f, at.X + h * 1.2f, at.Y, at.X, at.Y + h);
                break;
            case 'D':
                b.MoveTo(at.X, at.Y - h);
                b.LineTo(at.X + h * 0.75f, at.Y);
                b.LineTo(at.X, at.Y + h);
                b.LineTo(at.X - h * 0.75f, at.Y);
                break;
            // Any letter other than H or D is drawn as a spade, so a club would need a case of its
            // own.
            default:
                // From the upper tip round the right lobe to the narrow neck, out to the foot of
                // the stem, and back up the left side in mirror image.
                b.MoveTo(at.X, at.Y - h);
                b.CubicTo(at.X + h * 1.2f, at.Y - h * 0.1f, at.X + h * 0.9f, at.Y + h * 0.9f, at.X + h * 0.08f, at.Y + h * 0.4f);
                b.LineTo(at.X + h * 0.35f, at.Y + h);
                b.LineTo(at.X - h * 0.35f, at.Y + h);
                b.LineTo(at.X - h * 0.08f, at.Y + h * 0.4f);
                b.CubicTo(at.X - h * 0.9f, at.Y + h * 0.9f, at.X - h * 1.2f, at.Y - h * 0.1f, at.X, at.Y - h);
                break;
        }
        b.Close();
        // Detach hands the finished path over from the builder, so the path is disposed on its
        // own.
        using var path = b.Detach();
        using var paint = new SKPaint { IsAntialias = true, Color = ink };
        c.DrawPath(path, paint);
    }

    static SKTypeface Face(bool bold)
    {
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        // Where the system has no Inter, the default family in the same style is used, and after
        // that the library's default face, so the text is drawn in either case.
        return SKFontManager.Default.MatchFamily("Inter", style) ?? SKTypeface.FromFamilyName(null, style) ?? SKTypeface.Default;
    }
}
