using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// Plays the shipped replay of the level in play, as if a player held and released (the desktop's --autoplay,
/// for watching a level through to its win staging). Each loaded level starts its script from the beginning.
/// The finger moves on the physics step clock, where the headless replay has it, whatever the window's frame rate:
/// the replay decides at the start of each 1/60 s frame, and each 0.02 s step here gets, before anything else in
/// the step, the decision of the replay frame that ran it. It is added before the level is loaded, so its step
/// comes ahead of the walker's.
/// </summary>
public sealed class AutoPlay : Component
{
    private readonly StepFinger finger = new();
    private Level? level;

    protected override void FixedUpdate()
    {
        var controller = GameController.Existing;
        var current = controller?.CurrentLevel;
        if (controller is null || current is null)
        {
            return;
        }

        if (!ReferenceEquals(current, level))
        {
            level = current;
            var script = Load(controller.CurrentLevelID);
            if (script is not null)
            {
                // The replay was proved with its own seed; the walker's animations draw on it and steer its body.
                Scene.Random.Reseed((ulong)script.seed);
            }

            finger.Restart(script);
        }

        Apply(controller);
    }

    private void Apply(GameController controller)
    {
        switch (finger.Next())
        {
            case FingerChange.Press:
                // Wherever the real pointer happens to be: over a button it would swallow the press.
                controller.ScriptedMouseDown();
                break;
            case FingerChange.Release:
                controller.MouseUp();
                break;
        }
    }

    private ReplayScript? Load(int n)
    {
        try
        {
            return Scene.Assets.LoadData<ReplayScript>(ReplayScript.AssetPath(n));
        }
        catch (AssetException e)
        {
            Scene.Log.Warning("No replay to play for level " + n + ": " + e.Problem);
            return null;
        }
    }
}

public enum FingerChange
{
    None,
    Press,
    Release,
}

/// <summary>
/// Where a replay has the finger at each physics step: the headless replay's frames (1/60 s, finger decided at a
/// frame's start, then as many 0.02 s steps as its time covers) worked through in step with the steps.
/// </summary>
public sealed class StepFinger
{
    private ReplayScript? script;
    private float time;
    private float accumulator;
    private int stepsLeft;
    private int next;
    private bool frameDown;
    private bool held;

    public void Restart(ReplayScript? replay)
    {
        script = replay;
        time = 0f;
        accumulator = 0f;
        stepsLeft = 0;
        next = 0;
        frameDown = false;
        held = false;
    }

    /// <summary>Whether the finger is down for the coming step.</summary>
    public bool IsDown => held;

    /// <summary>The coming step is the first of its replay frame.</summary>
    public bool StepStartsFrame { get; private set; }

    /// <summary>Whether the finger was down in the replay frame before the coming step's.</summary>
    public bool PreviousFrameDown { get; private set; }

    /// <summary>Moves on to the coming step; says whether the finger goes down or up for it.</summary>
    public FingerChange Next()
    {
        if (script is null)
        {
            return FingerChange.None;
        }

        StepStartsFrame = false;
        while (stepsLeft == 0)
        {
            // One replay frame, as the headless runner plays it (the same float sums, so the same edges).
            StepStartsFrame = true;
            PreviousFrameDown = frameDown;
            while (next < script.presses.Count && time >= script.presses[next][1])
            {
                next++;
            }

            frameDown = next < script.presses.Count && time >= script.presses[next][0];
            accumulator += HeadlessHost.FrameTime;
            while (accumulator >= GameTime.FixedStep - 1e-6f)
            {
                accumulator -= GameTime.FixedStep;
                stepsLeft++;
            }

            time += HeadlessHost.FrameTime;
        }

        stepsLeft--;
        if (frameDown == held)
        {
            return FingerChange.None;
        }

        held = frameDown;
        return held ? FingerChange.Press : FingerChange.Release;
    }
}
