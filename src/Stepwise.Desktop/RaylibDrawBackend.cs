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

    private readonly Dictionary<ImageHandle, (Texture2D Texture, int Version)> textures = new();

    /// <summary>Draw calls (batches) submitted in the last frame.</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>
    /// Draws <paramref name="list"/> into the current target (a render texture of the list's size). Colour blends
    /// normally while alpha accumulates as "over", so the target stays opaque where the scene painted a background.
    /// </summary>
    public void Submit(DrawList list)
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
