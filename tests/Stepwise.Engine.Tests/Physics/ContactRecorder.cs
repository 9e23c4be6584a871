/*
 * Turns contact and joint callbacks into an ordered text log that tests can compare as a whole,
 * and keeps the objects passed in for closer checks.
 */
using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Physics;

/// <summary>Writes every contact callback as "kind:Tag/Name" and keeps the collisions it was given.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Log { get; } = new();

    /// <summary>
    /// Enters and exits share this list in order of arrival, so after one touch and one parting,
    /// index 0 is the enter and index 1 the exit.
    /// </summary>
    public List<Collision2D> Collisions { get; } = new();

    public List<Joint2D> Broken { get; } = new();

    public Action<Collision2D>? OnEnter { get; set; }

    public Vector2 LastNormal { get; private set; }

    protected internal override void OnTriggerEnter(Collider2D other) => Log.Add($"trigger-enter:{other.Tag}/{other.Name}");

    protected internal override void OnTriggerExit(Collider2D other) => Log.Add($"trigger-exit:{other.Tag}/{other.Name}");

    protected internal override void OnCollisionEnter(Collision2D collision)
    {
        Log.Add($"collision-enter:{collision.Tag}/{collision.Name}");
        Collisions.Add(collision);
        LastNormal = collision.Normal;
        // Runs last, so the enter is already logged when the hook destroys the object or changes
        // its body.
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionExit(Collision2D collision)
    {
        Log.Add($"collision-exit:{collision.Tag}/{collision.Name}");
        Collisions.Add(collision);
    }

    protected internal override void OnJointBreak(Joint2D joint)
    {
        Log.Add($"break:{joint.GetType().Name}");
        Broken.Add(joint);
    }
}
