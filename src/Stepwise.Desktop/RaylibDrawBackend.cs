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
/// are drawn into spare render textures and blended back at their alpha. Pictures (<see cref="ImageHandle"/>) are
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

    // A layer is a full-size texture (8 MB at 1080 x 1920). One nothing has drawn into for this long, well past any
    // popup's fade, goes back; the next fade makes it again in a few milliseconds. Wall time, not frames: a slow
    // machine holds memory as long as a fast one.
    private static readonly TimeSpan ReleaseLayerAfter = TimeSpan.FromSeconds(5);

    private readonly Dictionary<ImageHandle, (Texture2D Texture, int Version)> textures = new();
    private readonly List<RenderTexture2D> layers = new();
    private readonly List<long> layerLastUsed = new();
    private readonly bool useBuffers;
    private DrawVertex[] stream = new DrawVertex[1 << 14];
    private uint vao;
    private uint vbo;
    private int vboBytes;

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

                    var layer = LayerTarget(depth++, list);
                    Raylib.BeginTextureMode(layer);
                    Scissor(batch.Bounds, list);
                    Raylib.ClearBackground(new RayColor(0, 0, 0, 0));
                    Rlgl.DisableScissorTest();
                    BlendOver();
                    break;
                }

                case DrawBatchKind.EndLayer:
                {
                    var layer = layers[--depth];
                    Raylib.BeginTextureMode(depth == 0 ? target : layers[depth - 1]);
                    Composite(layer, batch.Bounds, batch.Alpha, list);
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
                        Scissor(batch.Clip, list);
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
            Raylib.BeginTextureMode(depth == 0 ? target : layers[depth - 1]);
            Composite(layer, full, depth < openAlphas.Length ? openAlphas[depth] : 1f, list);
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
            Raylib.UnloadRenderTexture(layer);
        }

        textures.Clear();
        layers.Clear();
        layerLastUsed.Clear();
    }

    private static void BlendOver()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Scissor in target pixels (y down) on the current render texture (GL counts rows from the bottom).</summary>
    private static void Scissor(RectF rect, DrawList list)
    {
        int x0 = (int)MathF.Floor(rect.X);
        int y0 = (int)MathF.Floor(rect.Y);
        int x1 = (int)MathF.Ceiling(rect.Right);
        int y1 = (int)MathF.Ceiling(rect.Bottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, (int)list.TargetSize.Y - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Blends a finished layer (premultiplied) onto the current target at <paramref name="alpha"/>.</summary>
    private static void Composite(RenderTexture2D layer, RectF bounds, float alpha, DrawList list)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        byte a = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f);

        // Render textures are stored bottom row first: a negative source height flips the region back upright.
        float height = list.TargetSize.Y;
        var source = new Rectangle(bounds.X, height - bounds.Bottom, bounds.Width, -bounds.Height);
        Raylib.DrawTexturePro(layer.Texture, source, new Rectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height), Vector2.Zero, 0f, new RayColor(a, a, a, a));
        Rlgl.DrawRenderBatchActive();
    }

    private RenderTexture2D LayerTarget(int depth, DrawList list)
    {
        while (layers.Count <= depth)
        {
            layers.Add(ColourTarget.Load((int)list.TargetSize.X, (int)list.TargetSize.Y));
            layerLastUsed.Add(0);
        }

        layerLastUsed[depth] = Stopwatch.GetTimestamp();
        return layers[depth];
    }

    /// <summary>
    /// Unloads layers idle for <see cref="ReleaseLayerAfter"/>. A deeper layer is only drawn while the ones above it
    /// are, so the idlest is always the last and the list shrinks from its end.
    /// </summary>
    private void ReleaseIdleLayers()
    {
        int count = layers.Count;
        while (layers.Count > 0 && Stopwatch.GetElapsedTime(layerLastUsed[^1]) > ReleaseLayerAfter)
        {
            Raylib.UnloadRenderTexture(layers[^1]);
            layers.RemoveAt(layers.Count - 1);
            layerLastUsed.RemoveAt(layerLastUsed.Count - 1);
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

    /// <summary>One draw of a batch's slice of the uploaded buffer (state is set per batch: layers switch targets in between).</summary>
    private unsafe void DrawBuffered(in DrawBatch batch, uint texture)
    {
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[ShaderLocMvp], Rlgl.GetMatrixModelview() * Rlgl.GetMatrixProjection());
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
}
