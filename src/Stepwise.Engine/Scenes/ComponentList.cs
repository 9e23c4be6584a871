namespace Stepwise.Engine.Scenes;

/// <summary>
/// Components that take one callback, in registration order. Removal leaves a hole that is swept after the pass,
/// so a callback may add or remove components safely and nothing allocates in steady state.
/// </summary>
internal sealed class ComponentList
{
    private readonly Func<Component, int> getSlot;
    private readonly Action<Component, int> setSlot;
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;

    public ComponentList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => count - holes;

    public void Add(Component c)
    {
        if (getSlot(c) >= 0)
        {
            return;
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        setSlot(c, count);
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        int slot = getSlot(c);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(c, -1);
        holes++;
    }

    /// <summary>Calls <paramref name="call"/> for each component present when the pass began.</summary>
    public void ForEach(Action<Component> call)
    {
        int n = count;
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            if (c is not null)
            {
                call(c);
            }
        }

        Sweep();
    }

    private void Sweep()
    {
        if (holes == 0)
        {
            return;
        }

        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c is null)
            {
                continue;
            }

            items[w] = c;
            setSlot(c, w);
            w++;
        }

        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
