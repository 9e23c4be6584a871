using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stepwise.Desktop.Audio;
using Stepwise.Desktop.Demo;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Input;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game;
using Stepwise.Game.Walking;
using RayColor = Raylib_cs.Color;

namespace Stepwise.Desktop;

/// <summary>
/// The window: draws the game into a 1080 x 1920 render texture and letterboxes it into a resizable window, feeds
/// it mouse, keyboard and gamepad, pauses and mutes it while the window is in the background, and saves settings
/// on the way out. Also runs the same game loop with no window (--headless) for smoke tests.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Exit code when there is no display to open a window on.</summary>
    public const int NoDisplayExitCode = 2;

    private static readonly RayColor BarColor = new(24, 22, 36, 255);

    private readonly DesktopOptions options;
    private readonly long startTimestamp = Stopwatch.GetTimestamp();

    // Set from a signal handler thread; the loop only reads it.
    private volatile bool stopRequested;

    public DesktopHost(DesktopOptions options) => this.options = options;

    /// <summary>True when a window can be opened (X11 or Wayland); GLFW crashes instead of failing otherwise.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public int Run()
    {
        string dataFolder = options.ResolveDataFolder();
        using var log = new GameLog();
        log.OpenFile(Path.Combine(dataFolder, "stepwise.log"));
        GameLog.Current = log;
        try
        {
            return options.Headless ? RunHeadless(dataFolder, log) : RunWindow(dataFolder, log);
        }
        catch (Exception e)
        {
            log.Exception(e, "Stepwise stopped");
            return 1;
        }
    }

    private GameLaunchOptions LaunchOptions(bool headless) => new()
    {
        Level = options.Level,
        Screen = options.Screen,
        Extra = options.Extra,
        Headless = headless,
    };

    private IGame CreateGame() => options.Demo ? new DemoGame() : new StepwiseGame();

    private ulong Seed() => options.Seed ?? unchecked((ulong)Stopwatch.GetTimestamp());

    private int RunHeadless(string dataFolder, GameLog log)
    {
        using var host = new HeadlessHost(new SceneOptions
        {
            Seed = Seed(),
            Log = log,
            Prefs = new PreferenceStore(Path.Combine(dataFolder, "prefs.json")),
            Assets = AssetStore.FindDefault(),
            Clock = new SystemWallClock(),
            DataFolder = dataFolder,
        });
        host.Start(CreateGame(), LaunchOptions(headless: true));
        var list = new DrawList();
        int frames = Math.Max(1, (int)MathF.Round(options.HeadlessSeconds / HeadlessHost.FrameTime));
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            list.Clear();
            host.Draw(list);
        }

        host.Scene.SavePrefs();
        log.Info($"Headless run: {frames} frames, last frame {list.TriangleCount} triangles in {list.Batches.Length} batches.");
        return 0;
    }

    private int RunWindow(string dataFolder, GameLog log)
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine("Stepwise needs a display to open its window, and neither DISPLAY nor WAYLAND_DISPLAY is set.");
            Console.Error.WriteLine("Run it from a desktop session, under a virtual display (xvfb-run -a ...), or with --headless.");
            return NoDisplayExitCode;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // No high-DPI flag: raylib then fixes a scale from the first framebuffer it sees, and a window manager that
        // shrinks the window at start would squash the picture for the whole run. The game is drawn into its own
        // texture and letterboxed from the real framebuffer size every frame, so nothing is lost without it.
        // Opened hidden so it can be sized and placed for this screen before it is first shown.
        // Kept running while minimised (raylib would otherwise block inside EndDrawing): the host pauses the game
        // itself, logs it, and draws nothing meanwhile.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        var memory = WindowMemory.In(dataFolder);
        var asked = options.Window ?? (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
        Raylib.InitWindow(asked.Width, asked.Height, "Stepwise");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Stepwise could not open its window.");
            return NoDisplayExitCode;
        }

        var workArea = RaylibWindow.WorkArea();
        var place = WindowPlacement.Place(workArea, options.Window, memory.Load());
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        log.Info($"Window opened at {place.Width}x{place.Height} at ({place.X}, {place.Y}) in a work area of {workArea.Width}x{workArea.Height}.");
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null);

        var target = ColourTarget.Load((int)Screen.ReferenceWidth, (int)Screen.ReferenceHeight);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var backend = new RaylibDrawBackend(options.ImmediateDraw);
        var list = new DrawList();
        var window = new RaylibWindow();
        var input = new DesktopInput(new RaylibRawInput());
        IAudioDevice audio = DesktopAudio.Create(log);
        var scene = new Scene(new SceneOptions
        {
            Seed = Seed(),
            Log = log,
            Prefs = new PreferenceStore(Path.Combine(dataFolder, "prefs.json")),
            Assets = AssetStore.FindDefault(),
            Audio = audio,
            Clock = new SystemWallClock(),
            DataFolder = dataFolder,
        });
        var windowed = place;
        try
        {
            using (scene.Enter())
            {
                CreateGame().Build(scene, LaunchOptions(headless: false));
            }

            windowed = Loop(scene, audio, target, backend, list, window, input, log, place);
        }
        finally
        {
            scene.SavePrefs();
            memory.Save(windowed);
            scene.Dispose();

            // After the scene, whose sources may still hold voices on the device.
            (audio as IDisposable)?.Dispose();
            backend.Dispose();
            Raylib.UnloadRenderTexture(target);
            Raylib.CloseWindow();
            log.Info(stopRequested ? "Stepwise closed (stopped from outside); settings saved." : "Stepwise closed; settings saved.");
        }

        return 0;
    }

    /// <summary>Runs frames until the window closes; returns the last windowed bounds (to open there next time).</summary>
    private PixelRect Loop(Scene scene, IAudioDevice audio, RenderTexture2D target, RaylibDrawBackend backend, DrawList list, RaylibWindow window, DesktopInput input, GameLog log, PixelRect windowed)
    {
        var state = new LoopState { VolumeBeforePause = audio.MasterVolume };
        var watch = new WindowWatch(window, log, () => Stopwatch.GetElapsedTime(startTimestamp).TotalSeconds);
        // Ctrl+C in the terminal or a session logging out ends the run like closing the window: settings are saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOnSignal);
        var tour = options.MemoryTour ? new ScreenTour() : null;
        while (!Raylib.WindowShouldClose() && !stopRequested)
        {
            // The game's own code runs for the whole loop turn (focus changes raise its pause handlers too).
            using var turn = scene.Enter();
            if (!window.IsFullScreen && !window.IsMinimized)
            {
                windowed = window.Bounds;
            }

            var layout = FrameLayout.Of(window);
            scene.Screen.WindowWidth = layout.Width;
            scene.Screen.WindowHeight = layout.Height;

            // Automated screenshots run regardless of focus (a virtual display may never give it) and on a fixed
            // frame time, so the same flags give the same picture.
            FollowFocus(watch.Update(holdInFront: options.Unattended), scene, audio, input, state);
            if (watch.InFront)
            {
                StepGame(scene, window, input, layout.Letterbox, state);
            }

            if (window.IsMinimized && !options.Unattended)
            {
                // Nothing to show: an empty frame keeps events coming at the target rate.
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }

            DrawGame(scene, ref target, backend, list, layout.Letterbox, state);
            bool shoot = options.TakesScreenshot && state.GameTime >= options.ScreenshotAfter - 1e-6;
            Present(target, layout, scene.Screen.Bars, shoot, log);
            Report(list, backend, shoot, log, state);
            if (tour?.Advance(scene) == true)
            {
                TourReport.Print(Console.Out, tour, state.FirstFrameMilliseconds);
                break;
            }

            if (shoot)
            {
                if (options.Screenshot is { } shot)
                {
                    SaveTargetImage(target, shot, log);
                }

                break;
            }
        }

        return windowed;
    }

    /// <summary>In the background the game pauses, goes quiet and lets go of every key; back in front it carries on.</summary>
    private static void FollowFocus(WindowChange change, Scene scene, IAudioDevice audio, DesktopInput input, LoopState state)
    {
        switch (change)
        {
            case WindowChange.WentToBackground:
                scene.IsPaused = true;
                state.VolumeBeforePause = audio.MasterVolume;
                audio.MasterVolume = 0f;
                scene.Input.ReleaseAll();
                break;
            case WindowChange.CameToFront:
                scene.IsPaused = false;
                audio.MasterVolume = state.VolumeBeforePause;
                input.FocusReturned();
                state.Resumed = true;
                break;
        }
    }

    /// <summary>
    /// The game frames this window frame covers, with this frame's input (and the full-screen key). The game runs
    /// on the fixed frames of <see cref="FrameClock"/>, as headless, however unevenly the window's frames come.
    /// </summary>
    private void StepGame(Scene scene, RaylibWindow window, DesktopInput input, Letterbox letterbox, LoopState state)
    {
        var frame = input.Read(letterbox);
        if (input.FullScreenToggled)
        {
            window.ToggleFullScreen();
        }

        int ticks;
        if (options.Unattended || state.Resumed)
        {
            // Screenshots and the memory tour run one game frame per window frame, so the same flags give the same picture however slow
            // the machine; the first frame after a pause runs one, not the whole absence.
            state.Clock.Reset();
            ticks = state.Clock.Run(scene, FrameClock.Tick, frame);
        }
        else
        {
            ticks = state.Clock.Run(scene, Raylib.GetFrameTime(), frame);
        }

        state.Resumed = false;
        state.GameTime += ticks * (double)FrameClock.Tick;
    }

    /// <summary>Tessellates the scene and submits it into the game-sized target, timing both.</summary>
    private static void DrawGame(Scene scene, ref RenderTexture2D target, RaylibDrawBackend backend, DrawList list, Letterbox letterbox, LoopState state)
    {
        long drawStart = Stopwatch.GetTimestamp();
        list.Clear();
        scene.Draw(list);
        long tessellated = Stopwatch.GetTimestamp();

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RayColor.Black);
        backend.Submit(list, target);
        Raylib.EndTextureMode();
        state.TessellateSeconds += Stopwatch.GetElapsedTime(drawStart, tessellated).TotalSeconds;
        state.SubmitSeconds += Stopwatch.GetElapsedTime(tessellated).TotalSeconds;
        state.DrawnFrames++;
        if (letterbox.Scale < 0.75f)
        {
            // Shrinking by more than a quarter: sample from mipmaps, or thin text starts to shimmer.
            Raylib.GenTextureMipmaps(ref target.Texture);
            if (!state.Trilinear)
            {
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
                state.Trilinear = true;
            }
        }
    }

    /// <summary>Puts the target in the window's letterbox between the bars (saving the whole window when asked).</summary>
    private void Present(RenderTexture2D target, FrameLayout layout, BarBackdrop bars, bool shoot, GameLog log)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        layout.UseWholeFramebuffer();
        BarPainter.Draw(bars, layout.Letterbox, layout.Width, layout.Height);
        var dest = layout.Letterbox.Destination;
        Raylib.DrawTexturePro(
            target.Texture,
            new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
            new Rectangle(dest.X, dest.Y, dest.Width, dest.Height),
            Vector2.Zero,
            0f,
            RayColor.White);
        if (shoot && options.WindowScreenshot is { } windowShot)
        {
            Rlgl.DrawRenderBatchActive();
            SaveScreenImage(windowShot, layout, log);
        }

        Raylib.EndDrawing();
    }

    /// <summary>Logs when the first frame was drawn, and the drawing figures every 600 frames and with a screenshot.</summary>
    private void Report(DrawList list, RaylibDrawBackend backend, bool shoot, GameLog log, LoopState state)
    {
        if (state.FirstFrame)
        {
            state.FirstFrame = false;
            state.FirstFrameMilliseconds = SinceProcessStart().TotalMilliseconds;
            log.Info($"First frame drawn {state.FirstFrameMilliseconds:0} ms after start.");
        }

        int drawn = state.DrawnFrames;
        if (shoot || (drawn % 600 == 0 && drawn > 0))
        {
            log.Info($"Drawing: {list.TriangleCount} triangles in {backend.LastBatchCount} batches and {backend.LastLayerCount} layers; per frame {state.TessellateSeconds * 1000 / drawn:0.00} ms tessellating, {state.SubmitSeconds * 1000 / drawn:0.00} ms submitting (average of {drawn}).");
        }
    }

    /// <summary>What the frame loop carries from one frame to the next.</summary>
    private sealed class LoopState
    {
        public bool FirstFrame = true;
        public double FirstFrameMilliseconds;
        public bool Trilinear;
        public bool Resumed;
        public readonly FrameClock Clock = new();
        public float VolumeBeforePause;
        public double GameTime;
        public double TessellateSeconds;
        public double SubmitSeconds;
        public int DrawnFrames;
    }

    private void StopOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stopRequested = true;
    }

    /// <summary>
    /// Time since the process began, runtime start-up included (what a player waits through); the host's own
    /// stopwatch is the fallback where the process start time cannot be read. Wall time here is a diagnostic only.
    /// </summary>
    private TimeSpan SinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            var since = TimeProvider.System.GetUtcNow() - self.StartTime.ToUniversalTime();
            if (since > TimeSpan.Zero && since < TimeSpan.FromHours(1))
            {
                return since;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
        }

        return Stopwatch.GetElapsedTime(startTimestamp);
    }

    private static void SaveTargetImage(RenderTexture2D target, string path, GameLog log)
    {
        // Render textures read back upside down.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Export(image, path, log);
    }

    private static void SaveScreenImage(string path, FrameLayout layout, GameLog log)
    {
        // The framebuffer as it is, at the size the window really has.
        var image = Raylib.LoadImageFromScreen();
        if (image.Width != layout.Width || image.Height != layout.Height)
        {
            Raylib.ImageCrop(ref image, new Rectangle(0, 0, Math.Min(image.Width, layout.Width), Math.Min(image.Height, layout.Height)));
        }

        Export(image, path, log);
    }

    private static void Export(Image image, string path, GameLog log)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok)
        {
            log.Info($"Screenshot saved: {full}");
        }
        else
        {
            log.Error($"Screenshot could not be saved: {full}");
        }
    }
}
