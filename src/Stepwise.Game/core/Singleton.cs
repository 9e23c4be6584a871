using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>
/// Base of a scene component of which one instance exists, reached through <see cref="Instance"/>: the one in
/// <see cref="Scene.Current"/>, or a new object "TypeName (Singleton)" made on first use. The remembered instance is
/// kept by its scene (<see cref="SceneSingletons"/>): a new scene (a restart, a test) finds or makes its own, and
/// scenes side by side, on one thread or several, never share one.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    /// <summary>The one instance in the current scene (found or created). Throws when no scene is current.</summary>
    public static T Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance needs a running scene.");
            var slot = SceneSingletons.Of<T>(scene);
            if (IsUsable(slot.Instance))
            {
                return (T)slot.Instance!;
            }

            var found = scene.FindObjectOfType<T>(includeInactive: true);
            if (found is null || found.IsDestroyed)
            {
                found = scene.CreateObject(typeof(T).Name + " (Singleton)").AddComponent<T>();
            }

            slot.Instance = found;
            return found;
        }
    }

    /// <summary>The instance of the current scene if one was found or made, without creating one.</summary>
    public static T? Existing
    {
        get
        {
            var scene = Scene.Current;
            if (scene is null)
            {
                return null;
            }

            var known = SceneSingletons.Of<T>(scene).Instance;
            return IsUsable(known) ? (T)known! : scene.FindObjectOfType<T>(includeInactive: true);
        }
    }

    /// <summary>Remembers this instance in its scene when none is remembered yet (subclasses that override call the base).</summary>
    protected override void Awake()
    {
        var slot = SceneSingletons.Of<T>(Scene);
        if (!IsUsable(slot.Instance))
        {
            slot.Instance = this;
        }
    }

    protected override void OnDestroy() => SceneSingletons.Of<T>(Scene).Forget(this);

    private static bool IsUsable(Component? candidate) => candidate is { IsDestroyed: false };
}
