/*
 * Checks how CommandLine.Parse turns arguments into DesktopOptions or into an error text. Accepted
 * lines go through Parsed, which fails with the parser's own message if the options are null;
 * refused ones go through AssertRefused, which wants null options and a message. Most cases are
 * written as one string and cut at spaces by Split, so an argument holding a space has to be
 * passed as an array.
 */
using Brimvale.Desktop;

namespace Brimvale.Screen.Tests.Desktop;

public sealed class CommandLineTests
{
    private static DesktopOptions Parsed(string args)
    {
        var (options, error) = CommandLine.Parse(Split(args));
        Assert.True(options != null, $"'{args}' was refused: {error}");
        return options;
    }

    /// <summary>
    /// The empty string is handled apart because "".Split(' ') gives one empty argument rather than
    /// none, and the parser would then be handed an argument nobody typed.
    /// </summary>
    private static string[] Split(string args) => args.Length == 0 ? [] : args.Split(' ');

    [Fact]
    public void NoFlagsRunsUntilTheWindowCloses()
    {
        var o = Parsed("");

        Assert.Null(o.FrameLimit);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.WindowSize);
        Assert.False(o.ReportFps || o.ShowHelp);
    }

    /// <summary>
    /// FrameLimit is derived: an explicit --frames wins in either order, and a screenshot without
    /// one stops after 30 frames.
    /// </summary>
    [Theory]
    [InlineData("--screenshot shot.png", 30)]
    [InlineData("--screenshot shot.png --frames 5", 5)]
    [InlineData("--frames 600 --screenshot shot.png", 600)]
    [InlineData("--frames 600 --report-fps", 600)]
    public void ScreenshotRunsThirtyFramesUnlessToldOtherwise(string args, int frames) =>
        Assert.Equal(frames, Parsed(args).FrameLimit);

    [Fact]
    public void EveryFlagLandsInItsOwnOption()
    {
        var o = Parsed("--data-dir /tmp/d --seed -7 --width 360 --height 540 --report-fps --screenshot a.png --frames 2 --msaa");

        // Comparing whole objects also catches a flag that disturbs an option it does not own. It
        // relies on DesktopOptions comparing by value, since these are two separate instances.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d", Seed = -7, WindowSize = (360, 540), ReportFps = true, ScreenshotPath = "a.png", Frames = 2, Multisample = true,
        }, o);
    }

    [Fact]
    public void FullscreenKeepsTheWindowSizeToComeBackTo()
    {
        var o = Parsed("--fullscreen --width 1280 --height 720");

        Assert.True(o.Fullscreen);
        Assert.Equal((1280, 720), o.WindowSize);
        Assert.False(Parsed("").Fullscreen);
    }

    /// <summary>
    /// Headless alone sets no limit, unlike a screenshot, so such a run has to end in some other
    /// way than by a frame count.
    /// </summary>
    [Theory]
    [InlineData("--headless --autoplay --data-dir /tmp/d", null)]
    [InlineData("--autoplay --frames 50 --headless", 50)]
    public void HeadlessRunsWithoutAFrameLimitUnlessGivenOne(string args, int? frames)
    {
        var o = Parsed(args);

        Assert.True(o.Headless && o.AutoPlay);
        Assert.Equal(frames, o.FrameLimit);
    }

    /// <summary>
    /// The word after --autoplay is optional: in "--autoplay --speed fast" the next flag is not
    /// swallowed as its value. Speed names ignore case and become numbers, slow 0, fast 2 and
    /// instant 3, while a missing --speed stays null rather than becoming a default.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", false, null)]
    [InlineData("--autoplay random --frames 9", false, null)]
    [InlineData("--autoplay solver --speed instant", true, 3)]
    [InlineData("--speed Slow --autoplay solver", true, 0)]
    [InlineData("--autoplay --speed fast", false, 2)]
    public void AutoplayTakesAnOptionalWayOfPlayingAndSpeedAName(string args, bool solver, int? speed)
    {
        var o = Parsed(args);

        Assert.True(o.AutoPlay);
        Assert.Equal(solver, o.AutoPlaySolver);
        Assert.Equal(speed, o.Speed);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed 3 --help")]
    public void HelpIsRecognisedAnywhere(string args) => Assert.True(Parsed(args).ShowHelp);

    /// <summary>
    /// The expected text need only be contained in the error, so some rows give just its beginning.
    /// A flag never serves as another's value, as "--screenshot --frames 3" shows. The sizes 359
    /// and 539 lie one below the smallest allowed, and 20000 lies above the upper bound of 16384.
    /// </summary>
    [Theory]
    [InlineData("--full-screen", "Unknown option '--full-screen'")]
    [InlineData("--headless --fullscreen", "--fullscreen needs a window; it cannot go with --headless")]
    [InlineData("shot.png", "Unknown option 'shot.png'")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1")]
    [InlineData("--frames ten", "--frames needs a whole number")]
    [InlineData("--frames -3", "--frames needs a whole number")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--width 800", "--width and --height go together")]
    [InlineData("--height 800", "--width and --height go together")]
    [InlineData("--width 359 --height 540", "--width needs a whole number from 360")]
    [InlineData("--width 360 --height 539", "--height needs a whole number from 540")]
    [InlineData("--width 20000 --height 540", "--width needs a whole number from 360 to 16384")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window; it cannot go with --headless")]
    [InlineData("--width 360 --height 540 --headless", "they cannot go with --headless")]
    [InlineData("--speed", "--speed needs a value")]
    [InlineData("--speed warp", "--speed needs slow, normal, fast or instant, not 'warp'")]
    public void AMistakeIsRefusedWithAMessageThatNamesIt(string args, string message) => AssertRefused(Split(args), message);

    /// <summary>
    /// The arguments are passed as an array because Split would cut a folder named by a single
    /// space into empty strings.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void AnEmptyDataFolderIsRefusedRatherThanTakenForTheDefault(string folder) =>
        AssertRefused(["--headless", "--data-dir", folder], "--data-dir needs a folder name");

    private static void AssertRefused(string[] args, string message)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(message, error);
    }
}
