/*
 * Checks how DesktopOptions turns a command line into settings. Flags the host knows fill typed
 * properties, while others are kept in Extra, which GameLaunchOptions then reads by name. The rest
 * covers optional and missing values, unattended runs, help, and the errors raised for bad input.
 */
namespace Stepwise.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Host_flags_fill_their_values_and_game_flags_pass_on_as_written()
    {
        // Host flags are mixed around --autoplay on purpose: only that one may remain in Extra,
        // with no stray values from its neighbours.
        var o = DesktopOptions.Parse(
            ["--level", "10", "--autoplay", "--window", "600x1200", "--seed", "7", "--screenshot", "/tmp/a.png", "--after", "1.5", "--data-dir", "/tmp/d"]);
        Assert.Equal(10, o.Level);
        Assert.Equal((600, 1200), o.Window);
        Assert.Equal(7UL, o.Seed);
        Assert.Equal("/tmp/a.png", o.Screenshot);
        Assert.Equal(1.5f, o.ScreenshotAfter);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(["--autoplay"], o.Extra);
        Assert.False(o.Headless);
        // With no arguments Window stays null, so a size nobody asked for can be told apart from a
        // chosen one.
        Assert.Null(DesktopOptions.Parse([]).Window);
    }

    [Theory]
    [InlineData(new[] { "--memory-tour" }, true, true)]
    [InlineData(new[] { "--screenshot", "a.png" }, false, true)]
    [InlineData(new[] { "--level", "50", "--autoplay" }, false, false)]
    public void The_memory_tour_and_screenshots_run_unattended(string[] args, bool tour, bool unattended)
    {
        // Either a memory tour or a screenshot makes the run unattended; --autoplay alone does
        // not.
        var o = DesktopOptions.Parse(args);
        Assert.Equal((tour, unattended), (o.MemoryTour, o.Unattended));
    }

    [Theory]
    [InlineData(new[] { "--headless" }, 5f)]
    [InlineData(new[] { "--headless", "0.5", "--demo" }, 0.5f)]
    [InlineData(new[] { "--demo", "--headless" }, 5f)]
    public void Headless_takes_an_optional_number_of_seconds(string[] args, float seconds)
    {
        // The number is taken only when it follows directly: "--headless 0.5" gives 0.5, while the
        // flag at the end of the line falls back to 5.
        var o = DesktopOptions.Parse(args);
        Assert.True(o.Headless);
        Assert.Equal(seconds, o.HeadlessSeconds);
    }

    [Theory]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "huge")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "20x20")]
    [InlineData("--level expects a whole number", "--level", "0")]
    [InlineData("--screenshot-window needs a value", "--screenshot-window", "--after", "2")]
    [InlineData("--after only makes sense", "--after", "2")]
    [InlineData("--after expects seconds", "--screenshot", "a.png", "--after", "-1")]
    [InlineData("--bogus", "--level", "3", "--bogus")]
    [InlineData("--data-dir", "--data-dir")]
    public void Bad_command_lines_are_refused_with_a_message_naming_the_flag(string message, params string[] args)
    {
        // The first string of each row is the expected message part and the rest form the command
        // line. "20x20" is refused despite its valid shape, and "--after" right behind
        // "--screenshot-window" counts as a missing value, not as a file name.
        var e = Assert.Throws<FormatException>(() => DesktopOptions.Parse(args));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_flag_and_screen_list_is_recognised()
    {
        Assert.True(DesktopOptions.Parse(["--help"]).ShowHelp);
        string help = DesktopOptions.HelpText();
        // A hand-kept list: a flag added to the parser is checked here only once it is added to
        // this array too.
        foreach (var flag in new[] { "--level", "--autoplay", "--screen", "--window", "--headless", "--screenshot-window", "--data-dir", "--memory-tour" })
        {
            Assert.Contains(flag, help, StringComparison.Ordinal);
        }

        // "list" is a special value of --screen; an ordinary screen name must not trigger the
        // listing.
        Assert.True(DesktopOptions.Parse(["--screen", "list"]).ListsScreens);
        Assert.False(DesktopOptions.Parse(["--screen", "main-menu"]).ListsScreens);
    }

    [Fact]
    public void The_game_reads_its_flags_back_from_what_the_host_passes_on()
    {
        var o = DesktopOptions.Parse(["--autoplay", "--level", "4"]);
        var launch = new Stepwise.Engine.Hosting.GameLaunchOptions { Extra = o.Extra };
        Assert.Contains("--autoplay", launch.Extra);
        // A flag without a value reads as null even though it is present, so presence has to be
        // tested through Extra. Below, --zorvik finds the 7 that follows it.
        Assert.Null(launch.ValueOf("--autoplay"));
        Assert.Equal("7", new Stepwise.Engine.Hosting.GameLaunchOptions { Extra = ["--autoplay", "--zorvik", "7"] }.ValueOf("--zorvik"));
    }
}
