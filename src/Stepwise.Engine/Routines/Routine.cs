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
}
