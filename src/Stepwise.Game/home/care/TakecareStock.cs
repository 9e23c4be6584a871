using Stepwise.Engine.Core;
using Stepwise.Game.Core;

namespace Stepwise.Game.Home.Care;

/// <summary>One saved stock entry: a care item's serialize ID and its units in stock.</summary>
public sealed class TakecareItemSerializable
{
    public int ID;

    public int UsedCount;

    public TakecareItemSerializable()
    {
    }

    public TakecareItemSerializable(int id, int usedCount)
    {
        ID = id;
        UsedCount = usedCount;
    }
}

/// <summary>
/// The care item stock saved under "TakecareItemKey". Entries follow the cells by position. A first start takes
/// each cell's configured stock; a saved list too short for the cells gets the missing entries at 0. A damaged
/// text, or a list whose entries name other items than the cells at their places, is not ours to trust: the stock
/// falls back to empty (every cell at 0) and is saved again, and no other saved value is touched.
/// </summary>
public static class TakecareStock
{
    /// <summary>Reads the stock for cells with these serialize IDs and configured stocks; saves it when it changed.</summary>
    public static List<TakecareItemSerializable> Load(IReadOnlyList<(int SerializeId, int Configured)> cells)
    {
        string text = PrefsCodec.Store.GetString(SectionSettings.TakecareItemKey, string.Empty);
        var saved = string.IsNullOrEmpty(text) ? null : SectionSettings.GetListTakecareItems<TakecareItemSerializable>();
        bool changed = false;
        if (saved is null && !string.IsNullOrEmpty(text))
        {
            Log.Warning("Damaged care item stock; starting from an empty stock");
            saved = new List<TakecareItemSerializable>();
            changed = true;
        }
        else if (saved is null)
        {
            saved = cells.Select(c => new TakecareItemSerializable(c.SerializeId, Math.Max(c.Configured, 0))).ToList();
            changed = true;
        }
        else if (saved.Any(e => e is null) || saved.Where((e, i) => i < cells.Count && e.ID != cells[i].SerializeId).Any())
        {
            Log.Warning("Care item stock names unknown items; starting from an empty stock");
            saved = new List<TakecareItemSerializable>();
            changed = true;
        }

        for (int i = 0; i < cells.Count; i++)
        {
            if (i >= saved.Count)
            {
                saved.Add(new TakecareItemSerializable(cells[i].SerializeId, 0));
                changed = true;
            }
            else if (saved[i].UsedCount < 0)
            {
                saved[i].UsedCount = 0;
                changed = true;
            }
        }

        if (changed)
        {
            Save(saved);
        }

        return saved;
    }

    public static void Save(List<TakecareItemSerializable> list) => SectionSettings.SetListTakecareItems(list);

    /// <summary>Writes one item's stock into the list (by serialize ID) and saves the whole list.</summary>
    public static void Set(List<TakecareItemSerializable> list, int serializeId, int usedCount)
    {
        foreach (var entry in list)
        {
            if (entry.ID == serializeId)
            {
                entry.UsedCount = Math.Max(usedCount, 0);
            }
        }

        Save(list);
    }
}
