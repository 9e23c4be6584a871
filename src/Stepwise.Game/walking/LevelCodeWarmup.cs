using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// Compiles what loading and playing a level runs (the walking game, the engine, the physics library) on a worker
/// thread once the first frame is on screen, while the player is still on the loading screen and the menus, so the
/// first level of the session loads as quickly as the later ones.
/// </summary>
public sealed class LevelCodeWarmup : Component
{
    private int frames;

    /// <summary>The compiling, once started (null before).</summary>
    public Task<int>? Running { get; private set; }

    /// <summary>Everything a level's load and frames run through.</summary>
    public static IEnumerable<Type> LevelCode() =>
        typeof(LevelCodeWarmup).Assembly.GetTypes().Where(static t => t.Namespace?.StartsWith("Stepwise.Game.Walking", StringComparison.Ordinal) == true)
            .Concat(typeof(Scene).Assembly.GetTypes())
            .Concat(typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly.GetTypes());

    /// <summary>Starts the compiling now (what this component does on its second frame).</summary>
    public static Task<int> Compile() => CodeWarmup.PrepareAsync(LevelCode());

    protected override void Update()
    {
        // The first frame is drawn after this frame's updates: start on the second, then the job is done here.
        if (++frames >= 2)
        {
            Running = Compile();
            Enabled = false;
        }
    }
}
