using System.Numerics;
using System.Runtime.InteropServices;

namespace Stepwise.Engine.Drawing;

/// <summary>One tessellated vertex: position in target pixels (y down), texture coordinate, straight-alpha colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawVertex
{
    public Vector2 Position;

    /// <summary>0..1 across an image; unused (0) for untextured shapes.</summary>
    public Vector2 Uv;

    public Color Color;

    public DrawVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
