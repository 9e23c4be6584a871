using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Tweens;
using Stepwise.Game.Core;

namespace Stepwise.Game.Home;

/// <summary>
/// The main camera's viewport for the home: back to where it started, an orthographic size fitted to the screen's
/// aspect for the minigames, and the care mode's move and zoom onto a care point.
/// </summary>
public sealed class CameraViewportHandle : Singleton<CameraViewportHandle>
{
    private Vector2 originalPosition;
    private float originalSize = 8f;
    private bool zoomed;
    private bool captured;

    private Camera? Camera => GameObject.GetComponent<Camera>() ?? Scene.MainCamera;

    protected override void Awake()
    {
        base.Awake();
        Capture();
    }

    /// <summary>Stops the camera's tweens and puts back its start position and size.</summary>
    public void ResetToOriginal()
    {
        Capture();
        if (Camera is not { } camera)
        {
            return;
        }

        Scene.Tweens.KillTarget(camera.Transform);
        Scene.Tweens.KillTarget(camera);
        camera.Transform.Position = originalPosition;
        camera.OrthographicSize = originalSize;
        zoomed = false;
    }

    /// <summary>Orthographic size <paramref name="size"/> divided by the screen's aspect factor (width / height × 2).</summary>
    public void ChangeOrthoSize(float size)
    {
        if (Camera is not { } camera)
        {
            return;
        }

        float aspectFactor = Scene.Screen.Aspect * 2f;
        camera.OrthographicSize = size / aspectFactor;
    }

    /// <summary>Moves the camera onto <paramref name="point"/> in 0.2 s; the first time since a reset it also zooms in to half size.</summary>
    public void MoveAndZoomTakecareMode(Vector2 point)
    {
        if (Camera is not { } camera)
        {
            return;
        }

        camera.Transform.TweenMove(point, 0.2f).SetEase(Ease.Linear);
        if (!zoomed)
        {
            zoomed = true;
            float from = camera.OrthographicSize;
            Scene.Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, from / 2f, 0.2f).SetEase(Ease.Linear).SetTarget(camera);
        }
    }

    private void Capture()
    {
        if (captured || Camera is not { } camera)
        {
            return;
        }

        captured = true;
        originalPosition = camera.Transform.Position;
        originalSize = camera.OrthographicSize;
    }
}
