/*
 * Searches for presses that win a walking level and writes them as a replay script. Run checks the
 * options, probes that the level loads, then tries SteadyRhythm and falls back on StepByStep; with
 * --keep it goes straight to StepByStep from the shipped presses. Both searches judge a script
 * through Try, which plays it from the start in a new LevelRunner and adds to the static effort
 * counters. The pauses they try come from the static Waits, so Run sets Waits and clears the
 * counters before it searches. The script found is played once more, and that outcome decides the
 * exit code.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Stepwise.Engine.Assets;
using Stepwise.Game.Core;
using Stepwise.Game.Walking;
using Stepwise.Tools.Replay;

namespace Stepwise.Tools.Verbs;

/// <summary>
/// solve --level N [--out F]: searches input scripts until one wins the level, and writes it (by default as the
/// level's shipped replay). First it tries steady rhythms (one hold and one wait throughout), which is what a
/// player who knows the level does; when none wins it builds a script step by step, keeping at each step the
/// hold and wait that get furthest without a fall, and backing up a step when every choice falls.
/// </summary>
public sealed class SolveVerb : IToolVerb
{
    private static readonly float[] Holds = [0.35f, 0.45f, 0.55f, 0.65f, 0.75f, 0.85f];
    private static readonly float[] DefaultWaits = [0.6f, 0.8f, 1.0f, 1.3f];

    /// <summary>The pauses tried between steps (--waits a,b,c widens them: a long rest settles a walker on ice).</summary>
    private static float[] Waits = DefaultWaits;

    /// <summary>
    /// Step by step also tries long holds: a flight on the pinwheel lasts as long as the finger stays down (up to
    /// 5 s), which no walking hold reaches. On foot they splay at once, so they cost little to try.
    /// </summary>
    private static readonly float[] StepHolds = [.. Holds, 1.5f, 3.0f, 4.5f];

    public string Name => "solve";

    public string Summary => "search input scripts that win a level and write one: solve --level N [--out F] [--max-seconds S] [--waits a,b,c] [--keep T]";

    public int Run(IReadOnlyList<string> args) => Run(args, Console.Out, Console.Error);

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var levelOption = LevelOption.Create("--level", "the walking level to solve", SectionSettings.TotalLevel);
        levelOption.Required = true;
        var outOption = new Option<string>("--out") { Description = "where to write the winning script; by default the level's shipped replay", HelpName = "F" };
        var maxOption = new Option<int>("--max-seconds") { Description = "longest script to try, in seconds (1 to 3600)", HelpName = "S", DefaultValueFactory = _ => 90 };
        // Checks the range only. Text that is not an integer passes here and is left to the
        // option's own conversion to report.
        maxOption.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) && (s < 1 || s > ReplayScriptReader.MaxSeconds))
            {
                r.AddError($"--max-seconds must be 1 to {ReplayScriptReader.MaxSeconds}, not {s}");
            }
        });
        var waitsOption = new Option<string>("--waits") { Description = "pauses to try between steps, in seconds, comma-separated (0.1 to 10 each)", HelpName = "a,b,c" };
        waitsOption.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && ParseWaits(r.Tokens[0].Value) is null)
            {
                r.AddError($"--waits must be seconds from 0.1 to 10 separated by commas, not {r.Tokens[0].Value}");
            }
        });
        var keepOption = new Option<float?>("--keep") { Description = "keep the shipped replay's presses that start before this many seconds and search on from there (a level changed further along)", HelpName = "T" };
        keepOption.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && (!float.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float k) || k <= 0f || k > ReplayScriptReader.MaxSeconds))
            {
                r.AddError($"--keep must be seconds from 0 to {ReplayScriptReader.MaxSeconds}, not {r.Tokens[0].Value}");
            }
        });
        var command = new Command(Name, "Searches input scripts until one wins the level, and writes it.\n" + ExitCodes.Help) { levelOption, outOption, maxOption, waitsOption, keepOption };
        if (ToolCommand.Parse(command, args, "solve --level N [--out F] [--max-seconds S] [--waits a,b,c] [--keep T]", output, error, out var parsed) is { } exit)
        {
            return exit;
        }

        int level = parsed.GetValue(levelOption);
        // The validator has already run ParseWaits on this text, so the result is not null here.
        // The default is assigned again when the option is absent, because the field is static and
        // would otherwise keep the pauses of an earlier run in the same process.
        Waits = parsed.GetValue(waitsOption) is { } waits ? ParseWaits(waits)! : DefaultWaits;
        float maxSeconds = parsed.GetValue(maxOption);
        string target = parsed.GetValue(outOption) ?? Path.Combine(ReplayFiles.Assets().Root, "Replays", $"Level_{level}.json");
        // A level that cannot load is reported here, before the search starts on its many trials.
        // The block disposes the probe before the first trial.
        using (var probe = new LevelRunner(level, ReplayFiles.Assets()))
        {
            if (!probe.Loaded)
            {
                return ToolCommand.LevelNotLoaded($"Level_{level}", probe.LoadErrors, error);
            }
        }

        var clock = Stopwatch.StartNew();
        // The counters are static and only Run clears them; calling SteadyRhythm or StepByStep
        // directly adds to whatever is there.
        Trials = 0;
        SimulatedSeconds = 0;
        // A press is kept or dropped by its start alone: with --keep 10, a press from 9.8 to 10.4
        // stays whole and one starting at 10 goes.
        var script = parsed.GetValue(keepOption) is { } keep
            ? StepByStep(level, maxSeconds, [.. ReplayFiles.Shipped(level).presses.Where(p => p[0] < keep)])
            : SteadyRhythm(level, maxSeconds) ?? StepByStep(level, maxSeconds);
        if (script is null)
        {
            output.WriteLine($"Level_{level}: no winning script found ({clock.Elapsed.TotalSeconds:0.0} s of search)");
            output.WriteLine(EffortLine(level));
            return ExitCodes.Lost;
        }

        // Plays the trimmed script, the one that is written, rather than the longer trial that
        // won. This run bypasses Try, so it is not counted in the effort line.
        using var check = new LevelRunner(level, ReplayFiles.Assets(), script.seed);
        var outcome = check.Play(script);
        ReplayFiles.Write(target, script);
        output.WriteLine($"wrote {target} ({script.presses.Count} presses, {clock.Elapsed.TotalSeconds:0.0} s of search)");
        // The pattern covers both bounds, so the note needs a win under 20 s or over 60 s; exactly
        // 20 or 60 prints nothing. It is advice and leaves the exit code alone.
        if (outcome.Won && outcome.Time is < 20f or > 60f)
        {
            output.WriteLine($"note: a player who knows this level needs {outcome.Time:0} s; levels are meant to take 20 to 60 s");
        }

        output.WriteLine(EffortLine(level));
        output.WriteLine(outcome.ToString());
        return outcome.Won ? ExitCodes.Ok : ExitCodes.Lost;
    }

    /// <summary>The fastest win among steady rhythms, or null.</summary>
    public static ReplayScript? SteadyRhythm(int level, float maxSeconds)
    {
        ReplayScript? best = null;
        float bestTime = float.MaxValue;
        foreach (float hold in Holds)
        {
            foreach (float wait in Waits)
            {
                var script = new ReplayScript { level = level };
                // With hold 0.35 and wait 0.6 the presses are 0.8 to 1.15, 1.75 to 2.1, and so on
                // every 0.95 s. The running time stays unrounded, so rounding errors do not add up
                // over a long script. The last press starts before maxSeconds but may end after
                // it.
                for (float t = 0.8f; t < maxSeconds; t += hold + wait)
                {
                    script.presses.Add([Round(t), Round(t + hold)]);
                }

                var outcome = Try(level, script);
                Console.WriteLine($"  rhythm hold {hold:0.00} s, wait {wait:0.00} s: {outcome}");
                // The strict comparison leaves the earlier rhythm in place on a tie.
                if (outcome.Won && outcome.Time < bestTime)
                {
                    bestTime = outcome.Time;
                    best = Trim(script, outcome.Time);
                }
            }
        }

        return best;
    }

    /// <summary>Greedy search with one step of backtracking per failure, on from <paramref name="kept"/> presses when given.</summary>
    public static ReplayScript? StepByStep(int level, float maxSeconds, List<float[]>? kept = null)
    {
        // The kept list is edited in place, not copied. Its presses are ordinary steps from here
        // on, so backing up can remove them too.
        var presses = kept ?? new List<float[]>();
        var banned = new HashSet<string>();
        // The first press starts at 0.8 s when nothing is kept. Otherwise t is the release of the
        // latest press added, and the loop ends once that reaches maxSeconds.
        float t = presses.Count > 0 ? presses[^1][1] : 0.8f;
        int guard = 0;
        // The guard allows at most 400 rounds, counting those that back up, so a search that keeps
        // going back and forth still ends.
        while (t < maxSeconds && guard++ < 400)
        {
            (float[] Press, ReplayOutcome Outcome)? best = null;
            foreach (float wait in Waits)
            {
                foreach (float hold in StepHolds)
                {
                    // The wait counts from the previous release: after a release at 3.2, wait 0.6
                    // and hold 0.45 give a press from 3.8 to 4.25.
                    float start = presses.Count == 0 ? t : presses[^1][1] + wait;
                    float[] press = [Round(start), Round(start + hold)];
                    // Step index and press times identify a choice. The presses before it are not
                    // part of the key, so a ban lasts for the whole search whatever leads up to
                    // that step.
                    string key = presses.Count + ":" + press[0] + ":" + press[1];
                    if (banned.Contains(key))
                    {
                        continue;
                    }

                    var trial = new ReplayScript { level = level, tail = 2f, presses = [.. presses, press] };
                    var outcome = Try(level, trial);
                    // The first win ends the search, even if another choice in this round would
                    // win sooner. The returned script is a new one, without the short tail used
                    // for trials.
                    if (outcome.Won)
                    {
                        Console.WriteLine($"  step {presses.Count + 1}: {outcome}");
                        return Trim(new ReplayScript { level = level, presses = [.. presses, press] }, outcome.Time);
                    }

                    // A timeout means the script ran out with the level undecided; other losing
                    // reasons rule the choice out. Among timeouts the greatest distance wins, and
                    // a tie keeps the choice tried first.
                    if (outcome.Reason == "timeout" && (best is null || outcome.Distance > best.Value.Outcome.Distance))
                    {
                        best = (press, outcome);
                    }
                }
            }

            // Reached when every choice of this round lost outright or was banned. With no press
            // left to take back, the search has failed.
            if (best is null)
            {
                if (presses.Count == 0)
                {
                    return null;
                }

                // Every choice falls: the previous step was the mistake.
                var last = presses[^1];
                // The index is taken before the removal so that it matches the key built on the
                // next round. With three presses the last is banned under index 2, and after it is
                // removed presses.Count is 2.
                banned.Add((presses.Count - 1) + ":" + last[0] + ":" + last[1]);
                presses.RemoveAt(presses.Count - 1);
                Console.WriteLine($"  back to step {presses.Count}");
                continue;
            }

            presses.Add(best.Value.Press);
            t = best.Value.Press[1];
            Console.WriteLine($"  step {presses.Count}: press {best.Value.Press[0]:0.00}-{best.Value.Press[1]:0.00}, feet at {best.Value.Outcome.Distance:0.00}");
        }

        return null;
    }

    /// <summary>Scripts played by the last search, and the game time they took: the solver's effort.</summary>
    public static int Trials { get; private set; }

    public static double SimulatedSeconds { get; private set; }

    private static string EffortLine(int level) => string.Create(CultureInfo.InvariantCulture,
        $"Level_{level}: effort {Trials} trials, {SimulatedSeconds:0} s of game time played");

    private static ReplayOutcome Try(int level, ReplayScript script)
    {
        // A new runner for each trial means no state carries over from the last one. The price is
        // that a trial at step 30 plays the first 29 steps again.
        using var runner = new LevelRunner(level, ReplayFiles.Assets(), script.seed);
        var outcome = runner.Play(script);
        Trials++;
        SimulatedSeconds += runner.Seconds;
        return outcome;
    }

    /// <summary>
    /// Drops presses that start after the level was decided; one already under way at that moment
    /// stays. It changes the script it is given and returns the same object.
    /// </summary>
    private static ReplayScript Trim(ReplayScript script, float decidedAt)
    {
        script.presses.RemoveAll(p => p[0] > decidedAt);
        return script;
    }

    /// <summary>
    /// One bad entry rejects the whole list, so "0.6,,1" gives null because of its empty part.
    /// Spaces around a number are accepted, and the decimal mark is a point in every culture.
    /// </summary>
    private static float[]? ParseWaits(string text)
    {
        var waits = new List<float>();
        foreach (string part in text.Split(','))
        {
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float w) || w < 0.1f || w > 10f)
            {
                return null;
            }

            waits.Add(w);
        }

        return waits.Count > 0 ? [.. waits] : null;
    }

    /// <summary>
    /// Rounds to hundredths, so 1.234 becomes 1.23. ReplayFiles.Write keeps up to three decimals,
    /// so the times that were tried are the times that reach the file.
    /// </summary>
    private static float Round(float v) => MathF.Round(v * 100f) / 100f;
}
