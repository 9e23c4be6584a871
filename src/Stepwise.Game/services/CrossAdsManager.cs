using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Services;

public sealed class CrossAdsManager : SingletonServices<CrossAdsManager>
{
    public void ShowCrossAds(Transform containter, float delay) => _ = (containter, delay);

    public void HideCrossAds() { }
}
