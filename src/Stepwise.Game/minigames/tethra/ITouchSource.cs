namespace TethraMinigame;

/// <summary>The finger as the rope character sees it: the pointer and press keys in play, a script in replays.</summary>
public interface ITouchSource
{
    /// <summary>A touch is down this frame.</summary>
    bool Held { get; }

    /// <summary>The touch went down this frame.</summary>
    bool Began { get; }

    /// <summary>The touch is over a button or panel of the interface (it must not push off).</summary>
    bool OverInterface { get; }
}
