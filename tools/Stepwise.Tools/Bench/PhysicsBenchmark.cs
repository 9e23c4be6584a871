using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Tools.Bench;

/// <summary>
/// Cost of our physics wrapper over raw Aether: the same scene is built both ways in this process and stepped in
/// alternating batches, so both copies stay in the same state (settling, sleeping) while they are timed.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const float Dt = 0.02f;
    private const int StepsPerBatch = 50;
    private const int Batches = 31;

    public string Group => "physics";

    public void Run(BenchReport report)
    {
        report.Note("per 0.02 s step, median of alternating batches after warm-up; raw = Aether alone; drift = largest raw-vs-wrapper position gap");
        Compare(report, "ragdoll", Ragdoll(), 8, 3);
        Compare(report, "rope100", Rope(100), 20, 10);
        Compare(report, "boxes200", Boxes(200), 8, 3, freshPerBatch: true);
        Compare(report, "walker motors+sensors", MotorsAndSensors(), 8, 3);
    }

    /// <summary>
    /// Times both copies in alternating batches. With <paramref name="freshPerBatch"/> every batch starts from new
    /// copies of the scene, so a heap that would settle and sleep is timed while it is still awake and falling.
    /// </summary>
    private static void Compare(BenchReport report, string name, SceneLayout layout, int velocityIterations, int positionIterations, bool freshPerBatch = false)
    {
        var raw = new RawScene(layout, velocityIterations, positionIterations);
        var wrapped = new WrappedScene(layout, velocityIterations, positionIterations);

        // Warm both up together (the JIT needs a few hundred steps to settle on its fast code).
        for (int i = 0; i < 400; i++)
        {
            raw.Step();
            wrapped.Step();
        }

        var rawSamples = new double[Batches];
        var wrappedSamples = new double[Batches];
        var awake = new List<int>();
        for (int b = 0; b < Batches; b++)
        {
            if (freshPerBatch)
            {
                wrapped.Dispose();
                raw = new RawScene(layout, velocityIterations, positionIterations);
                wrapped = new WrappedScene(layout, velocityIterations, positionIterations);
            }

            // Each goes first in every other batch: the one timed second finds the caches and the clock as the first left them.
            if (b % 2 == 0)
            {
                rawSamples[b] = TimeBatch(raw.Step);
                wrappedSamples[b] = TimeBatch(wrapped.Step);
            }
            else
            {
                wrappedSamples[b] = TimeBatch(wrapped.Step);
                rawSamples[b] = TimeBatch(raw.Step);
            }
            awake.Add(raw.AwakeCount);
        }

        using var done = wrapped;

        double rawUs = Median(rawSamples);
        double ourUs = Median(wrappedSamples);
        report.Ratio($"physics overhead {name}", ourUs / rawUs);
        report.Figure($"physics step {name} raw", rawUs, "us");
        report.Figure($"physics step {name} wrapper", ourUs, "us");
        report.Figure($"physics garbage {name} raw", Measure.BytesPerCall(raw.Step, 500, 50), "bytes/step");
        report.Figure($"physics garbage {name} wrapper", Measure.BytesPerCall(wrapped.Step, 500, 50), "bytes/step");
        report.Figure($"physics drift {name}", raw.Difference(wrapped), "units");
        awake.Sort();
        report.Figure($"physics awake {name}", awake[0], "bodies (fewest at the end of a timed batch)");
    }

    private static double TimeBatch(Action step)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < StepsPerBatch; i++)
        {
            step();
        }

        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / StepsPerBatch;
    }

    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    /// <summary>Torso, head, arms and two-segment legs with knees, standing on the ground; sleeping off.</summary>
    private static SceneLayout Ragdoll()
    {
        var s = new SceneLayout();
        s.Bodies.Add(new BodyDef(new Vector2(0f, -0.5f), new Vector2(40f, 1f), false, false, false, true));
        int torso = s.Add(new BodyDef(new Vector2(0f, 3.2f), new Vector2(0.6f, 1f), false, true, false, false, -1));
        int head = s.Add(new BodyDef(new Vector2(0f, 4f), new Vector2(0.35f, 0f), true, true, false, false, -1));
        s.Joints.Add(new JointDef(torso, head, new Vector2(0f, 3.7f), -20f, 20f));
        foreach (float side in new[] { -1f, 1f })
        {
            int arm = s.Add(new BodyDef(new Vector2(side * 0.45f, 3.2f), new Vector2(0.15f, 0.8f), false, true, false, false, -1));
            s.Joints.Add(new JointDef(torso, arm, new Vector2(side * 0.35f, 3.6f), -90f, 90f));
            int thigh = s.Add(new BodyDef(new Vector2(side * 0.2f, 2.15f), new Vector2(0.2f, 1.1f), false, true, false, false, -1));
            s.Joints.Add(new JointDef(torso, thigh, new Vector2(side * 0.2f, 2.7f), -60f, 60f));
            int shin = s.Add(new BodyDef(new Vector2(side * 0.2f, 1.05f), new Vector2(0.18f, 1.1f), false, true, false, false, -1));
            s.Joints.Add(new JointDef(thigh, shin, new Vector2(side * 0.2f, 1.6f), -100f, -5f));
            int foot = s.Add(new BodyDef(new Vector2((side * 0.2f) + 0.1f, 0.4f), new Vector2(0.45f, 0.15f), false, true, true, false, -1));
            s.Joints.Add(new JointDef(shin, foot, new Vector2(side * 0.2f, 0.5f), null, null));
        }

        return s;
    }

    /// <summary>A rope of <paramref name="links"/> links of 0.1 hanging from a static point, released sideways.</summary>
    private static SceneLayout Rope(int links)
    {
        var s = new SceneLayout();
        int previous = s.Add(new BodyDef(new Vector2(0f, 12f), new Vector2(0.1f, 0.1f), false, false, false, true));
        for (int i = 0; i < links; i++)
        {
            int link = s.Add(new BodyDef(new Vector2(0.05f + (i * 0.1f), 12f), new Vector2(0.1f, 0.04f), false, true, false, false));
            s.Joints.Add(new JointDef(previous, link, new Vector2(i * 0.1f, 12f), null, null));
            previous = link;
        }

        return s;
    }

    /// <summary>Loose boxes dropped from a few metres onto the ground and each other, sleeping allowed.</summary>
    private static SceneLayout Boxes(int count)
    {
        var s = new SceneLayout();
        s.Bodies.Add(new BodyDef(new Vector2(0f, -0.5f), new Vector2(60f, 1f), false, false, false, true));
        for (int i = 0; i < count; i++)
        {
            s.Add(new BodyDef(new Vector2(((i % 20) * 1.1f) - 11f + (0.3f * ((i / 20) % 2)), 3f + ((i / 20) * 1.4f)), new Vector2(1f, 1f), false, true, false, true));
        }

        return s;
    }

    /// <summary>
    /// The ragdoll with its knees and ankles driven by motors set again every step (as the walker's muscles are), a
    /// bouncing ball (collision callbacks) and a kinematic sensor bar sweeping through it (trigger callbacks).
    /// </summary>
    private static SceneLayout MotorsAndSensors()
    {
        var s = Ragdoll();
        for (int i = 0; i < s.Joints.Count; i++)
        {
            s.Joints[i] = s.Joints[i] with { Motor = true };
        }

        s.Add(new BodyDef(new Vector2(3f, 3f), new Vector2(0.3f, 0f), true, true, false, false) { Restitution = 0.9f });
        s.Add(new BodyDef(new Vector2(-4f, 2f), new Vector2(0.4f, 4f), false, false, false, false) { Sensor = true, Kinematic = true });
        return s;
    }

    private sealed record BodyDef(Vector2 Position, Vector2 Size, bool Circle, bool Dynamic, bool FixedRotation, bool CanSleep, short Group = 0)
    {
        public float Restitution { get; init; }

        public bool Sensor { get; init; }

        /// <summary>Moves at a set speed, turning back every <see cref="SweepSteps"/> steps.</summary>
        public bool Kinematic { get; init; }
    }

    private sealed record JointDef(int A, int B, Vector2 Anchor, float? Lower, float? Upper, bool Motor = false);

    /// <summary>Steps between turns of a sweeping kinematic body, and its speed.</summary>
    private const int SweepSteps = 100;
    private const float SweepSpeed = 4f;

    /// <summary>The motor speed of a driven joint at a step: a slow swing, different per joint.</summary>
    private static float MotorSpeed(int joint, int step) => 2f * MathF.Sin((step * 0.05f) + joint);

    private static float SweepVelocity(int step) => (step / SweepSteps) % 2 == 0 ? SweepSpeed : -SweepSpeed;

    private sealed class SceneLayout
    {
        public List<BodyDef> Bodies { get; } = new();

        public List<JointDef> Joints { get; } = new();

        public int Add(BodyDef b)
        {
            Bodies.Add(b);
            return Bodies.Count - 1;
        }
    }

    /// <summary>The scene written against Aether directly, the way a careful user of it would.</summary>
    private sealed class RawScene
    {
        private readonly World world = new(new AVector2(0f, -9.81f));
        private readonly List<Body> bodies = new();
        private readonly List<RevoluteJoint> motors = new();
        private readonly List<Body> kinematic = new();
        private SolverIterations iterations;
        private int steps;

        public RawScene(SceneLayout layout, int velocityIterations, int positionIterations)
        {
            iterations = new SolverIterations { VelocityIterations = velocityIterations, PositionIterations = positionIterations, TOIVelocityIterations = 8, TOIPositionIterations = 20 };
            foreach (var b in layout.Bodies)
            {
                var type = b.Kinematic ? BodyType.Kinematic : b.Dynamic ? BodyType.Dynamic : BodyType.Static;
                var body = world.CreateBody(new AVector2(b.Position.X, b.Position.Y), 0f, type);
                var fixture = b.Circle ? body.CreateCircle(b.Size.X, 1f) : body.CreateRectangle(b.Size.X, b.Size.Y, 1f, AVector2.Zero);
                fixture.Friction = 0.4f;
                fixture.Restitution = b.Restitution;
                fixture.IsSensor = b.Sensor;
                fixture.CollisionGroup = b.Group;
                if (b.Sensor || b.Restitution > 0f)
                {
                    // Heard as the wrapped scene's listener hears them, so both sides pay for their callbacks.
                    fixture.OnCollision += Heard;
                    fixture.OnSeparation += HeardEnd;
                }

                if (b.Kinematic)
                {
                    kinematic.Add(body);
                }

                body.FixedRotation = b.FixedRotation;
                body.SleepingAllowed = b.CanSleep;
                body.IgnoreCCD = true;
                body.AngularDamping = 0.05f;
                bodies.Add(body);
            }

            foreach (var j in layout.Joints)
            {
                var joint = new RevoluteJoint(bodies[j.A], bodies[j.B], new AVector2(j.Anchor.X, j.Anchor.Y), true);
                if (j.Lower is { } lo && j.Upper is { } hi)
                {
                    // Degrees to radians as the wrapper turns them (one factor, not π then 180): the same floats.
                    joint.SetLimits(lo * (MathF.PI / 180f), hi * (MathF.PI / 180f));
                    joint.LimitEnabled = true;
                }

                world.Add(joint);
                if (j.Motor)
                {
                    joint.MaxMotorTorque = 30f;
                    joint.MotorEnabled = true;
                    motors.Add(joint);
                }
            }
        }

        /// <summary>Contacts heard by the listening fixtures.</summary>
        public int Count { get; private set; }

        private bool Heard(Fixture sender, Fixture other, Contact contact)
        {
            Count += sender.IsSensor || other.IsSensor ? 1 : contact.Manifold.PointCount;
            return true;
        }

        private void HeardEnd(Fixture sender, Fixture other, Contact contact) => Count++;

        public int AwakeCount => bodies.Count(b => b.Awake && b.BodyType == BodyType.Dynamic);

        public void Step()
        {
            for (int i = 0; i < motors.Count; i++)
            {
                // The wrapped scene sets its motors in degrees per second; hand Aether the same float it gets there,
                // or the two copies part by a rounding step on the first step and drift apart from then on.
                motors[i].MotorSpeed = MotorSpeed(i, steps) * (180f / MathF.PI) * (MathF.PI / 180f);
                motors[i].BodyA.Awake = true;
                motors[i].BodyB.Awake = true;
            }

            for (int i = 0; i < kinematic.Count; i++)
            {
                kinematic[i].LinearVelocity = new AVector2(SweepVelocity(steps), 0f);
            }

            steps++;
            world.Step(Dt, ref iterations);
            world.ClearForces();
        }

        /// <summary>Largest distance between a raw body and its wrapped twin: both copies should run the same simulation.</summary>
        public double Difference(WrappedScene other)
        {
            double worst = 0;
            for (int i = 0; i < bodies.Count; i++)
            {
                var p = bodies[i].Position;
                worst = Math.Max(worst, Vector2.Distance(new Vector2(p.X, p.Y), other.Position(i)));
            }

            return worst;
        }
    }

    /// <summary>The same scene built from our components and stepped through the physics world.</summary>
    private sealed class WrappedScene : IDisposable
    {
        private readonly HeadlessHost host = new();
        private readonly PhysicsWorld world;
        private readonly List<Rigidbody2D> bodies = new();
        private readonly List<HingeJoint2D> motors = new();
        private readonly List<Rigidbody2D> kinematic = new();
        private int steps;

        public WrappedScene(SceneLayout layout, int velocityIterations, int positionIterations)
        {
            var scene = host.Scene;
            world = scene.Service<PhysicsWorld>();
            world.VelocityIterations = velocityIterations;
            world.PositionIterations = positionIterations;
            int n = 0;
            foreach (var b in layout.Bodies)
            {
                var obj = scene.CreateObject($"Body{n++}");
                obj.Transform.Position = b.Position;
                var rb = obj.AddComponent<Rigidbody2D>();
                rb.bodyType = b.Kinematic ? RigidbodyType2D.Kinematic : b.Dynamic ? RigidbodyType2D.Dynamic : RigidbodyType2D.Static;
                if (b.Kinematic)
                {
                    kinematic.Add(rb);
                }

                rb.useAutoMass = true;
                rb.sleepMode = b.CanSleep ? RigidbodySleepMode2D.StartAwake : RigidbodySleepMode2D.NeverSleep;
                if (b.FixedRotation)
                {
                    rb.constraints = RigidbodyConstraints2D.FreezeRotation;
                }

                if (b.Circle)
                {
                    obj.AddComponent<CircleCollider2D>().radius = b.Size.X;
                }
                else
                {
                    obj.AddComponent<BoxCollider2D>().size = b.Size;
                }

                var collider = obj.GetComponent<Collider2D>()!;
                collider.collisionGroup = b.Group;
                collider.bounciness = b.Restitution;
                collider.isTrigger = b.Sensor;
                if (b.Sensor || b.Restitution > 0f)
                {
                    obj.AddComponent<ContactCounter>();
                }

                bodies.Add(rb);
            }

            foreach (var j in layout.Joints)
            {
                var hinge = bodies[j.B].GameObject.AddComponent<HingeJoint2D>();
                hinge.connectedBody = bodies[j.A];
                hinge.anchor = bodies[j.B].Transform.InverseTransformPoint(j.Anchor);
                if (j.Lower is { } lo && j.Upper is { } hi)
                {
                    hinge.limits = new JointAngleLimits2D(lo, hi);
                    hinge.useLimits = true;
                }

                if (j.Motor)
                {
                    hinge.useMotor = true;
                    motors.Add(hinge);
                }
            }
        }

        public void Step()
        {
            // Through the components' own setters, as game code drives them every step.
            for (int i = 0; i < motors.Count; i++)
            {
                motors[i].motor = new JointMotor2D { motorSpeed = MotorSpeed(i, steps) * (180f / MathF.PI), maxMotorTorque = 30f };
            }

            for (int i = 0; i < kinematic.Count; i++)
            {
                kinematic[i].velocity = new Vector2(SweepVelocity(steps), 0f);
            }

            steps++;
            world.FixedStep(host.Scene, Dt);
        }

        public Vector2 Position(int i) => bodies[i].position;

        public void Dispose() => host.Dispose();
    }

    /// <summary>Hears every contact of its object, so the callbacks run as they do in a level.</summary>
    private sealed class ContactCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnTriggerEnter(Collider2D other) => Count++;

        protected override void OnTriggerExit(Collider2D other) => Count++;

        protected override void OnCollisionEnter(Collision2D collision) => Count += collision.ContactCount;

        protected override void OnCollisionExit(Collision2D collision) => Count++;
    }
}
