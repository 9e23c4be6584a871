/*
 * Turns the care item list into care points on a room's furniture and character. Dress picks the
 * entries for each piece with Entries, and Configure writes them into its TakecareItem, filling
 * mostly what the template left empty. The character then gets a point for the items accepted
 * anywhere, and DressTalk prepares the speech bubbles. A CarePointsDressed component on the room
 * records that this has been done.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// Dresses a shown room for care mode from the care item list: every piece of furniture whose slot has care items
/// gets a care point (the one its template carries, or a new one) with those items, its place per life stage
/// (the furniture's own use places when the template gives none), its loop, and how each item is given there;
/// the washstand opens the brushing popup, the bathtub gets its bubbles, the living room's character takes the
/// items that can be given anywhere, and the speech bubbles get their pictures. Dressing twice changes nothing.
/// </summary>
public static class CarePoints
{
    /// <summary>Bubbles round a bathtub: columns x rows over its water.</summary>
    private const int BubbleColumns = 10;
    private const int BubbleRows = 3;

    public static void Dress(Room room, IReadOnlyList<TakecareItemData> catalog)
    {
        if (room.GetComponent<CarePointsDressed>() is not null)
        {
            return;
        }

        // Marked before the work starts, so a later call returns at once.
        room.GameObject.AddComponent<CarePointsDressed>();
        foreach (var item in room.items)
        {
            // Items accepted anywhere are left out here, because they belong to the character's
            // point below.
            var entries = Entries(catalog, room.ID, d => d.RoomGroup == item.Data.RoomGroup && !d.AcceptAllRoomGroup);
            if (entries.Count == 0 || item.Data.ItemID == 0)
            {
                continue;
            }

            // A point from the template is kept and completed; only furniture without one gets a
            // new component.
            var point = item.TakecareItem ?? item.GameObject.AddComponent<TakecareItem>();
            item.TakecareItem = point;
            Configure(point, entries, room);
            // Each place falls back in steps: the template's, then the furniture's own for that
            // life stage, then the furniture itself. This has to come before the bubbles, which
            // are centred on ChoosePosMan.
            point.ChoosePosBaby ??= item.focusPos_Baby ?? item.Transform;
            point.ChoosePosChirdren ??= item.focusPos_Children ?? item.Transform;
            point.ChoosePosMan ??= item.focusPos_Man ?? item.Transform;
            point._cameraViewPos ??= item.Transform;
            if (item.Data.RoomGroup == RoomGroup.Room2Bathtub && point.BathtubBubble is null)
            {
                point.BathtubBubble = Bubbles(point, item);
            }
        }

        var anywhere = Entries(catalog, room.ID, d => d.AcceptAllRoomGroup);
        var mcCollider = room.Player?.GameObject.GetComponentInChildren<MCTakecareCollider>(includeInactive: true);
        // Room 6 gives its character a point even when no item can be given anywhere. A collider
        // that already has a point keeps it.
        if (mcCollider is not null && mcCollider.TakecareItem is null && (anywhere.Count > 0 || room.ID == 6))
        {
            var point = mcCollider.GameObject.AddComponent<TakecareItem>();
            point.MC = room.Player;

            // The character takes anything of its room: the items of a point are presented as there.
            Configure(point, anywhere, room, Entries(catalog, room.ID, _ => true));
            mcCollider.TakecareItem = point;
        }

        DressTalk(room);
    }

    /// <summary>
    /// The entries of one room that pass the test, in catalog order. That order counts, since
    /// Configure takes the kind of a point from the first entry.
    /// </summary>
    private static List<TakecareItemData> Entries(IReadOnlyList<TakecareItemData> catalog, int roomId, Func<TakecareItemData, bool> match)
    {
        var list = new List<TakecareItemData>();
        foreach (var d in catalog)
        {
            if (d.RoomID == roomId && match(d))
            {
                list.Add(d);
            }
        }

        return list;
    }

    /// <summary>
    /// Fills a point from its entries. What can be given there comes from entries, while the way of
    /// giving it comes from presented when that is passed: the character offers only the anywhere
    /// items but knows how each item of its room is given.
    /// </summary>
    private static void Configure(TakecareItem point, List<TakecareItemData> entries, Room room, List<TakecareItemData>? presented = null)
    {
        point.MC ??= room.Player;
        if (entries.Count > 0)
        {
            point.Datas = entries.Select(TakecareData.Copy).ToList();
        }

        // Without entries the kind is null, so the checks below leave the loop and the brushing
        // flag alone, and entries[0] is not read.
        var kind = entries.Count > 0 ? entries[0].RoomGroup : (RoomGroup?)null;
        if (string.IsNullOrEmpty(point.AnimChoose) && kind is { } k && !entries[0].AcceptAllRoomGroup)
        {
            point.AnimChoose = ChooseAnim(k);
        }

        // Or-ing keeps a flag the template has already set.
        point.IsShowBrushteethPopup |= kind == RoomGroup.Room2Washstand;
        // The template's attributes win as a whole; nothing is merged into a list that has any.
        if (point._takecareAttributes.Count == 0)
        {
            foreach (var d in presented ?? entries)
            {
                // The animation follows the furniture, except that an anywhere item is a dance. A
                // Room1Sofa item with ID 1 also opens the massage popup; its animation is the
                // dance too, through the default of CareAnim.
                point._takecareAttributes.Add(new TakecareAttribute
                {
                    RoomGroup = d.RoomGroup,
                    ID = d.ID,
                    IsChangeAnim = true,
                    AnimTakeCare = d.AcceptAllRoomGroup ? CareAnimations.Dance : CareAnim(d.RoomGroup),
                    IsShowMassagePopup = d.RoomGroup == RoomGroup.Room1Sofa && d.ID == 1,
                });
            }
        }
    }

    /// <summary>The character's loop at a point of this kind.</summary>
    public static string ChooseAnim(RoomGroup kind) => kind switch
    {
        RoomGroup.Room2Bathtub => CareAnimations.BathChoose,
        RoomGroup.Room2Shower => CareAnimations.ShowerChoose,
        RoomGroup.Room2Washstand => CareAnimations.WashstandChoose,
        RoomGroup.Room3Bed => CareAnimations.BedChoose,
        RoomGroup.Room1Sofa => CareAnimations.SofaChoose,
        RoomGroup.Room5Table => CareAnimations.TableChoose,
        RoomGroup.Room4Drum => CareAnimations.DrumCare,
        RoomGroup.Room4Piano => CareAnimations.PianoCare,
        RoomGroup.Room4Micro => CareAnimations.MicroCare,
        _ => CareAnimations.Clean,
    };

    /// <summary>The care itself at a point of this kind (played once).</summary>
    public static string CareAnim(RoomGroup kind) => kind switch
    {
        RoomGroup.Room2Bathtub or RoomGroup.Room2Shower or RoomGroup.Room2Washstand => CareAnimations.Wash,
        RoomGroup.Room3Bed => CareAnimations.TableCare,
        RoomGroup.Room5Table => CareAnimations.TableCare,
        RoomGroup.Room4Drum => CareAnimations.DrumCare,
        RoomGroup.Room4Piano => CareAnimations.PianoCare,
        RoomGroup.Room4Micro => CareAnimations.MicroCare,
        _ => CareAnimations.Dance,
    };

    /// <summary>
    /// Builds 30 hidden bubbles in a grid, parented to the tub and centred on the place where the
    /// grown character bathes.
    /// </summary>
    private static BathtubBubble Bubbles(TakecareItem point, RoomItem tub)
    {
        var root = point.Scene.CreateObject("BathBubbles", tub.Transform);
        root.Transform.LocalPosition = Vector2.Zero;
        var bath = root.AddComponent<BathtubBubble>();
        var centre = point.ChoosePosMan?.Position ?? tub.Transform.Position;
        for (int row = 0; row < BubbleRows; row++)
        {
            for (int col = 0; col < BubbleColumns; col++)
            {
                var obj = point.Scene.CreateObject("Bubble" + bath.bubbles.Count, root.Transform);
                // Centred on the middle of the ten columns: x runs from -0.81 to 0.81 in steps of
                // 0.18.
                float x = (col - ((BubbleColumns - 1) / 2f)) * 0.18f;
                // Every other bubble is raised by 0.04, in a checkerboard pattern, so the rows do
                // not look ruled.
                float y = (row * 0.12f) + (((col + row) % 2) * 0.04f);
                obj.Transform.Position = centre + new Vector2(x, y);
                var sprite = obj.AddComponent<SpriteRenderer>();
                sprite.sprite = CareWorldArt.Bubble;
                sprite.SortingOrder = 9400;
                var bubble = obj.AddComponent<Bubble>();
                // The full size varies without randomness between 0.8, 1 and 1.2: column 1, row 1
                // gives 8 % 3 = 2 and so 1.2. It is stored here because the bubble itself starts
                // at scale zero and inactive.
                bubble._originalScale = new Vector2(0.8f + (((col * 7) + row) % 3 * 0.2f));
                obj.Transform.LocalScale = Vector2.Zero;
                obj.SetActive(false);
                bath.bubbles.Add(bubble);
            }
        }

        return bath;
    }

    /// <summary>
    /// Gives the dining bubble its picture and the room request one hidden child per room, 1 to 5.
    /// A request that already has its OpenRoomTalkObj is left as it is.
    /// </summary>
    private static void DressTalk(Room room)
    {
        if (room.DiningTalkObj?.GetComponent<SpriteRenderer>() is { } dining)
        {
            dining.sprite = CareWorldArt.DiningTalk;
        }

        if (room.OpenRoomTalkObj is not { } request || request.GetComponent<OpenRoomTalkObj>() is not null)
        {
            return;
        }

        var talk = request.AddComponent<OpenRoomTalkObj>();
        talk.Character = room.Player?.Transform;
        // The children take over the sorting order of the request's own renderer, so they appear
        // at its depth; 9500 serves when it has none.
        int order = 9500;
        if (request.GetComponent<SpriteRenderer>() is { } own)
        {
            order = own.SortingOrder;
            own.sprite = string.Empty;
        }

        var pictures = new GameObject[5];
        for (int id = 1; id <= 5; id++)
        {
            var obj = room.Scene.CreateObject("Room" + id + "Talk", request.Transform);
            obj.Transform.LocalPosition = Vector2.Zero;
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.sprite = CareWorldArt.RoomTalk(id);
            sprite.SortingOrder = order;
            obj.SetActive(false);
            // Room numbers start at 1 and the array at 0.
            pictures[id - 1] = obj;
        }

        (talk._room1Talk, talk._room2Talk, talk._room3Talk, talk._room4Talk, talk._room5Talk) = (pictures[0], pictures[1], pictures[2], pictures[3], pictures[4]);
    }
}

/// <summary>Marks a room already dressed for care mode.</summary>
public sealed class CarePointsDressed : Component
{
}
