/*
 * Starts the built game as a child process through GameProcess.Run and judges it from outside, by
 * its exit code, its captured output and the files it leaves. Runs with valid arguments get a
 * TempFolder as their data folder, so no test sees another's save or log. Window tests pass
 * window: true and may get a virtual display, while the headless and failing runs have any display
 * hidden from them. Expected exit codes are 0 for a finished run, 2 for no display and 64 for a
 * bad command line.
 */
using StbImageSharp;

namespace Pellicore.Render.Tests;

public class GameRunTests
{
    [WindowFact]
    public void Without_a_sound_device_the_run_says_so_in_one_line()
    {
        using var temp = new TempFolder();

        var result = GameProcess.Run(["--frames", "10", "--data-dir", temp.Path], window: true);

        Assert.True(result.ExitCode == 0, result.Describe());
        // Captured stderr ends with a line break whenever it holds text, so joining stdout to it
        // does not merge two lines into one.
        var lines = (result.Stderr + result.Stdout).Split('\n');
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        // Zero matches also pass, so the test holds on a machine that has a sound device. A line
        // with both phrases counts once.
        Assert.True(lines.Count(l => l.Contains("AUDIO", StringComparison.Ordinal) || l.Contains("Sound is off", StringComparison.Ordinal)) <= 1, result.Describe());
    }

    [WindowFact]
    public void WindowRunWritesAScreenshotOfTheLogicalScreen()
    {
        using var temp = new TempFolder();
        var shot = System.IO.Path.Combine(temp.Path, "shot.png");

        var result = GameProcess.Run(["--frames", "120", "--screenshot", shot, "--data-dir", temp.Path, "--seed", "1"], window: true);

        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.True(File.Exists(shot), "no screenshot\n" + result.Describe());
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);

        var pixels = image.Data;
        var colours = new HashSet<int>();
        int translucent = 0;
        // Four bytes per pixel, red, green, blue, alpha: 540 x 960 pixels make 2,073,600 bytes.
        for (int i = 0; i < pixels.Length; i += 4)
        {
            // Packs a colour into one int with red lowest, so (255, 200, 0) becomes 255 + 200 *
            // 256 = 51455. Alpha is left out and counted separately below.
            colours.Add(pixels[i] | (pixels[i + 1] << 8) | (pixels[i + 2] << 16));
            if (pixels[i + 3] != 255)
            {
                translucent++;
            }
        }

        Assert.True(colours.Count > 16, "the picture is (nearly) one flat colour: " + colours.Count + " colours");
        Assert.Equal(0, translucent);

        // Upright: the splash's yellow title and white tagline are in the upper half; the bottom rows are its dark sky.
        Assert.True(Screenshots.CountPixels(image, 240, 340, Screenshots.IsYellow) > 200, "no title in the upper half: the picture may be upside down");
        // A flipped picture would move row y to 959 - y, taking title rows 240 to 339 down to 620
        // to 719, outside the band counted above.
        Assert.True(BrightPixels(image, 340, 390) > 100, "no tagline under the title");
        Assert.Equal(0, BrightPixels(image, 880, 960));
    }

    /// <summary>
    /// The click is given as x, y, frame. Frame 1500 leaves time for the review of pictures before
    /// it, and 700 frames after it for the stage to open and draw.
    /// </summary>
    [WindowFact]
    public void Pictures_only_the_splash_drew_are_let_go_once_the_home_has_settled_and_come_back_when_drawn()
    {
        using var temp = new TempFolder();
        var shot = System.IO.Path.Combine(temp.Path, "stage.png");

        // Home by frame 200; its pictures are reviewed two seconds of shown frames later; then play opens a stage.
        var result = GameProcess.Run(["--frames", "2200", "--click", "270,815,1500", "--screenshot", shot, "--data-dir", temp.Path, "--seed", "1"], window: true);

        Assert.True(result.ExitCode == 0, result.Describe());
        string log = File.ReadAllText(System.IO.Path.Combine(temp.Path, "state", "pellicore.log"));
        // Single throws unless exactly one line matches, so this also requires that pictures are
        // let go once in the whole run.
        var letGo = log.Split('\n').Single(l => l.Contains("Pictures the scene does not draw let go", StringComparison.Ordinal));
        Assert.Contains("Stage_3", letGo, StringComparison.Ordinal); // drawn by the splash, and by the stage again
        Assert.DoesNotContain("Ui", letGo, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", result.Stderr, StringComparison.Ordinal);

        // The stage draws its board from the same atlas again: its cells are there.
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.True(Screenshots.DistinctColours(image) > 200, "the stage is nearly flat");
    }

    [Fact]
    public void HeadlessRunNeedsNoDisplayAndWritesItsLog()
    {
        using var temp = new TempFolder();

        var result = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", temp.Path], window: false, withoutDisplay: true);

        Assert.True(result.ExitCode == 0, result.Describe());
        var log = System.IO.Path.Combine(temp.Path, "state", "pellicore.log");
        Assert.True(File.Exists(log), "no log file\n" + result.Describe());
        Assert.Contains("starting in scene", File.ReadAllText(log), StringComparison.Ordinal);
    }

    [Fact]
    public void WindowRunWithoutADisplaySaysSoAndExitsTwo()
    {
        using var temp = new TempFolder();

        // Here window: false only keeps the helper from supplying a display. Without --headless
        // the game still tries to open its window, which is the failure wanted.
        var result = GameProcess.Run(["--frames", "5", "--data-dir", temp.Path], window: false, withoutDisplay: true);

        Assert.True(result.ExitCode == 2, result.Describe());
        Assert.Contains("needs a display", result.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row is one whole command line: an unknown option, a frame count that is no number, a
    /// window size with one part, and an unknown scene.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "ten")]
    [InlineData("--window", "540")]
    [InlineData("--scene", "NoSuchScene")]
    public void BadCommandLineExitsWithUsage(params string[] args)
    {
        var result = GameProcess.Run(args, window: false, withoutDisplay: true);

        // With the display hidden as well, 64 rather than 2 shows that the arguments are refused
        // before the display is missed.
        Assert.True(result.ExitCode == 64, result.Describe());
        Assert.Contains("Pellicore: ", result.Stderr, StringComparison.Ordinal);
    }

    private static int BrightPixels(ImageResult image, int fromRow, int toRow) =>
        Screenshots.CountPixels(image, fromRow, toRow, Screenshots.IsBright);
}
