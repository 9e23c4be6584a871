using System.Numerics;

namespace Stepwise.Engine.Drawing;

/// <summary>Kept drawings: taking the triangles of a piece of art and copying them back in later frames.</summary>
public sealed partial class DrawList
{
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
}
