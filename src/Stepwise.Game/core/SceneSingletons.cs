using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>
/// The single instances of one scene, one slot per type: where <see cref="Singleton{T}"/>, the services'
/// <c>SingletonServices</c> and the rope run's registered parts keep theirs. A scene is one run of the game, so a
/// fresh scene (a restart, a test, a second run on the same thread) starts with every slot empty, and two scenes
/// never see each other's instances, whichever of them is current.
/// </summary>
public sealed class SceneSingletons : ISceneService<SceneSingletons>
{
    private readonly Dictionary<Type, Slot> slots = new();

    public static SceneSingletons Create(Scene scene) => new();

    /// <summary>The slot of <typeparamref name="T"/> in <paramref name="scene"/> (made empty on first use).</summary>
    public static Slot Of<T>(Scene scene)
        where T : Component => scene.Service<SceneSingletons>().SlotOf(typeof(T));

    private Slot SlotOf(Type type)
    {
        if (!slots.TryGetValue(type, out var slot))
        {
            slot = new Slot();
            slots.Add(type, slot);
        }

        return slot;
    }

    /// <summary>One type's instance in one scene, and whether that scene's instance has ended for good.</summary>
    public sealed class Slot
    {
        /// <summary>The remembered instance, or null (it may be marked destroyed until its OnDestroy has run).</summary>
        public Component? Instance
        {
            get => instance;
            set => instance = value;
        }

        /// <summary>Set when the registered instance was destroyed: the run is ending and none is made again.</summary>
        public bool Ended { get; private set; }

        /// <summary>How loudly a late look-up after <see cref="Ended"/> is logged (chosen by the instance that ended).</summary>
        public LogLevel EndedLevel { get; private set; } = LogLevel.Warning;

        private Component? instance;

        /// <summary>Marks the run ended by <paramref name="last"/> (a no-op for any other component).</summary>
        public void End(Component last, LogLevel lateLookUpLevel)
        {
            if (ReferenceEquals(instance, last))
            {
                instance = null;
                Ended = true;
                EndedLevel = lateLookUpLevel;
            }
        }

        /// <summary>Forgets <paramref name="gone"/> if it is the remembered one.</summary>
        public void Forget(Component gone)
        {
            if (ReferenceEquals(instance, gone))
            {
                instance = null;
            }
        }
    }
}
