namespace Stepwise.Engine.Input;

/// <summary>A small set of keys held in a bit mask (no allocation per frame).</summary>
public struct KeySet
{
    private ulong low;
    private ulong high;

    public readonly bool Contains(Key key)
    {
        int i = (int)key;
        return i < 64 ? (low & (1UL << i)) != 0 : (high & (1UL << (i - 64))) != 0;
    }

    public void Add(Key key)
    {
        int i = (int)key;
        if (i < 64)
        {
            low |= 1UL << i;
        }
        else
        {
            high |= 1UL << (i - 64);
        }
    }

    public void Remove(Key key)
    {
        int i = (int)key;
        if (i < 64)
        {
            low &= ~(1UL << i);
        }
        else
        {
            high &= ~(1UL << (i - 64));
        }
    }

    /// <summary>Adds every key of <paramref name="other"/>.</summary>
    public void UnionWith(in KeySet other)
    {
        low |= other.low;
        high |= other.high;
    }

    public readonly bool IsEmpty => low == 0 && high == 0;
}
