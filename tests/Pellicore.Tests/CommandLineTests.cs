/*
 * Checks how CommandLine.TryParse turns an argument array into LaunchOptions or an error text.
 * Each case is written as one line, which Split cuts into arguments. A valid line is compared with
 * a complete expected LaunchOptions, so an option that wrongly leaves its default fails the case
 * too; a bad line must be refused with the expected start of its message. Clicks are checked in a
 * test of their own, element by element.
 */
namespace Pellicore.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Relative paths on the command line are expected back as absolute ones under this folder, so
    /// "out/tree.txt" becomes Cwd/out/tree.txt, while "/tmp/run" stays as given.
    /// </summary>
    private static readonly string Cwd = Environment.CurrentDirectory;

    /// <summary>
    /// The rows also pin edge values: an empty line gives the defaults, a seed may be 0 or
    /// negative, the window separator may be an upper-case X, and --aim leaves AimRelease at its
    /// default when no third number is given.
    /// </summary>
    public static TheoryData<string, LaunchOptions> ValidCases => new()
    {
        { "", new LaunchOptions() },
        { "--headless --frames 30", new LaunchOptions { Headless = true, Frames = 30 } },
        { "--seed -7", new LaunchOptions { Seed = -7 } },
        { "--seed 0 --scene SceneHome", new LaunchOptions { Seed = 0, Scene = "SceneHome" } },
        { "--window 720x1280", new LaunchOptions { WindowWidth = 720, WindowHeight = 1280 } },
        { "--window 300X400", new LaunchOptions { WindowWidth = 300, WindowHeight = 400 } },
        { "--data-dir /tmp/run --screenshot /tmp/shot.png", new LaunchOptions { DataDir = "/tmp/run", ScreenshotPath = "/tmp/shot.png" } },
        { "--data-dir run --screenshot out/shot.png", new LaunchOptions { DataDir = Path.Combine(Cwd, "run"), ScreenshotPath = Path.Combine(Cwd, "out", "shot.png") } },
        { "--ui-tree out/tree.txt --frames 5", new LaunchOptions { UiTreePath = Path.Combine(Cwd, "out", "tree.txt"), Frames = 5 } },
        { "--help", new LaunchOptions { ShowHelp = true } },
        { "--scene MainGame --map 2 --stage 7", new LaunchOptions { Scene = "MainGame", Map = 2, Stage = 7 } },
        { "--aim 150,300.5", new LaunchOptions { Aim = new System.Numerics.Vector2(150f, 300.5f) } },
        { "--aim 150,300,90", new LaunchOptions { Aim = new System.Numerics.Vector2(150f, 300f), AimRelease = 90 } },
        { "--scene CreateMap --map 2 --stage 3 --trial", new LaunchOptions { Scene = "CreateMap", Map = 2, Stage = 3, Trial = true } },
    };

    [Fact]
    public void Clicks_are_read_in_order()
    {
        Assert.True(CommandLine.TryParse(Split("--click 270,640,40/360,545.5,560"), out var options, out var error), error);
        Assert.Equal(new[] { (new System.Numerics.Vector2(270f, 640f), 40), (new System.Numerics.Vector2(360f, 545.5f), 560) }, options.Clicks);
    }

    [Theory]
    [MemberData(nameof(ValidCases))]
    public void ParsesValidCommandLines(string line, LaunchOptions expected)
    {
        Assert.True(CommandLine.TryParse(Split(line), out var options, out var error), error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// A following option is not taken as a value, so "--data-dir --headless" lacks one, yet "-3"
    /// is read and then refused for its range. 99999999999 exceeds an int and gets the same message
    /// as "ten". Release frame 40 is refused for --aim, though 90 passes above.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--frames ten", "--frames needs a whole number above 0")]
    [InlineData("--frames 0", "--frames needs a whole number above 0")]
    [InlineData("--frames -3", "--frames needs a whole number above 0")]
    [InlineData("--frames 99999999999", "--frames needs a whole number above 0")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--window 540", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window x960", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 0x960", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 540x-960", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 540x960x2", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 99999x960", "--window needs WIDTHxHEIGHT")]
    [InlineData("--map 0", "--map needs a whole number above 0")]
    [InlineData("--aim 150", "--aim needs X,Y or X,Y,FRAME")]
    [InlineData("--aim 150,300,40", "--aim needs X,Y or X,Y,FRAME")]
    [InlineData("--aim a,b", "--aim needs X,Y or X,Y,FRAME")]
    [InlineData("--click 360,545", "--click needs X,Y,FRAME")]
    [InlineData("--click 360,545,0", "--click needs X,Y,FRAME")]
    [InlineData("--click 360,545,40/", "--click needs X,Y,FRAME")]
    [InlineData("--stage two", "--stage needs a whole number above 0")]
    [InlineData("--fullscreen", "unknown option --fullscreen")]
    [InlineData("stray", "unknown option stray")]
    [InlineData("--frames 10 --frames 20", "--frames is given more than once")]
    [InlineData("--headless --screenshot /tmp/a.png", "--screenshot needs a window")]
    public void RejectsBadCommandLines(string line, string expectedError)
    {
        Assert.False(CommandLine.TryParse(Split(line), out _, out var error));
        // Only the start is compared, so the message may go on after it without breaking the case.
        Assert.StartsWith(expectedError, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Dropping empty entries makes "" an empty array rather than one blank argument. There is no
    /// quoting, so a case cannot hold a value with a space in it.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
