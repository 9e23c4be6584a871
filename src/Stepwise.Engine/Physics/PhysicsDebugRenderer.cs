/*
 * Paints the live state of the scene's PhysicsWorld in world units, keeping nothing between draws
 * but a scratch vertex buffer. Draw tests the Flags bits one by one and runs a pass for each set
 * bit, in the order shapes, centres of mass, joints, contacts. The shape pass hands each collider
 * to DrawCollider, which picks one colour and carries each fixture's local geometry through the
 * body's transform. Outlines, joints and contacts are read straight from Aether, so they show the
 * poses the simulation holds.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Stepwise.Engine.Drawing;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>
/// Debug overlay of the physics world: collider outlines (triggers dashed in yellow, sleeping bodies grey), joints,
/// contact points with normals and centres of mass. Add it to a debug object; game code never depends on it.
/// </summary>
public sealed class PhysicsDebugRenderer : Renderer
{
    /// <summary>What to draw.</summary>
    public PhysicsDebugFlags Flags = PhysicsDebugFlags.Shapes | PhysicsDebugFlags.Joints | PhysicsDebugFlags.Contacts;

    /// <summary>Line width in world units.</summary>
    public float LineWidth = 0.03f;

    public Color DynamicColor = new(80, 200, 120);
    public Color KinematicColor = new(90, 160, 255);
    public Color StaticColor = new(230, 120, 60);
    public Color SleepingColor = new(150, 150, 150);
    public Color TriggerColor = new(255, 220, 60);
    public Color JointColor = new(220, 90, 220);
    public Color ContactColor = new(255, 40, 40);

    /// <summary>
    /// Scratch space reused by each polygon to avoid allocating per draw; only the entries just
    /// written are valid.
    /// </summary>
    private readonly Vector2[] polygon = new Vector2[nkast.Aether.Physics2D.Settings.MaxPolygonVertices];

    /// <summary>
    /// No other renderer can have a higher sorting layer than this.
    /// </summary>
    public PhysicsDebugRenderer() => SortingLayer = int.MaxValue;

    public override void Draw(IDrawContext context)
    {
        var world = Scene.FindService<PhysicsWorld>();
        if (world is null)
        {
            return;
        }

        if ((Flags & PhysicsDebugFlags.Shapes) != 0)
        {
            foreach (var c in world.Colliders)
            {
                DrawCollider(context, c);
            }
        }

        // Off by default: the initial Flags are 1 | 2 | 4 = 7, and 7 & 8 is 0.
        if ((Flags & PhysicsDebugFlags.CentersOfMass) != 0)
        {
            foreach (var rb in world.Rigidbodies)
            {
                context.FillCircle(rb.worldCenterOfMass, LineWidth * 2f, JointColor);
            }
        }

        if ((Flags & PhysicsDebugFlags.Joints) != 0)
        {
            foreach (var j in world.AetherWorld.JointList)
            {
                // Joints added directly to the Aether world, without a Joint2D as their Tag, are
                // left out.
                if (j.Tag is Joint2D)
                {
                    var a = j.WorldAnchorA.ToNumerics();
                    var b = j.WorldAnchorB.ToNumerics();
                    // Three segments run from body A to its anchor, across to the other anchor,
                    // then to body B. The middle one vanishes when the anchors coincide, so a
                    // visible one shows their separation. A joint held by the world anchor gets a
                    // line to (0, 0).
                    context.Line(j.BodyA.Position.ToNumerics(), a, LineWidth, JointColor);
                    context.Line(a, b, LineWidth, JointColor);
                    context.Line(b, j.BodyB.Position.ToNumerics(), LineWidth, JointColor);
                    context.FillCircle(a, LineWidth * 1.5f, JointColor);
                }
            }
        }

        if ((Flags & PhysicsDebugFlags.Contacts) != 0)
        {
            foreach (var contact in world.AetherWorld.ContactList)
            {
                // Aether lists a contact once bounding boxes overlap, so pairs not really touching
                // must be dropped.
                if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
                {
                    continue;
                }

                contact.GetWorldManifold(out var normal, out var points);
                // Only the first PointCount entries of the manifold hold real points, two at most.
                for (int i = 0; i < contact.Manifold.PointCount && i < 2; i++)
                {
                    var p = points[i].ToNumerics();
                    context.FillCircle(p, LineWidth * 2f, ContactColor);
                    // The normal points from fixture A to B and is drawn 0.3 units long, whatever
                    // the LineWidth.
                    context.Line(p, p + (normal.ToNumerics() * 0.3f), LineWidth, ContactColor);
                }
            }
        }
    }

    private void DrawCollider(IDrawContext context, Collider2D collider)
    {
        var body = collider.Body;
        if (body is null || !body.Enabled)
        {
            return;
        }

        // Order decides the colour: a sleeping trigger still gets TriggerColor, and sleep hides
        // the body type.
        var color = collider.isTrigger ? TriggerColor
            : !body.Awake ? SleepingColor
            : body.BodyType switch
            {
                BodyType.Dynamic => DynamicColor,
                BodyType.Kinematic => KinematicColor,
                _ => StaticColor,
            };
        body.GetTransform(out var xf);
        foreach (var f in collider.AetherFixtures)
        {
            switch (f.Shape)
            {
                case CircleShape circle:
                    {
                        var c = nkast.Aether.Physics2D.Common.Transform.Multiply(circle.Position, ref xf).ToNumerics();
                        context.StrokeCircle(c, circle.Radius, LineWidth, color);
                        // A spoke along the body's local X axis makes rotation visible: with
                        // radius 0.5 centred on the body, a 90 degree turn moves its end from
                        // (0.5, 0) to (0, 0.5).
                        var edge = nkast.Aether.Physics2D.Common.Transform.Multiply(circle.Position + new AVector2(circle.Radius, 0f), ref xf).ToNumerics();
                        context.Line(c, edge, LineWidth, color);
                        break;
                    }

                case PolygonShape poly:
                    {
                        // Capped at the buffer's length, so a larger polygon would lose vertices
                        // rather than overrun it.
                        int n = Math.Min(poly.Vertices.Count, polygon.Length);
                        for (int i = 0; i < n; i++)
                        {
                            polygon[i] = nkast.Aether.Physics2D.Common.Transform.Multiply(poly.Vertices[i], ref xf).ToNumerics();
                        }

                        context.StrokePolyline(polygon.AsSpan(0, n), LineWidth, color, closed: true);
                        break;
                    }

                // Shape types without a case here draw nothing.
                case EdgeShape e:
                    context.Line(
                        nkast.Aether.Physics2D.Common.Transform.Multiply(e.Vertex1, ref xf).ToNumerics(),
                        nkast.Aether.Physics2D.Common.Transform.Multiply(e.Vertex2, ref xf).ToNumerics(),
                        LineWidth,
                        color);
                    break;
            }
        }
    }
}
