namespace Stepwise.Engine.Routines;

public enum WaitKind
{
    NextFrame,
    FixedStep,
    Seconds,
    UnscaledSeconds,
    Until,
    While,
    Routine,

    /// <summary>After this frame's updates, tweens and destruction, before drawing.</summary>
    EndOfFrame,
}
