using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.UI;

/// <summary>
/// The root of a piece of screen UI. It draws its whole tree of elements in order (parents first, siblings in
/// order, inactive subtrees skipped), applying each element's layout, scale and rotation, its canvas groups'
/// opacity and its masks' clipping, and it feeds the pointer to <see cref="UIEventSystem"/>. Canvases sort with
/// the other screen renderers by layer and order; a canvas nested in another is drawn inline by its parent unless
/// it sets <see cref="OverrideSorting"/>, in which case it draws (and takes the pointer) at its own order.
/// </summary>
public sealed class Canvas : Renderer
{
    /// <summary>A nested canvas that draws by its own sorting order rather than inline in its parent canvas.</summary>
    public bool OverrideSorting;

    private CanvasScaler? scaler;
    private RectTransform? rect;

    public override RenderSpace Space => RenderSpace.Screen;

    /// <summary>Reference units per canvas unit (from a <see cref="CanvasScaler"/> on the same object, else 1).</summary>
    public float ScaleFactor => (scaler ??= GameObject.GetComponent<CanvasScaler>())?.ScaleFactor ?? 1f;

    /// <summary>The canvas's size in its own units.</summary>
    public Vector2 CanvasSize => Scene.Screen.Size / ScaleFactor;

    public RectTransform RectTransform => rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True for a canvas that draws itself: a root canvas, or a nested one with <see cref="OverrideSorting"/>.</summary>
    public bool DrawsItself => OverrideSorting || Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    public override void Draw(IDrawContext context)
    {
        if (!DrawsItself)
        {
            return;
        }

        var parent = RectTransform.ParentRect;
        var baseMatrix = parent?.ScreenMatrix ?? Matrix3x2.CreateScale(ScaleFactor);
        float inherited = Transform.Parent is null ? 1f : CanvasGroup.CombinedAlpha(Transform.Parent.GameObject);
        context.PushTransform(baseMatrix);
        context.PushAlpha(inherited);
        DrawElement(context, GameObject, isSelf: true);
        context.PopAlpha();
        context.PopTransform();
    }

    /// <summary>The topmost element under <paramref name="screen"/> with a graphic that takes the pointer, or null.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        if (!IsActiveAndEnabled || !Visible || !DrawsItself)
        {
            return null;
        }

        if (Transform.Parent is not null)
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<CanvasGroup>();
                if (g is not null && g.Enabled && !g.BlocksRaycasts)
                {
                    return null;
                }
            }
        }

        return HitTest(GameObject, screen, isSelf: true);
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => UIEventSystem.Of(Scene).Register(this);

    protected internal override void OnDisable() => UIEventSystem.Of(Scene).Unregister(this);

    protected internal override void Update() => UIEventSystem.Of(Scene).Process();

    private static bool IsOwnCanvas(GameObject obj, bool isSelf) =>
        !isSelf && obj.GetComponent<Canvas>() is { OverrideSorting: true };

    private static void DrawElement(IDrawContext context, GameObject obj, bool isSelf)
    {
        if (!obj.ActiveSelf || IsOwnCanvas(obj, isSelf))
        {
            return;
        }

        var rt = obj.GetComponent<RectTransform>();
        if (rt is null)
        {
            return;
        }

        var group = obj.GetComponent<CanvasGroup>();
        bool grouped = group is not null && group.Enabled && group.Alpha < 1f;
        if (group is not null && group.Enabled && group.Alpha <= 0f)
        {
            return;
        }

        context.PushTransform(rt.LocalMatrix);
        if (grouped)
        {
            context.PushAlpha(group!.Alpha);
        }

        var local = rt.Rect;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIGraphic g && g.Enabled && !g.IsDestroyed)
            {
                g.OnDraw(context, local);
            }
        }

        var mask = obj.GetComponent<RectMask>();
        bool clip = mask is not null && mask.Enabled;
        if (clip)
        {
            context.PushClip(local);
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawElement(context, children[i].GameObject, isSelf: false);
        }

        if (clip)
        {
            context.PopClip();
        }

        if (grouped)
        {
            context.PopAlpha();
        }

        context.PopTransform();
    }

    private static GameObject? HitTest(GameObject obj, Vector2 screen, bool isSelf)
    {
        if (!obj.ActiveSelf || IsOwnCanvas(obj, isSelf))
        {
            return null;
        }

        var rt = obj.GetComponent<RectTransform>();
        if (rt is null)
        {
            return null;
        }

        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled && !group.BlocksRaycasts)
        {
            return null;
        }

        var mask = obj.GetComponent<RectMask>();
        if (mask is not null && mask.Enabled && !rt.ContainsScreenPoint(screen))
        {
            return null;
        }

        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i].GameObject, screen, isSelf: false);
            if (hit is not null)
            {
                return hit;
            }
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIGraphic g && g.Enabled && !g.IsDestroyed && g.RaycastTarget && g.HitTest(screen))
            {
                return obj;
            }
        }

        return null;
    }
}
