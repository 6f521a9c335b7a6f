/*
 * Drives pointer events through a stage and checks who hears them, by log entries, click lists or
 * the state of a control. The tests in PointerTests place boxes and buttons, turn an object or a
 * layout point into a pixel, and then click, move, drag or turn the wheel there. Probes that share
 * one log show the order of events across objects, not just their presence. QuickClickTests puts
 * press and release ahead of a single drawn frame and checks that the control acted exactly once.
 */
namespace Velmora.Engine.Tests;

/// <summary>Pointer input through the real hit-testing: clicks, hover, drag and drop, and the wheel.</summary>
public class PointerTests
{
    /// <summary>Records what a pointer does to its object.</summary>
    sealed class Probe : Component, IPointerEnter, IPointerExit, IDragBegin, IDragEnd, IDropTarget
    {
        public List<string> Log { get; set; } = [];

        public void OnPointerEnter(PointerEvent e) => Log.Add($"enter {Name}");

        public void OnPointerExit(PointerEvent e) => Log.Add($"exit {Name}");

        public void OnDragBegin(PointerEvent e) => Log.Add($"drag {Name}");

        public void OnDragEnd(PointerEvent e) => Log.Add($"end {Name}");

        /// <summary>
        /// The dragged object's name comes first, then the target's, so a card dropped on itself
        /// reads "drop Card on Card".
        /// </summary>
        public void OnDrop(PointerEvent e) => Log.Add($"drop {e.Dragged?.Name} on {Name}");
    }

    /// <summary>
    /// Each situation name picks one arrangement in the switch; "open" has no case and leaves the
    /// button as built. A new name without a case would therefore test the open button again.
    /// </summary>
    [Theory]
    [InlineData("open", true)]
    [InlineData("hidden", false)]
    [InlineData("covered", false)]
    [InlineData("covered by a label", true)]
    [InlineData("outside its mask", false)]
    [InlineData("behind a group that lets the pointer through", true)]
    public void A_click_reaches_a_button_only_where_the_player_can_see_it(string situation, bool clicked)
    {
        using var stage = new Stage();
        var clicks = new List<string>();
        var list = stage.Box("List", width: 300, height: 200);
        var button = stage.Button("Drop", clicks, list);
        switch (situation)
        {
            case "hidden":
                button.Object.SetActive(false);
                break;
            case "covered":
                // Added after the list, so it lies over it, and at 400 by 400 it covers the whole
                // 300 by 200 list and takes the click.
                stage.Box("Sheet", width: 400, height: 400);
                break;
            case "covered by a label":
                new SceneObject("Label", stage.Canvas).AddComponent(new Text { Content = "Over the button" });
                break;
            case "outside its mask":
                list.AddComponent<Mask>();
                // The list is 200 high, so an offset of 130 is past its half height of 100 and the
                // mask cuts off the point that is clicked.
                button.Object.AnchoredPosition = new Vec2(0, 130);
                break;
            case "behind a group that lets the pointer through":
                var sheet = stage.Box("Sheet", width: 400, height: 400);
                // The sheet is still drawn, at half strength, but it no longer takes the pointer,
                // so the click goes on to the button below.
                sheet.AddComponent(new CanvasGroup { BlocksRaycasts = false, Alpha = 0.5f });
                break;
        }
        stage.Frame();

        // A hidden button is looked for at the middle of its list, where it would have been. In
        // the other situations the click goes to the button's own pixel, even when that is covered
        // or masked.
        stage.Click(button.Object.Alive() && situation != "hidden" ? stage.PixelOf(button.Object) : stage.PixelOf(list));

        Assert.Equal(clicked ? ["Drop"] : [], clicks);
    }

    /// <summary>
    /// The object has an image, a size and a click handler, so the one thing it lacks is a parent
    /// under the canvas. Clicking its own pixel shows that this alone keeps it from being hit.
    /// </summary>
    [Fact]
    public void A_button_outside_the_drawn_tree_takes_no_clicks()
    {
        using var stage = new Stage();
        var clicks = new List<string>();
        var loose = new SceneObject("Loose") { SizeDelta = new(200, 200) };
        loose.AddComponent<Image>();
        loose.AddComponent<Button>().OnClick.Add(() => clicks.Add("Loose"));
        stage.Frame();

        stage.Click(stage.PixelOf(loose));

        Assert.Empty(clicks);
    }

    [Fact]
    public void Pointer_enter_and_exit_reach_the_object_under_the_pointer_and_its_ancestors()
    {
        using var stage = new Stage();
        var log = new List<string>();
        var panel = stage.Box("Panel", width: 400, height: 200);
        panel.Add<Probe>(p => p.Log = log);
        var seat = stage.Box("Seat", panel, x: 100, width: 80, height: 80);
        seat.Add<Probe>(p => p.Log = log);

        // Entering goes from the ancestor inwards and leaving goes from the inside out. The second
        // move stays on the panel but leaves the seat, so just the seat hears an exit; the third,
        // near the screen's corner, leaves the panel too.
        stage.MoveTo(seat);
        stage.MoveTo(stage.PixelOf(panel) - new Vec2(150, 0));
        stage.MoveTo(new Vec2(5, 5));

        Assert.Equal(["enter Panel", "enter Seat", "exit Seat", "exit Panel"], log);
    }

    public static TheoryData<string> StillPointer => ["move the seat", "move its parent", "show it", "edit while hidden, then show", "cover it"];

    /// <summary>
    /// The pointer rests; the tree moves under it. Hover must follow each frame that is drawn, whether the object moved
    /// itself, was carried by its parent, or was shown after edits made while hidden.
    /// </summary>
    [Theory]
    [MemberData(nameof(StillPointer))]
    public void Hover_follows_what_moves_under_a_still_pointer(string change)
    {
        using var stage = new Stage();
        var log = new List<string>();
        var panel = stage.Box("Panel", width: 500, height: 300, x: -200);
        var seat = stage.Box("Seat", panel, x: -150, width: 80, height: 80);
        seat.Add<Probe>(p => p.Log = log);
        // The panel sits at -200, so the seat starts at -200 - 150 = -350, well away from this
        // spot at 100. Each change below brings the seat's centre to 100, either by its own offset
        // (-200 + 300) or by its parent's (100 + 0).
        var spot = stage.Runtime.Screen.LayoutToPixel(new Vec2(100, 0));
        // Matches both "show it" and "edit while hidden, then show", the two cases that need the
        // seat hidden from the start.
        if (change.Contains("show", StringComparison.Ordinal))
            seat.SetActive(false);
        stage.MoveTo(spot);
        stage.Runtime.Renderer.Render();
        Assert.Empty(log);
        // A change of colour alone moves nothing under the pointer.
        panel.GetComponent<Image>()!.Color = Color.Hex("#336655");
        stage.FrameDrawn();
        Assert.Empty(log);

        switch (change)
        {
            case "move the seat":
                seat.AnchoredPosition = new Vec2(300, 0);
                break;
            case "move its parent":
                seat.AnchoredPosition = new Vec2(0, 0);
                // Draws the seat at its interim place, -200, so that in the last frame the parent
                // is the only thing that moves.
                stage.FrameDrawn();
                panel.AnchoredPosition = new Vec2(100, 0);
                break;
            case "show it":
                seat.AnchoredPosition = new Vec2(300, 0);
                stage.FrameDrawn();
                seat.SetActive(true);
                break;
            case "edit while hidden, then show":
                seat.AnchoredPosition = new Vec2(300, 0);
                // Each edit gets a drawn frame of its own while the seat is hidden, so by the time
                // it is shown the edits belong to earlier frames and hover must still find the
                // seat at its new place.
                stage.FrameDrawn();
                seat.SizeDelta = new Vec2(90, 90);
                stage.FrameDrawn();
                seat.SetActive(true);
                break;
            case "cover it":
                seat.AnchoredPosition = new Vec2(300, 0);
                stage.FrameDrawn();
                Assert.Equal(["enter Seat"], log);
                // A later sibling at the same offset, larger than the seat, so the pointer now
                // rests on the sheet and the seat must hear an exit though it did not move.
                stage.Box("Sheet", panel, x: 300, width: 120, height: 120);
                break;
        }
        stage.FrameDrawn();

        Assert.Equal(change == "cover it" ? ["enter Seat", "exit Seat"] : ["enter Seat"], log);
        // The covered seat has already logged its exit, so the move away below would have nothing
        // more to show.
        if (change == "cover it")
            return;
        seat.AnchoredPosition += new Vec2(0, 200);
        stage.FrameDrawn();
        Assert.Equal(["enter Seat", "exit Seat"], log);
    }

    /// <summary>
    /// The threshold is inclusive: 3 pixels remain a click and log no drag, 4 pixels begin a drag
    /// and suppress the click. The pointer is still over the card after 4 pixels, so the card is
    /// its own drop target. Entries that start with "enter" are filtered out because hover is not
    /// the subject here.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_drag_begins_only_after_four_pixels_and_a_short_slip_is_still_a_click(float pixels, bool drags)
    {
        using var stage = new Stage();
        var log = new List<string>();
        var clicks = new List<string>();
        var card = stage.Button("Card", clicks);
        card.Object.Add<Probe>(p => p.Log = log);

        stage.Drag(stage.PixelOf(card.Object), new Vec2(pixels, 0));

        Assert.Equal(drags ? ["drag Card", "drop Card on Card", "end Card"] : [], log.Where(l => !l.StartsWith("enter", StringComparison.Ordinal)));
        Assert.Equal(drags ? [] : ["Card"], clicks);
    }

    [Fact]
    public void A_drop_reaches_the_target_under_the_pointer_and_hover_follows_the_drag()
    {
        using var stage = new Stage();
        var log = new List<string>();
        var card = stage.Box("Card", x: -200, width: 60, height: 80);
        card.Add<Probe>(p => p.Log = log);
        var pile = stage.Box("Pile", x: 200, width: 100, height: 120);
        pile.Add<Probe>(p => p.Log = log);
        var from = stage.PixelOf(card);

        stage.Drag(from, stage.PixelOf(pile) - from);

        // The order matters: the card hears its exit before the drag begins, the pile is entered
        // while the drag is under way, and the drop is delivered before the drag ends. The card
        // itself stays where it is, as Probe does nothing but log.
        Assert.Equal(["enter Card", "exit Card", "drag Card", "enter Pile", "drop Card on Pile", "end Card"], log);
    }

    [Fact]
    public void The_wheel_over_a_row_scrolls_its_list_and_stops_at_the_ends()
    {
        using var stage = new Stage();
        var view = stage.Box("Tables", width: 300, height: 200);
        view.AddComponent<Mask>();
        var content = new SceneObject("Content", view);
        // The content hangs from the top edge of the view and is as wide as it. At 500 high in a
        // view of 200 it can scroll 500 - 200 = 300.
        content.Place(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), Vec2.Zero, new Vec2(0, 500));
        var row = stage.Button("Row", [], content, 0, 200);
        var scroll = view.Add<ScrollView>(s => s.Content = content);
        stage.Frame();
        // Read once, so the later wheel events keep to the same pixel while the row scrolls away
        // from under it.
        var over = stage.PixelOf(row.Object);

        stage.Post(new WheelScrolled(over, 0, -1));
        Assert.Equal(scroll.WheelStep, content.AnchoredPosition.Y, 0.01);

        // Three steps back after one step forward would overshoot the top, so the position must
        // stop at 0. Fifty steps forward must likewise stop at 300, where VerticalPosition reads
        // 0.
        stage.Post(new WheelScrolled(over, 0, 3));
        Assert.Equal(0, content.AnchoredPosition.Y, 0.01);

        stage.Post(new WheelScrolled(over, 0, -50));
        Assert.Equal(300, content.AnchoredPosition.Y, 0.01);
        Assert.Equal(0, scroll.VerticalPosition, 0.01);
    }

    [Fact]
    public void A_button_hidden_while_it_had_the_focus_comes_back_without_its_ring_while_another_takes_the_focus()
    {
        using var stage = new Stage();
        var clicks = new List<string>();
        var dialog = stage.Box("Dialog", width: 400, height: 200);
        var yes = stage.Button("Yes", clicks, dialog, x: -80);
        var no = stage.Button("No", clicks, dialog, x: 80);
        stage.Click(no.Object);
        Assert.True(no.IsFocused);

        // The dialog is hidden while "No" still holds the focus, and a frame passes in that state.
        // The focus then moves to "Yes" after the dialog returns, so "No" must have lost both the
        // focus and the ring drawn for it.
        dialog.SetActive(false);
        stage.Frame();
        dialog.SetActive(true);
        stage.Click(yes.Object);
        stage.Frame();

        Assert.Equal(["No", "Yes"], clicks);
        Assert.Equal((true, false), (yes.IsFocused, no.IsFocused));
        Assert.False(no.Object.GetComponent<Graphic>()!.FocusRing);
    }
}

/// <summary>A click whose press and release reach the frame loop together, as a quick tap does, works as a slow one.</summary>
public class QuickClickTests
{
    /// <summary>Posts the events together and runs one frame, drawn as the window draws it.</summary>
    static void Together(Stage stage, params InputEvent[] events)
    {
        // The events are posted before the frame is drawn, so a press and its release come with no
        // frame between them.
        foreach (var e in events)
            stage.Events.Post(e);
        stage.FrameDrawn();
    }

    [Theory]
    [InlineData("button", true)]
    [InlineData("button", false)]
    [InlineData("button that opens a sheet over the pointer", true)]
    [InlineData("button that opens a sheet over the pointer", false)]
    [InlineData("switch", true)]
    [InlineData("switch", false)]
    [InlineData("field", true)]
    [InlineData("field", false)]
    public void Press_and_release_in_one_frame_act_once(string control, bool movedThereFirst)
    {
        using var stage = new Stage();
        var clicks = new List<string>();
        var target = stage.Box("Control", width: 160, height: 40);
        // Set by each case to read the control's state as text, so one assertion at the end serves
        // buttons, switches and fields alike.
        Func<string> outcome;
        switch (control)
        {
            case "switch":
                var toggle = target.AddComponent<Toggle>();
                outcome = () => toggle.IsOn ? "on" : "off";
                break;
            case "field":
                var label = new SceneObject("Text", target);
                label.Stretch(8, 4, 8, 4);
                var field = target.Add<InputField>(f => f.TextComponent = label.AddComponent(new Text { Color = Color.Black }));
                outcome = () => field.IsFocused ? "focused" : "not focused";
                break;
            default:
                var button = target.AddComponent<Button>();
                var sheet = stage.Box("Sheet", width: 1024, height: 640);
                // Large enough to lie over the control once shown. If the same tap also reached
                // the sheet, the outcome would read "button,sheet" instead of "button".
                sheet.AddComponent<Button>().OnClick.Add(() => clicks.Add("sheet"));
                sheet.SetActive(false);
                button.OnClick.Add(() =>
                {
                    clicks.Add("button");
                    // The sheet is built for the plain button too, but there it stays hidden.
                    if (control != "button")
                        sheet.SetActive(true);
                });
                outcome = () => string.Join(",", clicks);
                break;
        }
        stage.FrameDrawn();
        var at = stage.PixelOf(target);
        // A pointer already resting there, or one whose press is the first word of where it is.
        if (movedThereFirst)
            Together(stage, new PointerMoved(at));

        Together(stage, new PointerPressed(at), new PointerReleased(at));
        // Leaves time and one more frame for a late second action to show itself: a switch turned
        // twice would be back at "off", and a button pressed twice would read "button,button".
        stage.Wait(0.2);
        stage.FrameDrawn();

        Assert.Equal(control switch { "switch" => "on", "field" => "focused", _ => "button" }, outcome());
    }
}
