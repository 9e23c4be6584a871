using System.Globalization;
using Stepwise.Engine.Core;

namespace Stepwise.Game.Progression;

/// <summary>
/// The lucky spin's rules: the prize is drawn first (weighted, among the segments that can win now), then the
/// wheel is turned to an absolute rest angle that puts that segment under the pointer after full turns.
/// </summary>
public sealed class SpinWheel
{
    private readonly List<SpinSegment> segments;

    public SpinWheel(IEnumerable<SpinSegment> items)
    {
        segments = items.ToList();
        for (int i = 0; i < segments.Count; i++)
        {
            segments[i].OriginalIndex = i;
        }
    }

    public IReadOnlyList<SpinSegment> Segments => segments;

    /// <summary>Degrees of one segment; 0 for an empty wheel.</summary>
    public float AnglePerItem => segments.Count == 0 ? 0f : 360f / segments.Count;

    /// <summary>
    /// The segments that can win now, in wheel order: a skin segment is locked once no ad-unlockable skin is left
    /// (<paramref name="skinsLeft"/>).
    /// </summary>
    public List<SpinSegment> Available(int skinsLeft) =>
        segments.Where(s => !(s.ItemType == SpinItemType.Skin && skinsLeft == 0)).ToList();

    public static bool IsLock(SpinSegment segment, int skinsLeft) => segment.ItemType == SpinItemType.Skin && skinsLeft == 0;

    /// <summary>
    /// Weighted draw: r uniform in [0, total]; the first segment whose running sum reaches r wins (so with every
    /// weight 0 the first available segment wins). Null only when nothing is available.
    /// </summary>
    public static SpinSegment? Draw(IReadOnlyList<SpinSegment> available, GameRandom random)
    {
        int total = 0;
        foreach (var s in available)
        {
            if (s.randomWeight < 0)
            {
                s.randomWeight = 0;
            }

            total += s.randomWeight;
        }

        float r = random.Range(0f, total);
        int sum = 0;
        foreach (var s in available)
        {
            sum += s.randomWeight;
            if (r <= sum)
            {
                Log.Info(r.ToString(CultureInfo.InvariantCulture) + " " + s.ItemType + " " + s.Amount.ToString(CultureInfo.InvariantCulture));
                return s;
            }
        }

        // Float rounding can leave r a hair above the last sum: the last segment with weight wins then.
        var last = available.LastOrDefault(s => s.randomWeight > 0);
        if (last is not null)
        {
            Log.Info(r.ToString(CultureInfo.InvariantCulture) + " " + last.ItemType + " " + last.Amount.ToString(CultureInfo.InvariantCulture));
        }

        return last;
    }

    /// <summary>
    /// The wheel's target rotation for prize <paramref name="index"/> from base angle <paramref name="currentAngle"/>:
    /// the base plus <paramref name="fullRotations"/> turns plus the offset that brings the segment's middle under
    /// the pointer.
    /// </summary>
    public static float TargetAngle(float anglePerItem, int index, float currentAngle, int fullRotations)
    {
        float a = Mod((anglePerItem * index) + (anglePerItem * 0.5f) - 90f - Mod(currentAngle, 360f) + 360f, 360f);
        return currentAngle + (fullRotations * 360f) + a;
    }

    private static float Mod(float x, float m)
    {
        float r = x % m;
        return r < 0 ? r + m : r;
    }
}
