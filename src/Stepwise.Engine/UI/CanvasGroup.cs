using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.UI;

/// <summary>
/// One opacity for an element and everything under it, and switches for whether that part of the UI takes
/// clicks (<see cref="Interactable"/>) and whether it stops the pointer at all (<see cref="BlocksRaycasts"/>).
/// Nested groups multiply.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;

    public bool Interactable = true;

    public bool BlocksRaycasts = true;

    /// <summary>False when any enabled group on <paramref name="obj"/> or above it turns interaction off.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled && !g.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The product of the enabled groups' alphas on <paramref name="obj"/> and above it.</summary>
    public static float CombinedAlpha(GameObject obj)
    {
        float a = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled)
            {
                a *= Math.Clamp(g.Alpha, 0f, 1f);
            }
        }

        return a;
    }
}
