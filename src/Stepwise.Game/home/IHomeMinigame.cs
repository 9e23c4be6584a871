namespace Stepwise.Game.Home;

/// <summary>
/// A minigame played from the home screen (its controller implements this): the home moves aside while it runs,
/// fits the camera to it, and clears its level when play comes back.
/// </summary>
public interface IHomeMinigame
{
    /// <summary>True while this minigame is the one being played.</summary>
    bool IsPlaying { get; }

    /// <summary>The orthographic size the minigame is laid out for, before the screen's aspect fit (<see cref="RoomPopup.RopeCameraSize"/> or <see cref="RoomPopup.LongArmCameraSize"/>).</summary>
    float HomeCameraSize { get; }

    /// <summary>Removes the minigame's level when play returns to the home.</summary>
    void ClearHomeLevel();
}
