using System.Buffers;
using System.Numerics;

namespace Stepwise.Engine.Drawing;

/// <summary>
/// The tessellated triangles of a piece of art that seldom changes (a ground block and its speckles), kept between
/// frames: while <typeparamref name="TKey"/> (everything the art depends on) and the scale and turn of the
/// transform stay the same, later frames copy the triangles, shifted to where the art is now, instead of
/// tessellating it again. Any other context, or art that opens layers or images, is simply drawn every time.
/// The kept triangles live in arrays rented from the shared pool: an owner that goes away hands them back with
/// <see cref="Release"/>, so the next popup, ground block or banner of the same size takes them instead of new ones.
/// </summary>
public sealed class DrawCache<TKey>
    where TKey : struct, IEquatable<TKey>
{
    private DrawVertex[] vertices = [];
    private int[] indices = [];
    private bool valid;
    private TKey key;

    internal int VertexCount { get; private set; }

    internal int IndexCount { get; private set; }

    internal Matrix3x2 Transform { get; private set; }

    internal float Alpha { get; private set; }

    internal Vector2 Min { get; private set; }

    internal Vector2 Max { get; private set; }

    internal ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, VertexCount);

    internal ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>True when the last <see cref="Draw{TState}"/> copied kept triangles rather than tessellating.</summary>
    public bool LastDrawReused { get; private set; }

    /// <summary>Forgets the kept triangles; the next draw tessellates again.</summary>
    public void Invalidate() => valid = false;

    /// <summary>
    /// Forgets the kept triangles and hands their arrays back to the shared pool (the owner is going away); a
    /// later draw rents again.
    /// </summary>
    public void Release()
    {
        valid = false;
        VertexCount = 0;
        IndexCount = 0;
        Return(ref vertices);
        Return(ref indices);
    }

    private static void Return<T>(ref T[] array)
    {
        if (array.Length > 0)
        {
            ArrayPool<T>.Shared.Return(array);
        }

        array = [];
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed)
        {
            return;
        }

        // At least doubled: art that grows a little every frame (a popup scaling in) must not rent each frame.
        var bigger = ArrayPool<T>.Shared.Rent(Math.Max(needed, array.Length * 2));
        Return(ref array);
        array = bigger;
    }

    /// <summary>
    /// Draws the art: copies the kept triangles when <paramref name="artKey"/> and the transform's scale and turn
    /// match the kept ones, otherwise calls <paramref name="draw"/> and keeps what it made.
    /// </summary>
    public void Draw<TState>(IDrawContext context, TKey artKey, TState state, Action<IDrawContext, TState> draw)
    {
        LastDrawReused = false;
        if (context is not DrawList list)
        {
            draw(context, state);
            return;
        }

        if (valid && key.Equals(artKey) && list.TryReplay(this))
        {
            LastDrawReused = true;
            return;
        }

        var mark = list.Mark();
        draw(context, state);
        valid = list.TryKeep(mark, this);
        key = artKey;
    }

    internal void Keep(ReadOnlySpan<DrawVertex> newVertices, ReadOnlySpan<int> newIndices, int vertexBase, Matrix3x2 transform, float alpha)
    {
        Grow(ref vertices, newVertices.Length);
        Grow(ref indices, newIndices.Length);

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < newVertices.Length; i++)
        {
            vertices[i] = newVertices[i];
            min = Vector2.Min(min, newVertices[i].Position);
            max = Vector2.Max(max, newVertices[i].Position);
        }

        for (int i = 0; i < newIndices.Length; i++)
        {
            indices[i] = newIndices[i] - vertexBase;
        }

        VertexCount = newVertices.Length;
        IndexCount = newIndices.Length;
        Transform = transform;
        Alpha = alpha;
        Min = min;
        Max = max;
    }
}
