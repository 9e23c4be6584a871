/*
 * Starts the whole game headless on level 1 and compares the rectangle of the HoldHint lesson with
 * the controls of the gameplay screen. After half a second the lesson must exist, end high enough
 * above the bottom and overlap none of the collected controls.
 */
using Stepwise.Engine.Assets;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Progression;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>The first level's on-screen lesson stays clear of the gameplay screen's controls.</summary>
public sealed class HoldHintTests
{
    [Fact]
    public void The_lesson_sits_above_the_bottom_buttons_and_clear_of_every_control_of_the_gameplay_screen()
    {
        using var host = new HeadlessHost(new SceneOptions { Seed = 1, Assets = AssetStore.FindDefault(), Prefs = new PreferenceStore() });
        using var scope = host.Scene.Enter();
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Level = 1 });
        host.RunSeconds(0.5f);
        var panel = HoldHint.Panel;
        Assert.True(panel.Bottom <= 1450f, $"bottom at {panel.Bottom}");
        Assert.NotNull(host.Scene.FindObjectOfType<HoldHint>());
        var gameplay = UIController.Existing!.GamePlay!;
        // Buttons count only while active, but shop unlock items are taken even when inactive, so
        // one that is not showing at this moment is still checked.
        var controls = gameplay.GameObject.GetComponentsInChildren<BaseButton>(includeInactive: false).Select(b => b.GetComponent<RectTransform>()!)
            .Concat(gameplay.GameObject.GetComponentsInChildren<ShopUnlockItem>(includeInactive: true).Select(o => o.GetComponent<RectTransform>()!))
            .ToList();
        // These three checks guard the loop below, which would pass without testing anything if
        // the list were empty or lacked these controls.
        Assert.Contains(controls, c => c.GameObject.Name == "Hint");
        Assert.Contains(controls, c => c.GameObject.Name == "Skip");
        Assert.Contains(controls, c => c.GetComponent<ShopUnlockItem>() is not null);
        foreach (var c in controls)
        {
            Assert.False(panel.Overlaps(c.ScreenRect), $"{c.GameObject.Name} at {c.ScreenRect} overlaps the lesson at {panel}");
        }
    }
}
