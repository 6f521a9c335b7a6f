using System.Runtime.CompilerServices;
using Velmora.Engine;

namespace Velmora.Client.Account;

/// <summary>
/// Presses a form's submit button when Return goes down: once per key press, and only in the form in front.
/// The form in front is the handler, among those shown with a submit button in view, whose object is drawn last
/// (the scene tree in drawing order: roots in order, then children in child order), since a dialog opened over a form
/// is drawn after it and covers it. A form in front whose buttons are all disabled takes the key and presses nothing.
/// </summary>
public sealed class RootSubmitHandler : Component
{
    static readonly ConditionalWeakTable<Runtime, List<RootSubmitHandler>> Shown = new();

    /// <summary>The form's submit buttons found when it started, in reverse depth-first order.</summary>
    public List<SubmitButton> childButtons = [];

    protected override void OnStart()
    {
        childButtons = [];
        findButtons();
    }

    protected override void OnShow() => Shown.GetOrCreateValue(Runtime).Add(this);

    protected override void OnHide() => Shown.GetOrCreateValue(Runtime).Remove(this);

    /// <summary>Collects every submit button under the object, inactive ones included, each put in front of the list.</summary>
    public void findButtons()
    {
        foreach (var o in Object.SelfAndDescendants(includeInactive: true))
        {
            foreach (var c in o.Components)
            {
                if (c is SubmitButton button && !button.IsDestroyed)
                    childButtons.Insert(0, button);
            }
        }
    }

    protected override void OnFrame()
    {
        if (!Runtime.Keyboard.Down(Key.Return) || Front() != this)
            return;
        Pressable()?.submitCall();
    }

    /// <summary>The first listed button that is shown in the hierarchy and can be pressed.</summary>
    SubmitButton? Pressable() => childButtons.FirstOrDefault(b => InView(b) && b.IsInteractable());

    static bool InView(SubmitButton b) => b.Alive() && b.Object.ActiveInHierarchy && b.IsShown;

    RootSubmitHandler? Front()
    {
        RootSubmitHandler? front = null;
        List<int>? frontPath = null;
        foreach (var h in Shown.GetOrCreateValue(Runtime))
        {
            if (!h.IsShown || !h.childButtons.Any(InView))
                continue;
            var path = DrawPath(h.Object);
            if (frontPath is null || Compare(path, frontPath) > 0)
                (front, frontPath) = (h, path);
        }
        return front;
    }

    /// <summary>Sibling indices from the root down; comparing them orders objects as they are drawn.</summary>
    static List<int> DrawPath(SceneObject o)
    {
        var path = new List<int>();
        for (var at = o; at is not null; at = at.Parent)
            path.Insert(0, at.SiblingIndex);
        return path;
    }

    static int Compare(List<int> a, List<int> b)
    {
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            if (a[i] != b[i])
                return a[i].CompareTo(b[i]);
        }
        return a.Count.CompareTo(b.Count);
    }
}
