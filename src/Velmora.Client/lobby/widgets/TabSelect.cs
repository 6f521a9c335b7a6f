using System.Runtime.CompilerServices;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// Tab moves the keyboard focus to the control below the focused one, so a form can be filled from the keyboard. It
/// acts as the key comes in, so text typed right after Tab, even within the same frame, lands in the next field.
/// </summary>
public sealed class TabSelect : Component
{
    // Several forms may each carry one; a press moves the focus once, whichever of them hears it first.
    static readonly ConditionalWeakTable<EventSystem, KeyPressed> LastMoved = new();

    public EventSystem? eventSystem;

    protected override void OnStart() => eventSystem = Runtime.Events;

    protected override void OnShow() => Runtime.Events.OnKeyPressed.Add(keyPressed);

    protected override void OnHide() => Runtime.Events.OnKeyPressed.Remove(keyPressed);

    protected override void OnDestroy() => Runtime.Events.OnKeyPressed.Remove(keyPressed);

    void keyPressed(KeyPressed key)
    {
        var events = eventSystem ?? Runtime.Events;
        if (key.Key != Key.Tab || key.Repeat || events.Selected is not { } selected)
            return;
        if (LastMoved.TryGetValue(events, out var moved) && ReferenceEquals(moved, key))
            return;
        if (selected.GetComponent<Selectable>() is not { } control || control.FindSelectableOnDown() is not { } next)
            return;
        LastMoved.AddOrUpdate(events, key);
        // Selecting a field is what puts it into editing (caret, text input), as a click on it would.
        events.SetSelected(next.Object);
    }
}
