using System.Text;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>
/// What a rope level must hold to be playable, checked as it loads: its root, the character, a "Win" trigger,
/// both rope anchors and, for every car, both wheels. A fault names the object where it is.
/// </summary>
public static class TethraLevelCheck
{
    /// <summary>Throws <see cref="InvalidOperationException"/> naming the first fault of the level <paramref name="root"/>.</summary>
    public static void Check(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.GetComponent<LevelTethra>() is not { } level)
        {
            throw new InvalidOperationException($"'{root.Name}' has no LevelTethra");
        }

        if (level.Player is null)
        {
            throw new InvalidOperationException($"'{root.Name}' (LevelTethra): no Player");
        }

        if (level.Player.body is null)
        {
            throw new InvalidOperationException($"'{PathOf(level.Player.GameObject)}' (Player): no body");
        }

        if (!HasWinTrigger(root))
        {
            throw new InvalidOperationException($"'{root.Name}': no trigger tagged \"{Player.WinTag}\"");
        }

        if (level.Rope is not { } rope)
        {
            throw new InvalidOperationException($"'{root.Name}' (LevelTethra): no Rope");
        }

        if (rope._startPos is null)
        {
            throw new InvalidOperationException($"'{PathOf(rope.GameObject)}' (Rope): no top anchor (_startPos)");
        }

        if (rope._endPos is null)
        {
            throw new InvalidOperationException($"'{PathOf(rope.GameObject)}' (Rope): no bottom anchor (_endPos)");
        }

        foreach (var car in root.GetComponentsInChildren<MoveCarTrap>(includeInactive: true))
        {
            if (car.frontWheel is null || car.afterWheel is null)
            {
                throw new InvalidOperationException($"'{PathOf(car.GameObject)}' (MoveCarTrap): no {(car.frontWheel is null ? "frontWheel" : "afterWheel")}");
            }
        }

    }

    private static bool HasWinTrigger(GameObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            if (c.isTrigger && c.GameObject.CompareTag(Player.WinTag))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>"lv3/Hazards/Car_1": the object's place in its level.</summary>
    public static string PathOf(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var sb = new StringBuilder(obj.Name);
        for (var t = obj.Transform.Parent; t is not null && t.GameObject.GetComponent<LevelTethra>() is null; t = t.Parent)
        {
            sb.Insert(0, t.GameObject.Name + "/");
        }

        return sb.ToString();
    }
}
