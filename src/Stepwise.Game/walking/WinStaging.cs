using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// Lays out the win staging around the finish so nothing crosses the walker: the cheering walker just past the
/// arch's right post, the prize beside it, the crowd after that, and a theme's own prop left of the arch (balloons
/// in the meadow, a flag on the hills, a snowman, a mushroom, a cactus). Levels alternate a trophy and a star prize
/// and the crowd's side. Decoration only: it moves the staging props and hides level decoration standing on the
/// stage; no collider, body or level object that play uses is touched.
/// </summary>
public static class WinStaging
{
    /// <summary>Half the finish arch's width (its posts stand this far either side of the line).</summary>
    public const float ArchHalfWidth = 1.7f;

    /// <summary>Offsets from the finish line along the ground.</summary>
    public const float WalkerAt = 2.75f;
    public const float PrizeAt = 3.95f;
    public const float CrowdAt = 5.4f;
    public const float ThemePropAt = -2.1f;

    /// <summary>The stage: from the theme prop's left to the crowd's right edge.</summary>
    public const float StageLeft = -3.1f;
    public const float StageRight = 6.3f;

    private static readonly string[] Kept = ["Friend", "Crowd"];

    public static void Arrange(Level level, string theme)
    {
        if (level.finish is null || level.poseWin is null)
        {
            return;
        }

        var finish = level.finish.Transform.Position;
        var win = level.poseWin.GameObject;
        var friend = Child(win, "Friend");
        var crowd = Child(win, "Crowd");
        if (friend is null)
        {
            return;
        }

        float ground = friend.Transform.Position.Y;
        friend.Transform.Position = new Vector2(finish.X + WalkerAt, ground);
        if (crowd is not null)
        {
            crowd.Transform.Position = new Vector2(finish.X + CrowdAt, ground);
            foreach (var people in crowd.GetComponentsInChildren<StageProp>(includeInactive: true))
            {
                people.size = 0.8f;
            }
        }

        // The staging's own extras give way to the theme's set (and its steps no longer bring them back).
        var extras = win.GetComponentsInChildren<StageProp>(includeInactive: true)
            .Where(p => !Array.Exists(Kept, k => Child(win, k) is { } kept && IsUnder(p.Transform, kept.Transform)))
            .Select(p => p.GameObject)
            .ToList();
        level.poseWin.listShow.RemoveAll(extras.Contains);
        foreach (var step in level.poseWin.steps)
        {
            step.listShow.RemoveAll(extras.Contains);
        }

        foreach (var extra in extras)
        {
            extra.SetActive(false);
        }

        int variant = (int)MathF.Round(finish.X) & 1;
        Prop(win, "Prize", variant == 0 ? "trophy" : "star", new Vector2(finish.X + PrizeAt, ground + (variant == 0 ? 0f : 0.9f)), variant == 0 ? 0.95f : 1.1f, bob: variant == 0 ? 0f : 0.15f);
        var (kind, size) = ThemeProp(theme);
        Prop(win, "ThemeProp", kind, new Vector2(finish.X + ThemePropAt, ground), size, bob: 0f);

        // Level decoration standing on the stage would cross the crowd or the walker.
        foreach (var prop in level.GameObject.GetComponentsInChildren<StageProp>(includeInactive: false))
        {
            if (IsUnder(prop.Transform, win.Transform) || (level.posebe is not null && IsUnder(prop.Transform, level.posebe.Transform)))
            {
                continue;
            }

            float dx = prop.Transform.Position.X - finish.X;
            if (dx > StageLeft && dx < StageRight && prop.Transform.Position.Y < ground + 3f)
            {
                prop.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>The prop standing left of the arch in each theme, and its size.</summary>
    public static (string Kind, float Size) ThemeProp(string theme) => theme switch
    {
        "snow" => ("snowman", 1.1f),
        "forest" => ("mushroom", 1.2f),
        "desert" => ("cactus", 1.1f),
        "hills" => ("flag", 1.1f),
        _ => ("balloons", 1.0f),
    };

    private static void Prop(GameObject win, string name, string kind, Vector2 at, float size, float bob)
    {
        var obj = win.Scene.CreateObject(name, win.Transform);
        obj.Transform.Position = at;
        var prop = obj.AddComponent<StageProp>();
        prop.kind = kind;
        prop.size = size;
        prop.bob = bob;
        prop.SortingLayer = 3;
        prop.SortingOrder = 4;
        prop.tint = Color.White;
    }

    private static GameObject? Child(GameObject parent, string name)
    {
        foreach (var child in parent.Transform.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }
        }

        return null;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }
}
