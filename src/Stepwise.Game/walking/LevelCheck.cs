using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// What a loaded level template must hold to be playable: a <see cref="Level"/> on its root (which decides the
/// outcome) and ground to walk on (an object tagged "Ground" with a collider). Without either the level would load
/// and never end, so it is reported as broken like any other template error.
/// </summary>
public static class LevelCheck
{
    public const string GroundTag = "Ground";

    /// <summary>Why <paramref name="root"/> is not a playable level, or null.</summary>
    public static string? Problem(GameObject root)
    {
        if (root.GetComponent<Level>() is null)
        {
            return "broken level: the root has no Level component";
        }

        foreach (var collider in root.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            if (collider.GameObject.CompareTag(GroundTag) && !collider.isTrigger)
            {
                return null;
            }
        }

        return "broken level: no ground (no solid collider on an object tagged \"Ground\")";
    }
}
