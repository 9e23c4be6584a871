/*
 * Drives the UI event system with simulated pointer input and checks which control reacts. The
 * constructor puts buttons A and B on the shared canvas and counts their clicks. A test then
 * moves, presses or taps through Host and lets time run before it counts, because a button
 * delivers Clicked only after its squash animation. Other tests put a popup canvas, an input
 * capture or canvas groups in the pointer's way, or tap toggles that share a group.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;

namespace Stepwise.Engine.Tests.UI;

public sealed class PointerRoutingTests : CanvasTestBase
{
    private static readonly Vector2 AtA = new(200, 200);
    private static readonly Vector2 AtB = new(800, 200);

    private readonly UIButton a;
    private readonly UIButton b;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so both counters start at zero every
    /// time.
    /// </summary>
    private int clicksA;
    private int clicksB;

    public PointerRoutingTests()
    {
        a = MakeButton(Canvas, "A", AtA);
        b = MakeButton(Canvas, "B", AtB);
        a.Clicked += () => clicksA++;
        b.Clicked += () => clicksB++;
        Host.Step();
    }

    [Fact]
    public void A_click_is_delivered_after_the_squash_out_and_back()
    {
        var start = a.Transform.LocalScale;
        Host.Tap(AtA);
        Assert.Equal(0, clicksA);
        Assert.True(a.IsAnimRun);
        Host.RunSeconds(0.05f);
        Assert.True(a.Transform.LocalScale.X > start.X, "squashed out");
        Assert.Equal(0, clicksA);
        // With the 0.05 seconds above this makes 0.12, by which time the squash has ended, the
        // scale is exactly back and the click has arrived.
        Host.RunSeconds(0.07f);
        Assert.Equal(1, clicksA);
        Assert.False(a.IsAnimRun);
        Assert.Equal(start, a.Transform.LocalScale);
    }

    [Fact]
    public void A_double_tap_inside_the_squash_counts_once()
    {
        Host.Tap(AtA);
        // The second tap lands while the first squash is still running and is dropped, not queued:
        // the count stays 1 even after 0.3 seconds.
        Host.Tap(AtA);
        Host.RunSeconds(0.3f);
        Assert.Equal(1, clicksA);
        Host.Tap(AtA);
        Host.RunSeconds(0.3f);
        Assert.Equal(2, clicksA);
    }

    [Fact]
    public void The_release_goes_to_the_pressed_button_and_clicks_only_over_it()
    {
        Host.Press(AtA);
        Host.Step();
        Assert.True(a.IsPressed);
        // The button that took the press keeps it while the pointer is elsewhere. Released over B,
        // A loses its pressed state without a click, and B gets none because it was never pressed.
        Host.MovePointer(AtB);
        Host.Step();
        Host.Release();
        Host.Step();
        Host.RunSeconds(0.3f);
        Assert.False(a.IsPressed);
        Assert.Equal(0, clicksA);
        Assert.Equal(0, clicksB);

        // Sliding off and back on before the release still clicks.
        Host.Press(AtA);
        Host.Step();
        // A reaches 150 to either side of its centre, so a shift of 5 keeps the pointer over it
        // and the release counts as a click.
        Host.MovePointer(AtA + new Vector2(5, 0));
        Host.Step();
        Host.Release();
        Host.RunSeconds(0.3f);
        Assert.Equal(1, clicksA);
    }

    [Fact]
    public void A_popup_on_a_higher_canvas_takes_the_click_and_reports_the_pointer_over_ui()
    {
        Host.MovePointer(new Vector2(540, 1500));
        Host.Step();
        Assert.False(UIEventSystem.IsPointerOverUI(Host.Scene));
        Host.MovePointer(AtA);
        Host.Step();
        Assert.True(UIEventSystem.IsPointerOverUI(Host.Scene));

        var popupCanvas = UIBuilder.CreateCanvas(Host.Scene, "Popups", sortingOrder: 10);
        // The half-transparent image fills the popup canvas, and sorting order 10 puts it above
        // the buttons, so it stops the pointer even where the canvas below is empty.
        UIBuilder.Image(UIBuilder.Fill(popupCanvas.GameObject, "Dim"), Color.Black.WithAlpha(0.5f));
        Host.Step();
        Host.Tap(AtA);
        Host.RunSeconds(0.3f);
        Assert.Equal(0, clicksA);
        Host.MovePointer(new Vector2(540, 1500));
        Host.Step();
        Assert.True(UIEventSystem.IsPointerOverUI(Host.Scene));

        // An inactive canvas no longer blocks. The total of 1 also shows that the tap swallowed
        // earlier was not delivered late.
        popupCanvas.GameObject.SetActive(false);
        Host.Tap(AtA);
        Host.RunSeconds(0.3f);
        Assert.Equal(1, clicksA);
    }

    [Fact]
    public void Something_above_every_canvas_can_take_the_pointer_from_the_ui()
    {
        bool captured = true;
        // The callback reads the local variable, so flipping captured below starts or ends the
        // capture without registering anything again.
        UIEventSystem.Of(Host.Scene).InputCaptured = () => captured;
        Host.MovePointer(new Vector2(540, 1500));
        Host.Step();
        Assert.True(UIEventSystem.IsPointerOverUI(Host.Scene), "the game below gets nothing either");
        Host.Tap(AtA);
        Host.RunSeconds(0.3f);
        Assert.Equal(0, clicksA);

        // A press already held when the capture begins is let go without a click.
        captured = false;
        Host.Press(AtA);
        Host.Step();
        Assert.True(a.IsPressed);
        captured = true;
        Host.Step();
        Assert.False(a.IsPressed);
        captured = false;
        // The capture has already dropped the press, so a release after it has ended finds nothing
        // to click.
        Host.Release();
        Host.RunSeconds(0.3f);
        Assert.Equal(0, clicksA);
    }

    [Fact]
    public void The_control_under_the_resting_pointer_is_hovered()
    {
        Host.MovePointer(AtA);
        Host.Step();
        Assert.True(a.IsHovered);
        Assert.False(b.IsHovered);
        Host.MovePointer(new Vector2(540, 1500));
        Host.Step();
        Assert.False(a.IsHovered);
    }

    [Fact]
    public void Canvas_groups_switch_off_interaction_or_let_the_pointer_through()
    {
        var group = a.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Host.Tap(AtA);
        Host.RunSeconds(0.3f);
        Assert.Equal(0, clicksA);
        Assert.True(UIEventSystem.IsPointerOverUI(Host.Scene), "a disabled button still stops the pointer");

        a.Interactable = true;
        group.Interactable = true;
        // Interactable only stops the click, while BlocksRaycasts decides whether the pointer hits
        // the button at all; with it off the same spot no longer counts as UI.
        group.BlocksRaycasts = false;
        Host.MovePointer(AtA);
        Host.Step();
        Assert.False(UIEventSystem.IsPointerOverUI(Host.Scene));

        group.BlocksRaycasts = true;
        a.Interactable = false;
        Host.Tap(AtA);
        Host.RunSeconds(0.3f);
        Assert.Equal(0, clicksA);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var groupObj = Host.Scene.CreateObject("Group");
        var group = groupObj.AddComponent<ToggleGroup>();
        var t1 = MakeToggle("T1", new Vector2(200, 800));
        var t2 = MakeToggle("T2", new Vector2(800, 800));
        t1.Group = group;
        t2.Group = group;
        t1.IsOn = true;
        var changes = new List<bool>();
        // Subscribed after t1 was switched on, so the list holds only the change the group causes
        // when t2 takes over.
        t1.ValueChanged += changes.Add;

        Host.Tap(new Vector2(800, 800));
        Assert.True(t2.IsOn);
        Assert.False(t1.IsOn);
        Assert.Equal(new[] { false }, changes);

        // Clicking the one that is on does not switch it off unless the group allows it.
        Host.Tap(new Vector2(800, 800));
        Assert.True(t2.IsOn);
        group.AllowSwitchOff = true;
        Host.Tap(new Vector2(800, 800));
        Assert.False(t2.IsOn);
    }

    private Toggle MakeToggle(string name, Vector2 at)
    {
        var rt = UIBuilder.Element(Canvas.GameObject, name, Vector2.Zero, new Vector2(200, 120), at - new Vector2(100, 60));
        UIBuilder.Image(rt, Color.White);
        return rt.GameObject.AddComponent<Toggle>();
    }

    private static UIButton MakeButton(Canvas canvas, string name, Vector2 at)
    {
        var rt = UIBuilder.Element(canvas.GameObject, name, Vector2.Zero, new Vector2(300, 150), at - new Vector2(150, 75));
        // With the pivot in the middle the position has to be set again, to the centre itself. The
        // button still covers 150 by 75 to either side of it, and the squash scales around that
        // point.
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = at;
        UIBuilder.Image(rt, Color.White);
        return rt.GameObject.AddComponent<UIButton>();
    }
}
