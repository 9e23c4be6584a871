using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace TethraMinigame;

/// <summary>
/// The "one live instance" look-up the run's registered components share, kept by the scene
/// (<see cref="SceneSingletons"/>): the remembered one of the current scene while it lives, else the scene's own
/// (several headless runs may live side by side).
/// </summary>
public static class SceneInstance
{
    /// <summary>The current scene's live <typeparamref name="T"/>, or null (also with no scene current).</summary>
    public static T? Get<T>()
        where T : Component
    {
        var scene = Scene.Current;
        if (scene is null)
        {
            return null;
        }

        var slot = SceneSingletons.Of<T>(scene);
        if (slot.Instance is T { IsDestroyed: false } known)
        {
            return known;
        }

        var found = scene.FindObjectOfType<T>(includeInactive: true);
        slot.Instance = found;
        return found;
    }

    /// <summary>Remembers <paramref name="component"/> in its own scene (only when that scene remembers none, if <paramref name="unlessKnown"/>).</summary>
    public static void Remember<T>(T component, bool unlessKnown = false)
        where T : Component
    {
        var slot = SceneSingletons.Of<T>(component.Scene);
        if (!unlessKnown || slot.Instance is null)
        {
            slot.Instance = component;
        }
    }

    /// <summary>Forgets <paramref name="component"/> if its scene remembers it.</summary>
    public static void Forget<T>(T component)
        where T : Component => SceneSingletons.Of<T>(component.Scene).Forget(component);
}
