using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// A toggle group that reports through <see cref="OnChange"/> each time one of its toggles turns on, and turns a
/// toggle on by its object's name. Its toggles are those on its direct children when it starts.
/// </summary>
public class BetterToggleGroup : ToggleGroup
{
    public delegate void ChangedEventHandler(Toggle newActive);

    public event ChangedEventHandler? OnChange;

    readonly List<(Toggle toggle, Action<bool> listener)> hooked = [];

    protected override void OnStart()
    {
        foreach (var toggle in ChildToggles())
        {
            Action<bool> listener = on =>
            {
                if (on && Active() is { } active)
                    DoOnChange(active);
            };
            toggle.OnValueChanged.Add(listener);
            hooked.Add((toggle, listener));
        }
    }

    protected override void OnDestroy()
    {
        foreach (var (toggle, listener) in hooked)
            toggle.OnValueChanged.Remove(listener);
        hooked.Clear();
    }

    /// <summary>The first toggle that is on, in child order, or null.</summary>
    public Toggle? Active() => ChildToggles().FirstOrDefault(t => t.IsOn);

    public virtual void DoOnChange(Toggle newactive) => OnChange?.Invoke(newactive);

    /// <summary>Turns on the toggle of every child named <paramref name="toggleName"/>; true whether or not one was found.</summary>
    public bool select(string toggleName)
    {
        foreach (var toggle in ChildToggles())
        {
            if (toggle.Object.Name == toggleName)
            {
                toggle.IsOn = true;
                Log.Debug(toggleName + " --------------------- " + toggle.IsOn);
            }
        }
        return true;
    }

    IEnumerable<Toggle> ChildToggles() =>
        Object.Children.Select(c => c.GetComponent<Toggle>()).OfType<Toggle>();

    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        hooked.Clear();
    }
}
