namespace Stepwise.Game.Core;

/// <summary>
/// The event bus of the running scene (see <see cref="EventTables"/>): components that only need to hear of a
/// change register a <see cref="Callback"/> under an <see cref="EventName"/> and the one that makes the change
/// dispatches it. Events carry no data; listeners read the new state themselves. Register on enable (or first run) and remove on disable (or destroy) with a handler built
/// from the same object and method.
/// </summary>
public static class EventDispacher
{
    private static EventTable<Callback> Table => EventTables.Current<Callback>();

    /// <summary>Appends <paramref name="handler"/> to the list of <paramref name="eventType"/>; duplicates run twice.</summary>
    public static void AddListener(string eventType, Callback handler) => Table.Add(eventType, handler);

    /// <summary>Removes the last registration equal to <paramref name="handler"/>; nothing when there is none.</summary>
    public static void RemoveListener(string eventType, Callback handler) => Table.Remove(eventType, handler);

    /// <summary>
    /// Runs the handlers of <paramref name="eventType"/> as they stood when the dispatch began, in the order they were
    /// added. A handler that throws stops this dispatch and the exception reaches the caller.
    /// </summary>
    public static void Dispatch(string eventType)
    {
        var handlers = Table.Snapshot(eventType);
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers)
        {
            handler();
        }
    }

    /// <summary>Whether anyone listens on <paramref name="eventType"/> (a name is present only while it has handlers).</summary>
    public static bool HasListeners(string eventType) => Table.Has(eventType);

    /// <summary>How many registrations <paramref name="eventType"/> has.</summary>
    public static int ListenerCount(string eventType) => Table.CountOf(eventType);
}
