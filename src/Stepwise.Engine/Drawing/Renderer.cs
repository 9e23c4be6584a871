using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Drawing;

/// <summary>
/// Base of everything that draws. The scene draws active renderers sorted by <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then creation order: world renderers through the main camera first, then screen ones.
/// <see cref="Draw"/> must only read state.
/// </summary>
public abstract class Renderer : Component
{
    private static long nextSerial;

    /// <summary>Coarse draw group (background, ground, characters, effects...).</summary>
    public int SortingLayer;

    /// <summary>Order inside the layer; higher draws later (on top).</summary>
    public int SortingOrder;

    /// <summary>Hidden renderers keep their component running but draw nothing.</summary>
    public bool Visible = true;

    internal long Serial { get; } = Interlocked.Increment(ref nextSerial);

    /// <summary>World renderers draw through the camera (units, y up); screen renderers in reference pixels (y down).</summary>
    public virtual RenderSpace Space => RenderSpace.World;

    /// <summary>Draws this renderer. The context already holds the camera (world) or identity (screen) transform.</summary>
    public abstract void Draw(IDrawContext context);
}
