using Stepwise.Engine.Core;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>
/// Owns every screen and popup: a registry of views by class name (subsystems that land later register theirs and
/// the buttons here open them), the start-up branch after the loading bar, the full-screen fade that covers every
/// screen swap, coin, hint and skip changes, and the connectivity watch. Screens sit on the screen layer, popups
/// on the popup layer (the newest on top), and the fade, the ad alert and the no-internet notice on the top layer.
/// </summary>
public sealed class UIController : Component
{
    /// <summary>Seconds of each half of the screen fade.</summary>
    public const float FadeDuration = 0.45f;

    /// <summary>Seconds between connectivity checks.</summary>
    public const float ConnectivityInterval = 3f;

    private static UIController? instance;

    private readonly Dictionary<string, BaseView> views = new(StringComparer.Ordinal);
    private readonly List<BaseView> shownPopups = new();

    //GP

    //MM

    public SettingPopup? settingPopup;

    public LoadingScreen? LoadingPopup;

    public AlertShowAdsPopup? alertShowAdsPopup;

    public NoInternetPopup? noInternetPopup;

    public RatePopup? RatePopup;

    /// <summary>The full-screen fade image.</summary>
    public UIImage? _fadeScreen;

    /// <summary>Where screens (menu, gameplay, level list, rooms) go.</summary>
    public RectTransform? ScreenLayer;

    /// <summary>Where popups go; the newest shown is drawn last.</summary>
    public RectTransform? PopupLayer;

    /// <summary>The fade, the ad alert, the no-internet notice and the loading screen.</summary>
    public RectTransform? TopLayer;

    /// <summary>The connectivity answer the routine reads (the machine's real state unless replaced).</summary>
    public IInternetReachability Reachability = new SystemReachability();

    /// <summary>The controller of the running scene (null before the UI is built).</summary>
    public static UIController? Instance
    {
        get
        {
            if (instance is not null && (instance.IsDestroyed || instance.Scene != Scene.Current))
            {
                instance = null;
            }

            return instance ??= Scene.Current?.FindObjectOfType<UIController>(includeInactive: true);
        }
    }

    /// <summary>True while a coin flight is running (its closing buttons wait).</summary>
    public bool IsFlyingCoin { get; set; }

    /// <summary>True from the start of a screen fade until it has cleared again.</summary>
    public bool IsFading { get; private set; }

    public IReadOnlyDictionary<string, BaseView> Views => views;

    /// <summary>Popups shown now, oldest first.</summary>
    public IReadOnlyList<BaseView> ShownPopups => shownPopups;

    /// <summary>The popup the back key closes.</summary>
    public BaseView? TopPopup => shownPopups.Count > 0 ? shownPopups[^1] : null;

    /// <summary>Adds a view to the registry (views do it themselves when they wake).</summary>
    public void Register(BaseView view) => views[view.GetType().Name] = view;

    /// <summary>The registered view of type <typeparamref name="T"/>.</summary>
    public T? Get<T>()
        where T : BaseView => views.TryGetValue(typeof(T).Name, out var v) ? v as T : null;

    /// <summary>The registered view whose class is called <paramref name="typeName"/>.</summary>
    public BaseView? Find(string typeName) => views.TryGetValue(typeName, out var v) && !v.IsDestroyed ? v : null;

    /// <summary>Opens the view called <paramref name="typeName"/> by its parameterless show; false (and a log line) when none is registered yet.</summary>
    public bool Open(string typeName)
    {
        var view = Find(typeName);
        if (view is null)
        {
            Log.Warning($"No view registered as {typeName}");
            return false;
        }

        view.Open();
        return true;
    }

    /// <summary>Fades the screen to opaque, runs <paramref name="callback"/> while nothing shows, then fades back.</summary>
    public void StartFadeScreen(Action? callback)
    {
        var fade = _fadeScreen;
        if (fade is null)
        {
            callback?.Invoke();
            return;
        }

        IsFading = true;
        Scene.Tweens.KillTarget(fade);
        fade.GameObject.SetActive(true);
        fade.TweenAlpha(1f, FadeDuration).SetEase(Ease.InBack).OnComplete(() =>
        {
            // The swap may throw (a broken level file); the fade must still clear.
            try
            {
                callback?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Screen swap");
            }

            EndFadeScreen();
        });
    }

    /// <summary>Fades the screen back to clear and switches the fade off.</summary>
    public void EndFadeScreen()
    {
        var fade = _fadeScreen;
        if (fade is null)
        {
            IsFading = false;
            return;
        }

        Scene.Tweens.KillTarget(fade);
        fade.TweenAlpha(0f, FadeDuration).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() =>
        {
            fade.GameObject.SetActive(false);
            IsFading = false;
        });
    }

    /// <summary>Closes the top popup, or returns false when there is none.</summary>
    public bool CloseTopPopup()
    {
        var top = TopPopup;
        if (top is null)
        {
            return false;
        }

        top.OnBackPressed();
        return true;
    }

    internal void NoteShown(BaseView view)
    {
        if (view.Type != BaseView.ViewType.Scale && view is not IPopupView)
        {
            return;
        }

        shownPopups.Remove(view);
        shownPopups.Add(view);
        if (PopupLayer is not null && view.Transform.Parent == PopupLayer.Transform)
        {
            view.Transform.SetAsLastSibling();
        }
    }

    internal void NoteHidden(BaseView view) => shownPopups.Remove(view);

    protected override void Awake()
    {
        instance = this;
        foreach (var view in Scene.FindObjectsOfType<BaseView>(includeInactive: true))
        {
            Register(view);
        }
    }

    protected override void Start() => StartRoutine(ConnectivityRoutine());

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Forever: read reachability, show or hide the notice, ask again, wait 3 s.</summary>
    private IEnumerator<Wait> ConnectivityRoutine()
    {
        while (true)
        {
            CheckConnectivity();
            Reachability.Poll();
            yield return Wait.UnscaledSeconds(ConnectivityInterval);
        }
    }

    /// <summary>One connectivity check against the last known state.</summary>
    public void CheckConnectivity()
    {
        var popup = noInternetPopup;
        if (popup is null)
        {
            return;
        }

        if (!Reachability.IsReachable && !popup.IsOpen)
        {
            popup.ShowView();
        }
        else if (Reachability.IsReachable && popup.IsOpen)
        {
            popup.HideView();
        }
    }
}
