using System.Numerics;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Physics;

/// <summary>A headless scene with helpers to build bodies and run whole physics steps.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    public PhysicsFixture(ulong seed = 1)
    {
        Host = new HeadlessHost(new SceneOptions { Seed = seed });
        // The fixture is one scope: the test body reaches the game's single instances through this scene.
        scope = Host.Scene.Enter();
        World = Scene.Service<PhysicsWorld>();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public PhysicsWorld World { get; }

    /// <summary>Runs frames until <paramref name="steps"/> more physics steps have been taken.</summary>
    public void Steps(int steps)
    {
        long target = World.StepCount + steps;
        while (World.StepCount < target)
        {
            Host.Step();
        }
    }

    public GameObject Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? type = RigidbodyType2D.Dynamic, string tag = "Untagged")
    {
        var obj = Scene.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = position;
        if (type is { } t)
        {
            obj.AddComponent<Rigidbody2D>().bodyType = t;
        }

        obj.AddComponent<BoxCollider2D>().size = size;
        return obj;
    }

    public GameObject Ball(string name, Vector2 position, float radius, RigidbodyType2D? type = RigidbodyType2D.Dynamic, string tag = "Untagged")
    {
        var obj = Scene.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = position;
        if (type is { } t)
        {
            obj.AddComponent<Rigidbody2D>().bodyType = t;
        }

        obj.AddComponent<CircleCollider2D>().radius = radius;
        return obj;
    }

    /// <summary>A static ground slab whose top is at y = 0.</summary>
    public GameObject Ground(float width = 40f, string tag = "Ground") => Box("Ground", new Vector2(0f, -0.5f), new Vector2(width, 1f), type: null, tag: tag);

    public void Dispose()
    {
        Host.Dispose();
        scope.Dispose();
    }
}
