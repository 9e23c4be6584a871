namespace Stepwise.Engine.Drawing;

/// <summary>
/// A run of triangles that share one clip rectangle and one image, so the backend can submit it in one go.
/// <see cref="IndexStart"/> and <see cref="IndexCount"/> address <see cref="DrawList.Indices"/> (three per triangle).
/// </summary>
public struct DrawBatch
{
    public int IndexStart;

    public int IndexCount;

    /// <summary>Scissor rectangle in target pixels, already intersected with every enclosing clip.</summary>
    public RectF Clip;

    /// <summary>The texture the triangles sample; null for plain coloured shapes.</summary>
    public ImageHandle? Image;

    public readonly int TriangleCount => IndexCount / 3;
}
