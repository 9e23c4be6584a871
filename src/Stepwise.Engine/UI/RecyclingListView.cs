using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Engine.UI;

/// <summary>
/// A vertical list that keeps only the rows on screen alive: rows scrolled out are deactivated and handed back
/// for reuse. The rows come from an <see cref="IListSource"/> with a height per entry. Scrolls by drag (with
/// rubber-band edges), fling (inertia) and the mouse wheel, and jumps to an entry with a viewport offset and a
/// cell offset (0 puts the entry's top at the viewport's top, 0.5 and 0.5 centre it). Runs on unscaled time so it
/// keeps working while the game is frozen. <see cref="ScrollPosition"/> is measured in canvas units from the top.
/// </summary>
public sealed class RecyclingListView : Component, IDragHandler, IScrollHandler
{
    public IListSource? Source;

    public float Spacing;

    public float PaddingTop;

    public float PaddingBottom;

    /// <summary>Fraction of the fling speed left after one second.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Seconds (roughly) to spring back from past an edge.</summary>
    public float Elasticity = 0.1f;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep = 160f;

    public bool Inertia = true;

    private readonly List<float> offsets = new();
    private readonly List<float> sizes = new();
    private readonly Dictionary<int, ListCell> active = new();
    private readonly Dictionary<string, Stack<ListCell>> pool = new(StringComparer.Ordinal);
    private readonly List<int> scratch = new();
    private RectTransform? content;
    private float scrollPosition;
    private float velocity;
    private bool dragging;
    private Tween? jump;
    private bool needsReload;

    /// <summary>Raised when the scroll position changes.</summary>
    public event Action<float>? Scrolled;

    /// <summary>Raised when a drag of the list begins.</summary>
    public event Action? DragStarted;

    /// <summary>The moving content the cells sit under.</summary>
    public RectTransform Content => content ??= BuildContent();

    public RectTransform Viewport => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public float ViewportHeight => Viewport.Size.Y;

    /// <summary>Total height of every entry with spacing and padding.</summary>
    public float ContentHeight
    {
        get
        {
            int n = sizes.Count;
            return n == 0 ? PaddingTop + PaddingBottom : offsets[n - 1] + sizes[n - 1] + PaddingBottom;
        }
    }

    /// <summary>Largest scroll position (0 when everything fits).</summary>
    public float MaxScroll => MathF.Max(0f, ContentHeight - ViewportHeight);

    public float ScrollPosition
    {
        get => scrollPosition;
        set => SetScroll(value);
    }

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float NormalizedScrollPosition
    {
        get => MaxScroll <= 0f ? 0f : scrollPosition / MaxScroll;
        set => SetScroll(value * MaxScroll);
    }

    public int CellCount => sizes.Count;

    /// <summary>Entries that have a live cell now, with their cells.</summary>
    public IReadOnlyDictionary<int, ListCell> ActiveCells => active;

    public float Velocity => velocity;

    /// <summary>Top of entry <paramref name="index"/> within the content.</summary>
    public float CellOffset(int index) => offsets[index];

    /// <summary>Reads the source again and rebuilds the visible cells at <paramref name="normalizedPosition"/> (null keeps the position).</summary>
    public void ReloadData(float? normalizedPosition = null)
    {
        needsReload = false;
        foreach (var key in active.Keys.ToArray())
        {
            Recycle(key);
        }

        offsets.Clear();
        sizes.Clear();
        if (Source is not null)
        {
            int n = Source.GetCellCount(this);
            float y = PaddingTop;
            for (int i = 0; i < n; i++)
            {
                float s = MathF.Max(0f, Source.GetCellSize(this, i));
                offsets.Add(y);
                sizes.Add(s);
                y += s + Spacing;
            }
        }

        if (normalizedPosition is { } p)
        {
            scrollPosition = Math.Clamp(p, 0f, 1f) * MaxScroll;
        }
        else
        {
            scrollPosition = Math.Clamp(scrollPosition, 0f, MaxScroll);
        }

        velocity = 0f;
        UpdateVisibleCells();
    }

    /// <summary>
    /// Scrolls so the point <paramref name="cellOffset"/> (0 top .. 1 bottom) of entry <paramref name="index"/> sits at
    /// <paramref name="viewportOffset"/> (0 top .. 1 bottom) of the viewport, within the scroll limits; over
    /// <paramref name="tweenTime"/> seconds when above 0.
    /// </summary>
    public void JumpToDataIndex(int index, float viewportOffset = 0f, float cellOffset = 0f, float tweenTime = 0f, Ease ease = Ease.OutCubic)
    {
        if (needsReload)
        {
            ReloadData();
        }

        if (sizes.Count == 0)
        {
            return;
        }

        index = Math.Clamp(index, 0, sizes.Count - 1);
        float target = offsets[index] + (cellOffset * sizes[index]) - (viewportOffset * ViewportHeight);
        target = Math.Clamp(target, 0f, MaxScroll);
        jump?.Kill();
        velocity = 0f;
        if (tweenTime <= 0f)
        {
            SetScroll(target);
            return;
        }

        jump = Scene.Tweens.To(() => scrollPosition, v => SetScroll(v), target, tweenTime).SetEase(ease).SetUpdate(true).SetTarget(this);
    }

    /// <summary>A pooled cell with <paramref name="reuseId"/>, reactivated, or null when none is free.</summary>
    public ListCell? DequeueCell(string reuseId)
    {
        if (pool.TryGetValue(reuseId, out var stack) && stack.Count > 0)
        {
            var cell = stack.Pop();
            cell.GameObject.SetActive(true);
            return cell;
        }

        return null;
    }

    /// <summary>Asks every live cell to redraw its entry.</summary>
    public void RefreshActiveCells()
    {
        foreach (var cell in active.Values)
        {
            cell.RefreshCellView();
        }
    }

    public void StopMovement()
    {
        velocity = 0f;
        jump?.Kill();
    }

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
        StopMovement();
        dragging = true;
        DragStarted?.Invoke();
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        float dy = ToCanvas(e.Delta).Y;
        float next = scrollPosition - dy;
        if (next < 0f || next > MaxScroll)
        {
            // Past an edge the content follows at half speed.
            next = scrollPosition - (dy * 0.5f);
        }

        SetScroll(next, clamp: false);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            float instant = -dy / dt;
            velocity = velocity == 0f ? instant : velocity + ((instant - velocity) * MathF.Min(1f, dt * 10f));
        }
    }

    void IDragHandler.OnEndDrag(PointerEvent e)
    {
        dragging = false;
        if (!Inertia)
        {
            velocity = 0f;
        }
    }

    void IScrollHandler.OnScroll(PointerEvent e)
    {
        StopMovement();
        SetScroll(scrollPosition - (e.Wheel * WheelStep));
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
            // An invisible surface so a drag can start between rows.
            GameObject.AddComponent<UIImage>().Color = Color.Transparent;
        }

        needsReload = true;
    }

    protected internal override void Update()
    {
        if (needsReload)
        {
            ReloadData();
        }

        float dt = Time.UnscaledDeltaTime;
        if (!dragging && dt > 0f && (jump is null || jump.IsKilled))
        {
            if (scrollPosition < 0f || scrollPosition > MaxScroll)
            {
                float edge = scrollPosition < 0f ? 0f : MaxScroll;
                float k = MathF.Min(1f, dt / MathF.Max(0.01f, Elasticity));
                float next = scrollPosition + ((edge - scrollPosition) * k);
                if (MathF.Abs(next - edge) < 0.5f)
                {
                    next = edge;
                }

                velocity = 0f;
                SetScroll(next, clamp: false);
            }
            else if (velocity != 0f)
            {
                velocity *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(velocity) < 5f)
                {
                    velocity = 0f;
                }

                float next = scrollPosition + (velocity * dt);
                if (next < 0f || next > MaxScroll)
                {
                    velocity *= 0.5f;
                }

                SetScroll(next, clamp: false);
            }
        }

        UpdateVisibleCells();
    }

    private Vector2 ToCanvas(Vector2 screenDelta)
    {
        float s = Viewport.Canvas?.ScaleFactor ?? 1f;
        return screenDelta / s;
    }

    private void SetScroll(float value, bool clamp = true)
    {
        if (float.IsNaN(value))
        {
            return;
        }

        float v = clamp ? Math.Clamp(value, 0f, MaxScroll) : value;
        if (v == scrollPosition)
        {
            return;
        }

        scrollPosition = v;
        UpdateVisibleCells();
        Scrolled?.Invoke(scrollPosition);
    }

    private RectTransform BuildContent()
    {
        var existing = Transform.Find("Content")?.GameObject.GetComponent<RectTransform>();
        if (existing is not null)
        {
            return existing;
        }

        var obj = Scene.CreateObject("Content", Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    private void UpdateVisibleCells()
    {
        var c = Content;
        c.AnchoredPosition = new Vector2(0f, -scrollPosition);
        c.SizeDelta = new Vector2(0f, ContentHeight);
        if (Source is null || sizes.Count == 0)
        {
            return;
        }

        float top = scrollPosition;
        float bottom = scrollPosition + ViewportHeight;
        int first = FirstAtOrBelow(top);
        int last = first;
        while (last + 1 < sizes.Count && offsets[last + 1] < bottom)
        {
            last++;
        }

        scratch.Clear();
        foreach (var key in active.Keys)
        {
            if (key < first || key > last || !Overlaps(key, top, bottom))
            {
                scratch.Add(key);
            }
        }

        foreach (var key in scratch)
        {
            Recycle(key);
        }

        for (int i = first; i <= last; i++)
        {
            if (!Overlaps(i, top, bottom))
            {
                continue;
            }

            if (!active.TryGetValue(i, out var cell))
            {
                cell = Source.GetCell(this, i);
                cell.DataIndex = i;
                if (cell.Transform.Parent != c.Transform)
                {
                    cell.Transform.SetParent(c.Transform, worldPositionStays: false);
                }

                cell.GameObject.SetActive(true);
                active[i] = cell;
                cell.RefreshCellView();
            }

            var rt = cell.GameObject.GetComponent<RectTransform>() ?? cell.GameObject.AddComponent<RectTransform>();
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.SizeDelta = new Vector2(0f, sizes[i]);
            rt.AnchoredPosition = new Vector2(0f, offsets[i]);
        }
    }

    private bool Overlaps(int i, float top, float bottom) => offsets[i] < bottom && offsets[i] + sizes[i] > top;

    private int FirstAtOrBelow(float y)
    {
        // Last entry whose top is at or above y (binary search over the running offsets).
        int lo = 0;
        int hi = sizes.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (offsets[mid] <= y)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    private void Recycle(int index)
    {
        if (!active.Remove(index, out var cell))
        {
            return;
        }

        cell.DataIndex = -1;
        if (cell.GameObject.IsDestroyed)
        {
            return;
        }

        cell.GameObject.SetActive(false);
        if (!pool.TryGetValue(cell.ReuseId, out var stack))
        {
            stack = new Stack<ListCell>();
            pool[cell.ReuseId] = stack;
        }

        stack.Push(cell);
    }
}
