namespace Stepwise.Engine.Particles;

/// <summary>Where new particles appear, around the system's position.</summary>
public enum ParticleEmitShape
{
    Point,

    /// <summary>Anywhere inside a circle of <see cref="ParticleSystem.shapeRadius"/>.</summary>
    Circle,

    /// <summary>Anywhere inside a box of <see cref="ParticleSystem.shapeSize"/>, centred.</summary>
    Box,
}
