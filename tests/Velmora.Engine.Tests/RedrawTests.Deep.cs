/*
 * Builds a nested subtree inside a busy scene, lets it settle, changes one thing and renders again
 * through RenderAndCompare, whose returned rectangles say what was repainted. The first test makes
 * one kind of change per case and requires the changed object's pixel to lie within those
 * rectangles. The second moves a fill through its range and also bounds how much is repainted,
 * using Area to turn rectangles into a pixel count. Each change needs a stage frame before the
 * render that checks it.
 */
namespace Velmora.Engine.Tests;

/// <summary>
/// A frame takes over whatever did not change from the last one, so an edit far down a still subtree, or one made
/// while its part of the tree was hidden, must still reach the screen.
/// </summary>
public partial class RedrawTests
{
    /// <summary>
    /// Each name selects a case of the switch in the test and labels its comparison. A name without
    /// a case would change nothing, and the test would fail for want of a repainted rectangle.
    /// </summary>
    public static TheoryData<string> DeepChanges =>
    [
        "recolour", "retext", "fill the ring", "move the middle", "fade the middle", "recolour the portrait",
        "edit while hidden, then show", "edit twice while hidden, then show", "move out of a hidden part", "turn the ring",
    ];

    [Theory]
    [MemberData(nameof(DeepChanges))]
    public void A_change_deep_in_a_still_subtree_is_repainted(string change)
    {
        using var scene = new BusyScene();
        var stage = scene.Stage;
        // Five levels below the canvas, beside siblings that stay still throughout.
        var outer = stage.Box("Outer", null, -120, 40, 260, 200, Color.Hex("#204030"));
        var middle = stage.Box("Middle", outer, 10, -10, 220, 160, Color.Hex("#305040"));
        var inner = stage.Box("Inner", middle, 0, 0, 180, 120, Color.Hex("#406050"));
        stage.Box("Still", inner, -60, 30, 40, 30, Color.Hex("#aa8844"));
        var leaf = stage.Box("Leaf", inner, 30, -10, 90, 60, Color.Hex("#dddddd"));
        var label = new SceneObject("Words", leaf);
        label.Stretch(4, 4, 4, 4);
        var text = label.AddComponent(new Text { Content = "Deep", Size = 16, Color = Color.Black, Align = TextAlign.MiddleCenter });
        var ring = stage.Box("Ring", inner, -40, -30, 50, 50, Color.Hex("#e2b458"));
        var fill = ring.GetComponent<Image>()!;
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0.3f;
        var portrait = stage.Box("Portrait", inner, 60, 35, 40, 40, Color.Hex("#88aacc"));
        portrait.GetComponent<Image>()!.Sprite = Art;
        portrait.GetComponent<Image>()!.Oval = true;
        // Switched off before the first frame, so this part has not been painted yet when the
        // hidden cases edit it.
        var hidden = stage.Box("Hidden", inner, -20, 40, 60, 30, Color.Hex("#cc4444"));
        var hiddenLeaf = stage.Box("HiddenLeaf", hidden, 0, 0, 30, 20, Color.Hex("#4444cc"));
        hidden.SetActive(false);
        stage.Frame();
        scene.RenderAndCompare("the deep subtree's first frame");
        // A frame without edits must repaint nothing. This sets the baseline: whatever is
        // repainted later comes from the change under test.
        stage.Frame();
        Assert.Empty(scene.Renderer.Render());

        // The leaf is also the right object to check when the middle is moved or faded, since it
        // is carried along without being edited itself.
        var changed = leaf;
        switch (change)
        {
            case "recolour":
                leaf.GetComponent<Image>()!.Color = Color.Hex("#ff2266");
                break;
            case "retext":
                text.Content = "Deeper";
                changed = label;
                break;
            case "fill the ring":
                // A step of one per cent, which is 3.6 degrees of a full circle, so even a thin
                // added slice must be noticed.
                fill.FillAmount = 0.31f;
                changed = ring;
                break;
            case "move the middle":
                middle.AnchoredPosition += new Vec2(7, 3);
                break;
            case "fade the middle":
                // Fades the whole branch through a component on an ancestor; none of the images
                // below it is touched.
                middle.AddComponent(new CanvasGroup { Alpha = 0.5f });
                break;
            case "recolour the portrait":
                portrait.GetComponent<Image>()!.Color = Color.Hex("#ffcc00");
                changed = portrait;
                break;
            case "edit while hidden, then show":
                hiddenLeaf.GetComponent<Image>()!.Color = Color.Hex("#22ff22");
                // This frame and render pass while the edit is out of sight. Showing the part
                // afterwards must still bring the edit to the screen, though it was made in an
                // earlier frame.
                stage.Frame();
                scene.RenderAndCompare("an edit in a hidden part");
                hidden.SetActive(true);
                changed = hiddenLeaf;
                break;
            case "edit twice while hidden, then show":
                hiddenLeaf.GetComponent<Image>()!.Color = Color.Hex("#22ff22");
                stage.Frame();
                scene.RenderAndCompare("an edit in a hidden part");
                // A second edit of another kind, a move after a recolour, with its own frame and
                // render, so two changes from separate frames are outstanding when the part is
                // shown.
                hiddenLeaf.AnchoredPosition += new Vec2(8, 0);
                stage.Frame();
                scene.RenderAndCompare("a second edit in a hidden part");
                hidden.SetActive(true);
                changed = hiddenLeaf;
                break;
            case "move out of a hidden part":
                // The leaf becomes visible because its new parent is, although it was not switched
                // on itself. With world position not kept, its offset of 0, 0 now counts from the
                // inner box rather than from the hidden one.
                hiddenLeaf.SetParent(inner, keepWorldPosition: false);
                changed = hiddenLeaf;
                break;
            case "turn the ring":
                ring.LocalRotationZ = 30;
                changed = ring;
                break;
        }
        stage.Frame();

        var dirty = scene.RenderAndCompare(change);

        // Read after the frame, so for an object that moved this is its new place, which must be
        // among the repainted areas.
        var at = stage.PixelOf(changed);
        Assert.Contains(dirty, r => r.Contains((int)at.X, (int)at.Y));
    }

    /// <summary>
    /// Each row gives the fill method, its direction and the turn of the seat. The turned rows
    /// cover a fill whose edges do not run along the pixel grid.
    /// </summary>
    public static TheoryData<FillMethod, bool, float> Fills => new()
    {
        { FillMethod.Radial360, true, 0 },
        { FillMethod.Radial360, false, 0 },
        { FillMethod.Radial360, true, 35 },
        { FillMethod.Horizontal, true, 0 },
        { FillMethod.Vertical, true, 20 },
    };

    /// <summary>
    /// A turn ring fills a little each frame, in a part of the tree that is otherwise still: the screen stays what a full
    /// paint shows through the whole turn, across the corners, turned or not, and each frame repaints no more than the
    /// ring.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fills))]
    public void A_ring_that_fills_a_little_each_frame_repaints_only_itself_and_as_a_full_paint_shows(FillMethod method, bool clockwise, float turn)
    {
        using var scene = new BusyScene();
        var stage = scene.Stage;
        var seat = stage.Box("Seat", null, 60, 60, 120, 120, Color.Hex("#305040"));
        // The turn is put on the parent, so the ring takes it over from above while its own
        // rotation stays untouched.
        seat.LocalRotationZ = turn;
        var ring = stage.Box("Ring", seat, 0, 0, 90, 90, Color.Hex("#e2b458"));
        ring.GetComponent<Image>()!.Sprite = Art;
        var fill = ring.GetComponent<Image>()!;
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = method;
        fill.Clockwise = clockwise;
        fill.FillAmount = 0;
        stage.Frame();
        scene.RenderAndCompare("the empty ring");
        fill.FillAmount = 1;
        stage.Frame();
        scene.RenderAndCompare("the full ring");
        // Recolouring the full ring repaints all of it, which gives the pixel count that the small
        // steps are measured against. It is taken at the same turn, so a turned ring is compared
        // with its own larger area.
        fill.Color = Color.Hex("#f0c060");
        stage.Frame();
        var whole = Area(scene.RenderAndCompare("the ring recoloured"));
        // Emptied again so that the first step, 0.01, grows from nothing.
        fill.FillAmount = 0;
        stage.Frame();
        scene.RenderAndCompare("the ring emptied");

        for (var step = 1; step <= 99; step++)
        {
            // Steps of one per cent, and a few larger ones, as a turn restored after a cut jumps ahead.
            var jump = step % 30 == 0;
            // Steps 30, 60 and 90 jump to about 0.40, 0.70 and 1.00. The step after each one falls
            // back, as from 0.40 to 0.31, so a shrinking fill is tested as well. The jumps must
            // repaint something and match, but are not held to the area limit.
            fill.FillAmount = jump ? step / 100f + 0.1f : step / 100f;
            stage.Frame();
            var dirty = scene.RenderAndCompare($"the ring at {fill.FillAmount:F2}");
            Assert.NotEmpty(dirty);
            if (!jump)
            {
                var painted = Area(dirty);
                Assert.True(painted <= whole, $"the ring at {fill.FillAmount:F2} repainted {painted} pixels, more than its {whole}");
            }
        }
    }

    /// <summary>How many pixels a set of rectangles covers, each counted once.</summary>
    static int Area(IReadOnlyList<SkiaSharp.SKRectI> rects)
    {
        // A set of pixels rather than a sum of areas, because rectangles may overlap: two of 2 by
        // 2 that share one pixel cover 7, not 8. Right and bottom edges are exclusive, and an
        // empty list gives 0.
        var covered = new HashSet<(int, int)>();
        foreach (var r in rects)
        {
            for (var y = r.Top; y < r.Bottom; y++)
            {
                for (var x = r.Left; x < r.Right; x++)
                    covered.Add((x, y));
            }
        }
        return covered.Count;
    }
}
