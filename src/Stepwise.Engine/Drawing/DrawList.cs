using System.Numerics;
using Stepwise.Engine.Text;

namespace Stepwise.Engine.Drawing;

/// <summary>
/// The CPU half of the renderer: every primitive is tessellated into coloured triangles in target pixels
/// (1080 x 1920 by default, y down), with a one-pixel feathered alpha fringe on every edge so shapes come out
/// smooth with no multisampling. Triangles are grouped into <see cref="Batches"/> that share a clip rectangle and
/// an image. The backend submits <see cref="Vertices"/>, <see cref="Indices"/> and <see cref="Batches"/> after the
/// scene has drawn, then calls <see cref="Clear"/>. Buffers are kept between frames, so a steady scene allocates
/// nothing; after a heavy frame they shrink back once the frames since have needed far less (<see cref="BufferTrim"/>).
/// Not thread-safe: one list per drawing thread.
/// </summary>
public sealed partial class DrawList : IDrawContext
{
    /// <summary>Joints turning more than this (cosine of about 35°) get a round join; gentler ones a miter.</summary>
    private const float SmoothJointCos = 0.82f;

    /// <summary>How far a flattened curve may stray from the true curve, in pixels.</summary>
    private const float CurveTolerance = 0.3f;

    private const int MinVertices = 4096;
    private const int MinIndices = 8192;

    private DrawVertex[] vertices = new DrawVertex[MinVertices];
    private int[] indices = new int[MinIndices];
    private BufferTrim vertexTrim;
    private BufferTrim indexTrim;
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

    /// <summary>Vertices the list holds room for; grows with the heaviest frame, shrinks when frames stay light.</summary>
    public int VertexCapacity => vertices.Length;

    /// <summary>Indices the list holds room for.</summary>
    public int IndexCapacity => indices.Length;

    /// <summary>True when every push since <see cref="Clear"/> has been popped.</summary>
    public bool IsBalanced => transformDepth == 0 && clipDepth == 0 && alphaDepth == 0 && layerDepth == 0;

    /// <summary>
    /// Forgets the last frame's triangles and resets the stacks, keeping the buffers unless the last
    /// <see cref="BufferTrim.WindowFrames"/> frames needed under a quarter of them (then smaller ones replace them).
    /// </summary>
    public void Clear()
    {
        int size = vertexTrim.Next(vertexCount, vertices.Length, MinVertices);
        if (size > 0)
        {
            vertices = new DrawVertex[size];
        }

        size = indexTrim.Next(indexCount, indices.Length, MinIndices);
        if (size > 0)
        {
            indices = new int[size];
        }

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

    private static void Push<T>(ref T[] stack, int depth, T value)
    {
        if (depth == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[depth] = value;
    }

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

    private record struct Layer(int Marker, float Alpha, Vector2 Min, Vector2 Max);
}
