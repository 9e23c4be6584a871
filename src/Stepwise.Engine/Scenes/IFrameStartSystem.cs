namespace Stepwise.Engine.Scenes;

/// <summary>
/// A scene service that acts at the very start of each frame, before the clock moves on and before any Start,
/// physics step or Update of the frame: a scripted finger presses here, where a headless runner presses between
/// two frames, so a script plays the same in a whole game as in its runner.
/// </summary>
public interface IFrameStartSystem
{
    void FrameStart(Scene scene);
}
