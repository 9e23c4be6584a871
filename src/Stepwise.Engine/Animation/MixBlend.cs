namespace Stepwise.Engine.Animation;

/// <summary>How a timeline combines with the pose built so far.</summary>
internal enum MixBlend
{
    /// <summary>Moves the current value toward the keyed one by alpha.</summary>
    Replace,

    /// <summary>Adds alpha times the keyed change from the setup pose (the incoming side of a base-track crossfade).</summary>
    Add,
}
