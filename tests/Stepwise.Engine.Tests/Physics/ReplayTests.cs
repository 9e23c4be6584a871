/*
 * Guards deterministic simulation by running a busy scene twice and comparing hashes of the final
 * body states. RunScene builds falling shapes and a hinged chain, pushes random bodies for 200
 * steps, then folds each pose and velocity into one number. The seed goes in through the fixture
 * and comes back out as scene.Random draws.
 */
using System.Numerics;
using Stepwise.Engine.Physics;

namespace Stepwise.Engine.Tests.Physics;

public class ReplayTests
{
    /// <summary>Boxes, balls and a hinged chain jostled by seeded random pushes; returns a hash of every pose's bits.</summary>
    private static ulong RunScene(ulong seed)
    {
        using var f = new PhysicsFixture(seed);
        f.Ground();
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 12; i++)
        {
            var obj = i % 2 == 0
                ? f.Box($"Box{i}", new Vector2((i % 4) - 1.5f, 1f + (i * 0.6f)), new Vector2(0.5f, 0.4f))
                : f.Ball($"Ball{i}", new Vector2((i % 4) - 1.5f, 1f + (i * 0.6f)), 0.25f);
            bodies.Add(obj.GetComponent<Rigidbody2D>()!);
        }

        Rigidbody2D? previous = null;
        for (int i = 0; i < 5; i++)
        {
            var link = f.Box($"Link{i}", new Vector2(5f + (i * 0.5f), 4f), new Vector2(0.5f, 0.1f));
            var hinge = link.AddComponent<HingeJoint2D>();
            hinge.anchor = new Vector2(-0.25f, 0f);
            // The first link gets a null connected body; each later one is hinged to the link
            // before it.
            hinge.connectedBody = previous;
            previous = link.GetComponent<Rigidbody2D>();
            bodies.Add(previous!);
        }

        for (int step = 0; step < 200; step++)
        {
            var rb = bodies[f.Scene.Random.Range(0, bodies.Count)];
            rb.AddForce(new Vector2(f.Scene.Random.Range(-50f, 50f), f.Scene.Random.Range(0f, 80f)));
            f.Steps(1);
        }

        ulong hash = 14695981039346656037UL;
        foreach (var rb in bodies)
        {
            foreach (float v in new[] { rb.position.X, rb.position.Y, rb.rotation, rb.velocity.X, rb.velocity.Y })
            {
                // Raw bits are hashed, so even a last-digit rounding difference changes the
                // result.
                hash = (hash ^ BitConverter.SingleToUInt32Bits(v)) * 1099511628211UL;
            }
        }

        return hash;
    }

    [Fact]
    public void The_same_scene_and_seed_replay_bit_for_bit()
    {
        Assert.Equal(RunScene(7), RunScene(7));
        // The second check shows that the hash does react to the seed; a constant hash would pass
        // the first.
        Assert.NotEqual(RunScene(7), RunScene(8));
    }
}
