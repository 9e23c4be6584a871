using System.Collections.Concurrent;
using System.Reflection;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Scenes;

/// <summary>
/// Calls components' lifecycle methods at the right moments and keeps the per-callback lists. Every call is
/// guarded: an exception is logged with its stack and the rest of the frame carries on.
/// </summary>
internal sealed class SceneLifecycle
{
    private static readonly ConcurrentDictionary<Type, Overrides> OverrideCache = new();

    private readonly Scene scene;
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();

    private readonly Action<Component> callFixed;
    private readonly Action<Component> callUpdate;
    private readonly Action<Component> callLate;

    public SceneLifecycle(Scene scene)
    {
        this.scene = scene;
        UpdateList = new ComponentList(static c => c.UpdateSlot, static (c, i) => c.UpdateSlot = i);
        FixedList = new ComponentList(static c => c.FixedSlot, static (c, i) => c.FixedSlot = i);
        LateList = new ComponentList(static c => c.LateSlot, static (c, i) => c.LateSlot = i);
        // An object destroyed earlier in the frame gets no further callbacks; one enabled mid-frame waits for its Start.
        callFixed = c =>
        {
            if (c.Started && !c.GameObject.IsDestroyed)
            {
                // Called directly, not through Guard: a method group would allocate a delegate per call, every frame.
                try
                {
                    c.FixedUpdate();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"FixedUpdate of {c}");
                }
            }
        };
        callUpdate = c =>
        {
            if (c.Started && !c.GameObject.IsDestroyed)
            {
                // Called directly, not through Guard: a method group would allocate a delegate per call, every frame.
                try
                {
                    c.Update();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Update of {c}");
                }
            }
        };
        callLate = c =>
        {
            if (c.Started && !c.GameObject.IsDestroyed)
            {
                // Called directly, not through Guard: a method group would allocate a delegate per call, every frame.
                try
                {
                    c.LateUpdate();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"LateUpdate of {c}");
                }
            }
        };
    }

    public ComponentList UpdateList { get; }

    /// <summary>The scene's own log: a fault in a component is logged where its scene logs, whichever scene is current.</summary>
    private GameLog Log => scene.Log;

    public ComponentList FixedList { get; }

    public ComponentList LateList { get; }

    /// <summary>
    /// Runs one lifecycle call with the component's own scene current: an object added to this scene while another
    /// one runs (a builder, a test with two scenes) wakes, saves and logs in its own.
    /// </summary>
    public void Guard(Component c, Action call, string what)
    {
        using var scope = scene.Enter();
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {c}");
        }
    }

    /// <summary>Brings a component on an active object to life: Awake once, then OnEnable if enabled.</summary>
    public void Activate(Component c)
    {
        if (!c.IsLive || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, c.Awake, "Awake");
            if (!c.IsLive || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (!c.Enabled || c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = true;
        var o = OverridesOf(c.GetType());
        if (o.Update)
        {
            UpdateList.Add(c);
        }

        if (o.FixedUpdate)
        {
            FixedList.Add(c);
        }

        if (o.LateUpdate)
        {
            LateList.Add(c);
        }

        if (c is Renderer r)
        {
            scene.Renderers.Add(r);
        }
        else if (c is Camera cam)
        {
            scene.Cameras.Add(cam);
        }

        if (!c.Started)
        {
            pendingStart.Add(c);
        }

        Guard(c, c.OnEnable, "OnEnable");
    }

    public void Deactivate(Component c)
    {
        if (!c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = false;
        UpdateList.Remove(c);
        FixedList.Remove(c);
        LateList.Remove(c);
        if (c is Renderer r)
        {
            scene.Renderers.Remove(r);
        }
        else if (c is Camera cam)
        {
            scene.Cameras.Remove(cam);
        }

        scene.Routines.StopAll(c);
        Guard(c, c.OnDisable, "OnDisable");
    }

    /// <summary>Wakes a freshly built tree (templates, clones) from the root down.</summary>
    public void WakeTree(GameObject root)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        // Awake everything first, then enable, so OnEnable can rely on every sibling having woken.
        var all = new List<Component>();
        Collect(root, all);
        foreach (var c in all)
        {
            if (!c.Awoken && c.IsLive && c.GameObject.ActiveInHierarchy)
            {
                c.Awoken = true;
                Guard(c, c.Awake, "Awake");
            }
        }

        foreach (var c in all)
        {
            Activate(c);
        }
    }

    /// <summary>Runs Start for every component enabled since the last call, in the order they were enabled.</summary>
    public void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBatch)
            {
                if (!c.Started && c.IsActiveAndEnabled)
                {
                    c.Started = true;
                    Guard(c, c.Start, "Start");
                }
            }

            startBatch.Clear();
        }
    }

    public void RunFixedUpdate() => FixedList.ForEach(callFixed);

    public void RunUpdate() => UpdateList.ForEach(callUpdate);

    public void RunLateUpdate() => LateList.ForEach(callLate);

    /// <summary>Destroys a component now: OnDisable if it was enabled, OnDestroy if it had woken.</summary>
    public void DestroyNow(Component c)
    {
        Deactivate(c);
        if (c.Awoken)
        {
            Guard(c, c.OnDestroy, "OnDestroy");
        }

        c.IsDestroyed = true;
        pendingStart.Remove(c);
    }

    private static void Collect(GameObject obj, List<Component> into)
    {
        into.AddRange(obj.Components);
        foreach (var child in obj.Transform.Children)
        {
            Collect(child.GameObject, into);
        }
    }

    private static Overrides OverridesOf(Type type) => OverrideCache.GetOrAdd(type, static t => new Overrides(
        IsOverridden(t, nameof(Component.Update)),
        IsOverridden(t, nameof(Component.FixedUpdate)),
        IsOverridden(t, nameof(Component.LateUpdate))));

    private static bool IsOverridden(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    private readonly record struct Overrides(bool Update, bool FixedUpdate, bool LateUpdate);
}
