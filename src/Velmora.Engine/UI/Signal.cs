namespace Velmora.Engine;

/// <summary>A control's notification (a click, a change): listeners run in the order added. A copied control starts
/// with none, since listeners belong to whoever bound them.</summary>
public sealed class Signal : IFreshOnCopy
{
    readonly List<Action> listeners = [];

    public int Count => listeners.Count;

    public void Add(Action listener) => listeners.Add(listener);

    public void Remove(Action listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
            l();
    }

    object IFreshOnCopy.Fresh() => new Signal();
}

public sealed class Signal<T> : IFreshOnCopy
{
    readonly List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void Add(Action<T> listener) => listeners.Add(listener);

    public void Remove(Action<T> listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray())
            l(value);
    }

    object IFreshOnCopy.Fresh() => new Signal<T>();
}
