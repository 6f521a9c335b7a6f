/*
 * Draws playing cards as vector sprites and makes them available by path. Register stores the back
 * under a fixed path and installs a fallback that turns a face path into a drawing when it is
 * asked for. DrawFace lays down the blank card, reads suit and rank from the value, and then
 * paints the joker, or a corner label with either a court panel or one large suit. Sizes follow
 * the rectangle's width, mostly through a unit equal to width / Theme.CardWidth, so the
 * proportions hold at other scales.
 */
using System.Globalization;
using SkiaSharp;
using Velmora.Engine;

namespace Velmora.Client.Art;

/// <summary>
/// The deck, drawn in code: faces by value ("H07", "S13", "J00"), the printed joker and the back. Values are a suit
/// letter (C, D, H, S; J for the printed joker) and a two-digit rank, 01 the ace to 13 the king. Rank and suit sit
/// in the top-left corner, so they read in the 35-unit strip that overlapping cards leave.
/// </summary>
public static class CardArt
{
    public const string BackPath = "cards/back";
    public const string FacePrefix = "sm/";

    /// <summary>
    /// Indexed by rank itself, so the unused slot 0 keeps 1 at "A" and 13 at "K"; DrawFace checks
    /// the range before it looks here.
    /// </summary>
    static readonly string[] RankLabels = ["", "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    /// <summary>Registers the faces under "sm/" + value and the back; an unknown value gets a plain face.</summary>
    public static void Register()
    {
        Sprites.Register(BackPath, Back());
        // The prefix is cut off and the rest is the card value: "sm/H07" draws Face("H07"). A path
        // without the prefix gets null, since it is no card face.
        Sprites.RegisterFallback(path => path.StartsWith(FacePrefix, StringComparison.Ordinal) ? Face(path[FacePrefix.Length..]) : null);
    }

    /// <summary>
    /// Yields 52 values lazily, S01 to S13, then hearts, diamonds and clubs. The printed joker is
    /// not among them, so a caller that needs "J00" must add it.
    /// </summary>
    public static IEnumerable<string> AllValues()
    {
        foreach (var suit in "SHDC")
        {
            for (var rank = 1; rank <= 13; rank++)
                yield return suit + rank.ToString("00", CultureInfo.InvariantCulture);
        }
    }

    public static Sprite Face(string value) => Sprite.Drawn(new Vec2(Theme.CardWidth, Theme.CardHeight), (c, r) => DrawFace(c, r, value), Outline);

    /// <summary>
    /// The 0.09 matches the corner radius in DrawFace and Back; change all three together, or the
    /// outline and the painted corners part.
    /// </summary>
    static SKPath Outline(SKRect r) => Shapes.RoundRect(r, r.Width * 0.09f);

    static void DrawFace(SKCanvas canvas, SKRect r, string value)
    {
        var radius = r.Width * 0.09f;
        using (var face = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.CardFace) })
            canvas.DrawRoundRect(r, radius, radius, face);
        using (var edge = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = Math.Max(0.8f, r.Width / 70), Color = new SKColor(0x9a, 0x94, 0x86) })
        {
            var e = r;
            e.Inflate(-0.5f, -0.5f);
            canvas.DrawRoundRect(e, radius, radius, edge);
        }
        // The blank card is already painted, so returning leaves a plain face. This also keeps
        // value[0] from failing on an empty string.
        if (value.Length < 2)
            return;
        var suit = value[0];
        // NumberStyles.None takes digits only, so a sign or a space gives -1, which the range
        // check below turns into a plain face.
        var rank = int.TryParse(value.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;
        // The joker is settled before the rank check because "J00" has rank 0 and would be refused
        // there. The digits after the J play no part.
        if (suit == 'J')
        {
            DrawJoker(canvas, r);
            return;
        }
        // Past this point rank is a valid index into RankLabels. The suit check matters too:
        // SuitPath draws any letter it does not name as a club.
        if ("CDHS".IndexOf(suit) < 0 || rank < 1 || rank > 13)
            return;
        var red = suit is 'H' or 'D';
        var ink = Shapes.Sk(red ? Theme.CardRed : Theme.CardBlack);
        // One design unit: 1 when the card is drawn at Theme.CardWidth, 2 at twice that width,
        // where the 17-unit label becomes 34.
        var u = r.Width / Theme.CardWidth;
        using var label = new SKPaint { IsAntialias = true, Color = ink };
        using var font = Fonts.Font(Fonts.Bold, 17 * u);
        var text = RankLabels[rank];
        // "10" is the only label with two characters; it is squeezed to 82% and starts at 3.5
        // units instead of 5, to keep it over the small suit.
        if (text == "10")
            font.ScaleX = 0.82f;
        canvas.DrawText(text, r.Left + 5 * u + (text == "10" ? -1.5f * u : 0), r.Top + 18 * u, SKTextAlign.Left, font, label);
        DrawSuit(canvas, suit, new SKPoint(r.Left + 11.5f * u, r.Top + 29 * u), 9.5f * u, ink);
        // Ranks 1 to 10 show a single large suit, not one symbol per pip; it sits right of and
        // below the middle, away from the corner label.
        if (rank >= 11)
            DrawCourt(canvas, r, rank, suit, ink, u);
        else
            DrawSuit(canvas, suit, new SKPoint(r.MidX + 6 * u, r.MidY + 12 * u), 26 * u, ink);
    }

    /// <summary>A suit symbol centred on <paramref name="c"/>, <paramref name="size"/> wide.</summary>
    public static void DrawSuit(SKCanvas canvas, char suit, SKPoint c, float size, SKColor ink)
    {
        using var path = SuitPath(suit, c, size);
        using var paint = new SKPaint { IsAntialias = true, Color = ink };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Builds the outline around c in multiples of h, half the size; y grows downwards, so c.Y - h
    /// is the top. The caller owns the returned path and must dispose it.
    /// </summary>
    static SKPath SuitPath(char suit, SKPoint c, float s)
    {
        using var b = new SKPathBuilder();
        var h = s / 2;
        switch (suit)
        {
            // Runs from the bottom tip up the left lobe to the notch, then back down the right
            // with mirrored offsets; change both halves together.
            case 'H':
                b.MoveTo(c.X, c.Y + h * 0.95f);
                b.CubicTo(c.X - h * 1.1f, c.Y + h * 0.1f, c.X - h * 1.05f, c.Y - h * 0.95f, c.X - h * 0.5f, c.Y - h * 0.9f);
                b.CubicTo(c.X - h * 0.15f, c.Y - h * 0.88f, c.X, c.Y - h * 0.55f, c.X, c.Y - h * 0.45f);
                b.CubicTo(c.X, c.Y - h * 0.55f, c.X + h * 0.15f, c.Y - h * 0.88f, c.X + h * 0.5f, c.Y - h * 0.9f);
                b.CubicTo(c.X + h * 1.05f, c.Y - h * 0.95f, c.X + h * 1.1f, c.Y + h * 0.1f, c.X, c.Y + h * 0.95f);
                b.Close();
                break;
            // Narrower than its nominal size: at size 20, h is 10, so it is 20 tall but 15.6 wide.
            // The control points lie inside the straight edges, which bends them inwards.
            case 'D':
                b.MoveTo(c.X, c.Y - h);
                b.QuadTo(c.X + h * 0.35f, c.Y - h * 0.35f, c.X + h * 0.78f, c.Y);
                b.QuadTo(c.X + h * 0.35f, c.Y + h * 0.35f, c.X, c.Y + h);
                b.QuadTo(c.X - h * 0.35f, c.Y + h * 0.35f, c.X - h * 0.78f, c.Y);
                b.QuadTo(c.X - h * 0.35f, c.Y - h * 0.35f, c.X, c.Y - h);
                b.Close();
                break;
            // The right lobe is drawn first, then the flat foot of the stem, then the left lobe
            // with mirrored offsets.
            case 'S':
                b.MoveTo(c.X, c.Y - h);
                b.CubicTo(c.X + h * 0.3f, c.Y - h * 0.55f, c.X + h * 1.1f, c.Y - h * 0.15f, c.X + h * 0.95f, c.Y + h * 0.35f);
                b.CubicTo(c.X + h * 0.82f, c.Y + h * 0.75f, c.X + h * 0.3f, c.Y + h * 0.72f, c.X + h * 0.1f, c.Y + h * 0.45f);
                b.LineTo(c.X + h * 0.35f, c.Y + h);
                b.LineTo(c.X - h * 0.35f, c.Y + h);
                b.LineTo(c.X - h * 0.1f, c.Y + h * 0.45f);
                b.CubicTo(c.X - h * 0.3f, c.Y + h * 0.72f, c.X - h * 0.82f, c.Y + h * 0.75f, c.X - h * 0.95f, c.Y + h * 0.35f);
                b.CubicTo(c.X - h * 1.1f, c.Y - h * 0.15f, c.X - h * 0.3f, c.Y - h * 0.55f, c.X, c.Y - h);
                b.Close();
                break;
            // Clubs arrive here: one circle above, two below, and a stem that widens from 0.12h to
            // 0.35h on each side.
            default:
                var r = h * 0.45f;
                b.AddCircle(c.X, c.Y - h * 0.5f, r, SKPathDirection.Clockwise);
                b.AddCircle(c.X - h * 0.5f, c.Y + h * 0.12f, r, SKPathDirection.Clockwise);
                b.AddCircle(c.X + h * 0.5f, c.Y + h * 0.12f, r, SKPathDirection.Clockwise);
                b.MoveTo(c.X - h * 0.12f, c.Y);
                b.LineTo(c.X - h * 0.35f, c.Y + h);
                b.LineTo(c.X + h * 0.35f, c.Y + h);
                b.LineTo(c.X + h * 0.12f, c.Y);
                b.Close();
                break;
        }
        // Detach hands the path out of the builder, so it outlives the builder's disposal at the
        // end of this method.
        return b.Detach();
    }

    /// <summary>Court cards: a framed panel with an emblem of the rank (a crown, a tiara, a plumed cap) over the suit.</summary>
    static void DrawCourt(SKCanvas canvas, SKRect r, int rank, char suit, SKColor ink, float u)
    {
        // The left edge at 22 units clears the corner suit, which is centred at 11.5 and 9.5 wide
        // and so ends near 16.
        var panel = new SKRect(r.Left + 22 * u, r.Top + 10 * u, r.Right - 6 * u, r.Bottom - 8 * u);
        using (var frame = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.Gold).WithAlpha(60) })
            canvas.DrawRoundRect(panel, 4 * u, 4 * u, frame);
        using (var line = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 1.2f * u, Color = Shapes.Sk(Theme.GoldDeep) })
            canvas.DrawRoundRect(panel, 4 * u, 4 * u, line);
        var cx = panel.MidX;
        // Emblem offsets count from this line; the 14 units above it leave room for the parts that
        // rise past it, such as the crown's middle point at 3.
        var top = panel.Top + 14 * u;
        using var emblem = new SKPaint { IsAntialias = true, Color = ink };
        using var b = new SKPathBuilder();
        switch (rank)
        {
            case 13:
                b.MoveTo(cx - 12 * u, top + 12 * u);
                b.LineTo(cx - 13 * u, top);
                b.LineTo(cx - 6 * u, top + 6 * u);
                b.LineTo(cx, top - 3 * u);
                b.LineTo(cx + 6 * u, top + 6 * u);
                b.LineTo(cx + 13 * u, top);
                b.LineTo(cx + 12 * u, top + 12 * u);
                b.Close();
                break;
            case 12:
                b.AddCircle(cx, top + 4 * u, 5.5f * u, SKPathDirection.Clockwise);
                b.MoveTo(cx - 12 * u, top + 13 * u);
                b.QuadTo(cx, top + 3 * u, cx + 12 * u, top + 13 * u);
                b.Close();
                break;
            // Only rank 11 gets here, as DrawFace calls this for 11 to 13. The cap and its plume
            // are two closed contours in one path.
            default:
                b.MoveTo(cx - 11 * u, top + 12 * u);
                b.QuadTo(cx - 9 * u, top - 1 * u, cx + 2 * u, top);
                b.QuadTo(cx + 13 * u, top + 1 * u, cx + 11 * u, top + 12 * u);
                b.Close();
                b.MoveTo(cx + 2 * u, top);
                b.QuadTo(cx + 10 * u, top - 8 * u, cx + 15 * u, top - 4 * u);
                b.QuadTo(cx + 9 * u, top - 3 * u, cx + 4 * u, top + 2 * u);
                b.Close();
                break;
        }
        using (var path = b.Detach())
            canvas.DrawPath(path, emblem);
        DrawSuit(canvas, suit, new SKPoint(cx, panel.Bottom - 18 * u), 18 * u, ink);
    }

    /// <summary>The printed joker: a star burst in gold with the word along the side.</summary>
    static void DrawJoker(SKCanvas canvas, SKRect r)
    {
        // Worked out again because DrawFace branches to the joker before it computes its own unit.
        var u = r.Width / Theme.CardWidth;
        using var ink = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.FeltDark) };
        using var font = Fonts.Font(Fonts.Bold, 10.5f * u);
        var y = r.Top + 14 * u;
        // Letters are stacked upright, centred 9 units from the left edge, with baselines at 14,
        // 25, 36, 47 and 58 units, so the word stays readable in the overlap strip.
        foreach (var letter in "JOKER")
        {
            canvas.DrawText(letter.ToString(), r.Left + 9 * u, y, SKTextAlign.Center, font, ink);
            y += 11 * u;
        }
        var c = new SKPoint(r.MidX + 8 * u, r.MidY + 2 * u);
        using var b = new SKPathBuilder();
        for (var i = 0; i < 16; i++)
        {
            // Sixteen points, 22.5 degrees apart, start straight up at -90 degrees. Even ones lie
            // 19 units out and odd ones 8, which gives eight spikes.
            var a = i * MathF.PI / 8 - MathF.PI / 2;
            var rad = (i % 2 == 0 ? 19 : 8) * u;
            var p = new SKPoint(c.X + MathF.Cos(a) * rad, c.Y + MathF.Sin(a) * rad);
            if (i == 0)
                b.MoveTo(p);
            else
                b.LineTo(p);
        }
        b.Close();
        using var star = b.Detach();
        using var gold = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.Gold) };
        canvas.DrawPath(star, gold);
        using var edge = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 1.2f * u, Color = Shapes.Sk(Theme.GoldDeep) };
        canvas.DrawPath(star, edge);
        using var eye = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.CardRed) };
        canvas.DrawCircle(c, 4.5f * u, eye);
    }

    /// <summary>The back: a deep red panel with a gold lattice inside a white border.</summary>
    public static Sprite Back() => Sprite.Drawn(new Vec2(Theme.CardWidth, Theme.CardHeight), (canvas, r) =>
    {
        var radius = r.Width * 0.09f;
        using (var white = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.CardFace) })
            canvas.DrawRoundRect(r, radius, radius, white);
        var inner = r;
        inner.Inflate(-r.Width * 0.07f, -r.Width * 0.07f);
        using (var fill = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.CardBack) })
            canvas.DrawRoundRect(inner, radius * 0.6f, radius * 0.6f, fill);
        // Saved before clipping so that Restore lifts the clip again; otherwise the ring drawn
        // last would lose the outer half of its stroke.
        canvas.Save();
        using (var clip = Shapes.RoundRect(inner, radius * 0.6f))
            canvas.ClipPath(clip, antialias: true);
        using var lattice = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = Math.Max(0.7f, r.Width / 90), Color = Shapes.Sk(Theme.Gold).WithAlpha(150) };
        var step = r.Width / 7;
        // Each line moves sideways by the panel's height, making 45-degree diagonals. Starting one
        // height left of the panel lets them cover its left side too, and the clip cuts off what
        // overruns.
        for (var x = inner.Left - inner.Height; x < inner.Right + inner.Height; x += step)
        {
            canvas.DrawLine(x, inner.Top, x + inner.Height, inner.Bottom, lattice);
            canvas.DrawLine(x, inner.Bottom, x + inner.Height, inner.Top, lattice);
        }
        canvas.Restore();
        using var ring = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = Math.Max(1, r.Width / 45), Color = Shapes.Sk(Theme.Gold) };
        canvas.DrawRoundRect(inner, radius * 0.6f, radius * 0.6f, ring);
    }, Outline);
}
