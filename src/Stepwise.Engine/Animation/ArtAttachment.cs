using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Animation;

/// <summary>
/// An art piece shown on a bone, like a region of a texture atlas: the piece's pivot sits at <see cref="Offset"/>
/// in bone space, turned by <see cref="Rotation"/>. The piece is scaled to <see cref="Width"/> bone units when set,
/// otherwise by <see cref="Scale"/> art units per bone unit.
/// </summary>
public sealed class ArtAttachment : Attachment
{
    /// <summary>Art units per skeleton unit when an attachment gives no width (art pieces are drawn at about 100 per unit).</summary>
    public const float DefaultArtUnitsPerUnit = 100f;

    private IArtPiece? piece;

    /// <summary>Shows a piece looked up by <paramref name="path"/> in the <see cref="ArtLibrary"/> when first drawn.</summary>
    public ArtAttachment(string name, string path)
        : base(name) => Path = path;

    public ArtAttachment(string name, IArtPiece piece)
        : base(name)
    {
        this.piece = piece;
        Path = name;
    }

    /// <summary>The art path ("Sprites/..."), or the name when built from a piece.</summary>
    public string Path { get; }

    public Vector2 Offset { get; set; }

    /// <summary>Rotation in bone space, degrees counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Width in skeleton units; 0 uses <see cref="Scale"/>.</summary>
    public float Width { get; set; }

    /// <summary>Skeleton units per art unit when <see cref="Width"/> is 0; negative values mirror.</summary>
    public Vector2 Scale { get; set; } = new(1f / DefaultArtUnitsPerUnit);

    /// <summary>The piece, resolved from the library on first use; null when the path is unknown (logged once by the library).</summary>
    public IArtPiece? Piece => piece ??= ArtLibrary.Get(Path);

    public override void Draw(IDrawContext context, Color tint)
    {
        var art = Piece;
        if (art is null || art.Size.X <= 0f)
        {
            return;
        }

        var scale = Width > 0f ? new Vector2(Width / art.Size.X) : Scale;

        // Art pieces draw y down from their top-left corner: move the pivot to the origin, flip into y up, then place.
        var matrix = Matrix3x2.CreateTranslation(-art.Pivot * art.Size)
            * Matrix3x2.CreateScale(scale.X, -scale.Y)
            * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(Offset);
        context.PushTransform(matrix);
        art.Draw(context, tint);
        context.PopTransform();
    }
}
