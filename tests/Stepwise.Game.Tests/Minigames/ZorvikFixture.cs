using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using ZorvikMinigame;

namespace Stepwise.Game.Tests.Minigames;

/// <summary>
/// A long-arm level played headless from the shipped assets, with helpers to drag a hand like a finger would and
/// a stand-in revive offer that answers as told (and counts how often it was asked).
/// </summary>
internal sealed class ZorvikFixture : IDisposable
{
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    public ZorvikFixture(int level, AssetStore? assets = null)
    {
        Assets = assets ?? AssetStore.FindDefault();
        Run = new ZorvikRunner(level, Assets);
        scope = Run.Scene.Enter();
        Run.Controller.ReviveOffer = answer =>
        {
            RevivesOffered++;
            answer(ReviveAnswer);
        };
        Run.Frame(null);
    }

    public AssetStore Assets { get; }

    public ZorvikRunner Run { get; }

    public ZorvikGameController Controller => Run.Controller;

    public LevelZorvik Level => Run.CurrentLevel!;

    public PlayerController Player => Level.player!;

    public bool ReviveAnswer { get; set; }

    public int RevivesOffered { get; private set; }

    public Node NodeAt(int id) => Level.listNodes[id];

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="seconds"/>, holds a moment and lifts; then lets it settle.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.5f, float settle = 0.5f)
    {
        float start = Run.Time;
        Run.Frame(from);
        while (Run.Time - start < seconds)
        {
            float f = Math.Clamp((Run.Time - start) / seconds, 0f, 1f);
            Run.Frame(Vector2.Lerp(from, to, f));
        }

        for (int i = 0; i < 6; i++)
        {
            Run.Frame(to);
        }

        Run.Frame(null);
        Wait(settle);
    }

    public void Drag(Vector2 from, Node to, float seconds = 0.5f, float settle = 0.5f) => Drag(from, to.Position, seconds, settle);

    public void Wait(float seconds)
    {
        float end = Run.Time + seconds;
        while (Run.Time < end)
        {
            Run.Frame(null);
        }
    }

    /// <summary>A trap of type <typeparamref name="T"/> with a trigger box made into the level at <paramref name="at"/>.</summary>
    public T AddTrap<T>(Vector2 at, Vector2 size)
        where T : Trap, new()
    {
        var obj = Run.Scene.CreateObject(typeof(T).Name, Level.Transform);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        var trap = obj.AddComponent<T>();
        Level.traps.Add(trap);
        return trap;
    }

    public void Dispose()
    {
        Run.Dispose();
        scope.Dispose();
    }
}
