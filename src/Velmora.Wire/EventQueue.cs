namespace Velmora.Wire;

/// <summary>
/// The bounded hand-over from background threads to the owner's pump. Its lock never leaves this class.
/// One place beyond the capacity is kept for the final event of a connection, so a loss can always be reported.
/// </summary>
sealed class EventQueue
{
    readonly Queue<ClientEvent> items = new();
    readonly int capacity;

    public EventQueue(int capacity) => this.capacity = capacity;

    public int Count
    {
        get { lock (items) return items.Count; }
    }

    /// <summary>False when the queue is full: the owner has stopped pumping and the connection must end.</summary>
    public bool TryPost(ClientEvent item)
    {
        lock (items)
        {
            if (items.Count >= capacity)
                return false;
            Add(item);
            return true;
        }
    }

    /// <summary>Posts the last event of a connection, even into a full queue.</summary>
    public void PostFinal(ClientEvent item)
    {
        lock (items)
            Add(item);
    }

    public bool TryTake(out ClientEvent item)
    {
        lock (items)
            return items.TryDequeue(out item!);
    }

    /// <summary>Blocks up to <paramref name="timeout"/> until an event is queued; true when one is.</summary>
    public bool Wait(TimeSpan timeout)
    {
        lock (items)
        {
            var deadline = DateTime.UtcNow + timeout;
            while (items.Count == 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(items, left))
                    return items.Count > 0;
            }
            return true;
        }
    }

    public void Clear()
    {
        lock (items)
            items.Clear();
    }

    void Add(ClientEvent item)
    {
        items.Enqueue(item);
        Monitor.PulseAll(items);
    }
}
