/*
 * Checks the list of steps that StepwiseGame.Steps makes from a set of modules: a build step for a
 * module and, where ViewsOrder is set, a views step, sorted by slot. Two tests look at the game's
 * real modules, for shared slots and for views that come too early, and two use fakes with chosen
 * numbers. Clashes groups steps by slot and names those that meet, so a failure tells which
 * modules to move.
 */
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Tests.Core;

/// <summary>The order start-up runs the modules' steps in is set by their slots alone, never by their names.</summary>
public sealed class ModuleOrderTests
{
    [Fact]
    public void No_two_steps_of_the_game_share_a_slot()
    {
        var clashes = Clashes(StepwiseGame.Modules());
        Assert.True(clashes.Count == 0, "give each its own ModuleOrder slot: " + string.Join("; ", clashes));
    }

    [Fact]
    public void A_shared_slot_is_reported_with_both_steps()
    {
        // First builds at 950 and Second's views also claim 950, so a build step can clash with a
        // views step. Slots 300 and 960 are claimed once and stay out of the report.
        var clashes = Clashes([new First(950), new Second(300, views: 950), new Third(960)]);
        Assert.Equal(["slot 950: First.Build and Second.BuildViews"], clashes);
    }

    [Fact]
    public void Views_are_built_after_the_interface_and_each_module_builds_before_its_views()
    {
        var steps = StepwiseGame.Steps(StepwiseGame.Modules());
        int interfaceAt = steps.ToList().FindIndex(s => s.Slot == ModuleOrder.Interface && !s.Views);
        // FindIndex gives -1 when nothing matches, and any index is greater than that, so without
        // this check the loop would pass with no interface step at all.
        Assert.True(interfaceAt >= 0, "no module builds at the interface's slot");
        foreach (var (step, index) in steps.Select((s, i) => (s, i)).Where(p => p.s.Views))
        {
            Assert.True(index > interfaceAt, step.Name + " runs before the interface is built");
            // Looks for the same module's build step among the steps that come before this one.
            Assert.Contains(steps.Take(index), s => s.Module == step.Module && !s.Views);
        }
    }

    [Fact]
    public void Steps_run_by_slot_whatever_the_module_list_order()
    {
        var calls = new List<string>();
        // The slots are listed as 960, then 100 with views at 955, then 900. Sorted they run 100,
        // 900, 955, 960, which puts Third between Second's two steps.
        var modules = new Fake[] { new First(960, calls: calls), new Second(100, views: 955, calls: calls), new Third(900, calls: calls) };
        foreach (var step in StepwiseGame.Steps(modules))
        {
            // The fakes do not touch the scene, so null will do.
            step.Run(null!, new GameLaunchOptions());
        }

        Assert.Equal(["Second.Build", "Third.Build", "Second.BuildViews", "First.Build"], calls);
    }

    /// <summary>Every slot claimed by more than one step, with the steps that claim it.</summary>
    private static List<string> Clashes(IEnumerable<IGameModule> modules) =>
        StepwiseGame.Steps(modules)
            .GroupBy(static s => s.Slot)
            .Where(static g => g.Count() > 1)
            .Select(static g => $"slot {g.Key}: " + string.Join(" and ", g.Select(static s => s.Name)))
            .ToList();

    /// <summary>A module that only notes its steps; the three kinds give the steps three names.</summary>
    private abstract class Fake(int order, int? views, List<string>? calls) : IGameModule
    {
        public int Order => order;

        /// <summary>
        /// Null means that the module has no views step, so its BuildViews is not called.
        /// </summary>
        public int? ViewsOrder => views;

        /// <summary>
        /// GetType gives the derived class, so this one body records First, Second or Third.
        /// </summary>
        public void Build(Scene scene, GameLaunchOptions options) => calls?.Add(GetType().Name + ".Build");

        public void BuildViews(Scene scene, GameLaunchOptions options) => calls?.Add(GetType().Name + ".BuildViews");
    }

    private sealed class First(int order, int? views = null, List<string>? calls = null) : Fake(order, views, calls);

    private sealed class Second(int order, int? views = null, List<string>? calls = null) : Fake(order, views, calls);

    private sealed class Third(int order, int? views = null, List<string>? calls = null) : Fake(order, views, calls);
}
