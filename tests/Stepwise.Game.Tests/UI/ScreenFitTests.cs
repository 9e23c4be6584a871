/*
 * Checks how canvases and cameras adapt to the screen's shape, and that UIToggle activates one
 * list of objects while deactivating the other. Each fitting test sets the screen size on a
 * headless scene first, then adds the component under test and reads the resulting match or camera
 * size. The sizes are in pixels and what matters is width divided by height.
 */
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

public sealed class ScreenFitTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1080f, 1920f, 0.3f)]  // 0.5625 rounds to 0.56: left as it was
    [InlineData(900f, 1920f, 0f)]     // narrow: match the width
    [InlineData(1200f, 1920f, 1f)]    // wide: match the height
    public void Canvas_scaler_control_matches_by_the_rounded_aspect(float width, float height, float expected)
    {
        host.Scene.Screen.Width = width;
        host.Scene.Screen.Height = height;
        var canvas = UIBuilder.CreateCanvas(host.Scene, "Canvas", match: 0.3f);
        canvas.GameObject.AddComponent<CanvasScalerControl>();
        // The scaler's match is read after one frame, so the component has had its chance to act;
        // the starting 0.3 shows up unchanged in the first case.
        host.Step();
        Assert.Equal(expected, canvas.GameObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    /// <summary>
    /// The limit is an aspect of 0.5. 1080 by 1920 is 0.5625, so the size stays 5; 800 by 1920 is
    /// 0.4167, which doubled is 0.8333, and 5 / 0.8333 gives 6.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 5f)]
    [InlineData(800f, 1920f, 5f / (2f * 800f / 1920f))]
    public void Camera_ui_grows_the_view_on_screens_narrower_than_one_to_two(float width, float height, float expected)
    {
        host.Scene.Screen.Width = width;
        host.Scene.Screen.Height = height;
        var obj = host.Scene.CreateObject("Camera");
        obj.AddComponent<Camera>().OrthographicSize = 5f;
        obj.AddComponent<CameraUI>();
        Assert.Equal(expected, obj.GetComponent<Camera>()!.OrthographicSize, 4);
    }

    /// <summary>
    /// 864 by 1920 is 0.45, so the size grows to 8 * 0.5625 / 0.45 = 10 and the canvas match
    /// becomes 0.2. At 1440 by 1920 the aspect is 0.75, where the same formula would give 6, but
    /// the size stays 8.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 8f, 1f)]
    [InlineData(864f, 1920f, 8f * 0.5625f / 0.45f, 0.2f)]
    [InlineData(1440f, 1920f, 8f, 1f)]
    public void Scale_screen_widens_the_camera_but_never_narrows_it(float width, float height, float size, float match)
    {
        host.Scene.Screen.Width = width;
        host.Scene.Screen.Height = height;
        var canvas = UIBuilder.CreateCanvas(host.Scene, "UICanvas", match: 0.5f);
        var obj = host.Scene.CreateObject("Camera");
        obj.AddComponent<Camera>().OrthographicSize = 8f;
        // UICanvas is set before the component is attached, because the result is read straight
        // after AddComponent with no frame in between.
        var fit = new ScaleScreen { UICanvas = canvas.GameObject.GetComponent<CanvasScaler>() };
        obj.AddComponent(fit);
        Assert.Equal(size, obj.GetComponent<Camera>()!.OrthographicSize, 3);
        Assert.Equal(match, canvas.GameObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void Ui_toggle_switches_its_two_lists()
    {
        var canvas = UIBuilder.CreateCanvas(host.Scene, "Canvas");
        var on = host.Scene.CreateObject("On");
        var off = host.Scene.CreateObject("Off");
        var toggle = UIBuilder.Element(canvas.GameObject, "Toggle", default, new(100, 100)).GameObject.AddComponent<Toggle>();
        var ui = host.Scene.CreateObject("UIToggle").AddComponent<UIToggle>();
        ui._toggle = toggle;
        ui._objsOn.Add(on);
        ui._objsOff.Add(off);

        ui.IsOn(true);
        ui.OnToggleChange();
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        // The second pass goes the other way, so a toggle that only ever activated objects would
        // fail here.
        ui.IsOn(false);
        ui.OnToggleChange();
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
    }
}
