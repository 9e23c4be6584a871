using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Drawing;

/// <summary>
/// An orthographic camera: its object's position is the centre of the view and <see cref="OrthographicSize"/>
/// is half the view's height in world units. The first enabled camera is the scene's main camera.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize = 5f;

    public Color BackgroundColor = new(135, 206, 235);

    /// <summary>Reference pixels per world unit at the current size.</summary>
    public float PixelsPerUnit => Scene.Screen.Height / (2f * OrthographicSize);

    /// <summary>World-to-screen matrix (world y up to screen y down).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            float ppu = PixelsPerUnit;
            var pos = Transform.Position;
            return Matrix3x2.CreateTranslation(-pos) * Matrix3x2.CreateRotation(-Transform.Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(Scene.Screen.Width / 2f, Scene.Screen.Height / 2f);
        }
    }

    /// <summary>Half the view's width in world units.</summary>
    public float HalfWidth => OrthographicSize * Scene.Screen.Aspect;

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out var inverse);
        return Vector2.Transform(screen, inverse);
    }
}
