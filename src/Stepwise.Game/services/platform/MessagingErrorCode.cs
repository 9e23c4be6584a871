/*
 * Classifies messaging failures; None is zero, the value without a code.
 */
namespace Stepwise.Game.Services.Platform;

public enum MessagingErrorCode
{
    None,
    InvalidArgument,
    PermissionDenied,
    Unavailable,
}
