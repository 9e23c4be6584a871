using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>
/// Where the event buses keep their listeners: each scene has its own tables, so a dispatch reaches the listeners
/// of the scene it is made in and no other (several runs side by side, on one thread or many, never hear each
/// other). Code with no scene current (a plain unit of game code, a tool) uses its thread's own tables.
/// </summary>
internal sealed class EventTables : ISceneService<EventTables>
{
    [ThreadStatic] private static EventTables? sceneless;

    private readonly Dictionary<Type, object> tables = new();

    public static EventTables Create(Scene scene) => new();

    /// <summary>The table for <typeparamref name="THandler"/> of the current scene (or of this thread, with none).</summary>
    public static EventTable<THandler> Current<THandler>()
        where THandler : Delegate
    {
        var owner = Scene.Current is { } scene ? scene.Service<EventTables>() : sceneless ??= new EventTables();
        return owner.Of<THandler>();
    }

    private EventTable<THandler> Of<THandler>()
        where THandler : Delegate
    {
        if (tables.TryGetValue(typeof(THandler), out var known))
        {
            return (EventTable<THandler>)known;
        }

        var made = new EventTable<THandler>();
        tables.Add(typeof(THandler), made);
        return made;
    }
}
