namespace Stepwise.Engine.Particles;

/// <summary>Whether live particles stay where they were born or move with the system's object.</summary>
public enum ParticleSpace
{
    /// <summary>Particles keep their place when the object moves (trails, sparks left behind).</summary>
    World,

    /// <summary>Particles move, turn and scale with the object.</summary>
    Local,
}
