/*
 * Steps a pair of trigger colliders through ten frames for several combinations of body types and
 * collider shape, and counts the enter events that reach the second object. Each case ends in
 * Assert.Fail, so the count is read from the failure message, next to the inputs that gave it.
 */
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
namespace Stepwise.Game.Tests.Minigames;
internal sealed class Hit : Component { public int n; protected override void OnTriggerEnter(Collider2D other) => n++; }
public sealed class ZzExperiment
{
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Static, false)]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic, false)]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Static, true)]
    [InlineData(RigidbodyType2D.Dynamic, RigidbodyType2D.Static, false)]
    [InlineData(RigidbodyType2D.Dynamic, RigidbodyType2D.Static, true)]
    [InlineData(RigidbodyType2D.Dynamic, RigidbodyType2D.Kinematic, true)]
    public void Probe(RigidbodyType2D a, RigidbodyType2D b, bool edge)
    {
        using var host = new HeadlessHost(new SceneOptions());
        var s = host.Scene;
        // Gravity is off here because some rows make this body dynamic; the second body is static
        // or kinematic in the rows above.
        var o1 = s.CreateObject("a"); var r1 = o1.AddComponent<Rigidbody2D>(); r1.bodyType = a; r1.gravityScale = 0;
        // The loop goes through the base collider type, so it covers both the edge and the circle.
        if (edge) { var e = o1.AddComponent<EdgeCollider2D>(); e.points = [new(-1, 0), new(1, 0)]; } else o1.AddComponent<CircleCollider2D>(); foreach (var cc in o1.GetComponents<Collider2D>()) cc.isTrigger = true;
        var o2 = s.CreateObject("b"); o2.Transform.Position = new(0.3f, 0.2f); var r2 = o2.AddComponent<Rigidbody2D>(); r2.bodyType = b; var c2 = o2.AddComponent<BoxCollider2D>(); c2.isTrigger = true;
        var h = o2.AddComponent<Hit>();
        for (int i = 0; i < 10; i++) host.Step();
        Assert.Fail($"{a} {b} edge={edge} hits={h.n}");
    }
}
