using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Particles;

/// <summary>One live particle (a plain value in the system's pool).</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    public Color Tint;
}
