/*
 * Checks where the errors of a headless run are logged, whichever callback they come from. The
 * constructor makes a silent GameLog current for the thread and collects its lines, and Dispose
 * puts the earlier log back. The theory adds a Faulty component to one run, steps that run in turn
 * with a second one, and looks for the marker text in the run's lines and in the thread's.
 */
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>A headless run's faults land in that run's own log, once, and never on the thread's log.</summary>
public sealed class RunLogTests : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces the current
    /// log.
    /// </summary>
    private readonly GameLog previous = GameLog.Current;
    private readonly List<string> threadLines = new();

    public RunLogTests()
    {
        var thread = new GameLog { WriteToConsole = false };
        thread.LineLogged += (_, line) => threadLines.Add(line);
        GameLog.Current = thread;
    }

    public void Dispose() => GameLog.Current = previous;

    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("routine")]
    [InlineData("tween")]
    [InlineData("game log")]
    public void A_fault_in_a_run_is_logged_once_to_the_run_and_not_to_the_thread(string where)
    {
        var store = AssetStore.FindDefault();
        using var run = new LevelRunner(1, store);

        // A second run built after the first and stepped in turn with it: the first run's faults still go to its own log.
        using var other = new LevelRunner(1, store);
        var lines = new List<string>();
        run.Log.LineLogged += (_, line) => lines.Add(line);
        // Drops what building the two runners may have logged, so only lines from the stepped
        // frames are judged.
        threadLines.Clear();

        // Where is set before the component is added, so it is already known when Awake runs.
        run.Scene.CreateObject("Faulty").AddComponent(new Faulty { Where = where });
        // Several frames are needed: the routine fails only after a yield, and the tween needs
        // 0.02 s, more than one frame of 1/60 s.
        for (int i = 0; i < 5; i++)
        {
            run.Frame(false);
            other.Frame(false);
        }

        Assert.Single(lines, l => l.Contains(Faulty.Marker, StringComparison.Ordinal));
        Assert.DoesNotContain(threadLines, l => l.Contains(Faulty.Marker, StringComparison.Ordinal));
    }

    /// <summary>Fails once, in the place it is told.</summary>
    private sealed class Faulty : Component
    {
        public const string Marker = "faulty component";

        public string Where = "";

        /// <summary>
        /// Latches after the first failure, since Update and FixedUpdate come round again and would
        /// log the marker repeatedly.
        /// </summary>
        private bool failed;

        protected override void Awake() => Fail("Awake");

        protected override void Start()
        {
            Fail("Start");
            if (Where == "routine")
            {
                StartRoutine(Body());
            }
            else if (Where == "tween")
            {
                float v = 0f;
                Scene.Tweens.To(() => v, x => v = x, 1f, 0.02f).OnComplete(() => Fail("tween"));
            }
        }

        protected override void FixedUpdate() => Fail("FixedUpdate");

        protected override void Update()
        {
            Fail("Update");
            // The one case that logs without throwing; no Fail call passes "game log", so the flag
            // is set here instead.
            if (Where == "game log" && !failed)
            {
                failed = true;
                Log.Error(Marker + " reports through the game's log");
            }
        }

        private IEnumerator<Wait> Body()
        {
            // Yielding first moves the throw out of Start and into the resumed routine.
            yield return Wait.NextFrame;
            Fail("routine");
        }

        private void Fail(string now)
        {
            if (now == Where && !failed)
            {
                failed = true;
                throw new InvalidOperationException(Marker + " fails in " + now);
            }
        }
    }
}
