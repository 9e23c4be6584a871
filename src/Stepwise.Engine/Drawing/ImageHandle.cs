namespace Stepwise.Engine.Drawing;

/// <summary>A picture known to the drawing backend (RGBA pixels uploaded once, redrawn by handle).</summary>
public sealed class ImageHandle
{
    public ImageHandle(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, row-major, top row first. Change it and bump <see cref="Version"/> to re-upload.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>Opaque slot for the backend's texture.</summary>
    public object? BackendData { get; set; }

    public void MarkChanged() => Version++;
}
