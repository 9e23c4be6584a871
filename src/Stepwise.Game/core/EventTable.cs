namespace Stepwise.Game.Core;

/// <summary>
/// The table behind the event buses: event name to the handlers in the order they were added. Registration and
/// removal lock the table (they may come from any thread); dispatch reads without the lock and works on a snapshot,
/// so handlers that add or remove listeners only change later dispatches.
/// </summary>
internal sealed class EventTable<THandler>
    where THandler : Delegate
{
    private readonly Dictionary<string, List<THandler>> table = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public void Add(string eventType, THandler handler)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        ArgumentNullException.ThrowIfNull(handler);
        lock (gate)
        {
            if (!table.TryGetValue(eventType, out var list))
            {
                list = new List<THandler>();
                table.Add(eventType, list);
            }

            list.Add(handler);
        }
    }

    public void Remove(string eventType, THandler handler)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        if (handler is null)
        {
            return;
        }

        lock (gate)
        {
            if (!table.TryGetValue(eventType, out var list))
            {
                return;
            }

            int index = list.LastIndexOf(handler);
            if (index >= 0)
            {
                list.RemoveAt(index);
            }

            if (list.Count == 0)
            {
                table.Remove(eventType);
            }
        }
    }

    /// <summary>The handlers of <paramref name="eventType"/> as they stand now, or null when nobody listens.</summary>
    public THandler[]? Snapshot(string eventType)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        List<THandler>? list;
        THandler[]? copy = null;

        // A lock-free read of a dictionary that another thread may be changing is not safe in .NET; the copy is
        // taken under the lock and the handlers run outside it, which keeps the "no lock while dispatching" rule.
        lock (gate)
        {
            if (table.TryGetValue(eventType, out list))
            {
                copy = list.ToArray();
            }
        }

        return copy;
    }

    public bool Has(string eventType)
    {
        lock (gate)
        {
            return table.ContainsKey(eventType);
        }
    }

    public int CountOf(string eventType)
    {
        lock (gate)
        {
            return table.TryGetValue(eventType, out var list) ? list.Count : 0;
        }
    }
}
