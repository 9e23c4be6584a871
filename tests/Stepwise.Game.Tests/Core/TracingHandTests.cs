/*
 * Drives HandTutorial along a HintLine, frame by frame on the headless host. Make builds a hand
 * and a line in the scene, Run steps the host, and the tests check position and visibility between
 * runs. Hint begins with a short wait before the hand moves, so what has happened depends on how
 * long Run has stepped.
 */
using System.Numerics;
using Stepwise.Engine.Hosting;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Core;

/// <summary>The hint hand both games share: when it shows, where it goes, and that a stopped hint stays hidden.</summary>
public sealed class TracingHandTests
{
    private static (HandTutorial Hand, HintLine Line) Make(CoreTestScene t, params Vector2[] points)
    {
        var hand = t.Scene.CreateObject("Hand").AddComponent<HandTutorial>();
        var line = t.Scene.CreateObject("Line").AddComponent<HintLine>();
        line.points.AddRange(points);
        // The line starts switched off so that a test can see Hint turn it on.
        line.GameObject.SetActive(false);
        return (hand, line);
    }

    private static void Run(CoreTestScene t, float seconds)
    {
        // Time passes in whole frames, so a run can overshoot the requested seconds by up to about
        // one frame.
        for (float s = 0f; s < seconds; s += HeadlessHost.FrameTime)
        {
            t.Host.Step();
        }
    }

    [Fact]
    public void The_hand_traces_the_line_from_its_first_point_to_its_last_and_hides()
    {
        using var t = new CoreTestScene();
        var (hand, line) = Make(t, new Vector2(0f, 0f), new Vector2(2f, 1f), new Vector2(4f, 0f));
        hand.Hint(line);
        Assert.True(line.GameObject.ActiveSelf);
        // Long enough for the wait to be over, yet early in a trace of about 0.63 s, so X is still
        // in the first quarter of the way to 4.
        Run(t, 0.15f);
        Assert.True(hand.IsMove);
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.InRange(hand.Transform.Position.X, 0f, 1f);

        // 21 samples at 0.03 s each: done well within a second, at the line's end.
        Run(t, 1f);
        Assert.False(hand.IsMove);
        Assert.False(hand.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(4f, 0f), hand.Transform.Position);
    }

    [Fact]
    public void A_hint_stopped_while_it_waits_never_shows_and_a_single_point_line_shows_nothing()
    {
        using var t = new CoreTestScene();
        var (hand, line) = Make(t, new Vector2(0f, 0f), new Vector2(3f, 0f));
        hand.Hint(line);
        // No frame has run since Hint, so this must cancel the pending start and also hide the
        // line that Hint switched on.
        hand.StopHint();
        Run(t, 0.5f);
        Assert.False(hand.GameObject.ActiveSelf);
        Assert.False(hand.IsMove);
        Assert.False(line.GameObject.ActiveSelf);

        var (dot, one) = Make(t, new Vector2(1f, 1f));
        dot.Hint(one);
        Run(t, 0.5f);
        Assert.False(dot.IsMove);
    }
}
