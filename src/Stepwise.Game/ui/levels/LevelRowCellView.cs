using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI.Levels;

/// <summary>A row of the level list: three level buttons standing on a grassy ledge.</summary>
public sealed class LevelRowCellView : ListCell
{
    public const string RowReuseId = "row";

    public LevelCellView[] rowCellViews = Array.Empty<LevelCellView>();

    private IReadOnlyList<Data>? data;

    /// <summary>Fills the row for entry <paramref name="startingIndex"/>: its buttons show levels 3i + 1 to 3i + 3.</summary>
    public void SetData(IReadOnlyList<Data> data, int startingIndex, ListLevel? owner)
    {
        this.data = data;
        for (int k = 0; k < rowCellViews.Length; k++)
        {
            var cell = rowCellViews[k];
            cell.listLevel = owner;
            cell.SetData(null, k + (startingIndex * rowCellViews.Length) + 1);
        }
    }

    public override void RefreshCellView()
    {
        if (data is not null && DataIndex >= 0)
        {
            SetData(data, DataIndex, rowCellViews.Length > 0 ? rowCellViews[0].listLevel : null);
        }
    }

    /// <summary>A row template of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static LevelRowCellView Build(GameObject parent, float width, float height, int cellsPerRow)
    {
        var root = UIBuilder.Element(parent, "RowTemplate", UIFactory.TopLeft, new Vector2(width, height));
        UIBuilder.Drawing(root, static (c, r, _) => DrawLedge(c, r));
        var row = root.GameObject.AddComponent<LevelRowCellView>();
        row.ReuseId = RowReuseId;
        float slot = width / cellsPerRow;
        var cells = new LevelCellView[cellsPerRow];
        for (int k = 0; k < cellsPerRow; k++)
        {
            cells[k] = LevelCellView.Build(root.GameObject, "Level" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(k * slot, 0f), new Vector2(slot, height));
        }

        row.rowCellViews = cells;
        return row;
    }

    private static void DrawLedge(IDrawContext c, RectF r)
    {
        // A soft grass ledge under the cards: the list reads as terraces going down the hill.
        float y = r.Bottom - 34f;
        var ledge = new RectF(r.X + 24f, y, r.Width - 48f, 30f);
        c.FillRoundedRect(ledge.Inflate(4f), 19f, new Color(43, 35, 64, 60));
        c.FillRoundedRect(ledge, 15f, Palette.GrassShade.WithAlpha(0.85f));
        c.FillRoundedRect(ledge with { Height = 14f }, 7f, Palette.Grass.WithAlpha(0.9f));
    }
}
