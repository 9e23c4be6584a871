using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;

namespace Stepwise.Game.UI.Coins;

/// <summary>
/// Runs coin flights: a handful of coin icons (never more than 8) leave the place a reward was won, 0.03 s apart,
/// and fly in curves into a counter's coin icon, which pulses as each lands. Every flight's completion waits until
/// no icon at all is in the air, so two overlapping rewards finish together.
/// </summary>
public class FlyViewManager : Component
{
    /// <summary>Most icons one reward flies.</summary>
    public const int MaxIcons = 8;

    /// <summary>Seconds between two icons leaving.</summary>
    public const float Spacing = 0.03f;

    /// <summary>Seconds of one icon's flight.</summary>
    public const float FlightDuration = 0.5f;

    /// <summary>The icon template (kept switched off).</summary>
    public ObjFly? coinFlyObj;

    public RectTransform? storeSth;

    public RectTransform? targetTrans;

    public Transform? flyObjParent;

    public RectTransform? storeObjParent;

    public readonly List<ObjFly> listFlyObj = new();

    /// <summary>Maps screen and viewport points (the main camera unless a flight names another).</summary>
    public Camera? TargetCamera { get; set; }

    /// <summary>The target counter's text, pulsed on every landing.</summary>
    public RectTransform? StoreSth
    {
        get => storeSth;
        set => storeSth = value;
    }

    public Transform? FlyObjParent
    {
        get => flyObjParent;
        set => flyObjParent = value;
    }

    public RectTransform? StoreObjParent
    {
        get => storeObjParent;
        set => storeObjParent = value;
    }

    /// <summary>Raised as each icon leaves, with the value it carries (sound, tests).</summary>
    public event Action<ObjFly, double>? IconLaunched;

    public void SetTargetTran(RectTransform? target) => targetTrans = target;

    /// <summary>
    /// Credits <paramref name="coinEarned"/> coins at once and flies them into <paramref name="coinContainer"/>; the
    /// counter redraws when the last icon lands, and half a second later the flight ends: <paramref name="onCompleteFly"/>
    /// runs and every counter hears "On_Coin_Changed".
    /// </summary>
    public void StartFlyViewCoin(UIController controller, Vector2 startPosition, int coinEarned, CoinContainer coinContainer, Callback? onCompleteFly, Camera? targetCamera)
    {
        controller.IsFlyingCoin = true;
        StoreObjParent = coinContainer.GameObject.GetComponent<RectTransform>();
        StoreSth = coinContainer.CoinText?.RectTransform;
        SetTargetTran(coinContainer.CoinIcon?.GetComponent<RectTransform>());
        TargetCamera = targetCamera ?? Scene.MainCamera;
        FlyObjParent = Transform;
        controller.OnCoinChanged(coinEarned, false);
        var sound = SoundManager.Instance;
        sound?.PlayAudioClip(sound.coinFly);
        Collect(Math.Min(coinEarned, 25), startPosition, () =>
        {
            coinContainer.UpdateCoinText();
            var s = SoundManager.Instance;
            s?.PlayAudioClip(s.bonusCollect);
            Invoke(
                () =>
                {
                    controller.IsFlyingCoin = false;
                    onCompleteFly?.Invoke();
                    controller.DispatchCoinChanged();
                },
                0.5f);
        });
    }

    /// <summary>Flies icons worth <paramref name="n"/> from <paramref name="position"/> (screen); <paramref name="callBack"/> once nothing flies.</summary>
    public virtual void Collect(double n, Vector2 position, Callback? callBack) => StartRoutine(CollectRoutine(n, position, callBack));

    /// <summary>The values the icons of a reward of <paramref name="n"/> carry, in launch order.</summary>
    public static double[] IconValues(double n)
    {
        if (n <= 0)
        {
            return Array.Empty<double>();
        }

        if (n <= MaxIcons)
        {
            var ones = new double[(int)Math.Ceiling(n)];
            Array.Fill(ones, 1d);
            return ones;
        }

        double g = Math.Floor(n / MaxIcons);
        double r = n - (MaxIcons * g);
        var values = new double[MaxIcons];
        Array.Fill(values, g);
        values[^1] = g + r;
        return values;
    }

    private IEnumerator<Wait> CollectRoutine(double n, Vector2 position, Callback? callBack)
    {
        var values = IconValues(n);

        // A reward of more than eight counts its icons from 1, the odd and even bends swapped from a small one.
        int first = n > MaxIcons ? 1 : 0;
        for (int k = 0; k < values.Length; k++)
        {
            Launch(first + k, values[k], position);
            if (k < values.Length - 1)
            {
                yield return Wait.Seconds(Spacing);
            }
        }

        while (listFlyObj.Count > 0)
        {
            yield return Wait.NextFrame;
        }

        callBack?.Invoke();
    }

    private void Launch(int index, double value, Vector2 position)
    {
        if (coinFlyObj is null)
        {
            return;
        }

        var obj = Scene.Instantiate(coinFlyObj.GameObject, Transform);
        obj.Name = "CoinFly " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        obj.Transform.SetParent(flyObjParent ?? Transform, worldPositionStays: false);
        obj.SetActive(true);
        var icon = obj.GetComponent<ObjFly>()!;
        icon.ScreenPosition = position;
        obj.Transform.LocalScale = Vector2.One;
        listFlyObj.Add(icon);
        IconLaunched?.Invoke(icon, value);
        StartRoutine(FlyAfterAFrame(icon, index));
    }

    private IEnumerator<Wait> FlyAfterAFrame(ObjFly icon, int index)
    {
        yield return Wait.NextFrame;
        if (icon.IsDestroyed)
        {
            listFlyObj.Remove(icon);
            yield break;
        }

        var target = targetTrans;
        if (target is null || target.IsDestroyed)
        {
            Land(icon);
            yield break;
        }

        icon.FlyTo(target, FlightDuration, () => Land(icon), index);
    }

    private void Land(ObjFly icon)
    {
        if (storeSth is { IsDestroyed: false } text)
        {
            var t = text.Transform;
            Scene.Tweens.KillTarget(t);
            t.TweenScale(1.2f, 0.25f).OnComplete(() => t.TweenScale(1f, 0.25f));
        }

        listFlyObj.Remove(icon);
        Scene.Destroy(icon.GameObject);
    }

    /// <summary>A manager filling <paramref name="layer"/> with its own drawn coin template.</summary>
    public static FlyViewManager Build(RectTransform layer)
    {
        var root = UIBuilder.Fill(layer.GameObject, nameof(FlyViewManager));
        var manager = root.GameObject.AddComponent<FlyViewManager>();
        var icon = UIBuilder.Element(root.GameObject, "CoinFly", UIFactory.Center, new Vector2(96f, 96f));
        icon.Pivot = new Vector2(0.5f, 0.5f);
        UIBuilder.Drawing(icon, static (c, r, _) => UIIcons.Draw(c, IconKind.Coin, r, Color.White));
        manager.coinFlyObj = icon.GameObject.AddComponent<ObjFly>();
        icon.GameObject.SetActive(false);
        return manager;
    }
}
