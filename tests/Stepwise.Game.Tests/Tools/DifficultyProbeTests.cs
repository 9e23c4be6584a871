using Stepwise.Game.Walking;
using Stepwise.Tools.Difficulty;

namespace Stepwise.Game.Tests.Tools;

/// <summary>The difficulty probes: shaken scripts stay playable and near the original; the score spans its range.</summary>
public sealed class DifficultyProbeTests
{
    [Fact]
    public void Shaken_scripts_stay_valid_and_within_the_shake_even_when_presses_almost_touch()
    {
        // Presses 0.03 s apart: a shake of ±0.04 s would cross them without the ordering guard.
        var script = new ReplayScript { level = 7, seed = 3, tail = 2f };
        for (int i = 0; i < 40; i++)
        {
            float t = 0.8f + (i * 0.33f);
            script.presses.Add([t, t + 0.3f]);
        }

        for (int seed = 0; seed < 50; seed++)
        {
            var shaken = DifficultyProbe.Shaken(script, new Random(seed));
            ReplayScriptReader.Check(shaken);
            Assert.Equal((script.level, script.seed, script.tail, script.presses.Count), (shaken.level, shaken.seed, shaken.tail, shaken.presses.Count));
            Assert.All(shaken.presses.Zip(script.presses), p => Assert.InRange(p.First[0] - p.Second[0], -DifficultyProbe.Shake - 0.01f, 0.2f));
            Assert.Contains(shaken.presses.Zip(script.presses), p => MathF.Abs(p.First[0] - p.Second[0]) > 0.005f);
        }
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 0)]
    [InlineData(0f, 0f, 60f, 100)]
    [InlineData(0f, 0f, 200f, 100)]
    [InlineData(0.5f, 1f, 0f, 10)]
    [InlineData(1f, 0.2f, 30f, 46)]
    [InlineData(0.1f, 0.1f, 15f, 51)]
    [InlineData(0.1f, 0.1f, 45f, 81)]
    public void The_score_rises_as_the_probes_get_less_far_and_the_route_narrows(float steadyReach, float shakenReach, float bits, int score)
    {
        var row = new DifficultyRow(9, 0, 24, steadyReach, null, 0, shakenReach, 30f) { RouteBits = bits };
        Assert.Equal(score, row.Score);
    }

    public static TheoryData<(int, int)[], float> Routes() => new()
    {
        { [(36, 36), (36, 36)], 0f },
        { [(0, 36)], 5.209f },
        { [(0, 36), (0, 36)], 10.418f },
        { [(5, 9), (17, 36), (36, 36)], 0.737f + 1.040f },
        { [(40, 36)], 0f },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Route_bits_add_up_the_narrowness_of_every_step(IReadOnlyCollection<(int, int)> steps, float bits)
    {
        // A step every choice survives costs nothing; one only the route's own step survives costs log2(choices + 1).
        Assert.Equal(bits, DifficultyProbe.RouteBits(steps), 0.01f);
        Assert.Equal(steps.Count, new DifficultyRow(9, 0, 24, 0f, null, 0, 0f, 30f).WithRoute(steps).RouteSteps);
    }

    [Fact]
    public void A_route_step_tries_the_whole_grid_and_the_free_start_of_an_easy_level_mostly_survives()
    {
        var assets = Stepwise.Engine.Assets.AssetStore.FindDefault();
        var shipped = ReplayScriptReader.Parse(File.ReadAllText(Path.Combine(assets.Root, ReplayScript.AssetPath(1) + ".json")), 1);
        var (survivors, choices) = DifficultyProbe.RouteStep(shipped, 1, assets);
        Assert.Equal(DifficultyProbe.StepHolds.Length * DifficultyProbe.Waits.Length, choices);

        // Level 1's forgiving walk keeps up every walking hold; the flight-long ones splay a walker with no pinwheel.
        Assert.Equal(DifficultyProbe.Holds.Length * DifficultyProbe.Waits.Length, survivors);
    }
}
