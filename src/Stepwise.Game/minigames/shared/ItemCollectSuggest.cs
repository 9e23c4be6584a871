using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;

namespace Stepwise.Game.Minigames;

/// <summary>
/// A collectible's icon on a minigame screen: it shows the greyed picture until the item is taken, then the bright
/// one fading in. Either picture is sized so its longer side is 75 units, standing on its bottom centre.
/// </summary>
public sealed class ItemCollectSuggest : Component
{
    /// <summary>The longer side of the shown picture, in reference units.</summary>
    public const float IconSize = 75f;

    public UIImage? image;

    public IArtPiece? spriteDisable;

    public IArtPiece? spriteEnable;

    public UIImage? fillImage;

    public int numberItemEarned;

    public void InitData(IArtPiece? enabled, IArtPiece? disabled)
    {
        spriteEnable = enabled;
        spriteDisable = disabled;
        Show(disabled);
    }

    public void EnableImage()
    {
        numberItemEarned++;
        Show(spriteEnable);
        if (image is null)
        {
            return;
        }

        image.Color = Color.White.WithAlpha(0f);
        Scene.Tweens.To(() => image.Color.A / 255f, a => image.Color = Color.White.WithAlpha(a), 1f, 0.25f).SetTarget(image);
    }

    private void Show(IArtPiece? piece)
    {
        if (image is null)
        {
            return;
        }

        image.Art = piece;
        image.PreserveAspect = true;
        var rt = image.RectTransform;
        rt.Pivot = new Vector2(0.5f, 1f);
        if (piece is not null && MathF.Max(piece.Size.X, piece.Size.Y) > 0f)
        {
            rt.SizeDelta = piece.Size * (IconSize / MathF.Max(piece.Size.X, piece.Size.Y));
        }
    }
}
