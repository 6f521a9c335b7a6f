using System.Runtime.CompilerServices;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>Tab moves the keyboard focus to the control below the focused one, so a form can be filled from the keyboard.</summary>
public sealed class TabSelect : Component
{
    // Several forms may each carry one; a press moves the focus once, whichever of them sees it first.
    static readonly ConditionalWeakTable<EventSystem, StrongBox<long>> MovedInFrame = new();

    public EventSystem? eventSystem;

    protected override void OnStart() => eventSystem = Runtime.Events;

    protected override void OnFrame()
    {
        var events = eventSystem ?? Runtime.Events;
        if (!Runtime.Keyboard.Down(Key.Tab) || events.Selected is not { } selected)
            return;
        var moved = MovedInFrame.GetOrCreateValue(events);
        if (moved.Value == Runtime.FrameCount || selected.GetComponent<Selectable>() is not { } control)
            return;
        if (control.FindSelectableOnDown() is not { } next)
            return;
        moved.Value = Runtime.FrameCount;
        // Selecting a field is what puts it into editing (caret, text input), as a click on it would.
        events.SetSelected(next.Object);
    }
}
