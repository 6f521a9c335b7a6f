/*
 * Checks the renderer's partial redraw against full paints of the same scene. BusyScene builds a
 * crowded stage and keeps two bitmaps: one receives only the rectangles the renderer reports, the
 * other a full paint, and RenderAndCompare fails at the first byte where they differ. The tests
 * change the scene, step the stage by a frame and then render, in that order. The
 * reported-rectangles bitmap is carried from frame to frame, so a comparison means something only
 * if each render since the first was copied into it. One test feeds random changes through Apply;
 * the others measure how much a quiet frame or a single small change repaints.
 */
using CsCheck;
using SkiaSharp;

namespace Velmora.Engine.Tests;

/// <summary>
/// The renderer reports what changed and the window copies only that. Whatever happens to the tree, the screen must
/// then show exactly what a full paint of the same frame shows; and quiet frames must cost nothing.
/// </summary>
public partial class RedrawTests
{
    /// <summary>One change to the scene: what to do, to which object (taken modulo the live ones), and two amounts.</summary>
    public readonly record struct Change(int Kind, int Target, int A, int B)
    {
        /// <summary>
        /// Prints the kind by name, so a failing sample reads as a list of steps, such as "Move(3,
        /// 40, -12)", instead of bare numbers.
        /// </summary>
        public override string ToString() => $"{(ChangeKind)Kind}({Target}, {A}, {B})";
    }

    /// <summary>
    /// Kinds are drawn as plain numbers and cast back, so the order here and the range 0 to 13 in
    /// AnyChange belong together. A member added at the end is not generated until that range
    /// grows.
    /// </summary>
    enum ChangeKind
    {
        Move, Resize, Recolour, Retext, ToggleActive, Reorder, Reparent, Destroy, Add, ChangeMask, Fade, Rotate, Scale, Decorate,
    }

    /// <summary>
    /// Both ends of each range are included. Target must not be negative, because Apply uses it
    /// modulo the object count as an index; A and B lie within 200 either side of zero, and Apply's
    /// scaling relies on that.
    /// </summary>
    static readonly Gen<Change> AnyChange = Gen.Select(Gen.Int[0, 13], Gen.Int[0, 1000], Gen.Int[-200, 200], Gen.Int[-200, 200],
        (k, t, a, b) => new Change(k, t, a, b));

    [Fact]
    public void Partial_redraw_equals_a_full_paint_after_any_changes()
    {
        // A sample is 1 to 25 frames of 0 to 5 changes each, so frames without a change are mixed
        // in too.
        AnyChange.Array[0, 5].Array[1, 25].Sample(frames =>
        {
            using var scene = new BusyScene();
            // The first render has to fill the screen bitmap completely, since later frames copy
            // only what changed on top of it.
            scene.RenderAndCompare("first frame");
            for (var i = 0; i < frames.Length; i++)
            {
                foreach (var change in frames[i])
                    scene.Apply(change);
                scene.Stage.Frame();
                scene.RenderAndCompare($"frame {i + 1}");
            }
        }, iter: 200, threads: 1, print: frames => string.Join(" | ", frames.Select(f => string.Join(", ", f))));
    }

    [Fact]
    public void A_frame_in_which_nothing_changed_paints_nothing()
    {
        using var scene = new BusyScene();
        scene.Stage.Frame();
        Assert.NotEmpty(scene.Renderer.Render());
        // The pointer is left resting on the button, and the render below takes up whatever that
        // repaints, so that the final assertion sees only the quiet half second.
        scene.Stage.MoveTo(scene.Stage.PixelOf(scene.Button.Object));
        scene.Renderer.Render();

        scene.Stage.Wait(0.5);

        Assert.Empty(scene.Renderer.Render());
    }

    /// <summary>
    /// Each name needs a case in the switch below. A name without one would change nothing, and the
    /// test would then fail for want of a dirty rectangle.
    /// </summary>
    public static TheoryData<string> SmallChanges => ["recolour", "move", "retext", "hide", "fade", "hover"];

    [Theory]
    [MemberData(nameof(SmallChanges))]
    public void A_small_change_repaints_a_small_area(string change)
    {
        using var scene = new BusyScene();
        // Takes the large first paint out of the measurement, so the render after the change
        // reports that change alone.
        scene.RenderAndCompare("first frame");
        var chip = scene.Chip;
        switch (change)
        {
            case "recolour":
                chip.GetComponent<Image>()!.Color = Color.Yellow;
                break;
            case "move":
                chip.AnchoredPosition += new Vec2(6, -4);
                break;
            case "retext":
                scene.Label.Content = "Changed";
                break;
            case "hide":
                chip.SetActive(false);
                break;
            case "fade":
                scene.Fade.Alpha = 0.3f;
                break;
            case "hover":
                scene.Stage.MoveTo(scene.Stage.PixelOf(scene.Button.Object));
                break;
        }
        scene.Stage.Frame();

        var dirty = scene.RenderAndCompare(change);

        Assert.NotEmpty(dirty);
        var screen = scene.Stage.Runtime.Screen;
        // Marks pixels instead of adding up rectangle areas, so overlapping rectangles count once.
        // Of 640 by 400 pixels, 256,000 in all, a change must repaint fewer than 38,400.
        var painted = new bool[screen.PixelWidth * screen.PixelHeight];
        foreach (var r in dirty)
        {
            // Fills one row of the rectangle in the flat array. This needs rectangles clipped to
            // the screen: a negative Left would mark the end of the row above.
            for (var y = r.Top; y < r.Bottom; y++)
                Array.Fill(painted, true, y * screen.PixelWidth + r.Left, r.Width);
        }
        var share = painted.Count(p => p) / (double)painted.Length;
        Assert.True(share < 0.15, $"{change} repainted {share:P0} of the screen");
    }

    /// <summary>
    /// Overlapping boxes and labels, a masked list, a faded group, turned and scaled objects, and a second canvas on
    /// top, on a small window so that many frames run fast.
    /// </summary>
    /// <summary>Anti-aliased art with a gradient, as the client's drawn backdrops and cards are.</summary>
    static readonly Sprite Art = Sprite.Drawn(new Vec2(170, 110), (canvas, r) =>
    {
        using var shade = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
            [new SKColor(0xf4, 0xe9, 0xd0), new SKColor(0x9a, 0x3b, 0x2e)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shade, IsAntialias = true };
        canvas.DrawRoundRect(r, 9, 9, paint);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true, IsStroke = true, StrokeWidth = 1.5f };
        canvas.DrawCircle(r.MidX, r.MidY, r.Height / 3, ink);
    });

    /// <summary>
    /// Owns the stage and both bitmaps. The constructor's order of adding objects matters, because
    /// Chip and Label are picked by their place in the list.
    /// </summary>
    sealed class BusyScene : IDisposable
    {
        /// <summary>
        /// The objects Apply may pick from. Destroyed ones stay in it until the next Apply clears
        /// them out.
        /// </summary>
        readonly List<SceneObject> objects = [];
        /// <summary>
        /// "fresh" is painted in full at each comparison; "screen" gathers the copied rectangles
        /// over the whole life of the scene.
        /// </summary>
        readonly SKBitmap fresh, screen;
        /// <summary>
        /// Numbers the names of labels and of boxes added later, from one shared count.
        /// </summary>
        int made;

        public BusyScene()
        {
            Stage = new Stage(640, 400);
            var canvas = Stage.Canvas;
            objects.Add(Stage.Box("Back", canvas, width: 900, height: 560, color: Color.Hex("#1e4d3c")));
            for (var i = 0; i < 5; i++)
            {
                // Boxes are 160 wide but only 110 apart, so neighbours overlap; those with an odd
                // index are translucent, and each is turned 17 more than the last, starting
                // upright.
                var box = Stage.Box($"Box{i}", canvas, -300 + i * 110, 120 - i * 40, 160, 110,
                    Color.FromBytes((byte)(60 * i), 120, (byte)(255 - 50 * i), (byte)(i % 2 == 0 ? 255 : 160)));
                box.LocalRotationZ = i * 17;
                objects.Add(box);
                objects.Add(NewLabel(box, $"Card {i}"));
            }

            // Six rows of 40, set 45 apart, span 265 units against a list height of 200, so the
            // mask has something to cut off.
            var list = Stage.Box("List", canvas, 390, -170, 220, 200, Color.Hex("#333333"));
            list.AddComponent<Mask>();
            objects.Add(list);
            for (var i = 0; i < 6; i++)
            {
                var row = Stage.Box($"Row{i}", list, 0, 90 - i * 45, 200, 40, Color.FromBytes(200, (byte)(30 * i), 90));
                objects.Add(row);
                objects.Add(NewLabel(row, $"Row {i}"));
            }
            // Must run right after the loop. The last twelve entries are row, label, row, label
            // and so on, so the eighth from the end is Row2 and the ninth is the label of Row1.
            Chip = objects[^8];
            Chip.LocalScale = new Vec3(0.8f, 0.8f, 1);
            Label = objects[^9].GetComponent<Text>()!;

            var group = new SceneObject("Faded", canvas) { AnchoredPosition = new(-250, -170), SizeDelta = new(300, 180) };
            Fade = group.AddComponent(new CanvasGroup { Alpha = 0.6f });
            objects.Add(group);
            objects.Add(Stage.Box("FadedBack", group, 0, 0, 280, 160, Color.Hex("#8844aa")));
            var flipped = Stage.Box("Flipped", group, 40, 10, 120, 90, Color.Hex("#ddcc22"));
            flipped.LocalRotationY = 50;
            objects.Add(flipped);
            objects.Add(NewLabel(flipped, "Flip"));

            Button = Stage.Button("Play", [], canvas, 0, -260);
            objects.Add(Button.Object);

            // Drawn art is kept as pixels while upright and drawn anew when turned; both must repaint exactly.
            var art = Stage.Box("Art", canvas, 150, -40, 170, 110);
            art.GetComponent<Image>()!.Sprite = Art;
            objects.Add(art);
            objects.Add(NewLabel(art, "Art"));

            // Has no parent, so Apply treats it as a root and does not destroy or reparent it.
            // That keeps the object list from running empty, which the modulo in Apply depends on.
            var top = new SceneObject("Top") { IsScreenRoot = true };
            objects.Add(top);
            objects.Add(Stage.Box("Badge", top, 420, 260, 90, 50, Color.Hex("#e2b45880")));

            Renderer = Stage.Runtime.Renderer;
            // Four bytes a pixel, in the same size and layout as the renderer's buffer, because
            // rows are copied between them at equal byte offsets.
            fresh = new SKBitmap(new SKImageInfo(640, 400, SKColorType.Bgra8888, SKAlphaType.Premul));
            screen = new SKBitmap(fresh.Info);
        }

        public Stage Stage { get; }

        public Renderer Renderer { get; }

        public SceneObject Chip { get; }

        public Text Label { get; }

        public CanvasGroup Fade { get; }

        public Button Button { get; }

        /// <summary>
        /// Makes a text that fills its parent but for 6 units at each edge. The caller has to add
        /// it to the object list.
        /// </summary>
        SceneObject NewLabel(SceneObject parent, string content)
        {
            var o = new SceneObject($"Label{made++}", parent);
            o.Stretch(6, 6, 6, 6);
            o.AddComponent(new Text { Content = content, Size = 18, Color = Color.Black, Align = TextAlign.MiddleCenter });
            return o;
        }

        /// <summary>
        /// Renders the frame and copies only the reported rectangles to the screen, as the window does; the screen
        /// must then show exactly what a fresh full paint of the frame shows.
        /// </summary>
        public IReadOnlyList<SKRectI> RenderAndCompare(string when)
        {
            var dirty = Renderer.Render();
            foreach (var r in dirty)
            {
                for (var line = r.Top; line < r.Bottom; line++)
                {
                    // Byte offset of the rectangle's first pixel in this row, used for source and
                    // target alike: row 10, left 20 gives 10 * 2560 + 80 = 25,680.
                    var row = line * screen.RowBytes + r.Left * 4;
                    Renderer.Buffer!.GetPixelSpan().Slice(row, r.Width * 4).CopyTo(screen.GetPixelSpan().Slice(row, r.Width * 4));
                }
            }
            using (var canvas = new SKCanvas(fresh))
                Renderer.RenderFull(canvas);
            var shown = screen.GetPixelSpan();
            var full = fresh.GetPixelSpan();
            // Counts the equal bytes from the start; if that covers the whole bitmap, the two
            // pictures are identical, with no tolerance for rounding.
            var same = shown.CommonPrefixLength(full);
            if (same == full.Length)
                return dirty;
            // Turns the byte index into a pixel: byte 3850 is pixel 962, which lies at x 322, y 1.
            var (x, y) = (same / 4 % fresh.Width, same / 4 / fresh.Width);
            Assert.Fail($"After {when} the screen shows {screen.GetPixel(x, y)} at ({x}, {y}), a full paint {fresh.GetPixel(x, y)}.");
            return dirty;
        }

        public void Apply(Change c)
        {
            // Destroying an object can take its children with it, so the list is cleared of dead
            // objects before one is picked.
            objects.RemoveAll(o => !o.Alive());
            var o = objects[c.Target % objects.Count];
            var isRoot = o.Parent is null;
            var image = o.GetComponent<Image>();
            var text = o.GetComponent<Text>();
            // When a guard fails, for example Retext on an object without text, no case matches
            // and the change does nothing.
            switch ((ChangeKind)c.Kind)
            {
                case ChangeKind.Move when !isRoot:
                    o.AnchoredPosition += new Vec2(c.A / 4f, c.B / 4f);
                    break;
                case ChangeKind.Resize when !isRoot:
                    // Steps add up over the changes, so a size can reach zero or less: a height of
                    // 40 with B at -200 becomes 0.
                    o.SizeDelta += new Vec2(c.A / 5f, c.B / 5f);
                    break;
                case ChangeKind.Recolour when image is not null:
                    // Red and green wrap round above 255, so A = 100 gives 300 and thus 44. Alpha
                    // stays between 55 and 255, so the image does not vanish.
                    image.Color = Color.FromBytes((byte)(c.A + 200), (byte)(c.B + 200), 128, (byte)(Math.Abs(c.A) + 55));
                    break;
                case ChangeKind.Retext when text is not null:
                    text.Content = c.A % 3 == 0 ? "" : $"Text {c.A} and {c.B}";
                    break;
                case ChangeKind.ToggleActive:
                    o.SetActive(!o.ActiveSelf);
                    break;
                case ChangeKind.Reorder:
                    // The index runs from 0 to 7 whatever the number of siblings, so it can lie
                    // past the last one.
                    o.SetSiblingIndex(Math.Abs(c.A) % 8);
                    break;
                case ChangeKind.Reparent when !isRoot:
                    var parent = objects[Math.Abs(c.A) % objects.Count];
                    // An object put under itself or one of its descendants would close a loop in
                    // the tree, so such a pair is skipped.
                    if (!IsWithin(parent, o))
                        o.SetParent(parent, keepWorldPosition: c.B % 2 == 0);
                    break;
                case ChangeKind.Destroy when !isRoot && o.Name != "Back":
                    o.Destroy();
                    break;
                case ChangeKind.Add:
                    objects.Add(c.B % 2 == 0
                        ? Stage.Box($"New{made++}", o, c.A / 2f, c.B / 2f, 30 + Math.Abs(c.A) / 3f, 30 + Math.Abs(c.B) / 3f,
                            Color.FromBytes(250, (byte)(c.A + 200), 40, 200))
                        : NewLabel(o, $"New {c.A}"));
                    break;
                case ChangeKind.ChangeMask:
                    // Ignores the target and looks for the masked list by name; it may have been
                    // destroyed by an earlier change.
                    var list = objects.FirstOrDefault(x => x.Name == "List");
                    if (list is null)
                        break;
                    if (c.A % 3 == 0)
                        list.GetComponent<Mask>()!.Enabled ^= true;
                    else
                        list.SizeDelta = new Vec2(120 + Math.Abs(c.A), 100 + Math.Abs(c.B));
                    break;
                case ChangeKind.Fade:
                    // Takes the nearest group at or above the object, otherwise the scene's own,
                    // which may be gone by now; hence the check that it is alive. Alpha runs from
                    // 0 at A = -200 to 1 at A = 200.
                    var group = o.GetComponentInParent<CanvasGroup>() ?? Fade;
                    if (group.Alive())
                        group.Alpha = (c.A + 200) / 400f;
                    break;
                case ChangeKind.Rotate when !isRoot:
                    if (c.B % 2 == 0)
                        o.LocalRotationZ = c.A;
                    else
                        o.LocalRotationY = c.A / 3f;
                    break;
                case ChangeKind.Scale when !isRoot:
                    // Each factor lies between 0.3 and 1.3, so an object is neither flattened to
                    // nothing nor mirrored.
                    o.LocalScale = new Vec3(0.3f + Math.Abs(c.A) / 200f, 0.3f + Math.Abs(c.B) / 200f, 1);
                    break;
                case ChangeKind.Decorate when image is not null:
                    // Even A gives a filled image and odd A a simple one. The fill settings are
                    // written in both cases, with the amount running from 0 to 1 as B goes from
                    // -200 to 200.
                    image.Spill = Math.Abs(c.A) % 7;
                    image.FocusRing = c.B % 2 == 0;
                    image.Kind = c.A % 2 == 0 ? ImageKind.Filled : ImageKind.Simple;
                    image.FillMethod = (FillMethod)(Math.Abs(c.B) % 3);
                    image.FillAmount = (c.B + 200) / 400f;
                    break;
            }
        }

        /// <summary>
        /// Walks up from the object itself, so an object counts as within itself.
        /// </summary>
        static bool IsWithin(SceneObject o, SceneObject ancestor)
        {
            for (var p = o; p is not null; p = p.Parent)
            {
                if (p == ancestor)
                    return true;
            }
            return false;
        }

        public void Dispose()
        {
            fresh.Dispose();
            screen.Dispose();
            Stage.Dispose();
        }
    }
}
