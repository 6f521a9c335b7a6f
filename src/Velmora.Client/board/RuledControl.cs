using Velmora.Engine;

namespace Velmora.Client.Board;

/// <summary>
/// A control of the table that acts only where a rule of the game allows it. It wears the disabled look whenever a
/// press would do nothing and its normal look where it would act, so that the player sees when it can be used. The
/// window refreshes its ruled controls whenever an input of their rules changes: each table event, and the player's
/// own pick and drop.
/// </summary>
public sealed class RuledControl : Component
{
    /// <summary>Why a press would do nothing now, in words for the player; null while it would act.</summary>
    public Func<string?> refusal = () => null;

    /// <summary>Whether the control is shown at all: one that can never act where it stands, as for a spectator, is not.</summary>
    public Func<bool>? shown;

    public bool allows => refusal() is null;

    /// <summary>Gives the control the look of its rule as it stands now.</summary>
    public void refresh()
    {
        if (shown is not null && Object.ActiveSelf != shown())
            Object.SetActive(!Object.ActiveSelf);
        if (Object.GetComponent<Selectable>() is not { } control)
            return;
        var allowed = allows;
        control.Interactable = allowed;
        // The control's own picture takes the disabled tint; its caption fades with it, so that a refused button on
        // dark chrome reads as refused at a glance, not only by a darker box.
        foreach (var caption in Object.GetComponentsInChildren<Text>(includeInactive: true))
            caption.StateTint = allowed ? Color.White : control.Tints.Disabled;
    }

    /// <summary>Every ruled control under <paramref name="window"/>, shown or not; a window makes its controls once.</summary>
    public static List<RuledControl> allIn(SceneObject window) => window.GetComponentsInChildren<RuledControl>(includeInactive: true);

    /// <summary>Refreshes every ruled control under <paramref name="window"/>, shown or not.</summary>
    public static void refreshAll(SceneObject window)
    {
        foreach (var control in allIn(window))
            control.refresh();
    }
}
