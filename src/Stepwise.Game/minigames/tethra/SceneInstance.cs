using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>
/// The "one live instance" look-up the run's registered components share: the remembered one while it belongs to
/// the current scene, else the scene's own (several headless runs may live side by side).
/// </summary>
public static class SceneInstance
{
    public static T? Get<T>(ref T? remembered)
        where T : Component
    {
        var scene = Scene.Current;
        if (scene is null)
        {
            return null;
        }

        if (remembered is { IsDestroyed: false } known && ReferenceEquals(known.GameObject.Scene, scene))
        {
            return known;
        }

        remembered = scene.FindObjectOfType<T>(includeInactive: true);
        return remembered;
    }
}
