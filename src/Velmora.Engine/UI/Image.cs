/*
 * Paints one rectangle of the interface: a sprite or a plain colour, tinted, and cut to an oval or
 * a fill share where asked. The setters ask for a repaint only when a value really changes, and
 * never for a new layout. Draw settles the rectangle and tint, then either copies a kept,
 * ready-cut oval or builds the picture under clips, with the glow last. KeepsOval chooses between
 * these two paths and also feeds PaintsExactlyUnderClip, so what Draw does and what that method
 * promises must change together.
 */
using SkiaSharp;

namespace Velmora.Engine;

/// <summary>
/// Decides whether the fill amount counts: under Simple it is stored but ignored, so an amount of 0
/// still draws the whole picture.
/// </summary>
public enum ImageKind
{
    Simple,
    Filled,
}

/// <summary>
/// Horizontal grows from the left edge, Vertical from the bottom, and Radial360 as a wedge from the
/// top around the centre.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite, or a plain colour when there is none, tinted by the colour; optionally filled as a bar or a ring.</summary>
public sealed class Image : Graphic
{
    Sprite? sprite;
    float fillAmount = 1;
    ImageKind kind;
    FillMethod fillMethod;
    bool clockwise = true, preserveAspect;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value)
                return;
            sprite = value;
            Redraw();
        }
    }

    public ImageKind Kind { get => kind; set => SetLook(ref kind, value); }

    public FillMethod FillMethod { get => fillMethod; set => SetLook(ref fillMethod, value); }

    /// <summary>0..1: the share drawn when <see cref="Kind"/> is filled.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            // Clamped before comparing, so setting 1.5 on a full bar compares 1 with 1 and causes
            // no repaint.
            var v = Math.Clamp(value, 0, 1);
            if (v == fillAmount)
                return;
            fillAmount = v;
            Redraw();
        }
    }

    /// <summary>For rings: fill clockwise from the top; otherwise counter-clockwise.</summary>
    public bool Clockwise { get => clockwise; set => SetLook(ref clockwise, value); }

    /// <summary>
    /// Takes effect only with a sprite whose natural size is positive; a plain colour still fills
    /// the rectangle.
    /// </summary>
    public bool PreserveAspect { get => preserveAspect; set => SetLook(ref preserveAspect, value); }

    bool oval;

    /// <summary>Draws only inside the ellipse that fits the rectangle, as a round portrait shows.</summary>
    public bool Oval { get => oval; set => SetLook(ref oval, value); }

    /// <summary>Extra paint around the rectangle, in layout units (a drawn shadow, say).</summary>
    float spill;

    public float Spill { get => spill; set => SetLook(ref spill, value); }

    /// <summary>
    /// Only reports the extra room; Draw does not read it or enlarge anything by it.
    /// </summary>
    public override float Overdraw => Spill;

    /// <summary>
    /// False for a cut oval that is not kept, a glow, a partial ring or mesh effects, since these
    /// use anti-aliased outlines or triangles. Partial bars pass because they clip to plain
    /// rectangles; otherwise the sprite decides.
    /// </summary>
    public override bool PaintsExactlyUnderClip(SKMatrix device) =>
        KeepsOval(device) || (!oval && Glow <= 0 && !(kind == ImageKind.Filled && fillAmount < 1 && fillMethod is not (FillMethod.Horizontal or FillMethod.Vertical))
        && !MeshEffects().Any() && (sprite is null || sprite.PaintsExactlyUnderClip(device)));

    /// <summary>
    /// An upright round portrait is kept as pixels, cut and tinted, at the size it covers on screen, as drawn art is:
    /// each frame then copies it onto whole pixels, under any clip, rather than cutting the oval anew.
    /// </summary>
    bool KeepsOval(SKMatrix device) =>
        oval && sprite is not null && Sprite.IsUpright(device) && Glow <= 0 && !(kind == ImageKind.Filled && fillAmount < 1) && !MeshEffects().Any();

    /// <summary>
    /// The kept oval and the sprite and tint it was made for. The tint includes the fade's alpha,
    /// so a change of fade makes a new one too.
    /// </summary>
    DrawnSprite? keptOval;
    Sprite? keptSprite;
    SKColor keptTint;

    DrawnSprite KeptOval(Sprite picture, SKColor tint)
    {
        if (keptOval is null || keptSprite != picture || keptTint != tint)
        {
            keptOval = (DrawnSprite)Sprite.Drawn(picture.NaturalSize, (canvas, rect) =>
            {
                using (var b = new SKPathBuilder())
                {
                    b.AddOval(rect, SKPathDirection.Clockwise);
                    using var clip = b.Detach();
                    canvas.ClipPath(clip, antialias: true);
                }
                using var paint = new SKPaint { Color = tint, IsAntialias = true };
                picture.Draw(canvas, rect, paint);
            });
            keptSprite = picture;
            keptTint = tint;
        }
        return keptOval;
    }

    protected internal override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        // Both early returns come before Save, so they leave no unmatched state on the canvas.
        if (kind == ImageKind.Filled && fillAmount <= 0)
            return;
        var tint = Sk(DrawColor, alpha);
        if (tint.Alpha == 0)
            return;
        if (preserveAspect && sprite is { NaturalSize: var n } && n.X > 0 && n.Y > 0)
            rect = Fit(rect, n);
        if (KeepsOval(canvas.TotalMatrix))
        {
            // The tint is already in the kept pixels; painting with anything but white would apply
            // it twice.
            using var plain = new SKPaint { Color = SKColors.White, IsAntialias = true };
            KeptOval(sprite!, tint).Draw(canvas, rect, plain);
            return;
        }
        canvas.Save();
        if (oval)
        {
            using var b = new SKPathBuilder();
            b.AddOval(rect, SKPathDirection.Clockwise);
            using var clip = b.Detach();
            canvas.ClipPath(clip, antialias: true);
        }
        if (kind == ImageKind.Filled && fillAmount < 1)
            ClipFill(canvas, rect);
        var effects = MeshEffects().ToList();
        // Mesh effects replace the normal painting: the sprite then gives only its outline, as a
        // clip.
        if (effects.Count > 0)
            DrawMesh(canvas, rect, alpha, effects);
        else if (sprite is null)
        {
            using var paint = new SKPaint { Color = tint, IsAntialias = false };
            canvas.DrawRect(rect, paint);
        }
        else
        {
            using var paint = new SKPaint { Color = tint, IsAntialias = true };
            sprite.Draw(canvas, rect, paint);
        }
        // Drawn before Restore, so the light stays inside the oval and the filled share.
        if (Glow > 0)
            DrawGlow(canvas, rect, alpha);
        canvas.Restore();
    }

    void DrawGlow(SKCanvas canvas, SKRect rect, float alpha)
    {
        using var light = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * Glow * alpha)), IsAntialias = true };
        if (sprite?.Outline(rect) is { } outline)
        {
            canvas.DrawPath(outline, light);
            outline.Dispose();
        }
        else
            canvas.DrawRect(rect, light);
    }

    static SKRect Fit(SKRect rect, Vec2 natural)
    {
        // The smaller scale fits both sides: a 200 by 100 picture in a 100 by 100 box gets 0.5, so
        // 100 by 50, centred with 25 free above and below.
        var s = Math.Min(rect.Width / natural.X, rect.Height / natural.Y);
        var w = natural.X * s;
        var h = natural.Y * s;
        return SKRect.Create(rect.MidX - w / 2, rect.MidY - h / 2, w, h);
    }

    void ClipFill(SKCanvas canvas, SKRect rect)
    {
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                canvas.ClipRect(new SKRect(rect.Left, rect.Top, rect.Left + rect.Width * fillAmount, rect.Bottom));
                break;
            case FillMethod.Vertical:
                // Canvas y grows downwards, so the top edge moves: from 0 to 40 at a quarter full,
                // the clip starts at 30.
                canvas.ClipRect(new SKRect(rect.Left, rect.Bottom - rect.Height * fillAmount, rect.Right, rect.Bottom));
                break;
            default:
                using (var builder = new SKPathBuilder())
                {
                    // The longer side as radius reaches past every corner: in a 30 by 40 box the
                    // corners lie 25 from the centre and the radius is 40.
                    var r = Math.Max(rect.Width, rect.Height);
                    var c = new SKPoint(rect.MidX, rect.MidY);
                    builder.MoveTo(c);
                    // Angle -90 is the top; a quarter clockwise sweeps 90 degrees, to the
                    // right-hand side. Close then joins the arc back to the centre.
                    builder.ArcTo(SKRect.Create(c.X - r, c.Y - r, 2 * r, 2 * r), -90, (clockwise ? 1 : -1) * 360 * fillAmount, false);
                    builder.Close();
                    using var path = builder.Detach();
                    canvas.ClipPath(path, antialias: true);
                }
                break;
        }
    }

    void DrawMesh(SKCanvas canvas, SKRect rect, float alpha, List<IMeshEffect> effects)
    {
        var local = Object.Rect;
        var c = Color;
        // Two triangles covering the rectangle, in the object's own space with y upwards, as mesh
        // effects expect.
        var verts = new List<UiVertex>
        {
            new(new(local.X, local.Y), c), new(new(local.X, local.YMax), c), new(new(local.XMax, local.YMax), c),
            new(new(local.XMax, local.YMax), c), new(new(local.XMax, local.Y), c), new(new(local.X, local.Y), c),
        };
        foreach (var e in effects)
            e.ModifyMesh(verts);
        // An effect may remove vertices; fewer than three make no triangle.
        if (verts.Count < 3)
            return;
        var positions = verts.Select(v => new SKPoint(v.Position.X, -v.Position.Y)).ToArray();
        var colors = verts.Select(v => Sk(v.Color, alpha)).ToArray();
        if (sprite?.Outline(rect) is { } outline)
        {
            canvas.ClipPath(outline, antialias: true);
            outline.Dispose();
        }
        // Vertex colours are modulated by the paint's colour, so the paint must be white to keep them as given.
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawVertices(SKVertexMode.Triangles, positions, null, colors, paint);
    }
}
