/*
 * Separates the ad kinds; in AdOverlay, Rewarded alone can close before its countdown ends.
 */
namespace Stepwise.Game.Services.Platform;

public enum AdFormat
{
    Banner,
    MRec,
    Interstitial,
    Rewarded,
    AppOpen,
}
