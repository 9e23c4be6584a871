using Stepwise.Engine.Core;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Routines;

namespace Stepwise.Engine.Scenes;

/// <summary>
/// Base of every behaviour in the scene.
///
/// Lifecycle, in order:
///   Awake      once, when the component first sits on an active object (fields from data are already set);
///   OnEnable   each time it becomes active and enabled;
///   Start      once, before its first FixedUpdate or Update;
///   FixedUpdate each 0.02 s physics step, before the world steps; contact callbacks follow the step;
///   Update     each frame; then its routines resume; then tweens run;
///   LateUpdate each frame, after every Update, routine and tween;
///   OnDisable  each time it stops being active and enabled (also just before destruction);
///   OnDestroy  once, at the end of the frame in which it was destroyed.
/// Frame order (see <see cref="Scene.Frame"/>): input, physics steps with contacts, Start of new components,
/// Update, routines, tweens, LateUpdate, destruction, end-of-frame routines, saving of preferences, drawing.
/// An exception thrown by any callback is logged with its stack and the frame goes on.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    public GameTime Time => Scene.Time;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Turns Update, FixedUpdate and LateUpdate on and off; routines stop when it goes off.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (gameObject is null || !gameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Scene.Lifecycle.Activate(this);
            }
            else
            {
                Scene.Lifecycle.Deactivate(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && IsLive && gameObject!.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal GameObject? GameObjectOrNull => gameObject;

    internal bool IsLive => gameObject is not null && !IsDestroyed;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    /// <summary>Runs an iterator routine owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            Scene.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, unless this component is disabled first.</summary>
    public Routine Invoke(Action action, float seconds, bool unscaled = false) =>
        StartRoutine(DelayedCall(action, seconds, unscaled));

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => gameObject is null ? GetType().Name : $"{GetType().Name} on '{gameObject.Name}'";

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A trigger collider of this object (or of the other) began overlapping <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider2D other)
    {
    }

    /// <summary>A solid collider of this object began touching another; details in <paramref name="collision"/>.</summary>
    protected internal virtual void OnCollisionEnter(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision2D collision)
    {
    }

    /// <summary>A joint on this object broke under too much force.</summary>
    protected internal virtual void OnJointBreak(Joint2D joint)
    {
    }

    internal void Attach(GameObject owner) => gameObject = owner;

    private static IEnumerator<Wait> DelayedCall(Action action, float seconds, bool unscaled)
    {
        yield return unscaled ? Wait.UnscaledSeconds(seconds) : Wait.Seconds(seconds);
        action();
    }
}
