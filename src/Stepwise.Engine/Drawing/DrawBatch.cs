namespace Stepwise.Engine.Drawing;

/// <summary>
/// A run of triangles that share one clip rectangle and one image, so the backend can submit it in one go, or a
/// layer marker (<see cref="Kind"/>). <see cref="IndexStart"/> and <see cref="IndexCount"/> address
/// <see cref="DrawList.Indices"/> (three per triangle).
/// </summary>
public struct DrawBatch
{
    public DrawBatchKind Kind;

    public int IndexStart;

    public int IndexCount;

    /// <summary>Scissor rectangle in target pixels, already intersected with every enclosing clip.</summary>
    public RectF Clip;

    /// <summary>The texture the triangles sample; null for plain coloured shapes.</summary>
    public ImageHandle? Image;

    /// <summary>Layer markers: the target pixels the layer's triangles cover (already clipped).</summary>
    public RectF Bounds;

    /// <summary>End-of-layer markers: the opacity the layer is blended with.</summary>
    public float Alpha;

    public readonly int TriangleCount => IndexCount / 3;
}
