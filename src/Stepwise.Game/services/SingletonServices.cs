using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Services;

/// <summary>
/// The one instance of a service component (ads, cross-promotion, analytics), found in the scene or created on first
/// use. A scene is one run of the game, so the registration and the quitting flag belong to the scene they were
/// made in: a fresh scene (a test, a restart) starts with neither.
/// </summary>
public abstract class SingletonServices<T> : Component
    where T : SingletonServices<T>, new()
{
    private static readonly object lockObject = new();
    private static T? instance;
    private static bool applicationIsQuitting;
    private static Scene? runScene;

    public static T? Instance
    {
        get
        {
            var scene = Scene.Current;
            lock (lockObject)
            {
                SyncRun(scene);
                if (applicationIsQuitting)
                {
                    Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                    return null;
                }

                if (instance is not null)
                {
                    return instance;
                }

                if (scene is null)
                {
                    return null;
                }

                var found = scene.FindObjectOfType<T>(includeInactive: true);
                if (found is null)
                {
                    // Awake registers the new component.
                    found = scene.CreateObject(typeof(T).Name).AddComponent<T>();
                }

                instance ??= found;
                return instance;
            }
        }
    }

    /// <summary>The registered instance without creating one (null when none).</summary>
    public static T? Existing
    {
        get
        {
            lock (lockObject)
            {
                SyncRun(Scene.Current);
                return applicationIsQuitting ? null : instance;
            }
        }
    }

    protected override void Awake()
    {
        lock (lockObject)
        {
            SyncRun(Scene);
            if (instance is not null && !ReferenceEquals(instance, this))
            {
                Scene.Destroy(GameObject);
                return;
            }

            instance = (T)this;
        }
    }

    protected override void OnDestroy()
    {
        lock (lockObject)
        {
            // Only the registered instance ends the run; a duplicate that removed itself leaves the first one in place.
            if (ReferenceEquals(instance, this))
            {
                applicationIsQuitting = true;
                instance = null;
            }
        }
    }

    private static void SyncRun(Scene? scene)
    {
        if (scene is not null && !ReferenceEquals(scene, runScene))
        {
            runScene = scene;
            instance = null;
            applicationIsQuitting = false;
        }
    }
}
