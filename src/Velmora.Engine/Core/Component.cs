using System.Collections;
using System.Reflection;

namespace Velmora.Engine;

/// <summary>
/// Behaviour or looks attached to a scene object. The frame loop calls, in this order of a life: created (when the
/// object is first active), shown (each time it becomes active and enabled), started (once, before its first frame),
/// each frame and fixed step while shown, hidden, and destroyed (at the end of the frame of the destroy call).
/// </summary>
public abstract class Component
{
    static readonly Dictionary<Type, (bool frame, bool fixedStep)> Overrides = [];

    bool enabled = true;
    bool created, started, shown, torn;

    SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => sceneObject ?? throw new InvalidOperationException("The component is not attached.");

    internal void Attach(SceneObject o) => sceneObject = o;

    /// <summary>Whether the component belongs to an object yet.</summary>
    protected bool IsAttached => sceneObject is not null;

    public string Name => Object.Name;

    public Runtime Runtime => Object.Runtime;

    /// <summary>True once the component or its object is destroyed.</summary>
    public bool IsDestroyed => torn || (sceneObject?.IsDestroyed ?? true);

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (value)
                Activate();
            else
                HideIfShown();
            Changed();
        }
    }

    /// <summary>Shown: enabled on an object that is active in the hierarchy.</summary>
    public bool IsShown => shown;

    protected virtual void OnCreate() { }

    protected virtual void OnShow() { }

    protected virtual void OnStart() { }

    /// <summary>Once per frame while shown.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Once per fixed step (see <see cref="Runtime.FixedStep"/>) while shown.</summary>
    protected internal virtual void OnFixedStep() { }

    protected virtual void OnHide() { }

    protected virtual void OnDestroy() { }

    /// <summary>Called when the object's list of children changes.</summary>
    protected internal virtual void OnChildrenChanged() { }

    /// <summary>Changes a setting of this component, telling the frame loop only when it really changes.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed();
    }

    /// <summary>Tells the renderer that what this component draws may have changed; a mesh effect redraws its graphic.</summary>
    protected internal virtual void Changed()
    {
        sceneObject?.Runtime.Edited(sceneObject);
        if (this is IMeshEffect && sceneObject is not null)
        {
            foreach (var c in sceneObject.Components)
            {
                if (c is Graphic g)
                    g.Changed();
            }
        }
    }

    internal void Activate()
    {
        if (torn || sceneObject is null || !sceneObject.ActiveInHierarchy || Runtime.IsConstructing)
            return;
        if (!created)
        {
            created = true;
            Guard(OnCreate);
            if (this is IFocusListener listener)
                Guard(() => listener.OnFocusChanged(Runtime.HasFocus));
        }
        if (!enabled || shown || torn || !sceneObject.ActiveInHierarchy)
            return;
        shown = true;
        var (frame, fixedStep) = OverridesOf(GetType());
        Runtime.Register(this, frame, fixedStep, needsStart: !started);
        Guard(OnShow);
        Changed();
    }

    internal void Deactivate() => HideIfShown();

    void HideIfShown()
    {
        if (!shown)
            return;
        shown = false;
        Guard(OnHide);
        Changed();
    }

    internal void RunStart()
    {
        if (started || !shown || torn)
            return;
        started = true;
        Guard(OnStart);
    }

    internal void Teardown()
    {
        if (torn)
            return;
        HideIfShown();
        torn = true;
        Runtime.Routines.StopAllOn(this);
        if (created)
            Guard(OnDestroy);
    }

    void Guard(Action action) => Runtime.Guard(action, this);

    static (bool, bool) OverridesOf(Type type)
    {
        lock (Overrides)
        {
            if (!Overrides.TryGetValue(type, out var o))
            {
                static bool Declared(Type t, string name) =>
                    t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType != typeof(Component);
                o = (Declared(type, nameof(OnFrame)), Declared(type, nameof(OnFixedStep)));
                Overrides[type] = o;
            }
            return o;
        }
    }

    /// <summary>Starts a timed routine on this component; its first step runs before this call returns.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Stops a routine started on this component; an ended or missing handle does nothing.</summary>
    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAllOn(this);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>A copy for a copied object; references into the copied subtree are redirected by the copier.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.created = copy.started = copy.shown = copy.torn = false;
        copy.sceneObject = null;
        return copy;
    }

    /// <summary>Lets a copy replace state that must not be shared with its original (lists, handles).</summary>
    protected internal virtual void OnCopied(Component original) { }

    public override string ToString() => $"{GetType().Name} on {sceneObject?.Name}";
}

/// <summary>A component that hears when the window gains or loses focus; it is told the present focus when made.</summary>
public interface IFocusListener
{
    void OnFocusChanged(bool focused);
}
