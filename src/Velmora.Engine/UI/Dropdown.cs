namespace Velmora.Engine;

/// <summary>
/// A closed list that shows its chosen option and opens to let the player choose another. The list is a copy of
/// <see cref="Template"/> (an inactive object with a child "Item" that has a button and a text "Label"), laid over
/// everything until a choice or a click elsewhere closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClick
{
    List<string> options = [];
    int value;
    SceneObject? open;

    public Text? Caption { get; set; }

    public SceneObject? Template { get; set; }

    public IReadOnlyList<string> Options => options;

    public Signal<int> OnValueChanged { get; private set; } = new();

    public bool IsOpen => open.Alive();

    public int Value
    {
        get => value;
        set
        {
            var v = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            var changed = v != this.value;
            this.value = v;
            ShowCaption();
            if (changed)
                OnValueChanged.Invoke(v);
        }
    }

    public void SetOptions(IEnumerable<string> items)
    {
        options.Clear();
        options.AddRange(items);
        value = Math.Clamp(value, 0, Math.Max(0, options.Count - 1));
        ShowCaption();
    }

    public void ClearOptions() => SetOptions([]);

    void ShowCaption()
    {
        if (Caption is { } c && c.Alive())
            c.Content = value < options.Count ? options[value] : "";
    }

    protected override void OnShow()
    {
        base.OnShow();
        ShowCaption();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable())
            Toggle();
    }

    public override void OnSubmit()
    {
        if (IsInteractable())
            Toggle();
    }

    void Toggle()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    /// <summary>Opens the list below the control, over everything else.</summary>
    public void Open()
    {
        if (Template is null || options.Count == 0)
            return;
        var root = Object;
        while (root.Parent is not null)
            root = root.Parent;
        var blocker = new SceneObject("Dropdown Blocker", root);
        blocker.Stretch();
        blocker.AddComponent(new Image { Color = Color.Clear });
        blocker.AddComponent(new ClickCatcher(Close));
        var list = Template.Copy(blocker);
        list.SetActive(true);
        var b = Object.WorldBounds;
        list.AnchorMin = list.AnchorMax = Vec2.Half;
        list.Pivot = new Vec2(0, 1);
        list.Size = new Vec2(b.Width, list.Rect.Height);
        list.LocalPosition = new Vec3(b.Left, b.Top - 2, 0);
        var item = list.Find("Item", includeInactive: true);
        if (item is not null)
        {
            var container = item.Parent!;
            item.SetActive(false);
            for (var i = 0; i < options.Count; i++)
            {
                var row = item.Copy(container);
                row.Name = "Item " + i;
                row.SetActive(true);
                if (row.Find("Label", includeInactive: true)?.GetComponent<Text>() is { } label)
                    label.Content = options[i];
                if (row.GetComponent<Toggle>() is { } toggle)
                    toggle.SetIsOnWithoutNotify(i == value);
                var index = i;
                if (row.GetComponent<Button>() is { } button)
                    button.OnClick.Add(() => Choose(index));
            }
        }
        open = blocker;
    }

    void Choose(int index)
    {
        Close();
        Value = index;
    }

    /// <summary>Closes the list; the keyboard focus comes back to the control.</summary>
    public void Close()
    {
        if (!open.Alive())
            return;
        open!.Destroy();
        open = null;
        if (IsShown)
            Runtime.Events.SetSelected(Object);
    }

    /// <summary>Closes the list on a click outside it, without taking the focus.</summary>
    sealed class ClickCatcher(Action onClick) : Component, IPointerClick
    {
        public ClickCatcher() : this(() => { }) { }

        public void OnPointerClick(PointerEvent e) => onClick();
    }

    protected override void OnHide()
    {
        base.OnHide();
        Close();
    }

    protected internal override void OnCopied(Component original)
    {
        OnValueChanged = new Signal<int>();
        options = [.. options];
        open = null;
    }
}
