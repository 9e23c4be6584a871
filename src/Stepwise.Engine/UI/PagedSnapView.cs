using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Engine.UI;

/// <summary>
/// Horizontal pages, one viewport wide, that the player drags between; on release the view snaps to the nearest
/// page, or to the next one in the fling's direction when the flick was fast. The pages are the active children
/// of <see cref="Content"/>, laid out side by side by the view. Runs on unscaled time.
/// </summary>
public sealed class PagedSnapView : Component, IDragHandler
{
    /// <summary>Seconds of the snap.</summary>
    public float SnapDuration = 0.3f;

    /// <summary>Canvas units per second above which a flick turns the page even when dragged less than half.</summary>
    public float FlingSpeed = 600f;

    private readonly List<RectTransform> pages = new();
    private RectTransform? content;
    private float offset;
    private float velocity;
    private int currentPage;
    private Tween? snap;

    /// <summary>Raised when the page the view settles on changes.</summary>
    public event Action<int>? PageChanged;

    public RectTransform Content => content ??= BuildContent();

    public RectTransform Viewport => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public int CurrentPage => currentPage;

    public int PageCount
    {
        get
        {
            CollectPages();
            return pages.Count;
        }
    }

    /// <summary>Horizontal scroll in canvas units (page i is at i x viewport width).</summary>
    public float Offset => offset;

    public void GoToPage(int page, bool animate = true)
    {
        CollectPages();
        if (pages.Count == 0)
        {
            return;
        }

        page = Math.Clamp(page, 0, pages.Count - 1);
        float target = page * Viewport.Size.X;
        snap?.Kill();
        velocity = 0f;
        bool changed = page != currentPage;
        currentPage = page;
        if (!animate || SnapDuration <= 0f)
        {
            offset = target;
            Layout();
        }
        else
        {
            snap = Scene.Tweens.To(() => offset, v =>
            {
                offset = v;
                Layout();
            }, target, SnapDuration).SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(this);
        }

        if (changed)
        {
            PageChanged?.Invoke(page);
        }
    }

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
        snap?.Kill();
        velocity = 0f;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        float s = Viewport.Canvas?.ScaleFactor ?? 1f;
        float dx = e.Delta.X / s;
        float max = MathF.Max(0f, (PageCount - 1) * Viewport.Size.X);
        float next = offset - dx;
        if (next < 0f || next > max)
        {
            next = offset - (dx * 0.4f);
        }

        offset = next;
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            float instant = -dx / dt;
            velocity = velocity + ((instant - velocity) * MathF.Min(1f, dt * 12f));
        }

        Layout();
    }

    void IDragHandler.OnEndDrag(PointerEvent e)
    {
        float width = Viewport.Size.X;
        if (width <= 0f)
        {
            return;
        }

        float exact = offset / width;
        int target = (int)MathF.Round(exact);
        if (MathF.Abs(velocity) > FlingSpeed)
        {
            target = velocity > 0f ? (int)MathF.Floor(exact) + 1 : (int)MathF.Ceiling(exact) - 1;
            target = Math.Clamp(target, currentPage - 1, currentPage + 1);
        }

        GoToPage(target);
    }

    protected internal override void Awake()
    {
        _ = Content;
        if (GameObject.GetComponent<RectMask>() is null)
        {
            GameObject.AddComponent<RectMask>();
        }

        if (GameObject.GetComponent<UIGraphic>() is null)
        {
            GameObject.AddComponent<UIImage>().Color = Color.Transparent;
        }
    }

    protected internal override void LateUpdate() => Layout();

    private void CollectPages()
    {
        pages.Clear();
        foreach (var child in Content.Transform.Children)
        {
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                pages.Add(rt);
            }
        }
    }

    private void Layout()
    {
        CollectPages();
        float width = Viewport.Size.X;
        Content.AnchoredPosition = new Vector2(-offset, 0f);
        for (int i = 0; i < pages.Count; i++)
        {
            var rt = pages[i];
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(width, 0f);
            rt.AnchoredPosition = new Vector2(i * width, 0f);
        }
    }

    private RectTransform BuildContent()
    {
        var existing = Transform.Find("Content")?.GameObject.GetComponent<RectTransform>();
        if (existing is not null)
        {
            return existing;
        }

        var obj = Scene.CreateObject("Content", Transform);
        return obj.AddComponent<RectTransform>().Stretch();
    }
}
