using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>
/// A drawn prop of the stagings and the level's near decoration: signs, flags, balloons, a trophy, flowers,
/// birds, a cheering crowd, trees, rocks. It pops in with a little overshoot when it becomes visible and bobs.
/// </summary>
public sealed class StageProp : Renderer, IFadeable
{
    /// <summary>"sign-go", "flag", "balloons", "trophy", "flowers", "bird", "crowd", "tree", "pine", "rock", "snowman", "cactus", "mushroom", "fence", "star".</summary>
    public string kind = "flag";

    public float size = 1f;

    public Color tint = Color.White;

    /// <summary>Bobbing amplitude in units (0: still).</summary>
    public float bob;

    public bool flip;

    private double shownAt = -10;

    public StageProp() => SortingLayer = 3;

    public float Alpha { get; set; } = 1f;

    protected override void OnEnable() => shownAt = Time.Time;

    /// <summary>Props are drawn standing on their position, about one unit tall before <see cref="size"/>; the box is generous.</summary>
    public override bool TryGetWorldBounds(out RectF bounds)
    {
        float s = MathF.Abs(size) * 1.2f;
        var p = Transform.Position;
        bounds = new RectF(p.X - (3f * s), p.Y - s - bob, 6f * s, (5f * s) + (2f * bob));
        return true;
    }

    public override void Draw(IDrawContext context)
    {
        if (Alpha <= 0.001f)
        {
            return;
        }

        float t = (float)(Time.Time - shownAt);
        float pop = t < 0.5f ? Pop(t / 0.5f) : 1f;
        float y = bob > 0f ? MathF.Sin((float)Time.Time * 2.4f + Transform.Position.X) * bob : 0f;
        var m = System.Numerics.Matrix3x2.CreateScale((flip ? -1f : 1f) * size * pop, size * pop) * System.Numerics.Matrix3x2.CreateTranslation(Transform.Position + new Vector2(0f, y));
        context.PushTransform(m);
        context.PushAlpha(Alpha);
        try
        {
            PropArt.Draw(context, kind, tint, (float)Time.Time);
        }
        finally
        {
            context.PopAlpha();
            context.PopTransform();
        }
    }

    private static float Pop(float x)
    {
        const float C1 = 1.70158f;
        const float C3 = C1 + 1f;
        return 1f + (C3 * MathF.Pow(x - 1f, 3f)) + (C1 * MathF.Pow(x - 1f, 2f));
    }
}
