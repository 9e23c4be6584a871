using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Rendering;

/// <summary>
/// Draws an art piece from <see cref="ArtLibrary"/> at its object's transform, like a picture: the piece's pivot
/// sits on the object's position, <see cref="pixelsPerUnit"/> art units make one world unit, and
/// <see cref="color"/> tints it (its alpha fades the whole piece).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Art path, for example "Sprites/coin". Empty draws nothing.</summary>
    public string sprite = string.Empty;

    public Color color = Color.White;

    public bool flipX;

    public bool flipY;

    /// <summary>Art units per world unit: a piece 100 wide is one unit wide at the default.</summary>
    public float pixelsPerUnit = 100f;

    private string? resolvedPath;
    private IArtPiece? resolved;

    /// <summary>The art piece for <see cref="sprite"/>, or null when the path names none.</summary>
    public IArtPiece? Piece
    {
        get
        {
            if (!string.Equals(resolvedPath, sprite, StringComparison.Ordinal))
            {
                resolvedPath = sprite;
                resolved = string.IsNullOrEmpty(sprite) ? null : ArtLibrary.Get(sprite);
            }

            return resolved;
        }
    }

    /// <summary>The piece's size in world units (before the object's scale).</summary>
    public Vector2 Size => Piece is { } p && pixelsPerUnit > 0 ? p.Size / pixelsPerUnit : Vector2.Zero;

    /// <summary>Art units (pivot at the origin, y down) to world units for this object.</summary>
    public Matrix3x2 ArtToWorld()
    {
        var piece = Piece;
        if (piece is null)
        {
            return Matrix3x2.Identity;
        }

        float ppu = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        var pivot = piece.Pivot * piece.Size;
        var flip = Matrix3x2.CreateScale((flipX ? -1f : 1f) / ppu, (flipY ? 1f : -1f) / ppu);
        return Matrix3x2.CreateTranslation(-pivot) * flip * Transform.LocalToWorld;
    }

    /// <summary>The piece's box, widened by half its size each way: art may spill past its nominal size (shadows, glows).</summary>
    public override bool TryGetWorldBounds(out RectF bounds)
    {
        var piece = Piece;
        if (piece is null)
        {
            bounds = default;
            return true;
        }

        var s = piece.Size;
        bounds = TransformBounds(new RectF(-s.X / 2f, -s.Y / 2f, s.X * 2f, s.Y * 2f), ArtToWorld());
        return true;
    }

    public override void Draw(IDrawContext context)
    {
        var piece = Piece;
        if (piece is null || color.A == 0)
        {
            return;
        }

        context.PushTransform(ArtToWorld());
        context.PushAlpha(color.Alpha);
        try
        {
            piece.Draw(context, color with { A = 255 });
        }
        finally
        {
            context.PopAlpha();
            context.PopTransform();
        }
    }
}
