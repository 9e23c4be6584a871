/*
 * Runs LayoutAudit over every name in ScreenCatalog, and checks the audit itself on a small
 * hand-built scene. The names come from the catalogue at discovery time, so a newly registered
 * screen is covered without a change here. Each case starts its own game on that screen, waits for
 * it to settle and expects an empty list of problems. The hand-built test guards against an audit
 * that passes because it sees nothing: it plants two faults and demands exactly those two.
 */
using System.Numerics;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

/// <summary>Every named screen and popup, opened in the whole game: its labels fit and its buttons keep apart.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// xUnit calls this to list the theory's cases, before any test host exists. The host is
    /// disposed before the names are read, so the catalogue must outlive it.
    /// </summary>
    public static TheoryData<string> Screens()
    {
        // The catalogue fills as the modules build: build the game once to read every name.
        using (var host = new HeadlessHost())
        {
            host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Screen = "main-menu" });
        }

        var data = new TheoryData<string>();
        foreach (var name in ScreenCatalog.Names)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_keeps_its_text_in_its_boxes_and_its_buttons_apart(string screen)
    {
        using var host = new HeadlessHost();
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Screen = screen });

        // Long enough for every pop-in and slide to settle.
        host.RunSeconds(3f);
        var problems = LayoutAudit.Check(host.Scene, screen);
        // The joined list becomes the failure message, so one run reports all the problems on a
        // screen.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_audit_finds_overflowing_text_and_overlapping_buttons_in_the_top_view_only()
    {
        using var host = new HeadlessHost();
        var screens = UILayers.Screens(host.Scene);
        var popups = UILayers.Popups(host.Scene);

        // Under the popup: a screen whose button the popup's buttons cover (not a fault: it is layered).
        var screen = UIBuilder.Element(screens.GameObject, "Screen", UIFactory.Center, new Vector2(1080f, 1920f), Vector2.Zero);
        // This 400 by 400 button sits at the same centre as the popup's buttons. It would add
        // overlaps to the count if the audit looked below the top view.
        UIFactory.Button(screen.GameObject, "Under", UIFactory.Center, new Vector2(400f, 400f), Vector2.Zero, UIColors.Blue, IconKind.None, "Under", () => { });

        var popup = UIBuilder.Element(popups.GameObject, "Popup", UIFactory.Center, new Vector2(900f, 900f), Vector2.Zero);
        // Measured from the popup's centre, Left spans x from -250 to 50 and Right from -50 to
        // 250. They share -50 to 50 over the full height, which gives the 100x120 expected below.
        UIFactory.Button(popup.GameObject, "Left", UIFactory.Center, new Vector2(300f, 120f), new Vector2(-100f, 0f), UIColors.Green, IconKind.None, "A", () => { });
        UIFactory.Button(popup.GameObject, "Right", UIFactory.Center, new Vector2(300f, 120f), new Vector2(100f, 0f), UIColors.Green, IconKind.None, "B", () => { });
        UIFactory.Label(popup.GameObject, "Fits", UIFactory.TopCenter, new Vector2(600f, 80f), new Vector2(0f, 20f), "Short", 50f, UIColors.TextDark);
        UIFactory.Label(popup.GameObject, "Long", UIFactory.TopCenter, new Vector2(200f, 60f), new Vector2(0f, 120f), "Far too long for its box", 50f, UIColors.TextDark);
        // It lies exactly on Left, so only its zero scale, set next, keeps it out of the audit.
        var hidden = UIFactory.Button(popup.GameObject, "Hidden", UIFactory.Center, new Vector2(300f, 120f), new Vector2(-100f, 0f), UIColors.Green, IconKind.None, "C", () => { });
        hidden.Transform.LocalScale = Vector2.Zero;
        host.Step();

        var problems = LayoutAudit.Check(host.Scene, "fixture");
        // The exact count proves that the covered button, the hidden one and the fitting label
        // raise nothing.
        Assert.Equal(2, problems.Count);
        // The text fault is matched by its start and its path, and not by the measured size, which
        // depends on the font.
        Assert.Contains(problems, p => p.StartsWith("fixture: the text \"Far too long for its box\"", StringComparison.Ordinal) && p.Contains("Popup/Long", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("Popup/Left and", StringComparison.Ordinal) && p.Contains("Popup/Right overlap by 100x120", StringComparison.Ordinal));

        // Shrunk to fit, the long label passes; moved apart, the buttons do.
        popup.GameObject.Transform.Children.Single(c => c.GameObject.Name == "Long").GameObject.GetComponent<UIText>()!.ShrinkToFit = true;
        // Shrinking needs room to go down: the text starts at size 50 in a box 200 wide, and this
        // floor lets it get small enough to fit.
        popup.GameObject.Transform.Children.Single(c => c.GameObject.Name == "Long").GameObject.GetComponent<UIText>()!.MinFontSize = 10f;
        // Right now spans 150 to 450, which leaves a gap of 100 after Left's edge at 50 and still
        // ends within the 900-wide popup.
        popup.GameObject.Transform.Children.Single(c => c.GameObject.Name == "Right").GameObject.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(200f, 0f);
        Assert.Empty(LayoutAudit.Check(host.Scene, "fixture"));
    }
}
