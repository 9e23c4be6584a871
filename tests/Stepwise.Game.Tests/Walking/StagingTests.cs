/*
 * Checks what is staged around the walk: step sequences, the win, cheer markers, the pet, the
 * camera, and changes of skin and hat. The tests of steps and of the pet build bare objects on a
 * HeadlessHost, while those that need a walker load a WalkerFixture level into a LevelRunner. Both
 * kinds enter the scene's scope first, then advance frame by frame and read the state between
 * frames. Several send events through EventDispacher, which is how skins, hats and the pet hear of
 * a change.
 */
using Stepwise.Engine.Animation;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>Stagings, the finish line, cheer markers, the pet and the camera.</summary>
public sealed class StagingTests
{
    [Fact]
    public void A_staging_opens_its_first_step_at_once_and_hands_over_only_where_a_step_says_so()
    {
        using var host = new HeadlessHost();
        using var scope = host.Scene.Enter();
        var scene = host.Scene;
        var handler = scene.CreateObject("Staging").AddComponent<PoseHandler>();
        var first = scene.CreateObject("Step_0", handler.Transform);
        var second = scene.CreateObject("Step_1", handler.Transform);
        var step0 = first.AddComponent<Step>();
        var step1 = second.AddComponent<Step>();
        step0.isNextSep = true;
        // Only the first step hands over, 0.5 s after it opens; the second has isNextSep off and
        // must stay.
        step0.nextStep_timeDelay = 0.5f;
        step1.isNextSep = false;
        // Both steps start switched off, so an active one later can only have been opened by the
        // handler.
        first.SetActive(false);
        second.SetActive(false);
        handler.steps = [step0, step1];
        host.Step();

        handler.Open();
        // Two frames are about 0.03 s, well short of the 0.5 s hand-over; the 0.6 s run further
        // down passes it.
        host.Step(2);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        host.RunSeconds(0.6f);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Equal(1, handler.index);
        host.RunSeconds(3f);
        Assert.True(second.ActiveSelf, "a step without hand-over stays open");
        // The index is already 1, the last of two steps, so both calls have nowhere to go and must
        // leave the open step alone.
        handler.NextStep();
        handler.NextStep();
        Assert.True(second.ActiveSelf, "stepping past the last step does nothing");
    }

    [Fact]
    public void A_step_shows_and_hides_its_objects_on_cue()
    {
        using var host = new HeadlessHost();
        using var scope = host.Scene.Enter();
        var scene = host.Scene;
        var stepObject = scene.CreateObject("Step");
        var step = stepObject.AddComponent<Step>();
        var shown = scene.CreateObject("Shown");
        var prop = shown.AddComponent<StageProp>();
        shown.SetActive(false);
        var hidden = scene.CreateObject("Hidden");
        hidden.AddComponent<StageProp>();
        step.listShow = [shown];
        step.ListHide = [hidden];
        // The checks straddle the two cues: at 0.2 s nothing has changed, at 0.55 s the 0.3 s show
        // has come but not the 0.6 s hide, and at 1.15 s both are over, including the fade to full
        // alpha.
        step.show_timeDelay = 0.3f;
        step.hide_timeDelay = 0.6f;
        host.Step();
        step.Open(null);
        host.RunSeconds(0.2f);
        Assert.False(shown.ActiveSelf);
        host.RunSeconds(0.35f);
        Assert.True(shown.ActiveSelf);
        Assert.True(hidden.ActiveSelf);
        host.RunSeconds(0.6f);
        Assert.Equal(1f, prop.Alpha, 2);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void The_finish_decides_the_win_half_a_unit_early_and_the_win_follows_after_the_staging()
    {
        using var fixture = new WalkerFixture(
            WalkerFixture.Ground(-10f, 60f),
            finishX: 3f,
            extra: """, { "name": "Win", "components": [ { "type": "PoseHandler", "fields": { "timeWait": 1.5 } } ] }""");
        using var run = fixture.Run();
        using var scope = run.Scene.Enter();
        // The fixture's level data refers only to the player and the finish, so the win staging is
        // looked up by name and attached by hand.
        run.Controller.CurrentLevel!.poseWin = run.Controller.CurrentLevel.GameObject.Transform.Find("Win")!.GameObject.GetComponent<PoseHandler>();
        int wins = 0;
        // Kept in a variable so that the finally block removes the same delegate that was added.
        Callback count = () => wins++;
        EventDispacher.AddListener(EventName.On_Win, count);
        try
        {
            float? endingAt = null;
            float? finishAt = null;
            float bodyAtEnding = 0f;
            int step = 0;
            while (run.Time < 20f && finishAt is null)
            {
                // A cycle of 90 frames: 36 pressed (0.6 s), then 54 released (0.9 s). Pressing
                // stops as soon as the game leaves Playing.
                bool down = run.Controller.IsState(GameState.Playing) && (step % 90) < 36;
                step++;
                run.Frame(down);
                if (endingAt is null && run.Controller.IsState(GameState.Ending))
                {
                    endingAt = run.Time;
                    // Read in the first frame that shows Ending, before the body can move on.
                    bodyAtEnding = run.Player!.GetPosBodyX();
                }

                if (run.Controller.IsState(GameState.Finish))
                {
                    finishAt = run.Time;
                }
            }

            Assert.NotNull(endingAt);
            // The finish stands at 3, so the win is due at 2.5; the extra 0.1 allows for how far
            // the body travels within the deciding frame.
            Assert.InRange(bodyAtEnding, 2.5f, 2.6f);
            Assert.False(run.Player!.isMoving, "crossing stops the step");
            // Both times are taken at frame ends, so the window around 0.8 s is only a few frames
            // wide.
            Assert.InRange(finishAt!.Value - endingAt!.Value, 0.78f, 0.84f);
            Assert.Equal(1, wins);
        }
        finally
        {
            EventDispacher.RemoveListener(EventName.On_Win, count);
        }
    }

    [Fact]
    public void A_cheer_marker_fires_once_and_the_next_press_brings_the_walk_back()
    {
        using var fixture = new WalkerFixture(
            WalkerFixture.Ground(-10f, 60f),
            extra: """, { "name": "Cheer", "position": [1.2, 0], "components": [ { "type": "Emotion" } ] }""");
        using var run = fixture.Run();
        using var scope = run.Scene.Enter();
        var marker = run.Scene.FindObjectOfType<Emotion>()!;
        int step = 0;
        // FiredAt stays negative until the marker fires; the time limit ends the loop if the
        // walker never gets there.
        while (marker.FiredAt < 0 && run.Time < 10f)
        {
            run.Frame((step++ % 90) < 36);
        }

        Assert.False(marker.IsActive);
        var p = run.Player!;
        Assert.True(p.isEmotion, $"fired at {marker.FiredAt:0.00}, now {run.Time:0.00}, feet at {p.GetPosX():0.00}");
        Assert.Equal("z-win", p.CurrentHeadAnimation());
        // The same rhythm goes on with the same counter, so the cheer ends at the next press of
        // the cycle and not at an extra one.
        while (p.isEmotion && run.Time < 12f)
        {
            run.Frame((step++ % 90) < 36);
        }

        // The next step, once a foot stands again: the walking animation is back.
        while ((p.isMoving || p.leftFoot!.groundType == GroundType.Air || p.rightFoot!.groundType == GroundType.Air) && run.Time < 14f)
        {
            run.Frame(false);
        }

        // With both feet down a new press can start a step; six frames give the walking animation
        // time to replace the cheer.
        for (int i = 0; i < 6; i++)
        {
            run.Frame(true);
        }

        Assert.True(p.CurrentHeadAnimation().StartsWith("z-walk-", StringComparison.Ordinal), $"{p.CurrentHeadAnimation()} moving={p.isMoving} emotion={p.isEmotion} walk={p.isWalk} {run.Controller.GameState} {p.LoseReason} t={run.Time:0.00}");
        Assert.False(marker.IsActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pet_plays_its_closing_animation_at_a_win_and_at_a_loss(bool win)
    {
        // Registers the walker's art before the pet's skeleton asks for it by name.
        WalkingModule.RegisterArt();
        using var host = new HeadlessHost();
        using var scope = host.Scene.Enter();
        var scene = host.Scene;
        var pet = scene.CreateObject("Pet");
        // Kept inactive while the components go on, so the skeleton name and the animation names
        // are set before the pet is switched on.
        pet.SetActive(false);
        var skeleton = pet.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataName = WalkerSkeleton.Name;
        pet.AddComponent(new Pet { _animIdle = "z-idle", _animMove = "z-walk-1", _animLose = "z-dissolve-1" });
        pet.SetActive(true);
        host.Step();
        Assert.Equal("z-idle", skeleton.AnimationState.GetCurrent(0)?.Animation.Name);
        EventDispacher.Dispatch(win ? EventName.On_Win : EventName.On_Lose);
        // The same clip, the one in _animLose, is expected for a win as for a loss. It is read
        // straight after the dispatch, with no frame between, so the pet must react within the
        // event.
        Assert.Equal("z-dissolve-1", skeleton.AnimationState.GetCurrent(0)?.Animation.Name);
        pet.SetActive(false);
        // Switching the pet off must take its listener away, or the dispatcher would go on calling
        // a pet that is no longer shown.
        Assert.Equal(0, EventDispacher.ListenerCount(EventName.On_Win));
    }

    [Fact]
    public void The_camera_stands_still_during_a_minigame_and_leads_the_walker_otherwise()
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 60f));
        using var run = fixture.Run();
        using var scope = run.Scene.Enter();
        var camera = run.Scene.MainCamera!;
        run.Controller.IsPlayMiniGame = true;
        for (int i = 0; i < 60; i++)
        {
            // Half a second of pressing gives the camera a reason to move, so standing exactly at
            // 0 shows that the minigame flag holds it.
            run.Frame(i < 30);
        }

        Assert.Equal(0f, camera.Transform.Position.X);
        run.Controller.IsPlayMiniGame = false;
        // Four seconds without input let the camera catch up; it should settle 1 unit ahead of the
        // walker, to one decimal place.
        for (int i = 0; i < 240; i++)
        {
            run.Frame(false);
        }

        Assert.Equal(run.Player!.GetPosX() + 1f, camera.Transform.Position.X, 1);
    }

    [Fact]
    public void A_skin_change_puts_a_fresh_walker_of_the_new_skin_where_the_old_one_stood()
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 60f));
        using var run = fixture.Run();
        using var scope = run.Scene.Enter();
        for (int i = 0; i < 60; i++)
        {
            // Pressed for frames 11 to 39 and then released, so the swap happens after a step and
            // not in the starting pose.
            run.Frame(i is > 10 and < 40);
        }

        var old = run.Player!;
        // Taken before the event, because the old walker is destroyed by the swap.
        var where = old.Transform.Position;
        SectionSettings.CurrentSkinActive = 1;
        EventDispacher.Dispatch(EventName.On_Skin_Changed);
        run.Frame(false);
        // Player must be read again here: the controller now holds another object.
        var fresh = run.Player!;
        Assert.NotSame(old, fresh);
        Assert.True(old.GameObject.IsDestroyed);
        Assert.Equal(where, fresh.Transform.Position);
        Assert.Equal("skin_1", fresh.skeletonHead!.Skeleton.Skin?.Name);
        Assert.Equal(PlayerState.Normal, fresh.playerState);
        Assert.False(fresh.isMoving);
    }

    [Fact]
    public void The_hat_goes_on_the_slot_of_the_equipped_skin_only()
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 60f));
        using var run = fixture.Run();
        using var scope = run.Scene.Enter();
        run.Frame(false);
        SectionSettings.CurrentHatActive = 7;
        EventDispacher.Dispatch(EventName.On_Hat_Changed);
        var skeleton = run.Player!.skeletonHead!.Skeleton;
        // Hat 7 becomes the attachment ending in /7 on slot 0, and slot 1 stays empty.
        Assert.Equal("Emojis/hair/shop/7", skeleton.FindSlot("hair-shop-0")?.Attachment?.Name);
        Assert.Null(skeleton.FindSlot("hair-shop-1")?.Attachment);
        // Hat 0 means no hat: the slot must be emptied, not keep hat 7.
        SectionSettings.CurrentHatActive = 0;
        EventDispacher.Dispatch(EventName.On_Hat_Changed);
        Assert.Null(skeleton.FindSlot("hair-shop-0")?.Attachment);
    }
}
