using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stepwise.Engine.Drawing;

namespace Stepwise.Desktop;

/// <summary>
/// Sends a tessellated <see cref="DrawList"/> to the GPU through rlgl's triangle batches: one scissor rectangle and
/// one texture per batch. Pictures (<see cref="ImageHandle"/>) are uploaded once and re-uploaded when they change.
/// Main thread only, like every GL call.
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

    private readonly Dictionary<ImageHandle, (Texture2D Texture, int Version)> textures = new();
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

    /// <summary>Draw calls (batches) submitted in the last frame.</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>
    /// Draws <paramref name="list"/> into the current target (a render texture of the list's size). Colour blends
    /// normally while alpha accumulates as "over", so the target stays opaque where the scene painted a background.
    /// </summary>
    public void Submit(DrawList list)
    {
        if (useBuffers)
        {
            SubmitBuffered(list);
        }
        else
        {
            SubmitImmediate(list);
        }
    }

    /// <summary>
    /// The fast path: the frame's triangles go to the GPU in one buffer upload, then one draw per batch with
    /// rlgl's default shader (a few dozen calls instead of several per vertex).
    /// </summary>
    private unsafe void SubmitBuffered(DrawList list)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        int count = indices.Length;
        LastBatchCount = 0;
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

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);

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

        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        var mvp = Rlgl.GetMatrixModelview() * Rlgl.GetMatrixProjection();
        Rlgl.SetUniformMatrix(locs[ShaderLocMvp], mvp);
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetUniform(locs[ShaderLocColorDiffuse], &white, UniformVec4, 1);
        // Sample unit 0 (rlgl's SetUniformSampler registers an extra unit instead, which is not what this needs).
        int unit = 0;
        Rlgl.SetUniform(locs[ShaderLocMapDiffuse], &unit, UniformInt, 1);
        Rlgl.ActiveTextureSlot(0);

        var full = new RectF(0, 0, list.TargetSize.X, list.TargetSize.Y);
        foreach (ref readonly var batch in list.Batches)
        {
            if (batch.IndexCount == 0)
            {
                continue;
            }

            LastBatchCount++;
            bool scissor = batch.Clip != full;
            if (scissor)
            {
                int x0 = (int)MathF.Floor(batch.Clip.X);
                int y0 = (int)MathF.Floor(batch.Clip.Y);
                int x1 = (int)MathF.Ceiling(batch.Clip.Right);
                int y1 = (int)MathF.Ceiling(batch.Clip.Bottom);
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(x0, (int)list.TargetSize.Y - y1, x1 - x0, y1 - y0);
            }

            Rlgl.EnableTexture(batch.Image is null ? Rlgl.GetTextureIdDefault() : TextureOf(batch.Image).Id);
            Rlgl.DrawVertexArray(batch.IndexStart, batch.IndexCount);
            if (scissor)
            {
                Rlgl.DisableScissorTest();
            }
        }

        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Raylib.EndBlendMode();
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

    /// <summary>The slow, simple path through rlgl's immediate mode (kept for GL 1.1 contexts without vertex arrays).</summary>
    private void SubmitImmediate(DrawList list)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        var full = new RectF(0, 0, list.TargetSize.X, list.TargetSize.Y);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        LastBatchCount = 0;
        foreach (ref readonly var batch in list.Batches)
        {
            if (batch.IndexCount == 0)
            {
                continue;
            }

            LastBatchCount++;
            bool scissor = batch.Clip != full;
            if (scissor)
            {
                int x0 = (int)MathF.Floor(batch.Clip.X);
                int y0 = (int)MathF.Floor(batch.Clip.Y);
                int x1 = (int)MathF.Ceiling(batch.Clip.Right);
                int y1 = (int)MathF.Ceiling(batch.Clip.Bottom);
                Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
            }

            uint texture = batch.Image is null ? Rlgl.GetTextureIdDefault() : TextureOf(batch.Image).Id;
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

            if (scissor)
            {
                Raylib.EndScissorMode();
            }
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

        textures.Clear();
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
