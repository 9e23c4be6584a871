/*
 * Drives real views through the controller that ShellFixture builds, and advances time by running
 * the headless host. Each test calls ShowView or HideView, lets a measured time pass, then reads
 * the view's flags, alpha and scale. Completion callbacks add to a counter or set a flag, so a
 * test can tell a callback that came early, late or twice. The xUnit runner makes a new instance
 * for each case, so no shown view or changed time scale carries over.
 */
using System.Numerics;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

public sealed class BaseViewTests : IDisposable
{
    private readonly ShellFixture shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void A_scale_view_pops_in_over_half_a_second_with_the_dimmer_at_200_after_a_quarter()
    {
        var view = shell.Controller.settingPopup!;
        int completed = 0;
        view.ShowView(() => completed++, false);
        Assert.True(view.IsShow);
        Assert.True(view.GameObject.ActiveSelf);

        // Halfway through the pop-in the dimmer is already at full strength while the container is
        // still growing, so the two run on different timings. The callback must wait for the
        // slower one.
        shell.Host.RunSeconds(0.25f);
        Assert.Equal(BaseView.DimAlpha, view.FadeImage!.Alpha, 2);
        Assert.Equal(0, completed);
        Assert.NotEqual(Vector2.One, view.Container!.Transform.LocalScale);

        shell.Host.RunSeconds(0.25f);
        Assert.Equal(1, completed);
        Assert.Equal(Vector2.One, view.Container.Transform.LocalScale);

        view.HideView();
        Assert.False(view.IsShow);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, view.Container.Transform.LocalScale);
        // Flag, active state and scale are checked with no step after HideView, so they must
        // change inside the call. The dimmer gets 0.3 seconds to reach zero.
        shell.Host.RunSeconds(0.3f);
        Assert.Equal(0f, view.FadeImage.Alpha, 3);
    }

    [Fact]
    public void A_fade_view_fades_its_group_in_over_half_a_second_and_out_at_once()
    {
        var view = shell.Controller.MainMenu!;
        bool done = false;
        view.ShowView(() => done = true, false);
        shell.Host.RunSeconds(0.3f);
        Assert.InRange(view.CanvasGroup!.Alpha, 0.2f, 0.99f);
        Assert.False(done);
        // 0.3 + 0.22 makes 0.52 seconds, just past the half-second fade.
        shell.Host.RunSeconds(0.22f);
        Assert.True(done);
        Assert.Equal(1f, view.CanvasGroup.Alpha, 3);
        view.HideView();
        Assert.Equal(0f, view.CanvasGroup.Alpha);
        Assert.False(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_active_view_completes_at_once_and_a_second_show_is_ignored()
    {
        var view = shell.Controller.GamePlay!;
        int completed = 0;
        view.ShowView(() => completed++, false);
        // No time has passed, so the callback must have run inside ShowView itself.
        Assert.Equal(1, completed);
        view.ShowView(() => completed++, false);
        Assert.Equal(1, completed);

        var popup = shell.Controller.settingPopup!;
        popup.ShowView(() => completed++, false);
        // The 100 makes a wrongly kept second callback stand out: only 1 + 1 = 2 passes below.
        popup.ShowView(() => completed += 100, false);
        shell.Host.RunSeconds(0.6f);
        Assert.Equal(2, completed);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_frozen_game_only_shows_views_that_ignore_the_time_scale(bool ignoreTimeScale, bool expectShown)
    {
        // With scaled time stopped, the 0.6 seconds below move only a view shown with
        // ignoreTimeScale; the other must keep its dimmer at 0 and never complete.
        shell.Host.Scene.Time.TimeScale = 0f;
        var view = shell.Controller.settingPopup!;
        bool done = false;
        view.ShowView(() => done = true, ignoreTimeScale);
        shell.Host.RunSeconds(0.6f);
        Assert.Equal(expectShown, done);
        Assert.Equal(expectShown ? BaseView.DimAlpha : 0f, view.FadeImage!.Alpha, 2);
    }

    [Fact]
    public void Esc_closes_the_top_popup_first()
    {
        var settings = shell.Controller.settingPopup!;
        var rate = shell.Controller.RatePopup!;
        settings.ShowView();
        rate.ShowView();
        Assert.Same(rate, shell.Controller.TopPopup);

        // One press is one step held and one released. It may close a single popup, the one shown
        // last, so settings must stay open.
        shell.Host.HoldKey(Engine.Input.Key.Escape);
        shell.Host.Step();
        shell.Host.ReleaseKey(Engine.Input.Key.Escape);
        shell.Host.Step();
        Assert.False(rate.IsShow);
        Assert.True(settings.IsShow);
    }
}
