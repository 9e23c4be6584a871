using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Animation;

/// <summary>
/// A skeletal animation player for the interface: draws in screen space (reference pixels, y down) at its object's
/// position, <see cref="pixelsPerUnit"/> pixels per skeleton unit, y flipped so skeletons made for the world look
/// the same. Interface skeletons usually run on unscaled time, so they keep moving in frozen popups.
/// </summary>
public class SkeletonGraphic : SkeletonAnimation
{
    /// <summary>Screen pixels per skeleton unit.</summary>
    public float pixelsPerUnit = 100f;

    public SkeletonGraphic() => unscaledTime = true;

    public override RenderSpace Space => RenderSpace.Screen;

    public override Matrix3x2 SkeletonToWorld => Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Transform.LocalToWorld;
}
