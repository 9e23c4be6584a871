using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Progression;

/// <summary>
/// Keeps a skeletal preview in step with what is equipped: the skin ("skin_" + number), the hat (the slot "hat"
/// shows "Emojis/hair/shop/" + number, or nothing) and, on interface previews, the vehicle's idle animation.
/// </summary>
public sealed class ShopEventListener : Component
{
    /// <summary>The game walker's hat slots: this followed by the skin number.</summary>
    public const string WalkerHatSlot = "hair-shop-";

    public bool _isUIPreview = true;

    public UISkeleton? _skeletonGraphic;

    protected override void OnEnable()
    {
        EventDispacher.AddListener(EventName.On_Skin_Changed, Apply);
        EventDispacher.AddListener(EventName.On_Hat_Changed, Apply);
        EventDispacher.AddListener(EventName.On_Vehicle_Changed, Apply);
        Apply();
    }

    protected override void OnDisable()
    {
        EventDispacher.RemoveListener(EventName.On_Skin_Changed, Apply);
        EventDispacher.RemoveListener(EventName.On_Hat_Changed, Apply);
        EventDispacher.RemoveListener(EventName.On_Vehicle_Changed, Apply);
    }

    /// <summary>Applies the equipped skin, hat and vehicle at once.</summary>
    public void Apply()
    {
        var graphic = _skeletonGraphic;
        if (graphic is null || graphic.IsDestroyed)
        {
            return;
        }

        var wardrobe = ProgressionController.Instance.Wardrobe;
        var skeleton = graphic.Skeleton;
        int skin = (int)(wardrobe.CurrentSkin?.SkinID ?? SkinType.Normal);
        skeleton.SetSkin("skin_" + skin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        skeleton.SetSlotsToSetupPose();
        int hat = (int)(wardrobe.CurrentHat?.HatID ?? HatType.Normal);
        string? hatName = hat == 0 ? null : ProgressionArt.HatAttachmentPrefix + hat.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (skeleton.FindSlot(ProgressionArt.HatSlot) is not null)
        {
            skeleton.SetAttachment(ProgressionArt.HatSlot, hatName);
        }

        // The game's walker has one hat slot per skin; only the equipped skin's is worn.
        for (int s = 0; skeleton.FindSlot(WalkerHatSlot + s.ToString(System.Globalization.CultureInfo.InvariantCulture)) is not null; s++)
        {
            skeleton.SetAttachment(WalkerHatSlot + s.ToString(System.Globalization.CultureInfo.InvariantCulture), s == skin ? hatName : null);
        }

        if (_isUIPreview && wardrobe.CurrentVehicle is { } vehicle && !string.IsNullOrEmpty(vehicle.IdleAnim))
        {
            graphic.SetAnimation(0, vehicle.IdleAnim, true);
        }

        graphic.Advance(0f);
    }
}
