namespace Stepwise.Engine.Tweens;

/// <summary>One key of a <see cref="Curve"/>.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
