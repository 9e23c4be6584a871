/*
 * Checks the static Process method, which takes the list of tutorial steps and one action and
 * returns whether that action moved the tutorial on. Both tests build one step per enum value,
 * show the first by hand, feed in actions and read back which steps report IsShow. The scene is
 * opened first, because the log lines are read from it.
 */
using Stepwise.Game.Home.Care;
using Stepwise.Game.Tests.Core;

namespace Stepwise.Game.Tests.Care;

public sealed class TakecareTutorialTests
{
    private static List<TakecareTutorial> Steps() =>
        Enum.GetValues<TakecareTutorialType>().Select(t => new TakecareTutorial { Type = t }).ToList();

    private static TakecareTutorialType?[] Showing(List<TakecareTutorial> steps) =>
        steps.Where(s => s.IsShow).Select(s => (TakecareTutorialType?)s.Type).ToArray();

    [Fact]
    public void Each_step_is_advanced_only_by_the_action_it_asks_for_in_order_and_the_drag_ends_it()
    {
        using var t = new CoreTestScene();
        var steps = Steps();
        steps[0].Show();

        Assert.False(TakecareTutorial.Process(steps, TakecareTutorialType.TapTakecareItem));
        Assert.False(TakecareTutorial.Process(steps, TakecareTutorialType.DragTakecareItem));
        Assert.Equal(new TakecareTutorialType?[] { TakecareTutorialType.TapButtonTakecare }, Showing(steps));

        foreach (var type in new[] { TakecareTutorialType.TapButtonTakecare, TakecareTutorialType.TapTakecareItem, TakecareTutorialType.TapToMC })
        {
            Assert.True(TakecareTutorial.Process(steps, type));
            // This relies on consecutive enum values: after TapToMC, type + 1 is DragTakecareItem.
            Assert.Equal(new TakecareTutorialType?[] { type + 1 }, Showing(steps));
        }

        Assert.True(TakecareTutorial.Process(steps, TakecareTutorialType.DragTakecareItem));
        Assert.Empty(Showing(steps));
        // No step is showing any more, so even the first action is refused.
        Assert.False(TakecareTutorial.Process(steps, TakecareTutorialType.TapButtonTakecare));
        // One line per step in order; the three refused calls leave none.
        Assert.Equal(new[] { "TapButtonTakecare", "TapTakecareItem", "TapToMC", "DragTakecareItem" }, t.Lines.Select(l => l.Message).ToArray());
    }

    [Fact]
    public void A_force_hidden_step_still_counts_as_current()
    {
        using var t = new CoreTestScene();
        var steps = Steps();
        steps[0].Show();
        steps[0].ForceHide();

        Assert.True(steps[0].IsShow);
        Assert.True(TakecareTutorial.Process(steps, TakecareTutorialType.TapButtonTakecare));
        Assert.True(steps[1].IsShow);
    }
}
