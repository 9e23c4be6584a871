using System.Numerics;

namespace Stepwise.Engine.UI;

/// <summary>What a UI element hears about the pointer: where it is (screen units, y down), how far it moved this
/// frame, where the press began, and the wheel.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, float Wheel = 0f);
