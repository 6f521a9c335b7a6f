/*
 * Builds the interactive controls and containers of the kit: buttons, fields, switches, sliders,
 * lists and dialog paper. Each method makes a detached tree from Node and Label, adds pictures,
 * and then adds the behaviour component with references to those pieces. Where a caller needs that
 * component it comes back as an out parameter, while the returned object is the root to be placed.
 * Boxed buttons share MakeButton, and DropdownOf builds its popup on ScrollList. Child order
 * matters throughout, because later siblings are drawn over earlier ones.
 */
using Velmora.Client.Account;
using Velmora.Client.Art;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class Kit
{
    /// <summary>The main action of a form: gold, dark ink.</summary>
    public static SceneObject MainButton(string text, Action? onClick = null, float width = 180, float height = 38) =>
        MainButton(text, out _, onClick, width, height);

    /// <summary>
    /// Hands out the Button so a caller can pass no onClick and add handlers later, once the
    /// objects they need exist.
    /// </summary>
    public static SceneObject MainButton(string text, out Button button, Action? onClick = null, float width = 180, float height = 38) =>
        MakeButton(text, GoldButton, Theme.Ink, out button, onClick, width, height);

    /// <summary>A second action on dark chrome.</summary>
    public static SceneObject DarkButtonOf(string text, out Button button, Action? onClick = null, float width = 140, float height = 34) =>
        MakeButton(text, DarkButton, Theme.InkOnDark, out button, onClick, width, height);

    /// <summary>A second action on ivory.</summary>
    public static SceneObject PlainButton(string text, out Button button, Action? onClick = null, float width = 140, float height = 34) =>
        MakeButton(text, LightButton, Theme.Ink, out button, onClick, width, height);

    /// <summary>A form's main action that Return presses too, through the form's submit handler.</summary>
    public static SceneObject SubmitButtonOf(string text, Action? onClick = null, float width = 180, float height = 38) =>
        MakeButton(text, GoldButton, Theme.Ink, out _, onClick, width, height, new SubmitButton());

    /// <summary>A control that reads as a link: a line of text in <paramref name="ink"/>, no box.</summary>
    public static SceneObject LinkButton(string text, Action? onClick = null, float width = 140, float height = 26, Color? ink = null)
    {
        // The object is named after its text, so "Help" gives "Help Link". Code that looks it up
        // depends on the caption unless it is renamed with Named.
        var o = Node(text + " Link", width, height);
        // A clear picture with no sprite gives the link an invisible surface over its full size,
        // so a click between the letters counts too.
        o.Picture(null, Color.Clear, hits: true);
        var label = Label("Text", text, width, height, out var line, size: Theme.TextLabel, color: ink ?? Theme.StatusGreen,
            align: TextAlign.MiddleCenter, bold: true);
        label.SetParent(o, false);
        label.Stretch();
        // The target is the text and not the clear picture, since the text is the only part that
        // can show a change of state.
        var button = o.AddComponent(new Button { Target = line });
        if (onClick is not null)
            button.OnClick.Add(onClick);
        return o;
    }

    /// <summary>
    /// Common path of the boxed buttons. A caller may pass its own kind of Button, as
    /// SubmitButtonOf does; null gives a plain one. The kind must be a new instance for each call,
    /// because it is changed here and attached to this object.
    /// </summary>
    static SceneObject MakeButton(string text, Sprite sprite, Color ink, out Button button, Action? onClick, float width, float height,
        Button? kind = null)
    {
        // "Leave" becomes "Leave Button", so changing a caption also changes the name that lookups
        // must use.
        var o = Node(text + " Button", width, height);
        var bg = o.Picture(sprite, hits: true);
        bg.Spill = 2;
        var label = Label("Text", text, width - 12, height, size: Theme.TextBody, color: ink, align: TextAlign.MiddleCenter, bold: true);
        label.SetParent(o, false);
        // Leaves 6 units free on each side, which matches the width less 12 given to the label.
        label.Stretch(6, 0, 6, 0);
        kind ??= new Button();
        kind.Target = bg;
        button = o.AddComponent(kind);
        if (onClick is not null)
            button.OnClick.Add(onClick);
        return o;
    }

    /// <summary>A labelled one-line field; a secret field masks its text and keeps it off the clipboard.</summary>
    public static SceneObject Field(string name, string caption, out InputField field, float width = 300, bool secret = false,
        ContentType type = ContentType.Standard, int limit = 0)
    {
        // The height of 58 holds the caption of 18 at the top and the box of 36 at the bottom,
        // with 4 units between them.
        var o = Node(name, width, 58);
        var cap = Label("Caption", caption, width, 18, size: Theme.TextLabel, color: Theme.InkSoft);
        cap.SetParent(o, false);
        cap.Anchored(new Vec2(0, 1)).At(0, 0);
        var box = Node("Box", width, 36);
        box.SetParent(o, false);
        box.Anchored(new Vec2(0, 0)).At(0, 0);
        var bg = box.Picture(FieldSprite, hits: true);
        var area = Node("Text Area", width - 20, 36);
        area.SetParent(box, false);
        area.Stretch(10, 0, 10, 0);
        // Cuts off text that runs past the inner area, which is needed because the text object is
        // far wider than the box.
        area.AddComponent<Mask>();
        var textObj = Label("Text", "", 4000, 36, out var text, size: Theme.TextBody, color: Theme.Ink);
        textObj.SetParent(area, false);
        // Pinned to the left edge and stretched to the area's height. The 4000 units let a long
        // entry run on in one line, and the mask shows only the part inside the box.
        textObj.Place(new Vec2(0, 0), new Vec2(0, 1), new Vec2(0, 0.5f), Vec2.Zero, new Vec2(4000, 0));
        var hint = Label("Placeholder", caption, width - 20, 36, out var placeholder, size: Theme.TextBody, color: new Color(0.6f, 0.6f, 0.58f));
        hint.SetParent(area, false);
        hint.Stretch();
        // The component sits on the box and not on the returned root, so a search on the root
        // object alone will not find it. When secret is true it overrides type, and the field is a
        // password field whatever type was passed.
        field = box.AddComponent(new InputField
        {
            Target = bg,
            TextComponent = text,
            Placeholder = placeholder,
            ContentType = secret ? ContentType.Password : type,
            CharacterLimit = limit,
        });
        return o;
    }

    /// <summary>A switch with its label; on shows a gold knob to the right.</summary>
    public static SceneObject Switch(string name, string caption, out Toggle toggle, float width = 300, Color? ink = null)
    {
        var o = Node(name, width, 28);
        var track = Node("Track", 40, 22);
        track.SetParent(o, false);
        track.Anchored(new Vec2(0, 0.5f)).At(0, 0);
        var bg = track.Picture(TrackSprite, hits: true);
        // The knob of the off state stays in place all the time. The "On" layer is added after it
        // and covers the whole track, so it hides this knob when shown.
        var knobOff = Node("Knob", 18, 18);
        knobOff.SetParent(track, false);
        knobOff.Anchored(new Vec2(0, 0.5f)).At(2, 0);
        knobOff.Picture(KnobSprite);
        var on = Node("On", 40, 22);
        on.SetParent(track, false);
        on.Stretch();
        var onImage = on.Picture(FillSprite);
        var knobOn = Node("Knob", 18, 18);
        knobOn.SetParent(on, false);
        // Mirrors the off knob: 2 units from the right edge instead of the left.
        knobOn.Anchored(new Vec2(1, 0.5f)).At(-2, 0);
        knobOn.Picture(KnobSprite);
        var label = Label("Label", caption, width - 50, 28, size: Theme.TextBody, color: ink ?? Theme.Ink);
        label.SetParent(o, false);
        // Starts at 50, which is the track's 40 and a gap of 10; the label's width is reduced by
        // the same 50.
        label.Anchored(new Vec2(0, 0.5f)).At(50, 0);
        // The toggle belongs to the track, so the track and not the whole row is its control.
        toggle = track.AddComponent(new Toggle { Target = bg, Checkmark = onImage });
        return o;
    }

    /// <summary>One of a group of choices: a light button with its text, gold while it is the one chosen.</summary>
    public static SceneObject Choice(string name, string text, ToggleGroup group, float width, float height, float size = Theme.TextBody)
    {
        var o = Node(name, width, height);
        var bg = o.Picture(LightButton, hits: true);
        // The gold layer goes over the light button and under the text, which is added after it.
        // Swapping the two would hide the text of the chosen entry.
        var chosen = Node("Chosen", width, height);
        chosen.SetParent(o, false);
        chosen.Stretch();
        var mark = chosen.Picture(GoldButton);
        Label("Text", text, width, height, size: size, align: TextAlign.MiddleCenter, bold: true).SetParent(o, false);
        // The toggle is not handed out, so a caller that needs it must fetch it from the returned
        // object.
        o.AddComponent(new Toggle { Target = bg, Checkmark = mark, Group = group });
        return o;
    }

    /// <summary>A bar that fills from the left as a share grows from 0 to 1.</summary>
    public static SceneObject ProgressBar(string name, out Image fill, float width = 360, float height = 10)
    {
        var o = Node(name, width, height);
        o.Picture(TrackSprite, new Color(1, 1, 1, 0.18f));
        // The fill always spans the whole bar, and FillAmount decides how much of it is drawn. At
        // 0.25 a bar 360 wide shows the left 90 units.
        var f = Node("Fill", width, height);
        f.SetParent(o, false);
        f.Stretch();
        fill = f.Picture(FillSprite);
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        return o;
    }

    /// <summary>
    /// Builds a slider from a thin track, a fill inside it and a knob. No range or starting value
    /// is set here, so the caller does that through the component it gets.
    /// </summary>
    public static SceneObject SliderOf(string name, out Slider slider, float width = 260)
    {
        var o = Node(name, width, 24);
        var track = Node("Track", width, 8);
        track.SetParent(o, false);
        // Anchored to both sides at mid-height: the track follows the root's width, adds nothing
        // to it, and stays 8 units high.
        track.Place(new Vec2(0, 0.5f), new Vec2(1, 0.5f), Vec2.Half, Vec2.Zero, new Vec2(0, 8));
        var bg = track.Picture(TrackSprite, hits: true);
        var fill = Node("Fill", 10, 8);
        fill.SetParent(track, false);
        fill.Picture(FillSprite);
        var handle = Node("Handle", 20, 20);
        handle.SetParent(o, false);
        handle.Picture(KnobSprite);
        handle.Size = new Vec2(20, 0);
        slider = o.AddComponent(new Slider { Target = bg, Fill = fill, Handle = handle });
        // Gives the root an invisible surface of its own, 24 units high where the track has only
        // 8.
        o.AddComponent(new Image { Color = Color.Clear });
        return o;
    }

    /// <summary>A closed list with its popup template.</summary>
    public static SceneObject DropdownOf(string name, out Dropdown dropdown, IEnumerable<string> options, float width = 220)
    {
        var o = Node(name, width, 36);
        var bg = o.Picture(FieldSprite, hits: true);
        var caption = Label("Caption", "", width - 40, 36, out var captionText, size: Theme.TextBody, color: Theme.Ink);
        caption.SetParent(o, false);
        // The 30 units kept free on the right make room for the arrow, which is 20 wide and ends 6
        // from the edge.
        caption.Stretch(10, 0, 30, 0);
        var arrow = Label("Arrow", "▾", 20, 36, size: Theme.TextBody, color: Theme.InkSoft, align: TextAlign.MiddleCenter);
        arrow.SetParent(o, false);
        arrow.Anchored(new Vec2(1, 0.5f)).At(-6, 0);
        var template = Node("Template", width, 180);
        template.SetParent(o, false);
        // Spill repeats the 8 given to Shadowed, just as Paper's 14 repeats that of PaperSprite.
        // Change both numbers of a pair together.
        template.Picture(Shapes.Shadowed(Shapes.Panel(Color.White, border: Theme.FieldLine, radius: 6), 8, 6)).Spill = 8;
        var list = ScrollList("List", out var content, width, 180);
        list.SetParent(template, false);
        list.Stretch(2, 2, 2, 2);
        // A single entry in the list's content, the pattern for the options. It carries its own
        // button and label.
        var item = Node("Item", width - 4, 30);
        item.SetParent(content, false);
        var itemBg = item.Picture(null, Color.White, hits: true);
        var itemLabel = Label("Label", "", width - 24, 30, size: Theme.TextBody, color: Theme.Ink);
        itemLabel.SetParent(item, false);
        itemLabel.Stretch(10, 0, 10, 0);
        item.AddComponent(new Button { Target = itemBg, Tints = StateTints.Default with { Hover = new Color(0.88f, 0.95f, 0.9f) } });
        // The list's layout controls the height of its children, so the entry states 30 as its
        // preferred height; the size given to Node would not be enough to hold it.
        item.AddComponent(new LayoutElement { PreferredHeight = 30, PreferredWidth = width - 4 });
        template.SetActive(false);
        // Options are set last, when the component already has its caption and template.
        dropdown = o.AddComponent(new Dropdown { Target = bg, Caption = captionText, Template = template });
        dropdown.SetOptions(options);
        return o;
    }

    /// <summary>A vertical list that scrolls by drag, wheel and its bar; rows go under <paramref name="content"/>.</summary>
    public static SceneObject ScrollList(string name, out SceneObject content, float width, float height, float spacing = 4)
    {
        var o = Node(name, width, height);
        var viewport = Node("Viewport", width, height);
        viewport.SetParent(o, false);
        // Keeps 12 units on the right for the bar, which is 8 wide and stands 2 from the edge, so
        // 2 remain between bar and rows.
        viewport.Stretch(0, 0, 12, 0);
        viewport.AddComponent<Mask>();
        viewport.AddComponent(new Image { Color = Color.Clear });
        content = Node("Content", width - 12, 0);
        content.SetParent(viewport, false);
        // Fixed to the top edge with its pivot there, so the content grows downward as rows are
        // added and the first row stays at the top.
        content.Place(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0, 1), Vec2.Zero, Vec2.Zero);
        content.AddComponent(new VerticalLayout { Spacing = spacing, ControlChildWidth = true, ExpandChildWidth = true, ControlChildHeight = true });
        // Takes the content's height from its rows. Callers only add rows and need not resize
        // anything, but each row must have a preferred height.
        content.AddComponent(new ContentSizeFitter { Vertical = Fit.PreferredSize });
        var barObj = Node("Scrollbar Vertical", 8, height);
        barObj.SetParent(o, false);
        // Runs along the right edge, shorter than the list by 4, which leaves 2 units free at each
        // end.
        barObj.Place(new Vec2(1, 0), new Vec2(1, 1), new Vec2(1, 0.5f), new Vec2(-2, 0), new Vec2(8, -4));
        var barBg = barObj.Picture(TrackSprite, new Color(1, 1, 1, 0.6f), hits: true);
        var handle = Node("Handle", 8, 20);
        handle.SetParent(barObj, false);
        var handleImage = handle.Picture(Shapes.Panel(Theme.InkSoft, radius: 4), hits: true);
        var bar = barObj.AddComponent(new Scrollbar { Target = barBg, Handle = handle });
        _ = handleImage;
        o.AddComponent(new ScrollView { Content = content, Viewport = viewport, VerticalScrollbar = bar });
        return o;
    }

    /// <summary>An ivory dialog: a title and its parts in a column.</summary>
    public static SceneObject Paper(string name, float width, params SceneObject[] parts)
    {
        // The height of 100 is replaced by the fitter. Padding takes 28 on each side, so a part
        // that fills the paper is the width less 56, the figure ResultDialog uses. The layout sets
        // the parts' heights but not their widths, and their order is top to bottom.
        var o = Node(name, width, 100);
        o.Picture(PaperSprite, hits: true).Spill = 14;
        o.AddComponent(new VerticalLayout { Padding = new Padding(28, 28, 24, 24), Spacing = 12, ChildAlignment = TextAlign.UpperCenter, ControlChildHeight = true });
        o.AddComponent(new ContentSizeFitter { Vertical = Fit.PreferredSize });
        foreach (var p in parts)
            p.SetParent(o, false);
        return o;
    }
}
