namespace Stepwise.Game.Core;

/// <summary>The event bus for handlers with two arguments; each pair of argument types keeps its own table.</summary>
public static class EventDispacher<T, U>
{
    private static EventTable<Callback<T, U>> Table => EventTables.Current<Callback<T, U>>();

    public static void AddListener(string eventType, Callback<T, U> handler) => Table.Add(eventType, handler);

    public static void RemoveListener(string eventType, Callback<T, U> handler) => Table.Remove(eventType, handler);

    /// <summary>Runs the handlers as they stood when the dispatch began, passing both arguments.</summary>
    public static void Dispatch(string eventType, T arg1, U arg2)
    {
        var handlers = Table.Snapshot(eventType);
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers)
        {
            handler(arg1, arg2);
        }
    }

    public static bool HasListeners(string eventType) => Table.Has(eventType);
}
