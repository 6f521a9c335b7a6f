namespace Velmora.Engine;

/// <summary>A push button: a click, or the keyboard's submit while it has the focus, runs <see cref="OnClick"/>.</summary>
public class Button : Selectable, IPointerClick
{
    public Signal OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == 0)
            Press();
    }

    public override void OnSubmit() => Press();

    /// <summary>Runs the click as the player's click would, if the button can be pressed.</summary>
    public void Press()
    {
        if (IsShown && IsInteractable())
            OnClick.Invoke();
    }

    protected internal override void OnCopied(Component original) => OnClick = new Signal();
}

/// <summary>An on/off switch; inside a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClick
{
    bool isOn;
    ToggleGroup? group;

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark { get; set; }

    public Signal<bool> OnValueChanged { get; private set; } = new();

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn)
                group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without telling listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        if (!value && group is { AllowSwitchOff: false } && group.AnyOtherOn(this) is false && IsShown)
            return;
        isOn = value;
        if (Checkmark is { } c)
            c.Object.SetActive(value);
        if (value)
            group?.NotifyOn(this);
        if (notify)
            OnValueChanged.Invoke(value);
        Changed();
    }

    /// <summary>Another toggle of the group turned on: this one goes off and says so.</summary>
    internal void TurnOffFromGroup()
    {
        isOn = false;
        if (Checkmark is { } c)
            c.Object.SetActive(false);
        OnValueChanged.Invoke(false);
        Changed();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Checkmark is { } c)
            c.Object.SetActive(isOn);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == 0 && IsInteractable())
            IsOn = !isOn;
    }

    public override void OnSubmit()
    {
        if (IsInteractable())
            IsOn = !isOn;
    }

    protected internal override void OnCopied(Component original)
    {
        OnValueChanged = new Signal<bool>();
        var g = group;
        group = null;
        if (g is not null && !g.IsDestroyed)
            Group = g;
    }

    protected override void OnDestroy() => group?.Unregister(this);
}

/// <summary>Keeps at most one of its toggles on.</summary>
public class ToggleGroup : Component
{
    readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t))
            toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal bool AnyOtherOn(Toggle t) => toggles.Any(o => o != t && o.IsOn);

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t != on && t.IsOn)
                t.TurnOffFromGroup();
        }
    }

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsOn);

    protected internal override void OnCopied(Component original) => toggles.Clear();
}

