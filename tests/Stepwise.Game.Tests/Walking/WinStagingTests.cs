using Stepwise.Engine.Hosting;
using Stepwise.Game.UI;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>Every level's win staging: the walker stands clear of the arch's posts and of every other prop.</summary>
public sealed class WinStagingTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 50));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_cheering_walker_stands_clear_of_the_posts_and_the_props(int n)
    {
        GameFlow.Reset();
        using var host = new HeadlessHost();
        try
        {
            host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Level = n });
            host.Step(2);
            var level = GameController.Existing!.CurrentLevel!;
            var win = level.poseWin!.GameObject;
            float finish = level.finish!.Transform.Position.X;
            var friend = win.Transform.Children.Single(t => t.GameObject.Name == "Friend");
            float walker = friend.Position.X;

            // The walker's feet reach about half a unit either side of its middle.
            Assert.True(walker - 0.6f > finish + WinStaging.ArchHalfWidth, $"level {n}: the walker at {walker} meets the right post at {finish + WinStaging.ArchHalfWidth}");

            // Everything that will stand on the stage, shown now or by the win's steps, keeps its distance.
            var shown = level.poseWin.listShow.Concat(level.poseWin.steps.SelectMany(s => s.listShow)).ToHashSet();
            var props = level.GameObject.GetComponentsInChildren<StageProp>(includeInactive: true)
                .Where(p => !IsUnder(p.Transform, friend) && (p.GameObject.ActiveInHierarchy || shown.Any(o => IsUnder(p.Transform, o.Transform))))
                .Where(p => p.Transform.Position.Y < friend.Position.Y + 3f);
            foreach (var prop in props)
            {
                float reach = prop.kind == "crowd" ? 1.0f * prop.size : 0.5f * prop.size;
                float gap = MathF.Abs(prop.Transform.Position.X - walker) - reach - 0.55f;
                Assert.True(gap > 0f, $"level {n}: the {prop.kind} at {prop.Transform.Position.X} crosses the walker at {walker}");
            }
        }
        finally
        {
            GameFlow.Reset();
        }
    }

    private static bool IsUnder(Stepwise.Engine.Scenes.Transform t, Stepwise.Engine.Scenes.Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }
}
