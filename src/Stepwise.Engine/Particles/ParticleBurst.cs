namespace Stepwise.Engine.Particles;

/// <summary>A number of particles emitted at once at a time of each emission cycle, optionally repeated.</summary>
public sealed class ParticleBurst
{
    /// <summary>Seconds into the cycle.</summary>
    public float time;

    public int count = 10;

    /// <summary>When above <see cref="count"/>, the number is picked in count..countMax.</summary>
    public int countMax;

    /// <summary>How many times it fires per cycle, <see cref="interval"/> seconds apart.</summary>
    public int cycles = 1;

    public float interval = 0.1f;
}
