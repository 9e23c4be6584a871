using System.Numerics;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Input;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Hosting;

/// <summary>
/// Runs the game loop with no window and no sound: fixed 1/60 s frames and scripted input, so the same inputs and
/// seed always give the same run. Tests and tools drive it step by step. Its scene is current while it builds and
/// steps; code run between steps that reaches the game's single instances enters it (<c>using (host.Scene.Enter())</c>).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>One frame: the game clock's tick, the same in a window (<see cref="FrameClock"/>).</summary>
    public const float FrameTime = FrameClock.Tick;

    private InputFrame input;

    public HeadlessHost(SceneOptions? options = null)
    {
        options ??= new SceneOptions();
        Scene = new Scene(new SceneOptions
        {
            Seed = options.Seed,
            Log = options.Log,
            Prefs = options.Prefs ?? new PreferenceStore(),
            Assets = options.Assets,
            Audio = options.Audio ?? new SilentAudioDevice(),
            Clock = options.Clock ?? new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
            DataFolder = options.DataFolder,
        });
        input.PointerInside = true;
        input.PointerPosition = new Vector2(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);
    }

    public Scene Scene { get; }

    /// <summary>Builds the game into the scene (and runs its first frame of start-up).</summary>
    public HeadlessHost Start(IGame game, GameLaunchOptions? options = null)
    {
        using (Scene.Enter())
        {
            game.Build(Scene, options ?? new GameLaunchOptions { Headless = true });
        }

        return this;
    }

    /// <summary>Puts the finger down (at <paramref name="screenPosition"/>, reference units, when given).</summary>
    public void Press(Vector2? screenPosition = null)
    {
        if (screenPosition is { } p)
        {
            input.PointerPosition = p;
        }

        input.PointerDown = true;
    }

    public void Release() => input.PointerDown = false;

    public void MovePointer(Vector2 screenPosition) => input.PointerPosition = screenPosition;

    public void HoldKey(Key key) => input.KeysDown.Add(key);

    public void ReleaseKey(Key key) => input.KeysDown.Remove(key);

    /// <summary>Wheel movement for the next frame only.</summary>
    public void Scroll(float amount) => input.Wheel = amount;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Frame(FrameTime, input);
            input.Wheel = 0f;
        }
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameTime)));

    /// <summary>Runs until <paramref name="condition"/> holds; false if <paramref name="maxSeconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Taps: press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screenPosition)
    {
        Press(screenPosition);
        Step();
        Release();
        Step();
    }

    public void Draw(IDrawContext context) => Scene.Draw(context);

    public void Dispose() => Scene.Dispose();
}
