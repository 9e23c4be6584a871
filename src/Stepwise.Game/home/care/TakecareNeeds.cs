using Stepwise.Game.Core;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// The five needs over their saved keys, each a whole number from 0 to 100, and the fixed mapping between a need,
/// its room and its tab (tab index = room ID - 1; the garden has a tab but no need).
/// </summary>
public static class TakecareNeeds
{
    public const int Full = 100;

    /// <summary>The needs in tab order (tabs 0 to 4).</summary>
    public static readonly TakecareGroup[] All =
    [
        TakecareGroup.LivingRoom, TakecareGroup.Bathroom, TakecareGroup.Bedroom, TakecareGroup.Musicroom, TakecareGroup.Diningroom,
    ];

    /// <summary>The need's tab (0 to 4); -1 for <see cref="TakecareGroup.None"/> and <see cref="TakecareGroup.Garden"/>.</summary>
    public static int TabIndex(TakecareGroup group) => group switch
    {
        TakecareGroup.LivingRoom => 0,
        TakecareGroup.Bathroom => 1,
        TakecareGroup.Bedroom => 2,
        TakecareGroup.Musicroom => 3,
        TakecareGroup.Diningroom => 4,
        _ => -1,
    };

    /// <summary>The room (1 to 6) a group belongs to; 0 for <see cref="TakecareGroup.None"/>.</summary>
    public static int RoomId(TakecareGroup group) => group == TakecareGroup.Garden ? 6 : TabIndex(group) + 1;

    /// <summary>The need of room <paramref name="roomId"/> (1 to 5), <see cref="TakecareGroup.Garden"/> for 6, else None.</summary>
    public static TakecareGroup OfRoom(int roomId) => roomId switch
    {
        >= 1 and <= 5 => All[roomId - 1],
        6 => TakecareGroup.Garden,
        _ => TakecareGroup.None,
    };

    /// <summary>The saved need; 0 for a group without one.</summary>
    public static int Get(TakecareGroup group) => group switch
    {
        TakecareGroup.LivingRoom => SectionSettings.LivingroomPercentHealth,
        TakecareGroup.Bathroom => SectionSettings.BathroomPercentHealth,
        TakecareGroup.Bedroom => SectionSettings.BedroomPercentHealth,
        TakecareGroup.Musicroom => SectionSettings.MusicroomPercentHealth,
        TakecareGroup.Diningroom => SectionSettings.DiningroomPercentHealth,
        _ => 0,
    };

    /// <summary>Saves the need clamped to 0..100; a group without a need is ignored.</summary>
    public static void Set(TakecareGroup group, int value)
    {
        int v = Math.Clamp(value, 0, Full);
        switch (group)
        {
            case TakecareGroup.LivingRoom:
                SectionSettings.LivingroomPercentHealth = v;
                break;
            case TakecareGroup.Bathroom:
                SectionSettings.BathroomPercentHealth = v;
                break;
            case TakecareGroup.Bedroom:
                SectionSettings.BedroomPercentHealth = v;
                break;
            case TakecareGroup.Musicroom:
                SectionSettings.MusicroomPercentHealth = v;
                break;
            case TakecareGroup.Diningroom:
                SectionSettings.DiningroomPercentHealth = v;
                break;
        }
    }

    /// <summary>Adds <paramref name="points"/> (may be negative) within 0..100 and returns the saved value.</summary>
    public static int Add(TakecareGroup group, int points)
    {
        Set(group, Get(group) + points);
        return Get(group);
    }

    /// <summary>The bar's fill for a need: need / 100 within 0..1.</summary>
    public static float Fill(TakecareGroup group) => Math.Clamp(Get(group) / (float)Full, 0f, 1f);

    /// <summary>Energy: the bedroom need must be above 0 to play a minigame or to care in the music room.</summary>
    public static bool HasEnergy => SectionSettings.BedroomPercentHealth > 0;

    /// <summary>The minigame end's charge: every need falls by <paramref name="points"/>, never below 0.</summary>
    public static void LowerAll(int points)
    {
        foreach (var group in All)
        {
            Set(group, Get(group) - points);
        }
    }
}
