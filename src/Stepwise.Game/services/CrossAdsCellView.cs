using Stepwise.Engine.UI;

namespace Stepwise.Game.Services;

/// <summary>The level list's footer cell: asks its <see cref="CrossAdsEvent"/> for a cross-promotion tile when it first runs.</summary>
public class CrossAdsCellView : ListCell
{
    public CrossAdsEvent? crossAdsEvent;

    protected override void Start() => (crossAdsEvent ?? GetComponentInChildren<CrossAdsEvent>(includeInactive: true))?.ShowCrossAds();
}
