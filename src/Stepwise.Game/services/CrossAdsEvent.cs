using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Services;

/// <summary>Lets a screen show or hide the cross-promotion video in a container of its own.</summary>
public sealed class CrossAdsEvent : Component
{
    /// <summary>The rectangle the video goes in (this object when unset).</summary>
    public Transform? container;

    public float scale = 1f;

    public void ShowCrossAds() => Bridge.Instance?.ShowCrossAds(container ?? Transform, scale, 0.5f);

    public void HideCrossAds() => Bridge.Instance?.HideCrossAds(container ?? Transform);
}
