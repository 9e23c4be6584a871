using System.Numerics;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Progression;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>The home's character as the care popups show it: the skeleton of a life stage, on the interface.</summary>
public static class CareCharacter
{
    public const string InitialSkin = "skin-1";

    public static string SkeletonOf(MCYear year) => year switch
    {
        MCYear.Baby => "mc-baby",
        MCYear.Children => "mc-children",
        _ => "mc-man",
    };

    /// <summary>Gives <paramref name="mc"/> the skeleton of <paramref name="year"/> (skin "skin-1"), when it has another.</summary>
    public static void SetStage(UISkeleton mc, MCYear year)
    {
        string name = SkeletonOf(year);
        if (mc.skeletonDataName == name && mc.IsValid)
        {
            return;
        }

        mc.skeletonDataName = name;
        mc.initialSkinName = InitialSkin;
        mc.Initialize(overwrite: true);
    }

    /// <summary>A character standing with its feet at the bottom middle of a <paramref name="size"/> box.</summary>
    public static UISkeleton Build(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float pixelsPerUnit)
    {
        var rt = UIBuilder.Element(parent, name, anchor, size, position);
        var mc = rt.GameObject.AddComponent<UISkeleton>();
        mc.skeletonDataName = SkeletonOf(MCYear.Baby);
        mc.initialSkinName = InitialSkin;
        mc.pixelsPerUnit = pixelsPerUnit;
        mc.animationName = CareAnimations.Unwashed;
        return mc;
    }

    /// <summary>The length of <paramref name="animation"/> on <paramref name="mc"/> (1 s when it has none).</summary>
    public static float Duration(UISkeleton mc, string animation) => mc.Skeleton.Data.FindAnimation(animation)?.Duration ?? 1f;

    /// <summary>The stage the care controller says the character is in (a baby without one).</summary>
    public static MCYear CurrentStage => TakecareAge.StageOf(TakecareAge.Age);
}
