using System.Numerics;
using Raylib_cs;
using Stepwise.Engine.Drawing;

namespace Stepwise.Desktop;

/// <summary>
/// One frame's picture geometry, from the framebuffer the window really has (a window manager may have given less
/// than was asked for, or changed it since): the letterbox for drawing and for mapping the mouse.
/// </summary>
public readonly record struct FrameLayout(int Width, int Height, Letterbox Letterbox)
{
    private static readonly Vector2 GameSize = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    public static FrameLayout Of(IDesktopWindow window)
    {
        var (w, h) = window.Framebuffer;
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        return new FrameLayout(w, h, Letterbox.Fit(new Vector2(w, h), GameSize));
    }

    /// <summary>
    /// Viewport and projection over the whole framebuffer in pixels, replacing whatever size raylib still assumes
    /// (its own idea of the window lags a size the window manager imposed). Call right after BeginDrawing.
    /// </summary>
    public void UseWholeFramebuffer()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, Width, Height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }
}
