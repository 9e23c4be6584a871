namespace Stepwise.Engine.Tweens;

/// <summary>Named ease curves; <see cref="EaseFunctions.Evaluate"/> maps progress 0..1 to eased progress.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
    Flash,
}
