using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>
/// Base of a scene component of which one instance exists, reached through <see cref="Instance"/>: the one in
/// <see cref="Scene.Current"/>, or a new object "TypeName (Singleton)" made on first use. The remembered instance
/// belongs to its scene: a new scene (a restart, a test) finds or makes its own. Kept per thread, so headless runs
/// on different threads never share one.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    [ThreadStatic] private static T? instance;

    /// <summary>The one instance in the current scene (found or created). Throws when no scene is running.</summary>
    public static T Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance needs a running scene.");
            if (IsUsable(instance, scene))
            {
                return instance!;
            }

            var found = scene.FindObjectOfType<T>(includeInactive: true);
            if (found is null || found.IsDestroyed)
            {
                found = scene.CreateObject(typeof(T).Name + " (Singleton)").AddComponent<T>();
            }

            instance = found;
            return found;
        }
    }

    /// <summary>The instance of the current scene if one was found or made, without creating one.</summary>
    public static T? Existing
    {
        get
        {
            var scene = Scene.Current;
            if (scene is not null && IsUsable(instance, scene))
            {
                return instance;
            }

            return scene?.FindObjectOfType<T>(includeInactive: true);
        }
    }

    /// <summary>Remembers this instance when none is remembered yet (subclasses that override call the base).</summary>
    protected override void Awake()
    {
        if (!IsUsable(instance, Scene))
        {
            instance = (T)(Component)this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static bool IsUsable(T? candidate, Scene scene) =>
        candidate is not null && !candidate.IsDestroyed && ReferenceEquals(candidate.Scene, scene);
}
