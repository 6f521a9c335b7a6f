namespace Velmora.Engine;

/// <summary>
/// A named node of the scene tree: it has a rectangle in its parent's space, an active state, children drawn
/// in child order (later ones on top) and components that give it behaviour and looks.
/// </summary>
public sealed partial class SceneObject
{
    static long nextId;

    readonly List<SceneObject> children = [];
    string name;
    bool activeSelf = true;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Id = Interlocked.Increment(ref nextId);
        this.name = name;
        Runtime = Runtime.Current ?? throw new InvalidOperationException("Scene objects need a running frame loop.");
        if (parent is not null)
            SetParent(parent, keepWorldPosition: false);
        else
            Runtime.Scenes.AddRoot(this);
    }

    /// <summary>A number unique in the process, for bookkeeping that must not hold the object alive.</summary>
    public long Id { get; }

    public Runtime Runtime { get; }

    public string Name
    {
        get => name;
        set => name = value ?? "";
    }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    /// <summary>True once destruction has taken effect at the end of a frame; such an object reads as missing.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the call to destroy until the end of the frame, while the object still counts.</summary>
    public bool IsDestroyPending { get; private set; }

    /// <summary>Survives scene loads: set on a root object by <see cref="KeepAcrossLoads"/>.</summary>
    public bool KeptAcrossLoads { get; private set; }

    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        Runtime.Edited(this, shape: true);
        var now = ActiveInHierarchy;
        if (was != now)
            PropagateActivation(now);
    }

    void PropagateActivation(bool active)
    {
        if (active)
        {
            foreach (var c in components.ToArray())
                c.Activate();
        }
        else
        {
            foreach (var c in components.ToArray())
                c.Deactivate();
        }
        foreach (var child in children.ToArray())
        {
            if (child.activeSelf)
                child.PropagateActivation(active);
        }
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Runtime.Scenes.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            Runtime.Scenes.MoveRoot(this, index);
            return;
        }
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Runtime.Edited(this);
        Parent.ChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Moves the object under <paramref name="parent"/> as its last child. With <paramref name="keepWorldPosition"/>
    /// the object stays where it is on screen; otherwise its local values are kept.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException("An object cannot be its own ancestor.");
        }
        var world = keepWorldPosition ? (Vec3?)WorldPosition : null;
        var wasActive = ActiveInHierarchy;
        var oldParent = Parent;
        if (oldParent is not null)
        {
            Runtime.Edited(oldParent, shape: true);
            oldParent.children.Remove(this);
            oldParent.ChildrenChanged();
        }
        else
        {
            Runtime.Scenes.RemoveRoot(this);
        }
        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            Scene = parent.Scene;
            parent.ChildrenChanged();
        }
        else
        {
            Runtime.Scenes.AddRoot(this);
        }
        Runtime.Edited(this, shape: true);
        if (world is { } w)
            WorldPosition = w;
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive)
            PropagateActivation(nowActive);
    }

    void ChildrenChanged()
    {
        foreach (var c in components)
            c.OnChildrenChanged();
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var root = this;
        while (root.Parent is not null)
            root = root.Parent;
        root.KeptAcrossLoads = true;
        root.Scene = null;
    }

    /// <summary>Asks for destruction; it takes effect at the end of the current frame.</summary>
    public void Destroy()
    {
        if (IsDestroyPending || IsDestroyed)
            return;
        IsDestroyPending = true;
        Runtime.QueueDestroy(this);
    }

    /// <summary>Runs destruction now: components hear that they are hidden and destroyed, children first.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        foreach (var child in children.ToArray())
            child.DestroyNow();
        Runtime.Edited(Parent);
        var wasActive = ActiveInHierarchy;
        foreach (var c in components.ToArray())
        {
            if (wasActive)
                c.Deactivate();
            c.Teardown();
        }
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent.ChildrenChanged();
        }
        else
        {
            Runtime.Scenes.RemoveRoot(this);
        }
        IsDestroyed = true;
        IsDestroyPending = true;
    }

    /// <summary>The first descendant (depth-first, this object first) with the name; inactive ones are skipped unless asked.</summary>
    public SceneObject? Find(string childName, bool includeInactive = false)
    {
        if (!includeInactive && !activeSelf)
            return null;
        if (Name == childName)
            return this;
        foreach (var child in children)
        {
            if (child.Find(childName, includeInactive) is { } hit)
                return hit;
        }
        return null;
    }

    /// <summary>A direct child with the name, active or not.</summary>
    public SceneObject? FindChild(string childName) => children.FirstOrDefault(c => c.Name == childName);

    /// <summary>All descendants depth-first, this object first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !activeSelf)
            yield break;
        yield return this;
        foreach (var child in children.ToArray())
        {
            foreach (var d in child.SelfAndDescendants(includeInactive))
                yield return d;
        }
    }

    public override string ToString() => Name;
}

public static class SceneObjectExtensions
{
    /// <summary>True for an object that exists and whose destruction has not taken effect.</summary>
    public static bool Alive(this SceneObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>True for a component whose object exists and is not destroyed.</summary>
    public static bool Alive(this Component? c) => c is not null && !c.IsDestroyed;
}
