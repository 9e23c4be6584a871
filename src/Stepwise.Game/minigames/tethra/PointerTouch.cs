using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace TethraMinigame;

/// <summary>The live finger: the primary pointer or one of the press keys (space, Enter, a gamepad's A).</summary>
public sealed class PointerTouch : ITouchSource
{
    private readonly Scene scene;

    public PointerTouch(Scene scene) => this.scene = scene;

    public bool Held
    {
        get
        {
            var input = scene.Input;
            if (input.PointerHeld)
            {
                return true;
            }

            foreach (var key in InputManager.PressKeys)
            {
                if (input.IsKeyHeld(key))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool Began
    {
        get
        {
            var input = scene.Input;
            if (input.PointerPressed)
            {
                return true;
            }

            foreach (var key in InputManager.PressKeys)
            {
                if (input.IsKeyPressed(key))
                {
                    return true;
                }
            }

            return false;
        }
    }

    // Asked also on the step after a release (a short press is latched): a press let go over a button stays off the level.
    public bool OverInterface => InputUtil.CheckTouchUI(scene);
}
