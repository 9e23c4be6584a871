using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Home;

/// <summary>
/// Depth order for room objects: the lower an object stands in the room, the later it is drawn, so the character
/// passes in front of a sofa and behind a table. Order = 5000 − world y × <see cref="precision"/> + offset.
/// </summary>
public sealed class Isometric2D : Component
{
    public float offset;

    public bool runOnUpdate;

    /// <summary>Draw-order steps per world unit (rooms use 100, so a tenth of a unit already tells two objects apart).</summary>
    public float precision = 1f;

    private readonly List<Renderer> renderers = new();

    public static int OrderAt(float worldY, float offset, float precision) => (int)(5000f - (worldY * precision) + offset);

    protected override void OnEnable()
    {
        renderers.Clear();
        GameObject.GetComponents(renderers);
        Apply();
    }

    protected override void LateUpdate()
    {
        if (runOnUpdate)
        {
            Apply();
        }
    }

    private void Apply()
    {
        int order = OrderAt(Transform.Position.Y, offset, precision);
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].SortingOrder = order;
        }
    }
}
