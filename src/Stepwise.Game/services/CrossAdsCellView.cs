using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Services;

/// <summary>The level list's footer cell: shows a cross-promotion tile when it first runs.</summary>
public class CrossAdsCellView : Component
{
    public CrossAdsEvent? crossAdsEvent;

    /// <summary>The list's data for this cell; a footer has none of its own.</summary>
    public object? Data { get; private set; }

    public virtual void SetData(object? data) => Data = data;

    protected override void Start() => (crossAdsEvent ?? GetComponentInChildren<CrossAdsEvent>(includeInactive: true))?.ShowCrossAds();
}
