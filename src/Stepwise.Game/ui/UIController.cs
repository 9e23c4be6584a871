using Stepwise.Engine.Core;
using Stepwise.Engine.Input;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Services;
using Stepwise.Game.Services.Platform;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.UI;

/// <summary>
/// Owns every screen and popup: a registry of views by class name (subsystems that land later register theirs and
/// the buttons here open them), the start-up branch after the loading bar, the full-screen fade that covers every
/// screen swap, coin, hint and skip changes, and the connectivity watch. Screens sit on the screen layer, popups
/// on the popup layer (the newest on top), and the fade, the ad alert and the no-internet notice on the top layer.
/// </summary>
public sealed class UIController : Singleton<UIController>, IPointerOverUi
{
    /// <summary>Seconds of each half of the screen fade.</summary>
    public const float FadeDuration = 0.45f;

    /// <summary>Seconds between connectivity checks.</summary>
    public const float ConnectivityInterval = 3f;

    public const string ShopPopupName = "ShopPopup";
    public const string DailyPopupName = "DailyPopup";
    public const string RoomPopupName = "RoomPopup";
    public const string SpinPopupName = "SpinPopup";
    public const string PausePopupName = "PauseGamePopup";
    public const string SelectLevelName = "ListLevel";
    public const string RevivePopupName = "RevivePopup";
    public const string MinigameRevivePopupName = "MinigameRevivePopup";

    /// <summary>The confetti shower over the interface, played as the win staging ends.</summary>
    public Stepwise.Engine.Particles.ParticleSystem? fxwin;

    private readonly Dictionary<string, BaseView> views = new(StringComparer.Ordinal);
    private readonly List<BaseView> shownPopups = new();
    private InputManager? inputManager;
    private AdOverlay? adOverlay;
    private long adClosedFrame = -1;

    public GamePlay? GamePlay;

    public MainMenu? MainMenu;

    public SettingPopup? settingPopup;

    public LoadingScreen? LoadingPopup;

    public AlertShowAdsPopup? alertShowAdsPopup;

    public NoInternetPopup? noInternetPopup;

    public RatePopup? RatePopup;

    /// <summary>Runs coin flights into the counters.</summary>
    public FlyViewManager? FlyViewManager;

    /// <summary>The full-screen fade image.</summary>
    public UIImage? _fadeScreen;

    /// <summary>Where screens (menu, gameplay, level list, rooms) go.</summary>
    public RectTransform? ScreenLayer;

    /// <summary>Where popups go; the newest shown is drawn last.</summary>
    public RectTransform? PopupLayer;

    /// <summary>The fade, the ad alert, the no-internet notice and the loading screen.</summary>
    public RectTransform? TopLayer;

    /// <summary>The meadow shown behind a screen that has no level behind it (screens opened on their own).</summary>
    public GameObject? BackdropObject;

    /// <summary>A named screen to open on the first frame (--screen NAME).</summary>
    public string? PendingScreen;

    /// <summary>The connectivity answer the routine reads (the machine's real state unless replaced).</summary>
    public IInternetReachability Reachability = new SystemReachability();

    /// <summary>True while a coin flight is running (its closing buttons wait).</summary>
    public bool IsFlyingCoin { get; set; }

    /// <summary>True from the start of a screen fade until it has cleared again.</summary>
    public bool IsFading { get; private set; }

    public IReadOnlyDictionary<string, BaseView> Views => views;

    /// <summary>Popups shown now, oldest first.</summary>
    public IReadOnlyList<BaseView> ShownPopups => shownPopups;

    /// <summary>The popup the back key closes.</summary>
    public BaseView? TopPopup => shownPopups.Count > 0 ? shownPopups[^1] : null;

    /// <summary>The level list, once registered.</summary>
    public BaseView? SelectLevel => Find(SelectLevelName);

    /// <summary>Raised where "On_Coin_Changed" is dispatched: every coin counter redraws.</summary>
    public event Action? CoinTextChanged;

    /// <summary>
    /// Start-up after the loading bar: the very first launch goes straight into level 1; with the last level
    /// current the level list opens at its top; otherwise the menu. Then the daily state is refreshed.
    /// </summary>
    public void OnStart()
    {
        if (SectionSettings.FirstOpen)
        {
            SectionSettings.FirstOpen = false;
            if (MainMenu is { IsShow: true })
            {
                MainMenu.HideView();
            }

            GamePlay?.ShowView();
            Walking.LoadLevel(Walking.CurrentLevelID, false);
        }
        else if (Walking.CurrentLevelID == SectionSettings.TotalLevel)
        {
            ShowSelectLevel(scrollToFirst: true, firstOpen: false);
            if (MainMenu is { IsShow: true })
            {
                MainMenu.HideView();
            }
        }
        else
        {
            MainMenu?.ShowView();
        }

        CheckDailyReward();

        // The lucky spin's day without ads has run out.
        if (SectionSettings.HasNoAds1DayEnded() && SectionSettings.RemoveAds1Day)
        {
            SectionSettings.RemoveAds1Day = false;
        }
    }

    /// <summary>Opens the level list; false while no level list is in the game.</summary>
    public bool ShowSelectLevel(bool scrollToFirst, bool firstOpen)
    {
        if (Find(SelectLevelName) is ISelectLevelView list)
        {
            list.ShowView(scrollToFirst, firstOpen);
            return true;
        }

        Log.Warning($"No view registered as {SelectLevelName}");
        return false;
    }

    /// <summary>Refreshes the daily reward and quests and the menu's daily badge.</summary>
    public void CheckDailyReward() => (Find(DailyPopupName) as IDailyRewardView)?.CheckReward();

    /// <summary>Refreshes the rooms button's badge for the current balance.</summary>
    public void CheckRoomsNotification() => (Find(RoomPopupName) as IRoomsView)?.CheckNotifitaion(SectionSettings.Coin);

    /// <summary>Adds <paramref name="value"/> (may be negative) to the saved coins; redraws counters when asked.</summary>
    public void OnCoinChanged(int value, bool isUpdateCoinText)
    {
        SectionSettings.Coin += value;
        if (value > 0)
        {
            Walking.AddTotalCoinEarned(value);
        }

        if (isUpdateCoinText)
        {
            DispatchCoinChanged();
        }

        if (Find(RoomPopupName) is IRoomsView rooms)
        {
            rooms.OnCoinBalanceChanged();
            rooms.CheckNotifitaion(SectionSettings.Coin);
        }
    }

    /// <summary>
    /// Credits <paramref name="coinEarned"/> coins and flies them from <paramref name="startPosition"/> (screen) into
    /// <paramref name="coinContainer"/>; without a flight manager the coins are credited and counted at once.
    /// </summary>
    public void StartFlyViewCoin(System.Numerics.Vector2 startPosition, int coinEarned, CoinContainer coinContainer, Callback? onCompleteFly, Engine.Drawing.Camera? targetCamera = null)
    {
        if (FlyViewManager is null || FlyViewManager.IsDestroyed)
        {
            OnCoinChanged(coinEarned, true);
            onCompleteFly?.Invoke();
            return;
        }

        FlyViewManager.StartFlyViewCoin(this, startPosition, coinEarned, coinContainer, onCompleteFly, targetCamera);
    }

    /// <summary>Tells every coin counter to redraw ("On_Coin_Changed").</summary>
    public void DispatchCoinChanged()
    {
        CoinTextChanged?.Invoke();
        EventDispacher.Dispatch(EventName.On_Coin_Changed);
    }

    public void OnHintChanged(int value)
    {
        SectionSettings.Hint += value;
        GamePlay?.UpdateUIButtonHint();
    }

    public void OnSkipChanged(int value)
    {
        SectionSettings.Skip += value;
        GamePlay?.UpdateUIButtonSkip();
    }

    /// <summary>Offers a revive; <paramref name="callback"/> hears the answer. Without a revive popup the answer is no.</summary>
    public void OnRevive(Callback<bool> callback) => Revive(RevivePopupName, callback);

    public void OpenReviveMinigame(Callback<bool> callback) => Revive(MinigameRevivePopupName, callback);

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
    public void StartFadeScreen(Callback? callback)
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

    public void ShowBackdrop(bool on) => BackdropObject?.SetActive(on);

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

    private void Revive(string name, Callback<bool> callback)
    {
        if (Find(name) is IReviveView popup)
        {
            popup.ShowView(callback);
            return;
        }

        Log.Warning($"No view registered as {name}");
        callback(false);
    }

    internal void NoteShown(BaseView view)
    {
        if (view.Type != BaseView.ViewType.Scale && view is not IPopupView)
        {
            return;
        }

        shownPopups.Remove(view);
        shownPopups.Add(view);
        if (shownPopups.Count == 1 && MainMenu is { IsShow: true })
        {
            // The medium rectangle sits over the menu's middle; a popup over the menu would vanish under it.
            Bridge.Instance?.HideMRecAd();
        }
        if (PopupLayer is not null && view.Transform.Parent == PopupLayer.Transform)
        {
            view.Transform.SetAsLastSibling();
        }
    }

    internal void NoteHidden(BaseView view)
    {
        if (shownPopups.Remove(view) && shownPopups.Count == 0 && MainMenu is { IsShow: true })
        {
            Bridge.Instance?.ShowMRecAd();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        foreach (var view in Scene.FindObjectsOfType<BaseView>(includeInactive: true))
        {
            Register(view);
        }

        // The shop and the rooms build their item lists once.
        Find("ShopPopup")?.InitView();
        Find(RoomPopupName)?.InitView();
        Find("RoomShopPopup")?.InitView();
    }

    protected override void Start()
    {
        // The game's "is the pointer over the interface" test answers from this scene's canvases.
        GameContext.Of(Scene).PlugPointerOverUi(this);
        UIEventSystem.Of(Scene).InputCaptured = IsFullScreenAdShowing;
        StartRoutine(ConnectivityRoutine());
        if (PendingScreen is { } name)
        {
            // Opened on the first frame, when every subsystem has built and registered its screens.
            PendingScreen = null;
            if (!ScreenCatalog.TryOpen(name, Scene))
            {
                Log.Warning($"No screen called {name}; --screen list shows the names");
            }
        }
    }

    /// <summary>The walking game the shell opens levels in.</summary>
    private IWalkingPort Walking => GameContext.Of(Scene).Walking;

    /// <summary>The back key: closes the top popup, or opens pause while a level is played.</summary>
    protected override void Update()
    {
        var input = Scene.Input;
        if (!input.IsKeyPressed(Key.Escape) && !input.IsKeyPressed(Key.GamepadB))
        {
            return;
        }

        if (IsFading || IsFullScreenAdShowing() || CloseTopPopup())
        {
            return;
        }

        if (GamePlay is { IsShow: true } && Walking.IsPlaying)
        {
            GamePlay.OnClickPause();
        }
    }

    /// <summary>Over one of this scene's canvases, or, for a press made with a key, covered by <see cref="BlocksKeyPress"/>.</summary>
    bool IPointerOverUi.IsPointerOverUi() => !IsDestroyed && (IsKeyPressing() ? BlocksKeyPress() : UIEventSystem.IsPointerOverUI(Scene));

    /// <summary>
    /// A press made with a key (space, Enter, gamepad A) is not where the mouse happens to rest: it counts as over the
    /// interface only while a popup, the fade or the loading screen covers the level.
    /// </summary>
    public bool BlocksKeyPress() =>
        TopPopup is not null || IsFading || LoadingPopup?.container is { ActiveSelf: true };

    /// <summary>True while a full-screen ad covers the game (it owns the pointer and the back key).</summary>
    public bool IsFullScreenAdShowing()
    {
        if (adOverlay is null || adOverlay.IsDestroyed)
        {
            adOverlay = Scene.FindObjectOfType<AdOverlay>(includeInactive: true);
            if (adOverlay is not null)
            {
                // The key that closed an ad must not also close a popup in the same frame.
                adOverlay.ShowingChanged += showing => adClosedFrame = showing ? -1 : Time.FrameCount;
            }
        }

        return adOverlay is { IsShowing: true } || adClosedFrame == Time.FrameCount;
    }

    private bool IsKeyPressing()
    {
        if (inputManager is null || inputManager.IsDestroyed)
        {
            inputManager = Scene.FindObjectOfType<InputManager>(includeInactive: true);
        }

        return inputManager is { IsKeyPress: true };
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
