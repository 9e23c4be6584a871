/*
 * Checks that physics settings survive the two ways of building objects from existing data: a JSON
 * template loaded through an AssetStore, and a clone of a live object. The constructor writes the
 * template to a temporary folder and Dispose removes it again. Both tests read the settings back
 * first and then run the simulation, because a value can be stored on the component and still not
 * reach the body or joint.
 */
using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tests.Core;

namespace Stepwise.Engine.Tests.Physics;

public sealed class PhysicsDataTests : IDisposable
{
    /// <summary>
    /// Bob at (2, 5) with the anchor (-2, 0) puts the hinge at (0, 5), right on Pivot. The
    /// connectedBody is given by the name of a sibling and must end up as that object's
    /// Rigidbody2D.
    /// </summary>
    private const string Pendulum = """
        {
          "name": "Pendulum",
          "children": [
            { "name": "Pivot", "position": [0, 5], "components": [ { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } } ] },
            {
              "name": "Bob", "position": [2, 5],
              "components": [
                { "type": "Rigidbody2D", "fields": { "mass": 2, "gravityScale": 2.2, "angularDrag": 0 } },
                { "type": "CircleCollider2D", "fields": { "radius": 0.25, "friction": 0.1 } },
                { "type": "HingeJoint2D", "fields": { "connectedBody": { "ref": "Pivot" }, "anchor": [-2, 0], "useLimits": true, "limits": { "min": -45, "max": 45 } } }
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a folder of its own and tests
    /// cannot disturb each other's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "stepwise-physics-" + Guid.NewGuid().ToString("N"));

    public PhysicsDataTests()
    {
        var file = Path.Combine(root, "Props", "Pendulum.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, Pendulum);
    }

    public void Dispose()
    {
        try
        {
            // A folder that is still in use should not fail a test that has passed, so an
            // IOException here is ignored.
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_template_builds_bodies_colliders_and_joints_with_their_settings()
    {
        using var log = new LogCapture();
        // Built by hand instead of with PhysicsFixture, because the scene needs its own log and
        // asset store.
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log, Assets = new AssetStore(root) });
        var world = host.Scene.Service<PhysicsWorld>();
        var pendulum = host.Scene.Instantiate("Props/Pendulum");
        var bob = pendulum.Transform.Find("Bob")!.GameObject;
        var rb = bob.GetComponent<Rigidbody2D>()!;
        var hinge = bob.GetComponent<HingeJoint2D>()!;
        Assert.Equal(2f, rb.mass);
        Assert.Equal(2.2f, rb.gravityScale);
        Assert.Same(pendulum.Transform.Find("Pivot")!.GameObject.GetComponent<Rigidbody2D>(), hinge.connectedBody);
        Assert.Equal(-45f, hinge.limits.min);

        long start = world.StepCount;
        // Counts physics steps and not frames, since a frame need not take exactly one step.
        while (world.StepCount < start + 100)
        {
            host.Step();
        }

        // Bob starts level at angle 0 and swings clockwise onto the lower limit of -45, still 2
        // from the pivot.
        Assert.InRange(hinge.jointAngle, -47f, -43f);
        Assert.Equal(2f, Vector2.Distance(bob.Transform.Position, new Vector2(0f, 5f)), 0.02f);
        Assert.DoesNotContain(log.Lines, l => l.Level >= Stepwise.Engine.Core.LogLevel.Warning);
    }

    [Fact]
    public void A_cloned_body_keeps_its_settings_and_gets_its_own_body()
    {
        using var f = new PhysicsFixture();
        var original = f.Box("Crate", new Vector2(0f, 5f), Vector2.One);
        var rb = original.GetComponent<Rigidbody2D>()!;
        // These settings differ from those of a newly made box, so a copy that lost them would be
        // noticed.
        rb.gravityScale = 0f;
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        original.GetComponent<BoxCollider2D>()!.isTrigger = true;

        var copy = f.Scene.Instantiate(original);
        copy.Transform.Position = new Vector2(3f, 5f);
        var copyRb = copy.GetComponent<Rigidbody2D>()!;
        Assert.Equal(0f, copyRb.gravityScale);
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, copyRb.constraints);
        Assert.True(copy.GetComponent<BoxCollider2D>()!.isTrigger);
        Assert.NotSame(rb.AetherBody, copyRb.AetherBody);

        f.Steps(20);
        // Nothing acts on the copy while its gravity scale is 0, so it must stay exactly where it
        // was put; a lost setting would let it fall.
        Assert.Equal(new Vector2(3f, 5f), copy.Transform.Position);
        Assert.Same(copy, f.World.PickAt(new Vector2(3f, 5f)));
    }
}
