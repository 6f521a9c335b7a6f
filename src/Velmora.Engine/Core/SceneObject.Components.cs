/*
 * Keeps a scene object's components in the order they were added and finds them by type on the
 * object, down its subtree or up its ancestors. Both ways of adding attach the component, list it,
 * report the change and activate it if the object is active in the hierarchy. Removal is queued
 * with the runtime, and DetachComponent takes the component off the list.
 */
namespace Velmora.Engine;

public sealed partial class SceneObject
{
    readonly List<Component> components = [];

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        component.Changed();
        if (ActiveInHierarchy)
            component.Activate();
        return component;
    }

    /// <summary>Adds a component configured by <paramref name="setup"/> before it is created, so its start sees the values.</summary>
    public T Add<T>(Action<T>? setup = null) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        // The component is attached but not yet listed here, so GetComponent does not find it
        // during setup, and if setup throws it is never listed.
        setup?.Invoke(c);
        components.Add(c);
        c.Changed();
        if (ActiveInHierarchy)
            c.Activate();
        return c;
    }

    /// <summary>
    /// T may be an interface or a base class; the earliest added match wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // With includeInactive false, an object whose own activeSelf is false yields nothing,
        // while inactive ancestors are not checked.
        foreach (var o in SelfAndDescendants(includeInactive))
        {
            if (o.GetComponent<T>() is { } t)
                return t;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in SelfAndDescendants(includeInactive))
        {
            foreach (var c in o.components)
            {
                if (c is T t && !c.IsDestroyed)
                    list.Add(t);
            }
        }
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } t)
                return t;
        }
        return null;
    }

    /// <summary>Removes and destroys one component at the end of the frame.</summary>
    public void RemoveComponent(Component component)
    {
        if (!components.Contains(component))
            return;
        Runtime.QueueDestroy(component);
    }

    internal void DetachComponent(Component component)
    {
        // Teardown runs while the component is still listed on the object.
        component.Teardown();
        components.Remove(component);
    }
}
