using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Input;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Tweens;

namespace Stepwise.Engine.Scenes;

/// <summary>
/// The running game world: the object tree and everything it runs on (time, input, tweens, routines, services such
/// as physics, audio, preferences, assets, the log and the random source). One frame, in this fixed order:
/// <list type="number">
/// <item>frame-start services act (<see cref="IFrameStartSystem"/>: scripted input); time advances and input is read;</item>
/// <item>Start runs for components enabled since the last frame;</item>
/// <item>physics steps of 0.02 s catch up with scaled time (at most 5 a frame): FixedUpdate, then each stepping
/// service (<see cref="ISceneSystem"/>: the physics world steps and delivers its contacts), then routines waiting
/// for a step are released;</item>
/// <item>Update; routines resume; tweens advance; LateUpdate;</item>
/// <item>objects and components destroyed this frame leave (OnDisable, OnDestroy);</item>
/// <item>routines waiting for the end of the frame resume;</item>
/// <item>changed preferences are saved (at most four times a second);</item>
/// <item>the host draws (<see cref="Draw"/>), which only reads state.</item>
/// </list>
/// </summary>
public sealed class Scene : IDisposable
{
    /// <summary>Physics steps allowed in one frame before the rest of a long frame is dropped.</summary>
    public const int MaxStepsPerFrame = 5;

    [ThreadStatic] private static Scene? current;

    private readonly List<GameObject> roots = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<(GameObject Target, double At)> delayedDestroy = new();
    private readonly List<object> services = new();
    private readonly List<ISceneSystem> systems = new();
    private readonly List<IFrameStartSystem> frameStarts = new();
    private readonly List<Renderer> drawOrder = new();
    private readonly HashSet<Renderer> failedRenderers = new();
    private float accumulator;
    private double nextPrefsSave;
    private double prefsRetryDelay;
    private bool isPaused;

    public Scene(SceneOptions? options = null)
    {
        options ??= new SceneOptions();
        Time = new GameTime();
        Random = new GameRandom(options.Seed);
        Log = options.Log ?? GameLog.Current;
        Prefs = options.Prefs ?? new PreferenceStore();
        Assets = options.Assets ?? AssetStore.FindDefault();
        Audio = options.Audio ?? new SilentAudioDevice();
        Clock = options.Clock ?? new SystemWallClock();
        DataFolder = options.DataFolder;
        Input = new InputState();
        Screen = new Screen();
        Routines = new RoutineRunner(Time);
        Tweens = new TweenManager();
        Lifecycle = new SceneLifecycle(this);
    }

    /// <summary>
    /// The scene whose code runs on this thread now: the one inside whose <see cref="Enter"/> scope the caller is
    /// (a frame, a draw, a component's lifecycle call, a host building the game), or null outside every scope.
    /// Making a scene does not make it current, so several scenes live side by side on one thread.
    /// </summary>
    public static Scene? Current => current;

    /// <summary>
    /// Makes this scene <see cref="Current"/> on this thread until the returned scope is disposed, which puts back
    /// the one that was current before (scopes nest): <c>using (scene.Enter()) { ... }</c>.
    /// </summary>
    public Scope Enter()
    {
        var previous = current;
        current = this;
        return new Scope(previous);
    }

    /// <summary>The span in which a scene is current (see <see cref="Enter"/>); a struct, so entering costs nothing to collect.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly Scene? previous;

        internal Scope(Scene? previous) => this.previous = previous;

        public void Dispose() => current = previous;
    }

    public GameTime Time { get; }

    public GameRandom Random { get; }

    public GameLog Log { get; }

    public PreferenceStore Prefs { get; }

    public AssetStore Assets { get; }

    public IAudioDevice Audio { get; }

    public IWallClock Clock { get; }

    /// <summary>The folder for saved files and downloads; null for a scene that keeps nothing on disk.</summary>
    public string? DataFolder { get; }

    public InputState Input { get; }

    public Screen Screen { get; }

    public RoutineRunner Routines { get; }

    public TweenManager Tweens { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>The first enabled camera.</summary>
    public Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    /// <summary>Set by the host when the window is not focused: the host stops calling <see cref="Frame"/>.</summary>
    public bool IsPaused
    {
        get => isPaused;
        set
        {
            if (isPaused == value)
            {
                return;
            }

            isPaused = value;
            PausedChanged?.Invoke(value);
        }
    }

    /// <summary>Raised when <see cref="IsPaused"/> changes: the game went to the background (true) or came back (false).</summary>
    public event Action<bool>? PausedChanged;

    internal SceneLifecycle Lifecycle { get; }

    internal List<Renderer> Renderers { get; } = new();

    /// <summary>World units beyond the camera's view (besides a tenth of the view) that still count as on screen.</summary>
    public const float CullMargin = 1f;

    /// <summary>World renderers left out of the last <see cref="Draw"/> because they lay outside the view.</summary>
    public int CulledLastFrame { get; private set; }

    private RectF viewBounds;

    internal List<Camera> Cameras { get; } = new();

    /// <summary>Components that take part in updates (for figures and tests).</summary>
    public int UpdatingComponentCount => Lifecycle.UpdateList.Count;

    /// <summary>A new active object at the root (or under <paramref name="parent"/>).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = CreateDormant(name, parent);
        return obj;
    }

    /// <summary>Builds template <paramref name="path"/> (an asset) under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(string path, Transform? parent = null) => Assets.Instantiate(this, path, parent);

    /// <summary>Copies <paramref name="original"/> and its children (public and data fields; references inside the copy point into the copy).</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => SceneCloner.Clone(this, original, parent);

    /// <summary>Destroys <paramref name="obj"/> and its children at the end of this frame (or after <paramref name="delay"/> scaled seconds).</summary>
    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            delayedDestroy.Add((obj, Time.Time + delay));
            return;
        }

        MarkDestroyed(obj);
        pendingDestroy.Add(obj);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || !component.IsLive)
        {
            return;
        }

        pendingComponentDestroy.Add(component);
    }

    /// <summary>The scene's <typeparamref name="T"/>, made with this scene on first use (see <see cref="ISceneService{TSelf}"/>).</summary>
    public T Service<T>()
        where T : class, ISceneService<T>
    {
        if (FindService<T>() is { } found)
        {
            return found;
        }

        var made = T.Create(this);
        AddService(made);
        return made;
    }

    /// <summary>The scene's <typeparamref name="T"/> if it has one yet.</summary>
    public T? FindService<T>()
        where T : class
    {
        foreach (var s in services)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// Gives the scene its <typeparamref name="T"/> (a test's own, before anything asks for one); it is stepped with
    /// physics when it is an <see cref="ISceneSystem"/>, called at each frame's start when it is an
    /// <see cref="IFrameStartSystem"/>, and disposed with the scene when it is disposable.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene has one already.</exception>
    public void AddService<T>(T service)
        where T : class
    {
        if (FindService<T>() is not null)
        {
            throw new InvalidOperationException($"The scene has a {typeof(T).Name} already.");
        }

        services.Add(service);
        if (service is ISceneSystem system)
        {
            systems.Add(system);
        }

        if (service is IFrameStartSystem start)
        {
            frameStarts.Add(start);
        }
    }

    /// <summary>The older name of <see cref="Service{T}"/>, kept so code written against it still builds.</summary>
    public T GetSystem<T>()
        where T : class, ISceneService<T> => Service<T>();

    /// <summary>First active component of type <typeparamref name="T"/> anywhere in the scene.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var all = new List<T>();
        foreach (var root in roots)
        {
            all.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }

        return all;
    }

    /// <summary>First active object named <paramref name="name"/> (depth first over the roots).</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in roots)
        {
            if (root.Name == name && root.ActiveInHierarchy)
            {
                return root;
            }

            var t = root.Transform.FindDeep(name);
            if (t is not null && t.GameObject.ActiveInHierarchy)
            {
                return t.GameObject;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            var found = FindTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Advances the game by one frame of <paramref name="realDelta"/> seconds with this frame's input.</summary>
    public void Frame(float realDelta, in InputFrame input)
    {
        using (Enter())
        {
            foreach (var s in frameStarts)
            {
                try
                {
                    s.FrameStart(this);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Frame start of {s.GetType().Name}");
                }
            }

            Time.Advance(realDelta);
            Input.BeginFrame(input);
            Lifecycle.RunPendingStarts();
            RunPhysicsSteps();
            Lifecycle.RunPendingStarts();
            Lifecycle.RunUpdate();
            Routines.Tick();
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            Lifecycle.RunLateUpdate();
            ProcessDestroys();
            Routines.TickEndOfFrame();
            Audio.Update(Time.UnscaledDeltaTime);
            if (Prefs.IsDirty && Time.UnscaledTime >= nextPrefsSave)
            {
                SavePrefs();
            }
        }
    }

    /// <summary>
    /// Drops the part of a physics step gathered so far, so the next step comes a whole step from now: a level loaded
    /// into a running game then meets its steps as it would in a fresh scene, which a replayed script relies on.
    /// </summary>
    public void RestartStepPhase() => accumulator = 0f;

    /// <summary>Draws the world through the main camera, then screen-space renderers, in sorting order.</summary>
    public void Draw(IDrawContext context)
    {
        using var scope = Enter();
        CulledLastFrame = 0;
        drawOrder.Clear();
        drawOrder.AddRange(Renderers);
        drawOrder.Sort(static (a, b) =>
        {
            int c = a.SortingLayer.CompareTo(b.SortingLayer);
            if (c != 0)
            {
                return c;
            }

            c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.Serial.CompareTo(b.Serial);
        });

        var camera = MainCamera;
        if (camera is not null)
        {
            context.FillRect(new RectF(0, 0, Screen.Width, Screen.Height), camera.BackgroundColor);
            var toScreen = camera.WorldToScreenMatrix;
            context.PushTransform(toScreen);
            viewBounds = ViewBounds(toScreen);
            DrawPass(context, RenderSpace.World);
            context.PopTransform();
        }

        DrawPass(context, RenderSpace.Screen);
    }

    /// <summary>Changes are written at most this often while saving works.</summary>
    public const double PrefsSaveInterval = 0.25;

    /// <summary>After a failed save the next try waits this long, doubling each time up to <see cref="MaxPrefsRetryDelay"/>.</summary>
    public const double FirstPrefsRetryDelay = 1;

    public const double MaxPrefsRetryDelay = 64;

    /// <summary>Why progress cannot be saved (the last save failed), or null while saves work. The interface shows it.</summary>
    public string? PrefsSaveProblem { get; private set; }

    /// <summary>
    /// Writes preferences now (the host calls this on exit). A data folder that cannot be written does not stop the
    /// game: settings stay in memory, the first failure is logged once, and saves are retried with growing gaps.
    /// </summary>
    public void SavePrefs()
    {
        try
        {
            Prefs.Save();
            if (PrefsSaveProblem is not null)
            {
                Log.Info("Progress can be saved again.");
                PrefsSaveProblem = null;
            }

            prefsRetryDelay = 0;
            nextPrefsSave = Time.UnscaledTime + PrefsSaveInterval;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (PrefsSaveProblem is null)
            {
                Log.Warning("Progress cannot be saved (" + e.Message + "); playing on with it kept in memory, and trying again now and then.");
            }

            PrefsSaveProblem = e.Message;
            prefsRetryDelay = prefsRetryDelay <= 0 ? FirstPrefsRetryDelay : Math.Min(prefsRetryDelay * 2, MaxPrefsRetryDelay);
            nextPrefsSave = Time.UnscaledTime + prefsRetryDelay;
        }
    }

    public void Dispose()
    {
        using var scope = Enter();
        SavePrefs();
        foreach (var root in roots.ToArray())
        {
            Destroy(root);
        }

        ProcessDestroys();
        foreach (var s in services)
        {
            (s as IDisposable)?.Dispose();
        }
    }

    internal GameObject CreateDormant(string name, Transform? parent)
    {
        var obj = new GameObject(this, name);
        if (parent is null)
        {
            roots.Add(obj);
        }
        else
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }

    /// <summary>Drops a tree that was built but never woken (a template that failed to load).</summary>
    internal void DiscardDormant(GameObject obj)
    {
        MarkDestroyed(obj);
        obj.Transform.DetachFromParentForDestroy();
        roots.Remove(obj);
    }

    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

    internal void MoveRootToEnd(GameObject obj)
    {
        if (roots.Remove(obj))
        {
            roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal void AddRoot(GameObject obj)
    {
        if (!roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    private static GameObject? FindTag(GameObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Tag == tag)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindTag(child.GameObject, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void RunPhysicsSteps()
    {
        accumulator += Time.DeltaTime;
        int steps = 0;
        while (accumulator >= GameTime.FixedStep - 1e-6f)
        {
            if (steps == MaxStepsPerFrame)
            {
                // Catch-up cap: a long stall is not replayed in one burst.
                accumulator = 0f;
                break;
            }

            accumulator -= GameTime.FixedStep;
            steps++;
            Time.InFixedStep = true;
            Lifecycle.RunFixedUpdate();
            foreach (var s in systems)
            {
                try
                {
                    s.FixedStep(this, GameTime.FixedStep);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Step of {s.GetType().Name}");
                }
            }

            Time.FixedTime += GameTime.FixedStep;
            Time.FixedStepCount++;
            Time.InFixedStep = false;
            Routines.NotifyFixedStep();
            Lifecycle.RunPendingStarts();
        }

        if (accumulator < 0f)
        {
            accumulator = 0f;
        }
    }

    /// <summary>The world area the screen shows through <paramref name="toScreen"/>, widened by <see cref="CullMargin"/>.</summary>
    private RectF ViewBounds(in Matrix3x2 toScreen)
    {
        if (!Matrix3x2.Invert(toScreen, out var toWorld))
        {
            return new RectF(float.MinValue / 2f, float.MinValue / 2f, float.MaxValue, float.MaxValue);
        }

        var view = Renderer.TransformBounds(new RectF(0, 0, Screen.Width, Screen.Height), toWorld);
        return view.Inflate(CullMargin + (0.1f * MathF.Max(view.Width, view.Height)));
    }

    private void DrawPass(IDrawContext context, RenderSpace space)
    {
        bool world = space == RenderSpace.World;
        foreach (var r in drawOrder)
        {
            if (r.Space != space || !r.Visible)
            {
                continue;
            }

            // Off-screen world art costs nothing: what lies wholly outside the view is not tessellated at all.
            if (world && r.TryGetWorldBounds(out var bounds) && !bounds.Overlaps(viewBounds))
            {
                CulledLastFrame++;
                continue;
            }

            try
            {
                r.Draw(context);
            }
            catch (Exception e)
            {
                if (failedRenderers.Add(r))
                {
                    Log.Exception(e, $"Draw of {r}");
                }
            }
        }
    }

    private void ProcessDestroys()
    {
        if (delayedDestroy.Count > 0)
        {
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (delayedDestroy[i].At <= Time.Time)
                {
                    var target = delayedDestroy[i].Target;
                    delayedDestroy.RemoveAt(i);
                    Destroy(target);
                }
            }
        }

        while (pendingComponentDestroy.Count > 0 || pendingDestroy.Count > 0)
        {
            if (pendingComponentDestroy.Count > 0)
            {
                var batch = pendingComponentDestroy.ToArray();
                pendingComponentDestroy.Clear();
                foreach (var c in batch)
                {
                    if (!c.IsDestroyed)
                    {
                        Lifecycle.DestroyNow(c);
                        c.GameObject.RemoveComponent(c);
                    }
                }
            }

            if (pendingDestroy.Count > 0)
            {
                var batch = pendingDestroy.ToArray();
                pendingDestroy.Clear();
                foreach (var obj in batch)
                {
                    DestroyTree(obj);
                    obj.Transform.DetachFromParentForDestroy();
                    roots.Remove(obj);
                }
            }
        }
    }

    private void DestroyTree(GameObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }

        foreach (var c in obj.Components.ToArray())
        {
            if (!c.IsDestroyed)
            {
                Lifecycle.DestroyNow(c);
            }
        }
    }

    private static void MarkDestroyed(GameObject obj)
    {
        // Marked at once so game code sees it gone; callbacks come at the end of the frame.
        obj.IsDestroyed = true;
        foreach (var child in obj.Transform.Children)
        {
            MarkDestroyed(child.GameObject);
        }
    }
}
