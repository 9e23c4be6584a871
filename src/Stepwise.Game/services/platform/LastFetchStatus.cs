/*
 * Gives the state of a fetch; Success is the zero default.
 */
namespace Stepwise.Game.Services.Platform;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
