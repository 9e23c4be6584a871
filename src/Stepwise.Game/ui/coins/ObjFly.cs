using System.Numerics;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;

namespace Stepwise.Game.UI.Coins;

/// <summary>
/// One flying icon (a coin on its way to a counter). Positions are screen points in reference units, so an icon
/// can fly between elements of different canvases. Flights run on scaled time, one step per frame, with an
/// ease-out cubic; a curved flight re-reads its target every frame so it lands on a counter that moves.
/// </summary>
public sealed class ObjFly : Component
{
    private Routine? flight;

    /// <summary>True while a flight runs.</summary>
    public bool IsFlying => flight is { IsRunning: true };

    /// <summary>The icon's position on screen (its pivot).</summary>
    public Vector2 ScreenPosition
    {
        get => Rect.LocalToScreen(Vector2.Zero);
        set => Rect.SetScreenPosition(value);
    }

    private RectTransform Rect => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>
    /// Flies in a curve to <paramref name="target"/> (its centre, read every frame) over <paramref name="duration"/>
    /// seconds; odd and even <paramref name="index"/> bend differently so a handful of icons fan out.
    /// </summary>
    public void FlyTo(RectTransform target, float duration, Callback? callBack, int index)
    {
        StopFlight();
        flight = StartRoutine(Curved(target, duration, callBack, index));
    }

    /// <summary>Flies in a straight line to <paramref name="position"/>.</summary>
    public void FlyTo(Vector2 position, float duration, Callback? callBack)
    {
        StopFlight();
        flight = StartRoutine(Straight(position, duration, callBack));
    }

    public void FlySlowDownTo(Vector2 position, float duration) => FlyTo(position, duration, static () => { });

    /// <summary>The bend of a curved flight from <paramref name="origin"/> to <paramref name="target"/>.</summary>
    public static Vector2 ControlPoint(Vector2 origin, Vector2 target, int index)
    {
        float y = (origin.Y + target.Y) * 2f / 3f;
        float x = index % 2 != 0 ? target.X * 0.9f : (target.X + origin.X) * 0.6f;
        return new Vector2(x, y);
    }

    /// <summary>Ease-out cubic of <paramref name="t"/> over <paramref name="duration"/> (not clamped).</summary>
    public static float EaseOut(float t, float duration)
    {
        float u = (t / duration) - 1f;
        return 1f + (u * u * u);
    }

    private void StopFlight()
    {
        StopRoutine(flight);
        flight = null;
    }

    private IEnumerator<Wait> Curved(RectTransform target, float duration, Callback? callBack, int index)
    {
        var origin = ScreenPosition;
        var control = ControlPoint(origin, target.ScreenCenter, index);
        float t = 0f;
        while (true)
        {
            yield return Wait.NextFrame;
            t += Time.DeltaTime;
            var end = target.IsDestroyed ? control : target.ScreenCenter;
            if (t >= duration || duration <= 0f)
            {
                ScreenPosition = end;
                break;
            }

            float s = EaseOut(t, duration);
            ScreenPosition = Vector2.Lerp(Vector2.Lerp(origin, control, s), Vector2.Lerp(control, end, s), s);
        }

        flight = null;
        callBack?.Invoke();
    }

    private IEnumerator<Wait> Straight(Vector2 position, float duration, Callback? callBack)
    {
        var origin = ScreenPosition;
        float t = 0f;
        while (true)
        {
            yield return Wait.NextFrame;
            t += Time.DeltaTime;
            if (t >= duration || duration <= 0f)
            {
                ScreenPosition = position;
                break;
            }

            float s = Math.Clamp(EaseOut(t, duration), 0f, 1f);
            ScreenPosition = Vector2.Lerp(origin, position, s);
        }

        flight = null;
        callBack?.Invoke();
    }
}
