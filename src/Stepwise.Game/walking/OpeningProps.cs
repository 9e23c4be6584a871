using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// The near decoration the player sees as a level opens (trees, flowers, rocks...) drawn from its theme's own set
/// and turned by the level, so no two neighbouring levels open on the same tree and flowers. Decoration only: the
/// props keep their places; only what they show changes.
/// </summary>
public static class OpeningProps
{
    /// <summary>How far past the walker's start the opening view reaches, in units.</summary>
    public const float Reach = 12f;

    private static readonly string[] Swappable = ["tree", "flowers", "pine", "rock", "mushroom", "fence", "cactus", "snowman"];

    public static string[] SetOf(string theme) => theme switch
    {
        "hills" => ["rock", "fence", "flowers", "tree"],
        "snow" => ["pine", "snowman", "rock"],
        "forest" => ["pine", "mushroom", "tree"],
        "desert" => ["cactus", "rock"],
        _ => ["tree", "flowers", "mushroom", "fence"],
    };

    public static void Vary(Level level, string theme, int turn)
    {
        if (level.player is null)
        {
            return;
        }

        float start = level.player.Transform.Position.X;
        var set = SetOf(theme);
        int i = 0;
        foreach (var prop in level.GameObject.GetComponentsInChildren<StageProp>(includeInactive: true))
        {
            float x = prop.Transform.Position.X;
            if (x < start - 6f || x > start + Reach || Array.IndexOf(Swappable, prop.kind) < 0 || IsStaging(level, prop.Transform))
            {
                continue;
            }

            prop.kind = set[(turn + i) % set.Length];
            i++;
        }
    }

    private static bool IsStaging(Level level, Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == level.posebe?.Transform || p == level.poseWin?.Transform)
            {
                return true;
            }
        }

        return false;
    }
}
