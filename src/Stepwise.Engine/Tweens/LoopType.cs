namespace Stepwise.Engine.Tweens;

public enum LoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart,

    /// <summary>Every other loop runs backwards.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last ended (values move on by the same change).</summary>
    Incremental,
}
