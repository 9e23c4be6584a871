using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>
/// Keeps this object's depth a fixed step from <see cref="target"/>'s, measured at first run, after each frame's
/// updates (x and y are left alone). Depth here is the draw order of the object's renderers.
/// </summary>
public sealed class ObjectFollow : Component
{
    public Transform? target;

    private int offset;

    protected override void Start()
    {
        if (target is not null)
        {
            offset = DepthOf(Transform) - DepthOf(target);
        }
    }

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }

        int wanted = DepthOf(target) + offset;
        foreach (var r in GameObject.GetComponents<Stepwise.Engine.Drawing.Renderer>())
        {
            r.SortingOrder = wanted;
        }
    }

    private static int DepthOf(Transform t) => t.GameObject.GetComponent<Stepwise.Engine.Drawing.Renderer>()?.SortingOrder ?? 0;
}
