using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Routines;

/// <summary>
/// Resumes every routine of the scene once per frame, after Update. A routine first runs up to its first
/// yield at the moment it is started (as game code expects), then at most once per frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> routines = new();
    private readonly GameTime time;
    private bool iterating;
    private bool endOfFramePass;
    private int removedDuringIteration;

    public RoutineRunner(GameTime time) => this.time = time;

    public int Count => routines.Count - removedDuringIteration;

    public Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            // Like the engines players know: a routine cannot start on an inactive component.
            owner.Scene.Log.Warning($"Routine not started: {owner} is inactive.");
            routine.IsRunning = false;
            return routine;
        }

        if (Advance(routine))
        {
            routines.Add(routine);
        }

        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }

        routine.IsRunning = false;
        Remove(routine);
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.Owner == owner)
            {
                Stop(r);
            }
        }
    }

    /// <summary>Marks routines waiting for a physics step as ready; called after every step.</summary>
    internal void NotifyFixedStep()
    {
        foreach (var r in routines)
        {
            if (r.IsRunning && r.Current.Kind == WaitKind.FixedStep)
            {
                r.FixedStepSeen = true;
            }
        }
    }

    internal void Tick() => Tick(endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of the frame (after late updates and destruction).</summary>
    internal void TickEndOfFrame() => Tick(endOfFrame: true);

    private void Tick(bool endOfFrame)
    {
        endOfFramePass = endOfFrame;
        iterating = true;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning)
            {
                continue;
            }

            if (!r.Owner.IsActiveAndEnabled)
            {
                Stop(r);
                continue;
            }

            if (Ready(r) && !Advance(r))
            {
                r.IsRunning = false;
                Remove(r);
            }
        }

        iterating = false;
        endOfFramePass = false;
        if (removedDuringIteration > 0)
        {
            routines.RemoveAll(static r => !r.IsRunning);
            removedDuringIteration = 0;
        }
    }

    private bool Ready(Routine r)
    {
        var wait = r.Current;

        // End-of-frame waits belong to the pass after the frame's updates and nothing else waits there. A routine
        // that yields another end-of-frame wait during that pass is not visited again, so it waits for the next frame.
        if (endOfFramePass || wait.Kind == WaitKind.EndOfFrame)
        {
            return endOfFramePass && wait.Kind == WaitKind.EndOfFrame;
        }

        // A routine started (or resumed) earlier in this frame waits at least until the next one, so a one-frame
        // wait really skips a frame and timed waits count from the frame they began in.
        if (r.WaitFrame == time.FrameCount && wait.Kind != WaitKind.FixedStep)
        {
            return false;
        }


        switch (wait.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.FixedStep:
                return r.FixedStepSeen;
            case WaitKind.Seconds:
            case WaitKind.UnscaledSeconds:
                r.Remaining -= time.Delta(wait.Kind == WaitKind.UnscaledSeconds);
                return r.Remaining <= 0f;
            case WaitKind.Until:
                return SafeCondition(r, wait.Condition!, true);
            case WaitKind.While:
                return !SafeCondition(r, wait.Condition!, false);
            case WaitKind.Routine:
                return !wait.Routine!.IsRunning;
            default:
                return true;
        }
    }

    private static bool SafeCondition(Routine r, Func<bool> condition, bool onError)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            r.Owner.Scene.Log.Exception(e, $"Routine condition of {r.Owner}");
            return onError;
        }
    }

    /// <summary>Runs the body to its next yield; false when it has finished (or thrown).</summary>
    private bool Advance(Routine r)
    {
        try
        {
            if (!r.Body.MoveNext())
            {
                r.IsRunning = false;
                return false;
            }
        }
        catch (Exception e)
        {
            r.Owner.Scene.Log.Exception(e, $"Routine of {r.Owner}");
            r.IsRunning = false;
            return false;
        }

        if (!r.IsRunning)
        {
            // The body stopped its own routine (or its owner) while running.
            return false;
        }

        r.Current = r.Body.Current;
        r.Remaining = r.Current.SecondsToWait;
        r.FixedStepSeen = false;
        r.WaitFrame = time.FrameCount;
        return true;
    }

    private void Remove(Routine routine)
    {
        if (iterating)
        {
            removedDuringIteration++;
        }
        else
        {
            routines.Remove(routine);
        }
    }
}
