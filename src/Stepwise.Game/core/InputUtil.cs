using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>Input helpers for game code.</summary>
public static class InputUtil
{
    /// <summary>True when the pointer is over a user-interface element (the same test as <see cref="Utility.CheckTouchUI"/>).</summary>
    public static bool CheckTouchUI(Scene scene) => Utils.IsPointerOverUi(scene);
}
