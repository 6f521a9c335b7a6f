/*
 * Builds a grid of controls, one row for each entry of Rows and one column for each entry of
 * States, and writes it out as a PNG. Draw lays everything out in one scene and takes a base
 * screenshot; then, cell by cell, Bring puts the control in its state, a new screenshot is taken,
 * that cell's part is painted over the base, and Undo lets go. The pointer and the selection are
 * shared by the whole scene, so the cells have to be handled one after another.
 */
using SkiaSharp;
using Velmora.Client.Art;
using Velmora.Client.Scenes;
using Velmora.Engine;

namespace Velmora.Lab.Pictures;

/// <summary>
/// Every control of the kit in every state: each cell is brought to its state by real pointer and key input, drawn,
/// and copied into the sheet, since one pointer cannot hover over one control while it presses another.
/// </summary>
static class ControlSheet
{
    /// <summary>
    /// The position here is both the column and the state number kept with each cell. The words are
    /// the column headings as well as the cases matched in Bring and Undo, so a renamed state must
    /// be changed there too.
    /// </summary>
    static readonly string[] States = ["normal", "hover", "pressed", "focused", "disabled"];

    /// <summary>
    /// In layout units. Cells start 160 right of Left and 50 below Top, so the columns stand at x
    /// -240, -80, 80, 240 and 400, and the eight rows run from y 200 down to -234.
    /// </summary>
    const float Left = -400, Top = 250, ColumnWidth = 160, RowHeight = 62;

    public static void Draw(TestPlayer player, string path)
    {
        Velmora.Client.Art.CardArt.Register();
        var runtime = player.Runtime;
        runtime.Scenes.Register(0, "Controls", _ => { });
        runtime.Scenes.Load(0);
        var screen = Kit.Screen("Controls");
        Kit.Layer("Backdrop", screen).Picture(Backdrops.Felt);
        var paper = new SceneObject("Sheet", screen);
        paper.Size = new Vec2(990, 610);
        paper.Picture(Kit.PaperSprite).Spill = 14;
        var title = Kit.Label("Title", "Controls", 300, 30, size: Theme.TextHeading, bold: true);
        title.SetParent(paper, false);
        title.Anchored(new Vec2(0, 1)).At(24, -14);
        for (var c = 0; c < States.Length; c++)
        {
            var head = Kit.Label("Head " + States[c], States[c], ColumnWidth, 20, size: Theme.TextLabel, color: Theme.InkSoft, align: TextAlign.MiddleCenter);
            head.SetParent(paper, false);
            head.At(Left + 160 + c * ColumnWidth, Top - 10);
        }
        var rows = Rows();
        var cells = new List<(SceneObject cell, Selectable control, int state)>();
        for (var r = 0; r < rows.Length; r++)
        {
            var (label, make) = rows[r];
            var caption = Kit.Label("Row " + label, label, 150, RowHeight, size: Theme.TextLabel, color: Theme.Ink, bold: true);
            caption.SetParent(paper, false);
            caption.At(Left - 10, Top - 50 - r * RowHeight);
            for (var c = 0; c < States.Length; c++)
            {
                var cell = Kit.Node($"Cell {r} {c}", ColumnWidth - 8, RowHeight - 6);
                cell.SetParent(paper, false);
                cell.At(Left + 160 + c * ColumnWidth, Top - 50 - r * RowHeight);
                var control = make();
                control.SetParent(cell, false);
                // The Selectable may sit on the made object or on a child of it. A factory that
                // makes none would get past this line and fail only later, in Bring.
                var selectable = control.GetComponentInChildren<Selectable>()!;
                cells.Add((cell, selectable, c));
            }
        }
        player.Wait(0.2);
        // This first picture supplies the paper, headings and captions; the canvas draws straight
        // into its bitmap, so the loop only has to replace the cells.
        using var sheet = player.Screenshot();
        using var canvas = new SKCanvas(sheet);
        var away = new Vec2(5, 5);
        foreach (var (cell, control, state) in cells)
        {
            // Ends the hover left by the cell before, which Undo does not do, and is all that the
            // normal state needs.
            player.MoveTo(away);
            Bring(player, control, state);
            player.Wait(0.05);
            using var frame = player.Screenshot();
            var b = cell.WorldBounds;
            var a = runtime.Screen.LayoutToPixel(new Vec2(b.Left, b.Bottom));
            var z = runtime.Screen.LayoutToPixel(new Vec2(b.Right, b.Top));
            var rect = SKRectI.Round(new SKRect(a.X - 6, a.Y - 4, z.X + 6, z.Y + 4));
            using var shot = SKImage.FromBitmap(frame);
            // Source and target are the same rectangle, so the cell lands on the pixels it came
            // from and whatever changed elsewhere in the frame is left out.
            canvas.DrawImage(shot, rect, rect, new SKSamplingOptions(SKFilterMode.Nearest));
            Undo(player, control, state, away);
        }
        canvas.Flush();
        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// Expects the pointer to be away from the control already. Normal has no case, since it needs
    /// no input.
    /// </summary>
    static void Bring(TestPlayer player, Selectable control, int state)
    {
        var at = player.PixelOf(control.Object);
        switch (States[state])
        {
            case "hover":
                player.MoveTo(at);
                break;
            case "pressed":
                player.Press(at);
                break;
            case "focused":
                player.ClickAt(at);
                if (control is InputField)
                {
                    // Typing leaves the caret at the end, so three Shift+Left presses select the
                    // last three letters, "mar", and the cell shows text and a selection together.
                    player.Type("Ravi Kumar");
                    player.Key(Key.Left, KeyMods.Shift);
                    player.Key(Key.Left, KeyMods.Shift);
                    player.Key(Key.Left, KeyMods.Shift);
                }
                // The focusing click may have opened the list; a second one on the same spot
                // closes it, so that the cell shows focus and not an open list.
                if (control is Dropdown dropdown && dropdown.IsOpen)
                    player.ClickAt(at);
                // Without this the pointer would still rest on the control and mix hover into the
                // focused look.
                player.MoveTo(new Vec2(5, 5));
                break;
            case "disabled":
                control.Interactable = false;
                break;
        }
        // The "or" joins the two words inside the pattern, so the Toggle test guards both. Pressed
        // and disabled toggles keep the value they were made with, and a focused one keeps what
        // its click left.
        if (control is Toggle t && States[state] is "normal" or "hover")
            t.IsOn = true;
    }

    /// <summary>
    /// A disabled control is not enabled again, because each control serves a single cell. The
    /// press is released away from the control, and clearing the selection keeps focus from
    /// carrying over to the next cell.
    /// </summary>
    static void Undo(TestPlayer player, Selectable control, int state, Vec2 away)
    {
        if (States[state] == "pressed")
            player.Release(away);
        player.Runtime.Events.SetSelected(null);
    }

    /// <summary>
    /// Factories, not finished objects: each is called once per state, as every cell needs a
    /// control of its own.
    /// </summary>
    static (string label, Func<SceneObject> make)[] Rows() =>
    [
        ("Main button", () => Kit.MainButton("Join", width: 130)),
        ("Dark button", () => Kit.DarkButtonOf("Watch", out _, width: 130)),
        ("Plain button", () => Kit.PlainButton("Cancel", out _, width: 130)),
        ("Text field", () => Field(secret: false)),
        ("Password", () => Field(secret: true)),
        ("Switch", () => Kit.Switch("Remember", "Remember", out _, 140)),
        ("Slider", () => Slider()),
        ("Drop-down", () => Kit.DropdownOf("Bet", out _, ["₹ 5", "₹ 10", "₹ 25", "₹ 50"], 130)),
    ];

    /// <summary>
    /// The plain field starts empty and gets text only in the focused state, while the password is
    /// filled beforehand, without a change notice, so that all its cells have content.
    /// </summary>
    static SceneObject Field(bool secret)
    {
        var o = Kit.Field(secret ? "Password" : "Name", secret ? "Password" : "User name", out var field, 140, secret);
        if (secret)
            field.SetTextWithoutNotify("hunter22");
        return o;
    }

    static SceneObject Slider()
    {
        var o = Kit.SliderOf("Points", out var slider, 130);
        slider.Value = 0.6f;
        return o;
    }
}
