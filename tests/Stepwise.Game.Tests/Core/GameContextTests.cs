/*
 * Checks where a scene's GameContext gets the ports that its subsystems call: from fakes set
 * beforehand, from the controllers of a started game, or from defaults when nothing is there. The
 * first test starts the real game around two fakes, the second runs two shell fixtures side by
 * side, and the third uses a bare host. The static helpers take the scene as an argument, so the
 * tests can ask about either scene whichever is current.
 */
using System.Numerics;
using Stepwise.Engine.Hosting;
using Stepwise.Game.Core;
using Stepwise.Game.Progression;
using Stepwise.Game.Tests.UI;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Levels;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Core;

/// <summary>What one scene's subsystems ask of each other goes through that scene's context and no other.</summary>
public sealed class GameContextTests
{
    [Fact]
    public void The_built_game_answers_every_port_the_test_left_open_and_keeps_the_fakes_it_set()
    {
        using var host = new HeadlessHost();
        var ads = new FakeAds();
        var rating = new FakeRating();
        // Added before Start, so that start-up meets a context with these two ports already filled
        // and has to leave them alone.
        host.Scene.AddService(new GameContext { Ads = ads, Rating = rating });
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Level = 1 });
        host.Step(2);
        // A real RateController joins the scene after start-up, and the fake rating must still be
        // the one in the context.
        host.Scene.CreateObject(nameof(RateController)).AddComponent<RateController>();
        host.Step();

        var context = GameContext.Of(host.Scene);
        Assert.Same(ads, context.Ads);
        Assert.Same(rating, context.Rating);
        Assert.True(context.HasWalking);
        Assert.Same(host.Scene.FindObjectOfType<GameController>(), context.Walking);
        Assert.Same(host.Scene.FindObjectOfType<UIController>(), context.PointerOverUi);
        Assert.True(context.Walking.IsPlaying);

        // The quest counter is the progression's: a hint counts toward the hint quest.
        var quests = host.Scene.FindObjectOfType<ProgressionController>()!.Quests;
        // Read first, so that the check is on an increase of one and not on a starting value.
        int before = quests.AmountUseHint;
        context.Quests.Count("UseTheHint");
        Assert.Equal(before + 1, quests.AmountUseHint);
    }

    [Fact]
    public void Two_scenes_side_by_side_each_hear_their_own_walking_game_and_interface()
    {
        using var a = new ShellFixture();
        using var b = new ShellFixture();
        // 7 and 3 both differ from the fake's initial 1, so an answer from the wrong scene or from
        // an unset value would show.
        a.Walking.CurrentLevelID = 7;
        b.Walking.CurrentLevelID = 3;
        Assert.Equal(7, ListLevel.CurrentLevelId(a.Host.Scene));
        Assert.Equal(3, ListLevel.CurrentLevelId(b.Host.Scene));

        ListLevel.LoadLevel(a.Host.Scene, 12, true);
        Assert.Equal([(12, true)], a.Walking.Loads);
        Assert.Empty(b.Walking.Loads);

        // The pointer over a button of the first scene's gameplay screen is not over the second's interface.
        a.Controller.GamePlay!.ShowView();
        // Both screens are shown, so the different answers below come from the pointer positions
        // alone.
        b.Controller.GamePlay!.ShowView();
        a.Host.MovePointer(a.Controller.GamePlay._skeletonHint!.RectTransform.ScreenCenter);
        b.Host.MovePointer(new Vector2(540, 1000));
        a.Host.Step();
        b.Host.Step();
        Assert.True(InputUtil.CheckTouchUI(a.Host.Scene));
        Assert.False(InputUtil.CheckTouchUI(b.Host.Scene));
    }

    [Fact]
    public void A_scene_without_the_subsystems_answers_as_if_they_were_absent()
    {
        using var host = new HeadlessHost();
        var context = GameContext.Of(host.Scene);
        Assert.False(context.HasWalking);
        // Without a walking game the port still answers, as not playing and at level 1, so reading
        // it needs no HasWalking check first.
        Assert.False(context.Walking.IsPlaying);
        Assert.Equal(1, context.Walking.CurrentLevelID);

        // No ad network: a rewarded ad never pays.
        bool paid = false;
        AdRequests.ShowRewarded(host.Scene, () => paid = true);
        AdRequests.ShowInterstitial(host.Scene, true);
        Assert.False(paid);
        Assert.False(InputUtil.CheckTouchUI(host.Scene));
    }
}
