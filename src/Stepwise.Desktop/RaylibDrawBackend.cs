using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stepwise.Engine.Drawing;
using RayColor = Raylib_cs.Color;

namespace Stepwise.Desktop;

/// <summary>
/// Sends a tessellated <see cref="DrawList"/> to the GPU: the frame's triangles in one vertex buffer upload, then
/// one draw per batch with rlgl's default shader (scissor rectangle and texture per batch). Layers (group opacity)
/// are drawn into spare render textures the size of their bounds and blended back at their alpha. Pictures (<see cref="ImageHandle"/>) are
/// uploaded once and re-uploaded when they change. Main thread only, like every GL call.
/// </summary>
public sealed class RaylibDrawBackend : IDisposable
{
    // rlgl flushes its own buffer when full; asking for room in chunks keeps triangles whole across flushes.
    private const int ChunkVertices = 3 * 1000;

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    // Indices into rlgl's default shader location table.
    private const int ShaderLocPosition = 0;
    private const int ShaderLocTexcoord = 1;
    private const int ShaderLocColor = 5;
    private const int ShaderLocMvp = 6;
    private const int ShaderLocColorDiffuse = 12;
    private const int ShaderLocMapDiffuse = 15;
    private const int UniformVec4 = 3;
    private const int UniformInt = 4;

    // A layer covers only its group's bounds, but a popup's fade makes it nearly full size (8 MB at 1080 x 1920).
    // One nothing has drawn into for this long, well past any fade, goes back; the next fade makes it again in a few
    // milliseconds. Wall time, not frames: a slow machine holds memory as long as a fast one.
    private static readonly TimeSpan ReleaseLayerAfter = TimeSpan.FromSeconds(5);

    private readonly Dictionary<ImageHandle, (Texture2D Texture, int Version)> textures = new();
    // Layers grow in steps of this many pixels (and by half again), so a popup scaling in re-makes its layer a few
    // times rather than every frame; a pad keeps sampling at a layer's edge inside what was drawn.
    private const int LayerStep = 128;
    private const int LayerPad = 2;

    private readonly List<Layer> layers = new();
    private readonly bool useBuffers;
    private const int MinStream = 1 << 14;

    // After a shrink (here or in the draw list) the old arrays are garbage, and the driver frees the old buffer only
    // once the frames that drew from it are done: this many frames later one full collection and a trim of the C
    // heap hand both back. A shrink follows seconds of light frames, so this is rare.
    private const int ReclaimAfterFrames = 30;
    private int reclaimIn;
    private long listCapacity;

    private DrawVertex[] stream = new DrawVertex[MinStream];
    private BufferTrim streamTrim;
    private uint vao;
    private uint vbo;
    private int vboBytes;

    // Where the current target's top-left lies in the frame, and its height (scissors count rows from the bottom).
    private int originX;
    private int originY;
    private int targetHeight;

    /// <summary>A backend for the current GL context; <paramref name="immediate"/> forces rlgl's per-vertex path.</summary>
    public RaylibDrawBackend(bool immediate = false)
    {
        useBuffers = !immediate && Rlgl.GetVersion() != GlVersion.OpenGl11;
    }

    /// <summary>Draw calls (triangle batches) submitted in the last frame.</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>Layers blended in the last frame.</summary>
    public int LastLayerCount { get; private set; }

    /// <summary>
    /// Draws <paramref name="list"/> into <paramref name="target"/>, which must be the current texture target and the
    /// list's size. Colour blends normally while alpha accumulates as "over", so the target stays opaque where the
    /// scene painted a background, and layers hold premultiplied colour for their blend back.
    /// </summary>
    public unsafe void Submit(DrawList list, RenderTexture2D target)
    {
        LastBatchCount = 0;
        LastLayerCount = 0;
        ReleaseIdleLayers();
        ReclaimAfterShrink(list);
        var batches = list.Batches;
        if (batches.Length == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        BlendOver();
        if (useBuffers)
        {
            Upload(list);
        }

        var full = new RectF(0, 0, list.TargetSize.X, list.TargetSize.Y);
        originX = 0;
        originY = 0;
        targetHeight = target.Texture.Height;
        int depth = 0;
        Span<float> openAlphas = stackalloc float[16];
        foreach (ref readonly var batch in batches)
        {
            switch (batch.Kind)
            {
                case DrawBatchKind.BeginLayer:
                {
                    if (depth < openAlphas.Length)
                    {
                        openAlphas[depth] = batch.Alpha;
                    }

                    var layer = LayerTarget(depth++, batch.Bounds, list);
                    Enter(layer.Target, layer.X, layer.Y);
                    Raylib.ClearBackground(new RayColor(0, 0, 0, 0));
                    BlendOver();
                    break;
                }

                case DrawBatchKind.EndLayer:
                {
                    var layer = layers[--depth];
                    EnterParent(depth, target);
                    Composite(layer, batch.Bounds, batch.Alpha);
                    BlendOver();
                    LastLayerCount++;
                    break;
                }

                default:
                    if (batch.IndexCount == 0)
                    {
                        break;
                    }

                    LastBatchCount++;
                    bool clipped = batch.Clip != full;
                    if (clipped)
                    {
                        Scissor(batch.Clip);
                    }

                    uint texture = batch.Image is null ? Rlgl.GetTextureIdDefault() : TextureOf(batch.Image).Id;
                    if (useBuffers)
                    {
                        DrawBuffered(batch, texture);
                    }
                    else
                    {
                        DrawImmediate(list, batch, texture);
                    }

                    if (clipped)
                    {
                        Rlgl.DrawRenderBatchActive();
                        Rlgl.DisableScissorTest();
                    }

                    break;
            }
        }

        // A drawing that failed half way may leave layers open: blend them back so their content still shows.
        while (depth > 0)
        {
            var layer = layers[--depth];
            EnterParent(depth, target);
            Composite(layer, full, depth < openAlphas.Length ? openAlphas[depth] : 1f);
            BlendOver();
        }

        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (vao != 0)
        {
            Rlgl.UnloadVertexArray(vao);
            Rlgl.UnloadVertexBuffer(vbo);
            vao = 0;
        }

        foreach (var (texture, _) in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        foreach (var layer in layers)
        {
            Raylib.UnloadRenderTexture(layer.Target);
        }

        textures.Clear();
        layers.Clear();
    }

    private static void BlendOver()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Makes <paramref name="texture"/> the target, with frame pixel (x, y) at its top-left corner.</summary>
    private void Enter(RenderTexture2D texture, int x, int y)
    {
        Raylib.BeginTextureMode(texture);
        originX = x;
        originY = y;
        targetHeight = texture.Texture.Height;
        if (x != 0 || y != 0)
        {
            Rlgl.Translatef(-x, -y, 0f);
        }
    }

    /// <summary>Returns to the target a layer at <paramref name="depth"/> blends into.</summary>
    private void EnterParent(int depth, RenderTexture2D target)
    {
        if (depth == 0)
        {
            Enter(target, 0, 0);
        }
        else
        {
            var parent = layers[depth - 1];
            Enter(parent.Target, parent.X, parent.Y);
        }
    }

    /// <summary>Scissor in frame pixels (y down) on the current render texture (GL counts rows from the bottom).</summary>
    private void Scissor(RectF rect)
    {
        int x0 = (int)MathF.Floor(rect.X) - originX;
        int y0 = (int)MathF.Floor(rect.Y) - originY;
        int x1 = (int)MathF.Ceiling(rect.Right) - originX;
        int y1 = (int)MathF.Ceiling(rect.Bottom) - originY;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, targetHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Blends a finished layer (premultiplied) onto the current target at <paramref name="alpha"/>.</summary>
    private static void Composite(Layer layer, RectF bounds, float alpha)
    {
        // Only what the layer holds: it covers the bounds it was opened with (and its pad).
        float left = MathF.Max(bounds.X, layer.X);
        float top = MathF.Max(bounds.Y, layer.Y);
        float right = MathF.Min(bounds.Right, layer.X + layer.Width);
        float bottom = MathF.Min(bounds.Bottom, layer.Y + layer.Height);
        if (right <= left || bottom <= top)
        {
            return;
        }

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        byte a = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f);

        // Render textures are stored bottom row first: a negative source height flips the region back upright.
        float height = layer.Target.Texture.Height;
        var source = new Rectangle(left - layer.X, height - (bottom - layer.Y), right - left, -(bottom - top));
        Raylib.DrawTexturePro(layer.Target.Texture, source, new Rectangle(left, top, right - left, bottom - top), Vector2.Zero, 0f, new RayColor(a, a, a, a));
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The layer at <paramref name="depth"/>, placed over <paramref name="bounds"/> and large enough for them.</summary>
    private Layer LayerTarget(int depth, RectF bounds, DrawList list)
    {
        int frameWidth = (int)list.TargetSize.X;
        int frameHeight = (int)list.TargetSize.Y;
        int x0 = Math.Clamp((int)MathF.Floor(bounds.X) - LayerPad, 0, frameWidth - 1);
        int y0 = Math.Clamp((int)MathF.Floor(bounds.Y) - LayerPad, 0, frameHeight - 1);
        int x1 = Math.Clamp((int)MathF.Ceiling(bounds.Right) + LayerPad, x0 + 1, frameWidth);
        int y1 = Math.Clamp((int)MathF.Ceiling(bounds.Bottom) + LayerPad, y0 + 1, frameHeight);
        int width = x1 - x0;
        int height = y1 - y0;
        if (layers.Count <= depth)
        {
            layers.Add(new Layer { Target = ColourTarget.Load(Grown(0, width, frameWidth), Grown(0, height, frameHeight)) });
        }

        var layer = layers[depth];
        var texture = layer.Target.Texture;
        if (texture.Width < width || texture.Height < height)
        {
            Raylib.UnloadRenderTexture(layer.Target);
            layer.Target = ColourTarget.Load(Math.Max(texture.Width, Grown(texture.Width, width, frameWidth)), Math.Max(texture.Height, Grown(texture.Height, height, frameHeight)));
        }

        layer.X = x0;
        layer.Y = y0;
        layer.Width = width;
        layer.Height = height;
        layer.LastUsed = Stopwatch.GetTimestamp();
        return layer;
    }

    /// <summary>A layer side for <paramref name="needed"/> pixels: a whole step, at least half again the old side.</summary>
    private static int Grown(int old, int needed, int limit)
    {
        int side = Math.Max(needed, old + old / 2);
        return Math.Min(limit, (side + LayerStep - 1) / LayerStep * LayerStep);
    }

    /// <summary>
    /// Unloads layers idle for <see cref="ReleaseLayerAfter"/>. A deeper layer is only drawn while the ones above it
    /// are, so the idlest is always the last and the list shrinks from its end.
    /// </summary>
    private void ReleaseIdleLayers()
    {
        int count = layers.Count;
        while (layers.Count > 0 && Stopwatch.GetElapsedTime(layers[^1].LastUsed) > ReleaseLayerAfter)
        {
            Raylib.UnloadRenderTexture(layers[^1].Target);
            layers.RemoveAt(layers.Count - 1);
        }

        if (layers.Count < count)
        {
            NativeHeap.Trim();
        }
    }

    private unsafe void Upload(DrawList list)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        int count = indices.Length;
        if (count == 0)
        {
            return;
        }

        // After a heavy frame the stream and the GL buffer follow the draw list back down: a smaller stream, and a
        // buffer made again at its size on this upload (the old one is handed back a little later, see ReclaimAfterShrink).
        int trimmed = streamTrim.Next(count, stream.Length, MinStream);
        if (trimmed > 0)
        {
            stream = new DrawVertex[trimmed];
            vboBytes = 0;
            reclaimIn = ReclaimAfterFrames;
        }

        if (stream.Length < count)
        {
            stream = new DrawVertex[Math.Max(count, stream.Length * 2)];
        }

        for (int i = 0; i < count; i++)
        {
            stream[i] = vertices[indices[i]];
        }

        int bytes = count * sizeof(DrawVertex);
        fixed (DrawVertex* data = stream)
        {
            if (vao == 0 || bytes > vboBytes)
            {
                CreateBuffers(data, Math.Max(bytes, stream.Length * sizeof(DrawVertex)));
            }
            else
            {
                Rlgl.EnableVertexArray(vao);
                Rlgl.UpdateVertexBuffer(vbo, data, bytes, 0);
            }
        }

        Rlgl.DisableVertexArray();
    }

    private void ReclaimAfterShrink(DrawList list)
    {
        long capacity = (long)list.VertexCapacity + list.IndexCapacity;
        if (capacity < listCapacity)
        {
            reclaimIn = ReclaimAfterFrames;
        }

        listCapacity = capacity;
        if (reclaimIn > 0 && --reclaimIn == 0)
        {
            GC.Collect();
            NativeHeap.Trim();
        }
    }

    /// <summary>One draw of a batch's slice of the uploaded buffer (state is set per batch: layers switch targets in between).</summary>
    private unsafe void DrawBuffered(in DrawBatch batch, uint texture)
    {
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[ShaderLocMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetUniform(locs[ShaderLocColorDiffuse], &white, UniformVec4, 1);

        // Sample unit 0 (rlgl's SetUniformSampler registers an extra unit instead, which is not what this needs).
        int unit = 0;
        Rlgl.SetUniform(locs[ShaderLocMapDiffuse], &unit, UniformInt, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(batch.IndexStart, batch.IndexCount);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>The slow, simple path through rlgl's immediate mode (for GL 1.1 contexts without vertex arrays).</summary>
    private static void DrawImmediate(DrawList list, in DrawBatch batch, uint texture)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        int end = batch.IndexStart + batch.IndexCount;
        for (int start = batch.IndexStart; start < end; start += ChunkVertices)
        {
            int stop = Math.Min(end, start + ChunkVertices);
            Rlgl.CheckRenderBatchLimit(stop - start);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = start; i < stop; i++)
            {
                ref readonly var v = ref vertices[indices[i]];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private unsafe void CreateBuffers(DrawVertex* data, int bytes)
    {
        if (vao != 0)
        {
            Rlgl.UnloadVertexArray(vao);
            Rlgl.UnloadVertexBuffer(vbo);
        }

        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(data, bytes, true);
        vboBytes = bytes;
        int stride = sizeof(DrawVertex);
        int* locs = Rlgl.GetShaderLocsDefault();
        Attribute((uint)locs[ShaderLocPosition], 2, GlFloat, false, stride, 0);
        Attribute((uint)locs[ShaderLocTexcoord], 2, GlFloat, false, stride, 8);
        Attribute((uint)locs[ShaderLocColor], 4, GlUnsignedByte, true, stride, 16);
    }

    private static void Attribute(uint location, int components, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    private unsafe Texture2D TextureOf(ImageHandle image)
    {
        if (textures.TryGetValue(image, out var entry))
        {
            if (entry.Version != image.Version)
            {
                fixed (byte* p = image.Pixels)
                {
                    Raylib.UpdateTexture(entry.Texture, p);
                }

                textures[image] = (entry.Texture, image.Version);
            }

            return entry.Texture;
        }

        var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            var cpu = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(cpu);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            textures[image] = (texture, image.Version);
            return texture;
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>A layer's texture and the part of the frame it covers in this use.</summary>
    private sealed class Layer
    {
        public RenderTexture2D Target;
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public long LastUsed;
    }
}
