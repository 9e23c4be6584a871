using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// Pictures that stand in the rooms in care mode, by path: the speech bubbles over the character (the food
/// request "Takecare/Talk/Dining" and one per room, "Takecare/Talk/Room1" to "Room5") and a bath bubble
/// "Takecare/Bubble". Art units are pixels at 100 per world unit, y down, pivot as registered.
/// </summary>
public static class CareWorldArt
{
    public const string Prefix = "Takecare/";
    public const string DiningTalk = Prefix + "Talk/Dining";
    public const string Bubble = Prefix + "Bubble";

    public static string RoomTalk(int id) => Prefix + "Talk/Room" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register()
    {
        ArtLibrary.Register(DiningTalk, new ArtPiece(new Vector2(120f, 120f), new Vector2(0.2f, 1f), static (c, _) => Talk(c, TakecareGroup.Diningroom)));
        for (int id = 1; id <= 5; id++)
        {
            var group = TakecareNeeds.OfRoom(id);
            ArtLibrary.Register(RoomTalk(id), new ArtPiece(new Vector2(120f, 120f), new Vector2(0.2f, 1f), (c, _) => Talk(c, group)));
        }

        ArtLibrary.Register(Bubble, new ArtPiece(new Vector2(40f, 40f), new Vector2(0.5f, 0.5f), static (c, _) =>
        {
            c.FillCircle(new Vector2(20f, 20f), 19f, Palette.IceShade.WithAlpha(0.55f));
            c.FillCircle(new Vector2(20f, 20f), 15f, Palette.IceShine.WithAlpha(0.7f));
            c.FillCircle(new Vector2(13f, 13f), 5f, Palette.Glint);
        }));
    }

    /// <summary>A round speech bubble with a tail at the lower left and the need's icon inside.</summary>
    private static void Talk(IDrawContext c, TakecareGroup group)
    {
        var ink = Palette.Ink;
        c.FillPolygon([new Vector2(16f, 120f), new Vector2(30f, 84f), new Vector2(52f, 96f)], ink);
        c.FillCircle(new Vector2(64f, 56f), 56f, ink);
        c.FillCircle(new Vector2(64f, 56f), 50f, Palette.White);
        c.FillPolygon([new Vector2(22f, 112f), new Vector2(34f, 86f), new Vector2(48f, 94f)], Palette.White);
        CareArt.NeedIcon(c, new RectF(24f, 16f, 80f, 80f), group, empty: false);
    }
}
