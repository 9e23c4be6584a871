/*
 * Starts the game at each of the 50 levels and checks how its props are laid out. One test
 * measures horizontal gaps between the walker of the win staging and the arch post and props
 * around it; the other lists the prop kinds near the player's start and compares them with the
 * theme's set and with the previous level. Both run a couple of steps before reading positions,
 * and both rely on IsUnder to sort props by the part of the level they hang from.
 */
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
        using var host = new HeadlessHost();
        using var scope = host.Scene.Enter();
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Level = n });
        host.Step(2);
        var level = GameController.Existing!.CurrentLevel!;
        var win = level.poseWin!.GameObject;
        float finish = level.finish!.Transform.Position.X;
        // Single throws unless exactly one direct child of the win pose bears this name, so
        // renaming or duplicating it breaks the test before any distance is measured.
        var friend = win.Transform.Children.Single(t => t.GameObject.Name == "Friend");
        float walker = friend.Position.X;

        // The walker's feet reach about half a unit either side of its middle.
        Assert.True(walker - 0.6f > finish + WinStaging.ArchHalfWidth, $"level {n}: the walker at {walker} meets the right post at {finish + WinStaging.ArchHalfWidth}");

        // Everything that will stand on the stage, shown now or by the win's steps, keeps its distance.
        var shown = level.poseWin.listShow.Concat(level.poseWin.steps.SelectMany(s => s.listShow)).ToHashSet();
        // Inactive props are fetched too, because a win step may show them later; they count only
        // if they sit under an object in the shown set. The walker's own props are left out, as
        // are props 3 units or more above its position, which it cannot touch.
        var props = level.GameObject.GetComponentsInChildren<StageProp>(includeInactive: true)
            .Where(p => !IsUnder(p.Transform, friend) && (p.GameObject.ActiveInHierarchy || shown.Any(o => IsUnder(p.Transform, o.Transform))))
            .Where(p => p.Transform.Position.Y < friend.Position.Y + 3f);
        foreach (var prop in props)
        {
            // Reach is the half width taken for a prop: a crowd of size 1 reaches 1.0, other kinds
            // of size 1 reach 0.5. With the crowd 2 units from the walker, the gap is 2 - 1.0 -
            // 0.55 = 0.45 and passes; at 1.5 units it is -0.05 and fails.
            float reach = prop.kind == "crowd" ? 1.0f * prop.size : 0.5f * prop.size;
            float gap = MathF.Abs(prop.Transform.Position.X - walker) - reach - 0.55f;
            Assert.True(gap > 0f, $"level {n}: the {prop.kind} at {prop.Transform.Position.X} crosses the walker at {walker}");
        }
    }

    [Fact]
    public void Levels_open_on_their_themes_own_props_and_neighbours_of_a_theme_open_differently()
    {
        var openings = new List<(string Theme, string Kinds)>();
        for (int n = 1; n <= 50; n++)
        {
            using var host = new HeadlessHost();
            using var scope = host.Scene.Enter();
            host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Level = n });
            host.Step(2);
            var level = GameController.Existing!.CurrentLevel!;
            string theme = level.GameObject.GetComponentInChildren<LevelBackdrop>()!.theme;
            float start = level.player!.Transform.Position.X;
            // The window runs from 6 units behind the start to OpeningProps.Reach ahead. Props of
            // the two poses are excluded, since they belong to the stagings and not to the
            // opening. The kinds keep the order in which the components are returned, so the
            // joined text differs when the same kinds come in another order.
            var kinds = level.GameObject.GetComponentsInChildren<StageProp>(includeInactive: true)
                .Where(p => !IsUnder(p.Transform, level.poseWin!.Transform) && !IsUnder(p.Transform, level.posebe!.Transform))
                .Where(p => p.Transform.Position.X >= start - 6f && p.Transform.Position.X <= start + OpeningProps.Reach)
                .Where(p => p.kind is "tree" or "flowers" or "pine" or "rock" or "mushroom" or "fence" or "cactus" or "snowman")
                .Select(p => p.kind)
                .ToList();
            // An empty list passes here, and the comparison below skips it as well.
            Assert.All(kinds, k => Assert.Contains(k, OpeningProps.SetOf(theme)));
            openings.Add((theme, string.Join(",", kinds)));
        }

        // Index i holds level i + 1, so i = 1 compares levels 1 and 2, as the message says.
        for (int i = 1; i < openings.Count; i++)
        {
            if (openings[i].Theme == openings[i - 1].Theme && openings[i].Kinds.Length > 0)
            {
                Assert.True(openings[i].Kinds != openings[i - 1].Kinds, $"levels {i} and {i + 1} ({openings[i].Theme}) both open on {openings[i].Kinds}");
            }
        }
    }

    private static bool IsUnder(Stepwise.Engine.Scenes.Transform t, Stepwise.Engine.Scenes.Transform root)
    {
        // The walk begins at t itself, so a transform counts as being under itself; it ends with
        // false once the parents run out.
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
