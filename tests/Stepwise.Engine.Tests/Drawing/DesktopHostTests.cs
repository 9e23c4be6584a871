/*
 * Starts the built desktop program through DesktopProcess.Run and judges it from outside, by its
 * exit code, its combined stdout and stderr, and the files it leaves. Each test points --data-dir
 * at its own temporary folder, which the constructor creates and Dispose deletes. A test that
 * passes underXvfb: true must also carry needsVirtualDisplay, because Run uses the program and
 * xvfb-run paths without a null check and relies on DesktopFact having skipped the test when they
 * are missing.
 */
namespace Stepwise.Engine.Tests.Drawing;

/// <summary>The real desktop program in a child process: window, screenshot, no-display exit, headless loop.</summary>
public sealed class DesktopHostTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each one a separate folder and
    /// no preferences or logs carry over.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "stepwise-desktop-" + Guid.NewGuid().ToString("N"));

    public DesktopHostTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DesktopFact(needsVirtualDisplay: true)]
    public void The_window_draws_the_demo_and_saves_a_screenshot_that_is_not_blank()
    {
        // Only the outer folder exists at this point, so the program has to create the shots
        // folder itself.
        string shot = Path.Combine(folder, "shots", "demo.png");
        string windowShot = Path.Combine(folder, "window.png");
        var (code, output) = DesktopProcess.Run(
            ["--demo", "--data-dir", folder, "--window", "800x900", "--screenshot", shot, "--screenshot-window", windowShot, "--after", "0.5"],
            underXvfb: true);
        Assert.True(code == 0, output);

        var (w, h, rgba) = PngReader.Read(shot);
        Assert.Equal((1080, 1920), (w, h));
        var colours = new Dictionary<int, int>();
        // Four bytes a pixel and every seventh pixel: about 296,000 samples. 1080 is not a
        // multiple of 7, so the sampled columns shift from row to row.
        for (int i = 0; i < rgba.Length; i += 4 * 7)
        {
            Assert.Equal(255, rgba[i + 3]);
            int key = (rgba[i] << 16) | (rgba[i + 1] << 8) | rgba[i + 2];
            colours[key] = colours.GetValueOrDefault(key) + 1;
        }

        int samples = rgba.Length / (4 * 7);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours");
        Assert.True(colours.Values.Max() < samples * 0.6, "one colour fills most of the picture");

        // An 800 x 900 window shows the game 506 wide, centred: bars left and right, the game in the middle.
        var (ww, wh, win) = PngReader.Read(windowShot);
        Assert.Equal((800, 900), (ww, wh));
        int Pixel(int x, int y) => (win[((y * ww) + x) * 4] << 16) | (win[(((y * ww) + x) * 4) + 1] << 8) | win[(((y * ww) + x) * 4) + 2];
        // The scale is 900 / 1920 = 0.46875, so each bar is about 147 pixels wide: x = 5 and x =
        // 790 fall in the bars and x = 400 in the game.
        Assert.Equal(Pixel(5, 450), Pixel(790, 450));
        Assert.Equal(Pixel(5, 5), Pixel(5, 890));
        Assert.NotEqual(Pixel(5, 450), Pixel(400, 450));
        Assert.True(File.Exists(Path.Combine(folder, "stepwise.log")));
    }

    [DesktopFact(needsVirtualDisplay: true)]
    public void Closing_the_window_saves_preferences_written_just_before()
    {
        // The demo counts its launches in the preferences. Closing after 0.1 s beats the scene's own quarter-second
        // save, so only the save on the way out can have written the count.
        string prefs = Path.Combine(folder, "prefs.json");
        // Both runs share one folder, so reading 2 after the second proves that it loaded the
        // count saved by the first.
        for (int run = 1; run <= 2; run++)
        {
            var (code, output) = DesktopProcess.Run(
                ["--demo", "--data-dir", folder, "--window", "270x480", "--screenshot", Path.Combine(folder, "shot.png"), "--after", "0.1"],
                underXvfb: true);
            Assert.True(code == 0, output);
            var store = new Stepwise.Engine.Prefs.PreferenceStore(prefs);
            Assert.Equal(run, store.GetInt("demo_runs"));
        }
    }

    [DesktopFact]
    public void Without_a_display_it_explains_and_exits_with_code_2()
    {
        // Run removes variables whose value is null, so the child cannot inherit a display from
        // the machine running the tests.
        var (code, output) = DesktopProcess.Run(
            ["--demo", "--data-dir", folder],
            underXvfb: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, code);
        Assert.Contains("display", output, StringComparison.OrdinalIgnoreCase);
    }

    [DesktopFact]
    public void Headless_runs_the_loop_and_keeps_its_files_in_the_data_folder()
    {
        var (code, output) = DesktopProcess.Run(["--demo", "--headless", "0.5", "--data-dir", folder, "--seed", "7"], underXvfb: false);
        Assert.True(code == 0, output);
        // Half a second is 30 frames at 60 a second.
        Assert.Contains("Headless run: 30 frames", output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(folder, "stepwise.log")));
    }

    [DesktopFact]
    public void Screen_list_prints_the_names_every_subsystem_registers_and_exits()
    {
        // No display: the listing must not need a window, and must end by itself.
        var (code, output) = DesktopProcess.Run(
            ["--screen", "list", "--data-dir", folder],
            underXvfb: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            timeoutSeconds: 60);
        Assert.True(code == 0, output);
        foreach (var name in new[] { "main-menu", "level-list", "win", "lose", "pause", "revive", "level-picker", "shop", "interstitial" })
        {
            // The added line break ties the name to the start of a line, the first line included,
            // and the two spaces end it, so "win" cannot match inside a longer word.
            Assert.Contains("\n" + name + "  ", "\n" + output, StringComparison.Ordinal);
        }
    }

    [DesktopFact]
    public void Bad_flags_are_refused_with_the_usage()
    {
        var (code, output) = DesktopProcess.Run(["--window", "huge", "--data-dir", folder], underXvfb: false);
        Assert.Equal(64, code);
        Assert.Contains("--window expects WIDTHxHEIGHT", output, StringComparison.Ordinal);
    }
}
