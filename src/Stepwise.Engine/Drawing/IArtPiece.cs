using System.Numerics;

namespace Stepwise.Engine.Drawing;

/// <summary>
/// A named drawing made in code, used where a picture would be. It draws itself inside the box
/// (0,0)-(<see cref="Size"/>) in its own units, y down; <see cref="Pivot"/> (0..1 of the size, from the top-left)
/// is the point that sits on the owner's position.
/// </summary>
public interface IArtPiece
{
    Vector2 Size { get; }

    Vector2 Pivot { get; }

    void Draw(IDrawContext context, Color tint);
}
