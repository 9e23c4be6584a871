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
}
