using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Walking;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Services;

namespace Stepwise.Game.UI;

/// <summary>
/// The start-up screen: the logo over the meadow and a bar that fills over 5 s along <see cref="animationCurve"/>.
/// When it is full the app-open ad is asked for, the caller's callback runs (the controller's start-up branch)
/// and the screen goes away.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const float duration = 5.0f;

    /// <summary>The loading screen's root.</summary>
    public GameObject? container;

    /// <summary>The bar: its fill amount is the progress.</summary>
    public UIImage? slider;

    /// <summary>The bar's easing: a quick start, a pause, a sprint to the end, like a real load.</summary>
    public Curve animationCurve = new(
        new Keyframe(0f, 0f, 0f, 2.2f),
        new Keyframe(0.45f, 0.62f, 0.4f, 0.4f),
        new Keyframe(0.75f, 0.74f, 0.5f, 0.5f),
        new Keyframe(1f, 1f, 1.6f, 0f));

    private RectTransform? walkerMarker;

    public bool IsRunning { get; private set; }

    /// <summary>True once the bar has been run (a second run is ignored: start-up happens once).</summary>
    public bool HasRun { get; private set; }

    /// <summary>Starts without the bar (a level or a screen asked for on the command line): later runs do nothing.</summary>
    public void Skip()
    {
        HasRun = true;
        container?.SetActive(false);
    }

    /// <summary>Shows the bar filling again from empty without a callback (the --screen loading preview).</summary>
    public void Replay()
    {
        HasRun = false;
        Run(null);
    }

    /// <summary>Fills the bar over <see cref="duration"/> seconds, then the ad request, <paramref name="callback"/>, and away.</summary>
    public void Run(Callback? callback)
    {
        if (HasRun)
        {
            return;
        }

        HasRun = true;
        if (slider is null)
        {
            Finish(callback);
            return;
        }

        IsRunning = true;
        container?.SetActive(true);
        Scene.Tweens.KillTarget(slider);
        slider.FillAmount = 0f;
        slider.TweenFill(1f, duration).SetEase(animationCurve).OnComplete(() => Finish(callback));
    }

    protected override void Start()
    {
        if (slider is not null && !IsRunning)
        {
            slider.FillAmount = 0f;
        }
    }

    private void Finish(Callback? callback)
    {
        IsRunning = false;
        Bridge.Instance?.ShowAppOpenAd();
        callback?.Invoke();
        container?.SetActive(false);
    }

    /// <summary>Builds the screen under <paramref name="layer"/>.</summary>
    public static LoadingScreen Build(RectTransform layer)
    {
        var root = UIBuilder.Fill(layer.GameObject, "LoadingScreen");
        var screen = root.GameObject.AddComponent<LoadingScreen>();
        screen.container = root.GameObject;
        root.GameObject.AddComponent<Backdrop>();

        // The screen swallows every tap while it is up.
        UIBuilder.Image(UIBuilder.Fill(root.GameObject, "Blocker"), Color.Transparent);

        var logo = UIBuilder.Element(root.GameObject, "Logo", new Vector2(0.5f, 0.34f), new Vector2(980f, 520f));
        logo.GameObject.AddComponent<LogoGraphic>();

        var track = UIBuilder.Element(root.GameObject, "Bar", new Vector2(0.5f, 0.9f), new Vector2(760f, 64f));
        var trackImage = UIBuilder.Image(track, new Color(70, 60, 100), ImageShape.RoundedRectangle);
        trackImage.CornerRadius = 32f;
        trackImage.OutlineWidth = UIColors.Outline;
        trackImage.OutlineColor = UIColors.Ink;
        var fill = UIBuilder.Fill(track.GameObject, "Fill", 12f);
        var fillImage = UIBuilder.Image(fill, UIColors.Yellow, ImageShape.RoundedRectangle);
        fillImage.CornerRadius = 20f;
        fillImage.GradientBottom = UIColors.Orange;
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        screen.slider = fillImage;

        // The walker strides along with the bar's edge.
        var walker = UIBuilder.Element(track.GameObject, "Walker", new Vector2(0f, 0f), new Vector2(120f, 150f));
        walker.Pivot = new Vector2(0.5f, 1f);
        var barWalker = new WalkerPortrait("z-walk-3");
        UIBuilder.Drawing(walker, (c, r, _) =>
        {
            double now = screen.Scene.Time.UnscaledTime;
            barWalker.AdvanceTo(now);
            barWalker.Draw(c, new Vector2(r.Center.X, r.Bottom), r.Height, MathF.Sin((float)now * 6f));
        });
        screen.walkerMarker = walker;
        return screen;
    }

    protected override void LateUpdate()
    {
        if (walkerMarker is not null && slider is not null)
        {
            float width = walkerMarker.ParentRect?.Size.X ?? 0f;
            walkerMarker.AnchoredPosition = new Vector2((width - 24f) * slider.FillAmount + 12f, -4f);
        }
    }
}
