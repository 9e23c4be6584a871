/*
 * Plays the replay scripts kept in the assets through LevelRunner and checks how they end.
 * Levels() turns the level files into theory cases, and the theory demands a replay for each of
 * those numbers, so a level added without one fails by name. The other test plays one script in
 * two runners and compares the results. Both tests seed the runner from the script, since the
 * replay was made for that seed.
 */
using System.Text.RegularExpressions;
using Stepwise.Engine.Assets;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>Every level in the assets ships a replay that wins it, played exactly as the replay tool plays it.</summary>
public sealed partial class ReplayTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        var store = AssetStore.FindDefault();
        foreach (var file in Directory.GetFiles(Path.Combine(store.Root, "Levels"), "Level_*.json").Order(StringComparer.Ordinal))
        {
            // The file glob also lets through a name such as Level_x.json; the pattern keeps
            // Level_12.json and yields 12.
            if (LevelNumber().Match(Path.GetFileName(file)) is { Success: true } m)
            {
                data.Add(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_shipped_replay_wins_the_level(int level)
    {
        var store = AssetStore.FindDefault();
        Assert.True(store.Exists(ReplayScript.AssetPath(level)), $"Level_{level} has no replay under assets/Replays");
        var script = store.LoadData<ReplayScript>(ReplayScript.AssetPath(level));
        using var run = new LevelRunner(level, store, script.seed);
        var outcome = run.Play(script);
        Assert.True(outcome.Won, outcome.ToString());
        Assert.True(run.Controller.CurrentLevel!.FinishCrossed);
    }

    [Fact]
    public void The_same_replay_ends_the_same_way_every_time()
    {
        var store = AssetStore.FindDefault();
        var script = store.LoadData<ReplayScript>(ReplayScript.AssetPath(1));
        using var first = new LevelRunner(1, store, script.seed);
        using var second = new LevelRunner(1, store, script.seed);
        var a = first.Play(script);
        var b = second.Play(script);
        Assert.Equal(a, b);
        // Compared without a tolerance, so the slightest drift in the physics fails even when both
        // outcomes agree.
        Assert.Equal(first.Player!.bodyBody!.position, second.Player!.bodyBody!.position);
    }

    [GeneratedRegex(@"^Level_(\d+)\.json$")]
    private static partial Regex LevelNumber();
}
