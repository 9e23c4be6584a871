/*
 * Registers four drawn icons with the art library, pairing each name with a callback that paints
 * it, so Register has to run before these names are looked up.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.UI;

/// <summary>The hint and skip buttons' two looks each, registered as art pieces under their animation names.</summary>
public static class HintSkipArt
{
    public const string Hint = "ic_chong_chong_tre";
    public const string HintAds = "ic_chong_chong_tre_ads";
    public const string Skip = "bt_skip_2";
    public const string SkipAds = "bt_skip_2_ads";

    public static void Register()
    {
        var size = new Vector2(100f, 100f);
        var pivot = new Vector2(0.5f, 0.5f);
        // Matches the 100 by 100 size above; change both together, or the drawing no longer fits
        // the size its piece declares.
        var box = new RectF(0f, 0f, 100f, 100f);
        ArtLibrary.Register(Hint, new ArtPiece(size, pivot, (c, _) => UIIcons.DrawPinwheel(c, box, 0f, withAdBadge: false)));
        // Differs from the plain hint only in the badge flag.
        ArtLibrary.Register(HintAds, new ArtPiece(size, pivot, (c, _) => UIIcons.DrawPinwheel(c, box, 0f, withAdBadge: true)));
        ArtLibrary.Register(Skip, new ArtPiece(size, pivot, (c, _) => UIIcons.DrawSkip(c, box, withAdBadge: false)));
        ArtLibrary.Register(SkipAds, new ArtPiece(size, pivot, (c, _) => UIIcons.DrawSkip(c, box, withAdBadge: true)));
    }
}
