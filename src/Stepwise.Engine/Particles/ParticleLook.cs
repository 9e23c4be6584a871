namespace Stepwise.Engine.Particles;

/// <summary>What each particle is drawn as.</summary>
public enum ParticleLook
{
    Circle,
    Square,
    Star,

    /// <summary>A paper strip, half as tall as it is wide, that flutters as it turns.</summary>
    Confetti,

    /// <summary>The art piece at <see cref="ParticleSystem.artPath"/>.</summary>
    Art,
}
