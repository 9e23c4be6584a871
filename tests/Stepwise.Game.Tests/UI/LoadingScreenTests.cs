/*
 * Runs the loading bar on the fixture's controller and watches its fill, its start callback and
 * its container as host time passes.
 */
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

public sealed class LoadingScreenTests : IDisposable
{
    private readonly ShellFixture shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void The_bar_fills_over_five_seconds_then_starts_the_game_once_and_goes_away()
    {
        var loading = shell.Controller.LoadingPopup!;
        loading.container!.SetActive(true);
        int started = 0;
        loading.Run(() => started++);
        // A second Run during the first must be ignored: its callback would add 10, and only a
        // total of 1 passes.
        loading.Run(() => started += 10);

        shell.Host.RunSeconds(2.5f);
        Assert.InRange(loading.slider!.FillAmount, 0.05f, 0.95f);
        Assert.Equal(0, started);
        Assert.True(loading.container.ActiveSelf);

        // The two waits add up to 5.05 seconds, just past the full run.
        shell.Host.RunSeconds(2.55f);
        Assert.Equal(1f, loading.slider.FillAmount);
        Assert.Equal(1, started);
        Assert.False(loading.container.ActiveSelf);
    }

    [Fact]
    public void The_bar_never_runs_backwards()
    {
        var loading = shell.Controller.LoadingPopup!;
        loading.Run(null);
        float last = 0f;
        for (int i = 0; i < 310; i++)
        {
            shell.Host.Step();
            // The small tolerance allows for float rounding between steps, not for a visible drop.
            Assert.True(loading.slider!.FillAmount >= last - 1e-4f, $"fill fell from {last} to {loading.slider.FillAmount}");
            last = loading.slider.FillAmount;
        }
    }
}
