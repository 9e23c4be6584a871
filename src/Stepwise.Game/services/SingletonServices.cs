using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Services;

/// <summary>
/// The one instance of a service component (ads, cross-promotion, analytics, the bridge), found in the scene or
/// created on first use. A scene is one run of the game, so the registration and the quitting flag are kept by the
/// scene they were made in (<see cref="SceneSingletons"/>): a fresh scene (a test, a restart) starts with neither.
/// </summary>
public abstract class SingletonServices<T> : Component
    where T : SingletonServices<T>, new()
{
    /// <summary>The registered instance of the current scene; created on first use, null once its run is quitting.</summary>
    public static T? Instance
    {
        get
        {
            var scene = Scene.Current;
            if (scene is null)
            {
                return null;
            }

            var slot = SceneSingletons.Of<T>(scene);
            if (slot.Ended)
            {
                Log.Target.Write(slot.EndedLevel, "[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }

            if (slot.Instance is T known)
            {
                return known;
            }

            // Awake registers a new component.
            var found = scene.FindObjectOfType<T>(includeInactive: true) ?? scene.CreateObject(typeof(T).Name).AddComponent<T>();
            slot.Instance ??= found;
            return (T)slot.Instance;
        }
    }

    /// <summary>The registered instance without creating one (null when none).</summary>
    public static T? Existing =>
        Scene.Current is { } scene && SceneSingletons.Of<T>(scene) is { Ended: false, Instance: T known } ? known : null;

    /// <summary>How a look-up after the registered instance was destroyed is logged.</summary>
    protected virtual LogLevel LateLookUpLevel => LogLevel.Warning;

    protected override void Awake()
    {
        var slot = SceneSingletons.Of<T>(Scene);
        if (slot.Instance is not null && !ReferenceEquals(slot.Instance, this))
        {
            Scene.Destroy(GameObject);
            return;
        }

        slot.Instance = this;
    }

    /// <summary>Only the registered instance ends the run; a duplicate that removed itself leaves the first one in place.</summary>
    protected override void OnDestroy() => SceneSingletons.Of<T>(Scene).End(this, LateLookUpLevel);
}
