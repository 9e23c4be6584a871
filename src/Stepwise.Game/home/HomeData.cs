using Stepwise.Engine.Assets;

namespace Stepwise.Game.Home;

/// <summary>The item list of all six rooms, as shipped under "Room/RoomCells".</summary>
public static class HomeData
{
    public const string CellsPath = "Room/RoomCells";

    public static List<RoomCellInfo> LoadCells(AssetStore assets) => assets.LoadData<List<RoomCellInfo>>(CellsPath);
}
