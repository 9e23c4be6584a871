/*
 * Pairs a fixed size and pivot with a drawing delegate, so a piece of art can be given as a
 * lambda; Draw only forwards to it.
 */
using System.Numerics;

namespace Stepwise.Engine.Drawing;

/// <summary>An art piece from a drawing delegate.</summary>
public sealed class ArtPiece : IArtPiece
{
    private readonly Action<IDrawContext, Color> draw;

    public ArtPiece(Vector2 size, Vector2 pivot, Action<IDrawContext, Color> draw)
    {
        Size = size;
        Pivot = pivot;
        this.draw = draw;
    }

    public Vector2 Size { get; }

    public Vector2 Pivot { get; }

    public void Draw(IDrawContext context, Color tint) => draw(context, tint);
}
