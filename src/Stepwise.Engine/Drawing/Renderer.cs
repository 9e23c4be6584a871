using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Drawing;

/// <summary>
/// Base of everything that draws. The scene draws active renderers sorted by <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then creation order: world renderers through the main camera first, then screen ones.
/// <see cref="Draw"/> must only read state.
/// </summary>
public abstract class Renderer : Component
{
    private static long nextSerial;

    /// <summary>Coarse draw group (background, ground, characters, effects...).</summary>
    public int SortingLayer;

    /// <summary>Order inside the layer; higher draws later (on top).</summary>
    public int SortingOrder;

    /// <summary>Hidden renderers keep their component running but draw nothing.</summary>
    public bool Visible = true;

    internal long Serial { get; } = Interlocked.Increment(ref nextSerial);

    /// <summary>World renderers draw through the camera (units, y up); screen renderers in reference pixels (y down).</summary>
    public virtual RenderSpace Space => RenderSpace.World;

    /// <summary>Draws this renderer. The context already holds the camera (world) or identity (screen) transform.</summary>
    public abstract void Draw(IDrawContext context);

    /// <summary>
    /// The world area this renderer's drawing stays inside, for culling: a world renderer whose bounds miss the
    /// camera's view (plus a margin) is not drawn that frame. False, the default, means "anywhere": always drawn.
    /// Bounds may be generous; they must never be smaller than what <see cref="Draw"/> covers.
    /// </summary>
    public virtual bool TryGetWorldBounds(out RectF bounds)
    {
        bounds = default;
        return false;
    }

    /// <summary>The axis-aligned box around <paramref name="local"/> after <paramref name="matrix"/>.</summary>
    public static RectF TransformBounds(RectF local, in Matrix3x2 matrix)
    {
        var a = Vector2.Transform(local.Min, matrix);
        var b = Vector2.Transform(new Vector2(local.Right, local.Y), matrix);
        var c = Vector2.Transform(local.Max, matrix);
        var d = Vector2.Transform(new Vector2(local.X, local.Bottom), matrix);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
