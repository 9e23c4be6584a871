namespace Stepwise.Engine.Audio.Synthesis;

/// <summary>The note envelope shared by tones and noise: linear attack, exponential decay to a sustain level, linear release.</summary>
public static class Envelope
{
    /// <summary>Shortest edge used, so a note never starts or stops with a step.</summary>
    public const float MinEdge = 0.002f;

    public static float At(float t, float length, float attack, float decay, float sustain, float release)
    {
        if (t < 0 || t >= length)
        {
            return 0f;
        }

        float a = Math.Max(attack, MinEdge);
        float r = Math.Min(Math.Max(release, MinEdge * 2), length * 0.5f);
        float level = t < a ? t / a : 1f;
        if (decay > 0f && t >= a)
        {
            level = sustain + ((1f - sustain) * MathF.Exp(-(t - a) / decay));
        }

        float tail = length - t;
        if (tail < r)
        {
            level *= tail / r;
        }

        return level;
    }
}
