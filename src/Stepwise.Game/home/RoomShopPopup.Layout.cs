/*
 * Builds the vehicle shop's object tree and stores the parts that the rest of the class switches
 * or refreshes. The cells come from the wardrobe's vehicles as they stand when Build runs; later
 * wardrobe changes refresh those cells through UpdateAll and add none. Build ends with the view
 * reset to hidden, and ShowView later settles the saved vehicle, turns the toggle on and fits the
 * preview character to its life stage.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;
using Stepwise.Game.Progression;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.Home;

/// <summary>The vehicle shop's layout: a stage with the character on the vehicle in use, and the vehicle cells.</summary>
public sealed partial class RoomShopPopup
{
    /// <summary>
    /// Matched to vehicles by position in the wardrobe's list, not by ID, so the two orders must
    /// agree. A fifth vehicle would show its own Name.
    /// </summary>
    private static readonly string[] VehicleNames = ["On foot", "Skateboard", "Scooter", "Little car"];

    public static RoomShopPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<RoomShopPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(980f, 1240f), new Vector2(0f, -60f));
        UIFactory.AddPanel(body, "RIDES", UIColors.Orange);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.HideView);
        CoinContainer.Build(obj, "CoinContainer", UIFactory.TopLeft, new Vector2(300f, 96f), new Vector2(36f, 118f));

        var group = obj.AddComponent<ToggleGroup>();
        view._vehicleToggle = ProgressionUI.Tab(obj, "VehicleToggle", new Vector2(430f, 110f), new Vector2(0f, 236f), "VEHICLES", UIColors.Blue, group, view.OnToggleChange);

        var stage = UIBuilder.Element(obj, "Preview", UIFactory.TopCenter, new Vector2(560f, 330f), new Vector2(0f, 370f));
        UIBuilder.Drawing(stage, static (c, r, _) =>
        {
            c.FillRoundedRect(r, 44f, new Color(255, 236, 200));
            c.FillEllipse(new Vector2(r.Center.X, r.Bottom - 40f), new Vector2(200f, 30f), new Color(255, 190, 120));
        });
        var character = UIBuilder.Fill(stage.GameObject, "Character");
        var skeleton = character.GameObject.AddComponent<UISkeleton>();
        // Only a starting skeleton: ShowLifeStage swaps the data and initializes again when the
        // saved age calls for another one.
        skeleton.skeletonDataName = HomeCharacter.Children;
        skeleton.initialSkinName = "skin_0";
        skeleton.animationName = "idle";
        skeleton.pixelsPerUnit = 120f;
        skeleton.Origin = new Vector2(0.5f, 0.88f);
        skeleton.Initialize(true);
        view._previewCharacter = skeleton;
        // Must sit on the skeleton's own object, because ShowLifeStage finds it there to call
        // Apply.
        var listener = character.GameObject.AddComponent<ShopEventListener>();
        listener._skeletonGraphic = skeleton;
        listener._isUIPreview = true;
        view._vehiclePreview = stage.GameObject;

        var tab = UIBuilder.Element(obj, "VehicleTab", UIFactory.TopCenter, new Vector2(900f, 460f), new Vector2(0f, 730f));
        view._vehivleTab = tab.GameObject;
        int i = 0;
        foreach (var vehicle in ProgressionController.Instance.Wardrobe.Vehicles)
        {
            // Cells are 196 wide in 222 steps, leaving gaps of 26. The fourth starts at 18 + 3 *
            // 222 = 684 and ends at 880, inside the 900-wide tab; a fifth would start at 906,
            // beyond it.
            float x = 18f + (i * 222f);
            view.ShopVehicleItems.Add(ShopItem.Build(tab.GameObject, vehicle, new Vector2(196f, 196f), new Vector2(x, 20f)));
            string name = i < VehicleNames.Length ? VehicleNames[i] : vehicle.Name;
            // The names share one size, small enough for the longest to fit its 222-wide column.
            var label = UIFactory.Label(tab.GameObject, "Name" + i, UIFactory.TopLeft, new Vector2(218f, 50f), new Vector2(x - 11f, 232f), name, 30f, UIColors.TextDark, outlined: false);
            label.ShrinkToFit = true;
            i++;
        }

        UIFactory.Label(tab.GameObject, "Hint", UIFactory.TopCenter, new Vector2(880f, 60f), new Vector2(0f, 320f), "Ride it in every room", 44f, UIColors.TextDark.WithAlpha(0.7f), outlined: false);
        view._vehicleToggle.IsOn = true;
        // OnToggleChange ignores its argument and reads the toggle's IsOn, so IsOn has to be set
        // first.
        view.OnToggleChange(true);
        view.ResetHidden();
        return view;
    }
}
