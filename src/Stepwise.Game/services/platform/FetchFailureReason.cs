/*
 * Tells apart why a fetch failed; Invalid is the zero default.
 */
namespace Stepwise.Game.Services.Platform;

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}
