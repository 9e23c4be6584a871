using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Routines;

/// <summary>Handle of a running routine; stop it through its owner or <see cref="RoutineRunner.Stop"/>.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    /// <summary>False once it has run to its end or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<Wait> Body { get; }

    internal Wait Current { get; set; }

    internal float Remaining { get; set; }

    internal bool FixedStepSeen { get; set; }

    /// <summary>Frame in which the current wait was yielded; a wait is first checked on the frame after it.</summary>
    internal long WaitFrame { get; set; } = -1;
}
