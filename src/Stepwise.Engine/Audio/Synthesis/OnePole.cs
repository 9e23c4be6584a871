namespace Stepwise.Engine.Audio.Synthesis;

/// <summary>A gentle one-pole low pass (6 dB per octave); its high-pass output is the input minus the low pass.</summary>
public struct OnePole
{
    private float coefficient;
    private float state;

    public OnePole(float cutoff, int sampleRate) => coefficient = Coefficient(cutoff, sampleRate);

    public void SetCutoff(float cutoff, int sampleRate) => coefficient = Coefficient(cutoff, sampleRate);

    public float LowPass(float x)
    {
        state += coefficient * (x - state);
        return state;
    }

    public float HighPass(float x) => x - LowPass(x);

    private static float Coefficient(float cutoff, int sampleRate) =>
        1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);
}
