using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>Turns its object steadily, for a spinner; it stops with the object.</summary>
public sealed class Spin : Component
{
    /// <summary>Degrees a second, clockwise.</summary>
    public float speed = 300;

    protected override void OnFrame() => Object.LocalRotationZ = (Object.LocalRotationZ - speed * Runtime.Delta) % 360;
}

/// <summary>
/// A shade that stops blocking and fades while another layer is shown, so that a notice left open never keeps the
/// player from a form drawn under it.
/// </summary>
public sealed class StepAside : Component
{
    public SceneObject? other;
    public Image? shade;
    public Color color = new(0, 0, 0, 0.55f);

    protected override void OnFrame()
    {
        if (shade is null)
            return;
        var away = other is { } o && o.Alive() && o.ActiveInHierarchy;
        shade.RaycastTarget = !away;
        shade.Color = away ? Color.Clear : color;
    }
}

/// <summary>Shows the objects of <see cref="shown"/> only while <see cref="text"/> has text: captions of an optional figure.</summary>
public sealed class ShownWithText : Component
{
    public Text? text;
    public SceneObject[] shown = [];

    protected override void OnFrame()
    {
        var on = !string.IsNullOrEmpty(text?.Content);
        foreach (var o in shown)
        {
            if (o.ActiveSelf != on)
                o.SetActive(on);
        }
    }
}

/// <summary>Shows the objects of <see cref="shown"/> only while the carousel's selected game type is one of <see cref="keys"/>.</summary>
public sealed class ShownForGameTypes : Component
{
    public string[] keys = [];
    public SceneObject[] shown = [];

    protected override void OnFrame()
    {
        var on = Velmora.Client.Lobby.LobbyContoller.ins?.selectedGameType is { } key && keys.Contains(key);
        foreach (var o in shown)
        {
            if (o.ActiveSelf != on)
                o.SetActive(on);
        }
    }
}

/// <summary>Shows the objects of <see cref="shown"/> only while <see cref="rows"/> holds no row: a list's empty state.</summary>
public sealed class ShownWhileEmpty : Component
{
    public Velmora.Client.Table.ChatRows? rows;
    public SceneObject[] shown = [];

    protected override void OnFrame()
    {
        var on = rows is { Count: 0 };
        foreach (var o in shown)
        {
            if (o.ActiveSelf != on)
                o.SetActive(on);
        }
    }
}

/// <summary>A caption that agrees with the count before it: "1 player", "2 players".</summary>
public sealed class CountedCaption : Component
{
    public Text? count, caption;
    public string one = "", many = "";

    protected override void OnFrame()
    {
        if (count is null || caption is null)
            return;
        var word = count.Content == "1" ? one : many;
        if (caption.Content != word)
            caption.Content = word;
    }
}
