namespace Stepwise.Game.Core;

/// <summary>The event bus for handlers with one argument; each argument type keeps its own table.</summary>
public static class EventDispacher<T>
{
    private static EventTable<Callback<T>> Table => EventTables.Current<Callback<T>>();

    public static void AddListener(string eventType, Callback<T> handler) => Table.Add(eventType, handler);

    public static void RemoveListener(string eventType, Callback<T> handler) => Table.Remove(eventType, handler);

    /// <summary>Runs the handlers as they stood when the dispatch began, passing <paramref name="arg1"/>.</summary>
    public static void Dispatch(string eventType, T arg1)
    {
        var handlers = Table.Snapshot(eventType);
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers)
        {
            handler(arg1);
        }
    }

    public static bool HasListeners(string eventType) => Table.Has(eventType);
}
