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
    [InlineData(1f, 1f, 0)]
    [InlineData(0f, 0f, 100)]
    [InlineData(0.5f, 1f, 25)]
    [InlineData(1f, 0.2f, 40)]
    public void The_score_rises_as_the_probes_get_less_far(float steadyReach, float shakenReach, int score)
    {
        var row = new DifficultyRow(9, 0, 24, steadyReach, null, 0, shakenReach, 30f);
        Assert.Equal(score, row.Score);
    }
}
