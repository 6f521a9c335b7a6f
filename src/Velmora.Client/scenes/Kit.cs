using Velmora.Client.Art;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>
/// The small kit of themed parts that every screen is made of. Each part is a function that builds a fresh
/// subtree and hands out the components that behaviour needs, so a new dialog is a few lines and looks right.
/// Parts are made detached; the container that receives them places them.
/// </summary>
public static partial class Kit
{
    public static readonly Sprite PaperSprite = Shapes.Shadowed(Shapes.Panel(Theme.Ivory, border: Theme.IvoryShade, radius: 12), 14, 12);
    public static readonly Sprite ChromeSprite = Shapes.Panel(Theme.ChromeRaised, Theme.Chrome, Theme.ChromeLine, radius: 10);
    public static readonly Sprite GoldButton = Shapes.Panel(Color.Hex("#ecc673"), Color.Hex("#d49e3f"), Theme.GoldDeep, radius: 7);
    public static readonly Sprite DarkButton = Shapes.Panel(Color.Hex("#24473a"), Color.Hex("#163126"), Theme.ChromeLine, radius: 7);
    public static readonly Sprite LightButton = Shapes.Panel(Color.White, Theme.IvoryShade, Theme.FieldLine, radius: 7);
    public static readonly Sprite FieldSprite = Shapes.Panel(Color.White, border: Theme.FieldLine, radius: 6);
    public static readonly Sprite TrackSprite = Shapes.Panel(Color.Hex("#d8d1bf"), radius: 5);
    public static readonly Sprite FillSprite = Shapes.Panel(Theme.Gold, Theme.GoldDeep, radius: 5);
    public static readonly Sprite KnobSprite = Shapes.Circle(Color.White, Theme.GoldDeep);
    public static readonly Sprite RowSprite = Shapes.Panel(Theme.RowTint, radius: 6);

    /// <summary>A new object, detached until a container takes it.</summary>
    public static SceneObject Node(string name, float width = 100, float height = 30, params SceneObject[] children)
    {
        var o = new SceneObject(name);
        o.Size = new Vec2(width, height);
        foreach (var c in children)
            c.SetParent(o, keepWorldPosition: false);
        return o;
    }

    /// <summary>Adds <paramref name="children"/> to <paramref name="parent"/> in order.</summary>
    public static SceneObject With(this SceneObject parent, params SceneObject[] children)
    {
        foreach (var c in children)
            c.SetParent(parent, keepWorldPosition: false);
        return parent;
    }

    public static SceneObject At(this SceneObject o, float x, float y)
    {
        o.AnchoredPosition = new Vec2(x, y);
        return o;
    }

    public static SceneObject Anchored(this SceneObject o, Vec2 anchor, Vec2? pivot = null)
    {
        o.AnchorMin = o.AnchorMax = anchor;
        o.Pivot = pivot ?? anchor;
        return o;
    }

    /// <summary>Renames the object, for behaviour that finds its pieces by name.</summary>
    public static SceneObject Named(this SceneObject o, string name)
    {
        o.Name = name;
        return o;
    }

    /// <summary>A row of pieces side by side, centred, <paramref name="spacing"/> apart.</summary>
    public static SceneObject Row(string name, float width, float height, float spacing, params SceneObject[] children)
    {
        var o = Node(name, width, height, children);
        o.AddComponent(new HorizontalLayout { Spacing = spacing, ChildAlignment = TextAlign.MiddleCenter });
        return o;
    }

    /// <summary>Text that wraps inside <paramref name="width"/> and grows to its lines.</summary>
    public static SceneObject Paragraph(string name, string text, float width, out Text paragraph, float size = Theme.TextBody,
        Color? color = null, TextAlign align = TextAlign.UpperCenter)
    {
        var o = Label(name, text, width, 20, out paragraph, size, color, align);
        paragraph.Wrap = true;
        o.AddComponent(new ContentSizeFitter { Vertical = Fit.PreferredSize });
        return o;
    }

    public static SceneObject Hidden(this SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>A screen root: fills the window, shows the backdrop colour.</summary>
    public static SceneObject Screen(string name)
    {
        var o = new SceneObject(name) { IsScreenRoot = true };
        return o;
    }

    /// <summary>A full-window layer inside a screen, optionally blocking what lies behind it.</summary>
    public static SceneObject Layer(string name, SceneObject parent, Color? shade = null)
    {
        var o = new SceneObject(name, parent);
        o.Stretch();
        if (shade is { } c)
            o.AddComponent(new Image { Color = c });
        return o;
    }

    public static Image Picture(this SceneObject o, Sprite? sprite, Color? tint = null, bool hits = false)
    {
        var image = o.AddComponent(new Image { Sprite = sprite, RaycastTarget = hits });
        if (tint is { } t)
            image.Color = t;
        return image;
    }

    public static SceneObject Label(string name, string text, float width, float height = 22, float size = Theme.TextBody,
        Color? color = null, TextAlign align = TextAlign.MiddleLeft, bool bold = false) =>
        Label(name, text, width, height, out _, size, color, align, bold);

    public static SceneObject Label(string name, string text, float width, float height, out Text label, float size = Theme.TextBody,
        Color? color = null, TextAlign align = TextAlign.MiddleLeft, bool bold = false)
    {
        var o = Node(name, width, height);
        label = o.AddComponent(new Text { Content = text, Size = size, Color = color ?? Theme.Ink, Align = align, Bold = bold });
        return o;
    }

    public static SceneObject Heading(string text, float width = 300, Color? color = null) =>
        Label("Heading", text, width, 32, size: Theme.TextHeading, color: color, bold: true);

    /// <summary>A status line: dark red for errors, green for success, black for progress.</summary>
    public static SceneObject ErrorLine(string name, out Text line, float width = 300) =>
        Label(name, "", width, 34, out line, size: Theme.TextLabel, color: Theme.StatusRed);
}
