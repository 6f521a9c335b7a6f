/*
 * Copies a subtree in passes that share one map from each source object or component to its copy.
 * CopyTree builds the objects and clones their components while filling the map, Redirect then
 * rewrites the fields of each cloned component through it, and OnCopied runs last. Activation
 * waits until the whole copy is wired and positioned. Types that need their own state in a copy
 * implement IFreshOnCopy.
 */
using System.Collections;
using System.Reflection;

namespace Velmora.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Makes a true copy of this object and its subtree under <paramref name="parent"/>: names, rectangles, active
    /// states and components with their settings. References that point into the copied subtree are redirected to
    /// the copies; listeners added at run time are not copied. The copy is created and shown only once complete.
    /// </summary>
    public SceneObject Copy(SceneObject? parent, bool keepWorldPosition = false)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SceneObject copy;
        using (Runtime.Construct())
        {
            copy = CopyTree(parent, map);
            // Needs the finished map: a component may refer to an object that CopyTree reaches
            // later. OnCopied has its own loop so that it sees every component already redirected.
            foreach (var (from, to) in map)
            {
                if (to is Component c)
                    Redirect(c, map);
            }
            foreach (var (from, to) in map)
            {
                if (to is Component c)
                    c.OnCopied((Component)from);
            }
        }
        if (keepWorldPosition)
            copy.WorldPosition = WorldPosition;
        // CopyTree lists components without activating them, so this one call activates the copy;
        // children with activeSelf false are skipped.
        if (copy.ActiveInHierarchy)
            copy.PropagateActivation(true);
        return copy;
    }

    SceneObject CopyTree(SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(Name, parent)
        {
            activeSelf = activeSelf,
            anchorMin = anchorMin,
            anchorMax = anchorMax,
            pivot = pivot,
            anchoredPosition = anchoredPosition,
            sizeDelta = sizeDelta,
            localScale = localScale,
            rotationZ = rotationZ,
            rotationY = rotationY,
            localZ = localZ,
            IsScreenRoot = IsScreenRoot,
        };
        map[this] = copy;
        foreach (var c in components)
        {
            if (c.IsDestroyed)
                continue;
            var cc = c.CloneShallow();
            cc.Attach(copy);
            copy.components.Add(cc);
            map[c] = cc;
        }
        // The constructor appends each copy as its parent's last child, so walking in order keeps
        // the drawing order.
        foreach (var child in children)
        {
            if (!child.IsDestroyed)
                child.CopyTree(copy, map);
        }
        return copy;
    }

    static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
                return cached;
            var list = new List<FieldInfo>();
            // Reflection does not return a base class's private fields from a derived type, so
            // each level is read separately; DeclaredOnly keeps inherited fields from being listed
            // twice.
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return FieldCache[type] = [.. list];
        }
    }

    static void Redirect(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            switch (value)
            {
                case null:
                    break;
                case SceneObject or Component:
                    // A reference to something outside the copied subtree is not in the map and
                    // stays as it is.
                    if (map.TryGetValue(value, out var mapped))
                        f.SetValue(copy, mapped);
                    break;
                case IFreshOnCopy fresh:
                    f.SetValue(copy, fresh.Fresh());
                    break;
                // Cloned first so that the source's array is not written to. With A mapped to B
                // and X outside the subtree, [A, X, null] becomes [B, X, null]. Arrays with other
                // element types, interfaces included, match no case and keep the value the clone
                // holds.
                case Array array when IsRefType(array.GetType().GetElementType()):
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        if (newArray.GetValue(i) is { } item && map.TryGetValue(item, out var m))
                            newArray.SetValue(m, i);
                    }
                    f.SetValue(copy, newArray);
                    break;
                // The list is rebuilt even when nothing in it maps, with order and nulls kept, so
                // the two components do not share it.
                case IList list when value.GetType().IsGenericType && IsRefType(value.GetType().GetGenericArguments()[0]):
                    var newList = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                        newList.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    f.SetValue(copy, newList);
                    break;
            }
        }
    }

    static bool IsRefType(Type? t) => t is not null && (typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t));
}

/// <summary>State that a copied component gets anew instead of sharing: listener lists, handles.</summary>
public interface IFreshOnCopy
{
    /// <summary>
    /// Redirect stores the result in the field that held this instance, so its type must fit that
    /// field or SetValue throws.
    /// </summary>
    object Fresh();
}
