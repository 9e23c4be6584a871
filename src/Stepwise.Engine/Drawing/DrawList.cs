using System.Numerics;
using Stepwise.Engine.Text;

namespace Stepwise.Engine.Drawing;

/// <summary>
/// The CPU half of the renderer: every primitive is tessellated into coloured triangles in target pixels
/// (1080 x 1920 by default, y down), with a one-pixel feathered alpha fringe on every edge so shapes come out
/// smooth with no multisampling. Triangles are grouped into <see cref="Batches"/> that share a clip rectangle and
/// an image. The backend submits <see cref="Vertices"/>, <see cref="Indices"/> and <see cref="Batches"/> after the
/// scene has drawn, then calls <see cref="Clear"/>. Buffers are kept between frames, so a steady scene allocates
/// nothing. Not thread-safe: one list per drawing thread.
/// </summary>
public sealed class DrawList : IDrawContext
{
    /// <summary>Joints turning more than this (cosine of about 35°) get a round join; gentler ones a miter.</summary>
    private const float SmoothJointCos = 0.82f;

    /// <summary>How far a flattened curve may stray from the true curve, in pixels.</summary>
    private const float CurveTolerance = 0.3f;

    private DrawVertex[] vertices = new DrawVertex[4096];
    private int[] indices = new int[8192];
    private DrawBatch[] batches = new DrawBatch[32];
    private int vertexCount;
    private int indexCount;
    private int batchCount;

    private Matrix3x2[] transformStack = new Matrix3x2[16];
    private RectF[] clipStack = new RectF[8];
    private float[] alphaStack = new float[8];
    private Layer[] layerStack = new Layer[8];
    private bool[] alphaIsLayer = new bool[8];
    private int layerDepth;
    private int transformDepth;
    private int clipDepth;
    private int alphaDepth;
    private Matrix3x2 transform = Matrix3x2.Identity;
    private float transformScale = 1f;
    private bool axisAligned = true;
    private RectF clip;
    private float alpha = 1f;

    // Scratch: the current path in target pixels, per-point colours, stroke offsets, ear-clipping indices.
    private Vector2[] path = new Vector2[256];
    private Color[] pathColors = new Color[256];
    private Vector2[] offsets = new Vector2[256];
    private int[] earIndices = new int[256];
    private int pathCount;

    /// <summary>A list drawing onto a target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public DrawList(float width = Screen.ReferenceWidth, float height = Screen.ReferenceHeight)
    {
        TargetSize = new Vector2(width, height);
        clip = new RectF(0, 0, width, height);
    }

    /// <summary>The size of the target in pixels; the outermost clip.</summary>
    public Vector2 TargetSize { get; }

    /// <summary>Width of the anti-aliasing fringe in target pixels.</summary>
    public float Feather { get; set; } = 1f;

    /// <summary>
    /// When true (the default), <see cref="PushAlpha"/> below 1 opens a layer: everything up to the pop is drawn
    /// opaque into it and the backend blends the layer at that opacity, so overlapping parts (outlines under fills,
    /// stroke joints) fade as one picture. When false, the alpha simply multiplies every colour.
    /// </summary>
    public bool UseLayers { get; set; } = true;

    /// <summary>Layers open right now.</summary>
    public int LayerDepth => layerDepth;

    /// <summary>The font <see cref="DrawText"/> and <see cref="MeasureText"/> use.</summary>
    public StrokeFont Font { get; set; } = StrokeFont.Default;

    public Matrix3x2 Transform => transform;

    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    /// <summary>The batches so far, in drawing order (the last one is closed off when read).</summary>
    public ReadOnlySpan<DrawBatch> Batches
    {
        get
        {
            CloseBatch();
            return batches.AsSpan(0, batchCount);
        }
    }

    public int TriangleCount => indexCount / 3;

    /// <summary>True when every push since <see cref="Clear"/> has been popped.</summary>
    public bool IsBalanced => transformDepth == 0 && clipDepth == 0 && alphaDepth == 0 && layerDepth == 0;

    /// <summary>Forgets the last frame's triangles and resets the stacks (keeping the buffers).</summary>
    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
        batchCount = 0;
        transformDepth = 0;
        clipDepth = 0;
        alphaDepth = 0;
        layerDepth = 0;
        SetTransform(Matrix3x2.Identity);
        clip = new RectF(0, 0, TargetSize.X, TargetSize.Y);
        alpha = 1f;
    }

    public void PushTransform(Matrix3x2 matrix)
    {
        Push(ref transformStack, transformDepth++, transform);
        SetTransform(matrix * transform);
    }

    public void PopTransform()
    {
        if (transformDepth == 0)
        {
            throw new InvalidOperationException("PopTransform without PushTransform.");
        }

        SetTransform(transformStack[--transformDepth]);
    }

    public void PushClip(RectF rect)
    {
        Push(ref clipStack, clipDepth++, clip);
        var a = Vector2.Transform(rect.Min, transform);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Y), transform);
        var c = Vector2.Transform(rect.Max, transform);
        var d = Vector2.Transform(new Vector2(rect.X, rect.Bottom), transform);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        clip = clip.Intersect(RectF.FromMinMax(min, max));
    }

    public void PopClip()
    {
        if (clipDepth == 0)
        {
            throw new InvalidOperationException("PopClip without PushClip.");
        }

        clip = clipStack[--clipDepth];
    }

    public void PushAlpha(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        bool layer = UseLayers && value > 0f && value < 1f && alpha > 0f;
        if (alphaIsLayer.Length == alphaDepth)
        {
            Array.Resize(ref alphaIsLayer, alphaDepth * 2);
        }

        alphaIsLayer[alphaDepth] = layer;
        Push(ref alphaStack, alphaDepth++, alpha);
        if (!layer)
        {
            alpha *= value;
            return;
        }

        CloseBatch();
        int marker = AddMarker(DrawBatchKind.BeginLayer);
        batches[marker].Alpha = value;
        batches[marker].Bounds = clip;
        Push(ref layerStack, layerDepth++, new Layer(marker, value, new Vector2(float.MaxValue), new Vector2(float.MinValue)));
    }

    public void PopAlpha()
    {
        if (alphaDepth == 0)
        {
            throw new InvalidOperationException("PopAlpha without PushAlpha.");
        }

        alpha = alphaStack[--alphaDepth];
        if (!alphaIsLayer[alphaDepth])
        {
            return;
        }

        var layer = layerStack[--layerDepth];
        CloseBatch();
        if (layer.Max.X < layer.Min.X || layer.Max.Y < layer.Min.Y)
        {
            // Nothing was drawn: drop the empty layer (its marker is the last batch, or only empty ones follow it).
            batchCount = layer.Marker;
            return;
        }

        var min = new Vector2(MathF.Floor(layer.Min.X), MathF.Floor(layer.Min.Y));
        var max = new Vector2(MathF.Ceiling(layer.Max.X), MathF.Ceiling(layer.Max.Y));
        var bounds = RectF.FromMinMax(min, max).Intersect(clip);
        batches[layer.Marker].Bounds = bounds;
        int end = AddMarker(DrawBatchKind.EndLayer);
        batches[end].Bounds = bounds;
        batches[end].Alpha = layer.Alpha;
        if (layerDepth > 0)
        {
            ref var parent = ref layerStack[layerDepth - 1];
            parent.Min = Vector2.Min(parent.Min, bounds.Min);
            parent.Max = Vector2.Max(parent.Max, bounds.Max);
        }
    }

    public void FillRect(RectF rect, Color color) => FillRectGradient(rect, color, color);

    public void FillRectGradient(RectF rect, Color top, Color bottom)
    {
        if (!Begin(null) || (Visible(top).A == 0 && Visible(bottom).A == 0) || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        pathCount = 0;
        AddLocal(rect.Min, Visible(top));
        AddLocal(new Vector2(rect.Right, rect.Y), Visible(top));
        AddLocal(rect.Max, Visible(bottom));
        AddLocal(new Vector2(rect.X, rect.Bottom), Visible(bottom));
        if (axisAligned)
        {
            // Axis-aligned rectangles need no fringe, and tiles laid edge to edge must not show seams.
            int v = vertexCount;
            for (int i = 0; i < 4; i++)
            {
                AddVertex(path[i], pathColors[i]);
            }

            AddQuad(v, v + 1, v + 2, v + 3);
            return;
        }

        FillPath(perPointColors: true, Color.Transparent, convex: true);
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        float r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        if (r * transformScale < 0.5f)
        {
            FillRect(rect, color);
            return;
        }

        pathCount = 0;
        AddRoundedRectPath(rect, r);
        FillPath(c, convex: true);
    }

    public void StrokeRoundedRect(RectF rect, float radius, float width, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || width <= 0)
        {
            return;
        }

        float r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        pathCount = 0;
        if (r * transformScale < 0.5f)
        {
            AddLocal(rect.Min);
            AddLocal(new Vector2(rect.Right, rect.Y));
            AddLocal(rect.Max);
            AddLocal(new Vector2(rect.X, rect.Bottom));
        }
        else
        {
            AddRoundedRectPath(rect, r);
        }

        StrokePath(closed: true, width * transformScale / 2f, c);
    }

    public void FillCircle(Vector2 center, float radius, Color color) => FillEllipse(center, new Vector2(radius, radius), color);

    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer)
    {
        var ci = Visible(inner);
        var co = Visible(outer);
        if (!Begin(null) || (ci.A == 0 && co.A == 0) || radius <= 0)
        {
            return;
        }

        pathCount = 0;
        AddArcPath(center, new Vector2(radius, radius), 0f, MathF.Tau, closed: true);
        FillPath(co, convex: true, hasCenter: true, center: Vector2.Transform(center, transform), centerColor: ci);
    }

    public void StrokeCircle(Vector2 center, float radius, float width, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || width <= 0 || radius <= 0)
        {
            return;
        }

        pathCount = 0;
        AddArcPath(center, new Vector2(radius, radius), 0f, MathF.Tau, closed: true);
        StrokePath(closed: true, width * transformScale / 2f, c);
    }

    public void FillEllipse(Vector2 center, Vector2 radii, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || radii.X <= 0 || radii.Y <= 0)
        {
            return;
        }

        pathCount = 0;
        AddArcPath(center, radii, 0f, MathF.Tau, closed: true);
        FillPath(c, convex: true);
    }

    public void FillSector(Vector2 center, float radius, float startAngle, float sweepAngle, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || radius <= 0 || sweepAngle == 0)
        {
            return;
        }

        if (MathF.Abs(sweepAngle) >= MathF.Tau - 1e-4f)
        {
            FillCircle(center, radius, color);
            return;
        }

        pathCount = 0;
        AddLocal(center);
        AddArcPath(center, new Vector2(radius, radius), startAngle, sweepAngle, closed: false);

        // A sector is star-shaped about its centre even past half a turn, so a fan from the centre always fills it.
        FillPath(c, convex: true, hasCenter: true, center: Vector2.Transform(center, transform), centerColor: c);
    }

    public void StrokeArc(Vector2 center, float radius, float startAngle, float sweepAngle, float width, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || width <= 0 || radius <= 0 || sweepAngle == 0)
        {
            return;
        }

        pathCount = 0;
        bool full = MathF.Abs(sweepAngle) >= MathF.Tau - 1e-4f;
        AddArcPath(center, new Vector2(radius, radius), startAngle, full ? MathF.Tau : sweepAngle, closed: full);
        StrokePath(full, width * transformScale / 2f, c);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || points.Length < 3)
        {
            return;
        }

        pathCount = 0;
        foreach (var p in points)
        {
            AddLocal(p);
        }

        FillPath(c, convex: false);
    }

    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || width <= 0 || points.Length == 0)
        {
            return;
        }

        pathCount = 0;
        foreach (var p in points)
        {
            AddLocal(p);
        }

        StrokePath(closed, width * transformScale / 2f, c);
    }

    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || width <= 0)
        {
            return;
        }

        pathCount = 0;
        AddLocal(from);
        AddLocal(to);
        StrokePath(closed: false, width * transformScale / 2f, c);
    }

    public void StrokeBezier(Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, float width, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || width <= 0)
        {
            return;
        }

        // The control polygon bounds the curve's length; about one segment per 6 pixels reads as smooth.
        float hull = (Vector2.Distance(p0, c0) + Vector2.Distance(c0, c1) + Vector2.Distance(c1, p1)) * transformScale;
        int n = Math.Clamp((int)MathF.Ceiling(hull / 6f), 4, 128);
        pathCount = 0;
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float u = 1f - t;
            var p = (u * u * u * p0) + (3f * u * u * t * c0) + (3f * u * t * t * c1) + (t * t * t * p1);
            AddLocal(p);
        }

        StrokePath(closed: false, width * transformScale / 2f, c);
    }

    public void FillTriangles(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors)
    {
        if (!Begin(null) || positions.Length < 3 || colors.Length == 0)
        {
            return;
        }

        int count = positions.Length - (positions.Length % 3);
        int v = vertexCount;
        for (int i = 0; i < count; i++)
        {
            var color = Visible(colors.Length == positions.Length ? colors[i] : colors[0]);
            AddVertex(Vector2.Transform(positions[i], transform), color);
        }

        for (int i = 0; i < count; i += 3)
        {
            AddTriangle(v + i, v + i + 1, v + i + 2);
        }
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, in TextStyle style) => Font.Draw(this, text, position, style);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Font.Measure(text, size);

    public void DrawImage(ImageHandle image, RectF destination, Color tint)
    {
        var c = Visible(tint);
        if (!Begin(image) || c.A == 0 || destination.Width == 0 || destination.Height == 0)
        {
            return;
        }

        int v = vertexCount;
        AddVertex(Vector2.Transform(destination.Min, transform), c, new Vector2(0, 0));
        AddVertex(Vector2.Transform(new Vector2(destination.Right, destination.Y), transform), c, new Vector2(1, 0));
        AddVertex(Vector2.Transform(destination.Max, transform), c, new Vector2(1, 1));
        AddVertex(Vector2.Transform(new Vector2(destination.X, destination.Bottom), transform), c, new Vector2(0, 1));
        AddQuad(v, v + 1, v + 2, v + 3);
    }

    /// <summary>Where the buffers stand now, so <see cref="TryKeep{TKey}"/> can take what is drawn after it.</summary>
    internal (int Vertex, int Index, int Batch) Mark() => (vertexCount, indexCount, batchCount);

    /// <summary>
    /// Hands the triangles drawn since <paramref name="mark"/> to <paramref name="cache"/>; false (nothing kept) when
    /// they span more than one plain batch (layers, images), which a copy could not reproduce.
    /// </summary>
    internal bool TryKeep<TKey>((int Vertex, int Index, int Batch) mark, DrawCache<TKey> cache)
        where TKey : struct, IEquatable<TKey>
    {
        bool oneBatch = batchCount == mark.Batch
            || (batchCount == mark.Batch + 1 && batches[mark.Batch].IndexStart == mark.Index);
        if (!oneBatch || (batchCount > 0 && (batches[batchCount - 1].Kind != DrawBatchKind.Triangles || batches[batchCount - 1].Image is not null)))
        {
            return false;
        }

        cache.Keep(vertices.AsSpan(mark.Vertex, vertexCount - mark.Vertex), indices.AsSpan(mark.Index, indexCount - mark.Index), mark.Vertex, transform, alpha);
        return true;
    }

    /// <summary>
    /// Copies the triangles kept in <paramref name="cache"/>, moved by how far the transform has moved since; false
    /// when the transform's scale or turn, or the opacity, differ from when they were kept (tessellate again).
    /// </summary>
    internal bool TryReplay<TKey>(DrawCache<TKey> cache)
        where TKey : struct, IEquatable<TKey>
    {
        var kept = cache.Transform;
        if (kept.M11 != transform.M11 || kept.M12 != transform.M12 || kept.M21 != transform.M21 || kept.M22 != transform.M22 || cache.Alpha != alpha)
        {
            return false;
        }

        if (cache.IndexCount == 0 || !Begin(null))
        {
            return true;
        }

        var shift = transform.Translation - kept.Translation;
        while (vertexCount + cache.VertexCount > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        while (indexCount + cache.IndexCount > indices.Length)
        {
            Array.Resize(ref indices, indices.Length * 2);
        }

        if (layerDepth > 0)
        {
            ref var layer = ref layerStack[layerDepth - 1];
            layer.Min = Vector2.Min(layer.Min, cache.Min + shift);
            layer.Max = Vector2.Max(layer.Max, cache.Max + shift);
        }

        int vertexBase = vertexCount;
        var source = cache.Vertices;
        for (int i = 0; i < source.Length; i++)
        {
            var v = source[i];
            v.Position += shift;
            vertices[vertexCount++] = v;
        }

        var sourceIndices = cache.Indices;
        for (int i = 0; i < sourceIndices.Length; i++)
        {
            indices[indexCount++] = sourceIndices[i] + vertexBase;
        }

        return true;
    }

    private static void Push<T>(ref T[] stack, int depth, T value)
    {
        if (depth == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[depth] = value;
    }

    private static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private void SetTransform(Matrix3x2 m)
    {
        transform = m;
        transformScale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        axisAligned = m.M12 == 0f && m.M21 == 0f;
    }

    private Color Visible(Color c) => alpha >= 1f ? c : c with { A = (byte)MathF.Round(c.A * alpha) };

    /// <summary>Opens (or continues) the batch for the current clip and <paramref name="image"/>; false when nothing can show.</summary>
    private bool Begin(ImageHandle? image)
    {
        if (clip.Width <= 0 || clip.Height <= 0 || alpha <= 0f)
        {
            return false;
        }

        if (batchCount > 0)
        {
            ref var last = ref batches[batchCount - 1];
            if (last.Kind == DrawBatchKind.Triangles && last.Clip == clip && ReferenceEquals(last.Image, image))
            {
                return true;
            }

            if (last.Kind == DrawBatchKind.Triangles && indexCount == last.IndexStart)
            {
                last.Clip = clip;
                last.Image = image;
                return true;
            }

            CloseBatch();
        }

        if (batchCount == batches.Length)
        {
            Array.Resize(ref batches, batches.Length * 2);
        }

        batches[batchCount++] = new DrawBatch { IndexStart = indexCount, IndexCount = 0, Clip = clip, Image = image };
        return true;
    }

    private int AddMarker(DrawBatchKind kind)
    {
        if (batchCount == batches.Length)
        {
            Array.Resize(ref batches, batches.Length * 2);
        }

        batches[batchCount] = new DrawBatch { Kind = kind, IndexStart = indexCount, Clip = clip };
        return batchCount++;
    }

    private int AddVertex(Vector2 position, Color color, Vector2 uv = default)
    {
        if (vertexCount == vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        if (layerDepth > 0)
        {
            ref var layer = ref layerStack[layerDepth - 1];
            layer.Min = Vector2.Min(layer.Min, position);
            layer.Max = Vector2.Max(layer.Max, position);
        }

        vertices[vertexCount] = new DrawVertex(position, uv, color);
        return vertexCount++;
    }

    private void AddTriangle(int a, int b, int c)
    {
        if (indexCount + 3 > indices.Length)
        {
            Array.Resize(ref indices, indices.Length * 2);
        }

        indices[indexCount] = a;
        indices[indexCount + 1] = b;
        indices[indexCount + 2] = c;
        indexCount += 3;
    }

    /// <summary>Counts are settled when a batch ends rather than per triangle, which keeps the hot loop short.</summary>
    private void CloseBatch()
    {
        if (batchCount > 0 && batches[batchCount - 1].Kind == DrawBatchKind.Triangles)
        {
            ref var last = ref batches[batchCount - 1];
            last.IndexCount = indexCount - last.IndexStart;
        }
    }

    private void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    private void AddScreen(Vector2 p, Color color = default)
    {
        if (pathCount == path.Length)
        {
            int size = path.Length * 2;
            Array.Resize(ref path, size);
            Array.Resize(ref pathColors, size);
            Array.Resize(ref offsets, size);
            Array.Resize(ref earIndices, size);
        }

        path[pathCount] = p;
        pathColors[pathCount] = color;
        pathCount++;
    }

    private void AddLocal(Vector2 p, Color color = default) => AddScreen(Vector2.Transform(p, transform), color);

    /// <summary>Segments needed for an arc of <paramref name="sweep"/> radians at a radius of <paramref name="radiusPx"/> pixels.</summary>
    private static int ArcSegments(float radiusPx, float sweep)
    {
        float ratio = Math.Clamp(CurveTolerance / MathF.Max(radiusPx, 0.01f), 0f, 1f);
        float step = 2f * MathF.Acos(1f - ratio);
        int n = (int)MathF.Ceiling(MathF.Abs(sweep) / MathF.Max(step, 0.01f));
        int min = MathF.Abs(sweep) >= MathF.PI ? 8 : 2;
        return Math.Clamp(n, min, 512);
    }

    private void AddArcPath(Vector2 center, Vector2 radii, float start, float sweep, bool closed)
    {
        // Segment count from the largest on-screen radius, so ellipses and scaled circles stay round.
        var ax = new Vector2(transform.M11, transform.M12) * radii.X;
        var ay = new Vector2(transform.M21, transform.M22) * radii.Y;
        int n = ArcSegments(MathF.Max(ax.Length(), ay.Length()), sweep);
        int count = closed ? n : n + 1;
        var c = Vector2.Transform(center, transform);
        for (int i = 0; i < count; i++)
        {
            float a = start + (sweep * i / n);
            float cos = MathF.Cos(a);
            float sin = MathF.Sin(a);
            AddScreen(c + (ax * cos) + (ay * sin));
        }
    }

    private void AddRoundedRectPath(RectF rect, float r)
    {
        AddCorner(new Vector2(rect.X + r, rect.Y + r), r, MathF.PI);
        AddCorner(new Vector2(rect.Right - r, rect.Y + r), r, MathF.PI * 1.5f);
        AddCorner(new Vector2(rect.Right - r, rect.Bottom - r), r, 0f);
        AddCorner(new Vector2(rect.X + r, rect.Bottom - r), r, MathF.PI * 0.5f);
    }

    private void AddCorner(Vector2 center, float r, float start)
    {
        int n = ArcSegments(r * transformScale, MathF.PI / 2f);
        for (int i = 0; i <= n; i++)
        {
            float a = start + (MathF.PI / 2f * i / n);
            AddLocal(center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
    }

    /// <summary>Drops repeated points (and a closing point equal to the first) so every edge has a direction.</summary>
    private void DedupePath(bool closed)
    {
        if (pathCount == 0)
        {
            return;
        }

        int w = 1;
        for (int i = 1; i < pathCount; i++)
        {
            if (Vector2.DistanceSquared(path[i], path[w - 1]) > 1e-6f)
            {
                path[w] = path[i];
                pathColors[w] = pathColors[i];
                w++;
            }
        }

        if (closed && w > 1 && Vector2.DistanceSquared(path[w - 1], path[0]) <= 1e-6f)
        {
            w--;
        }

        pathCount = w;
    }

    private void FillPath(Color color, bool convex, bool hasCenter = false, Vector2 center = default, Color centerColor = default) =>
        FillPath(false, color, convex, hasCenter, center, centerColor);

    /// <summary>
    /// Fills the current path (target pixels): an interior shrunk by half the feather, and a fringe ring fading
    /// from the edge colour to transparent, so the visible edge sits exactly on the path.
    /// </summary>
    private void FillPath(bool perPointColors, Color color, bool convex, bool hasCenter = false, Vector2 center = default, Color centerColor = default)
    {
        DedupePath(closed: true);
        int n = pathCount;
        if (n < 3)
        {
            return;
        }

        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            area += Cross(path[i], path[(i + 1) % n]);
        }

        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        float orient = area > 0 ? 1f : -1f;
        float half = Feather / 2f;
        for (int i = 0; i < n; i++)
        {
            var prev = path[(i + n - 1) % n];
            var cur = path[i];
            var next = path[(i + 1) % n];
            var n0 = Outward(cur - prev, orient);
            var n1 = Outward(next - cur, orient);
            var m = n0 + n1;
            float len = m.Length();
            m = len < 1e-4f ? n1 : m / len;
            float d = Vector2.Dot(m, n1);
            offsets[i] = m * (half * (d > 0.25f ? 1f / d : 4f));
        }

        int inner = vertexCount;
        for (int i = 0; i < n; i++)
        {
            AddVertex(path[i] - offsets[i], perPointColors ? pathColors[i] : color);
        }

        int outer = vertexCount;
        for (int i = 0; i < n; i++)
        {
            var edge = perPointColors ? pathColors[i] : color;
            AddVertex(path[i] + offsets[i], edge with { A = 0 });
        }

        if (hasCenter)
        {
            int c = AddVertex(center, centerColor);
            for (int i = 0; i < n; i++)
            {
                AddTriangle(c, inner + i, inner + ((i + 1) % n));
            }
        }
        else if (convex || IsConvex(n, orient))
        {
            for (int i = 1; i < n - 1; i++)
            {
                AddTriangle(inner, inner + i, inner + i + 1);
            }
        }
        else
        {
            EarClip(n, orient, inner);
        }

        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            AddQuad(inner + i, outer + i, outer + j, inner + j);
        }
    }

    private static Vector2 Outward(Vector2 edge, float orient)
    {
        float len = edge.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) * (orient / len);
    }

    private bool IsConvex(int n, float orient)
    {
        for (int i = 0; i < n; i++)
        {
            var a = path[i];
            var b = path[(i + 1) % n];
            var c = path[(i + 2) % n];
            if (Cross(b - a, c - b) * orient < -1e-5f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Triangulates a simple polygon by clipping ears (fine for the few dozen points art pieces use).</summary>
    private void EarClip(int n, float orient, int baseVertex)
    {
        for (int i = 0; i < n; i++)
        {
            earIndices[i] = i;
        }

        int remaining = n;
        int guard = n * n;
        while (remaining > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < remaining; k++)
            {
                int ia = earIndices[(k + remaining - 1) % remaining];
                int ib = earIndices[k];
                int ic = earIndices[(k + 1) % remaining];
                var a = path[ia];
                var b = path[ib];
                var c = path[ic];
                if (Cross(b - a, c - b) * orient <= 0f)
                {
                    continue;
                }

                bool blocked = false;
                for (int q = 0; q < remaining && !blocked; q++)
                {
                    int iq = earIndices[q];
                    if (iq != ia && iq != ib && iq != ic && InTriangle(path[iq], a, b, c, orient))
                    {
                        blocked = true;
                    }
                }

                if (blocked)
                {
                    continue;
                }

                AddTriangle(baseVertex + ia, baseVertex + ib, baseVertex + ic);
                for (int q = k; q < remaining - 1; q++)
                {
                    earIndices[q] = earIndices[q + 1];
                }

                remaining--;
                clipped = true;
                break;
            }

            if (!clipped)
            {
                break;
            }
        }

        // Whatever is left (a triangle, or a self-touching remainder) is fanned.
        for (int k = 1; k < remaining - 1; k++)
        {
            AddTriangle(baseVertex + earIndices[0], baseVertex + earIndices[k], baseVertex + earIndices[k + 1]);
        }
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c, float orient)
    {
        float d0 = Cross(b - a, p - a) * orient;
        float d1 = Cross(c - b, p - b) * orient;
        float d2 = Cross(a - c, p - c) * orient;
        return d0 >= 0 && d1 >= 0 && d2 >= 0;
    }

    /// <summary>
    /// Strokes the current path (target pixels) with round caps and joins. Gentle joints share a mitred strip, so
    /// curves are one seamless band; sharp joints end the strip with round caps on both sides.
    /// </summary>
    private void StrokePath(bool closed, float halfWidth, Color color)
    {
        DedupePath(closed);
        int n = pathCount;
        if (n == 0)
        {
            return;
        }

        float aa = Feather;
        if (halfWidth * 2f < aa)
        {
            // Hairlines keep their weight as coverage instead of getting wider.
            color = color with { A = (byte)MathF.Round(color.A * (halfWidth * 2f / aa)) };
            halfWidth = aa / 2f;
        }

        float innerW = halfWidth - (aa / 2f);
        float outerW = halfWidth + (aa / 2f);
        if (n == 1)
        {
            Disk(path[0], innerW, outerW, color);
            return;
        }

        if (closed && n < 3)
        {
            closed = false;
        }

        if (closed)
        {
            int sharp = -1;
            for (int i = 0; i < n && sharp < 0; i++)
            {
                var d0 = Vector2.Normalize(path[i] - path[(i + n - 1) % n]);
                var d1 = Vector2.Normalize(path[(i + 1) % n] - path[i]);
                if (Vector2.Dot(d0, d1) < SmoothJointCos)
                {
                    sharp = i;
                }
            }

            if (sharp < 0)
            {
                Ring(n, innerW, outerW, color);
                return;
            }

            // Start and end at a sharp corner, so the loop becomes an open run that caps itself there.
            RotatePath(sharp);
            AddScreen(path[0]);
            n = pathCount;
        }

        int start = 0;
        for (int i = 1; i < n; i++)
        {
            bool last = i == n - 1;
            if (!last)
            {
                var d0 = Vector2.Normalize(path[i] - path[i - 1]);
                var d1 = Vector2.Normalize(path[i + 1] - path[i]);
                if (Vector2.Dot(d0, d1) >= SmoothJointCos)
                {
                    continue;
                }
            }

            StripRun(start, i, innerW, outerW, color);
            start = i;
        }
    }

    private void RotatePath(int first)
    {
        int n = pathCount;
        for (int i = 0; i < n; i++)
        {
            offsets[i] = path[(i + first) % n];
        }

        for (int i = 0; i < n; i++)
        {
            path[i] = offsets[i];
        }
    }

    /// <summary>One strip from path[from] to path[to] with mitred inner joints and a half-disc cap at each end.</summary>
    private void StripRun(int from, int to, float innerW, float outerW, Color color)
    {
        int first = vertexCount;
        for (int i = from; i <= to; i++)
        {
            Vector2 normal;
            if (i == from)
            {
                normal = Perpendicular(Vector2.Normalize(path[i + 1] - path[i]));
            }
            else if (i == to)
            {
                normal = Perpendicular(Vector2.Normalize(path[i] - path[i - 1]));
            }
            else
            {
                normal = MiterNormal(path[i - 1], path[i], path[i + 1]);
            }

            AddStripVertices(path[i], normal, innerW, outerW, color);
        }

        for (int i = 0; i < to - from; i++)
        {
            StripQuads(first + (i * 4), first + ((i + 1) * 4));
        }

        var startDir = Vector2.Normalize(path[from] - path[from + 1]);
        var endDir = Vector2.Normalize(path[to] - path[to - 1]);
        Cap(path[from], startDir, innerW, outerW, color);
        Cap(path[to], endDir, innerW, outerW, color);
    }

    /// <summary>A closed band with no caps (circles, rounded outlines).</summary>
    private void Ring(int n, float innerW, float outerW, Color color)
    {
        int first = vertexCount;
        for (int i = 0; i < n; i++)
        {
            AddStripVertices(path[i], MiterNormal(path[(i + n - 1) % n], path[i], path[(i + 1) % n]), innerW, outerW, color);
        }

        for (int i = 0; i < n; i++)
        {
            StripQuads(first + (i * 4), first + (((i + 1) % n) * 4));
        }
    }

    /// <summary>The joint's offset direction, lengthened so the band keeps its width round the bend.</summary>
    private static Vector2 MiterNormal(Vector2 prev, Vector2 cur, Vector2 next)
    {
        var n0 = Perpendicular(Vector2.Normalize(cur - prev));
        var n1 = Perpendicular(Vector2.Normalize(next - cur));
        var m = n0 + n1;
        float len = m.Length();
        if (len < 1e-4f)
        {
            return n1;
        }

        m /= len;
        float d = Vector2.Dot(m, n1);
        return m / MathF.Max(d, 0.5f);
    }

    private void AddStripVertices(Vector2 p, Vector2 normal, float innerW, float outerW, Color color)
    {
        var clear = color with { A = 0 };
        AddVertex(p + (normal * outerW), clear);
        AddVertex(p + (normal * innerW), color);
        AddVertex(p - (normal * innerW), color);
        AddVertex(p - (normal * outerW), clear);
    }

    private void StripQuads(int a, int b)
    {
        for (int k = 0; k < 3; k++)
        {
            AddQuad(a + k, a + k + 1, b + k + 1, b + k);
        }
    }

    /// <summary>A half disc beyond <paramref name="p"/> facing <paramref name="forward"/>, meeting the strip's end exactly.</summary>
    private void Cap(Vector2 p, Vector2 forward, float innerW, float outerW, Color color)
    {
        var normal = Perpendicular(forward);
        int n = ArcSegments(outerW, MathF.PI);
        var clear = color with { A = 0 };
        int c = AddVertex(p, color);
        int first = vertexCount;
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.PI * i / n;
            var dir = (normal * MathF.Cos(a)) + (forward * MathF.Sin(a));
            AddVertex(p + (dir * innerW), color);
            AddVertex(p + (dir * outerW), clear);
        }

        for (int i = 0; i < n; i++)
        {
            int a = first + (i * 2);
            int b = a + 2;
            AddTriangle(c, a, b);
            AddQuad(a, a + 1, b + 1, b);
        }
    }

    private void Disk(Vector2 p, float innerW, float outerW, Color color)
    {
        int n = ArcSegments(outerW, MathF.Tau);
        var clear = color with { A = 0 };
        int c = AddVertex(p, color);
        int first = vertexCount;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            AddVertex(p + (dir * innerW), color);
            AddVertex(p + (dir * outerW), clear);
        }

        for (int i = 0; i < n; i++)
        {
            int a = first + (i * 2);
            int b = first + (((i + 1) % n) * 2);
            AddTriangle(c, a, b);
            AddQuad(a, a + 1, b + 1, b);
        }
    }

    private record struct Layer(int Marker, float Alpha, Vector2 Min, Vector2 Max);
}
