/*
 * Draws stage 1-1 for 120 frames in a window and checks, by counting pixels, that the tutorial
 * dims the stage but leaves the hero uncovered. The two colour tests decide which pixels count in
 * a region, and the regions decide what a count means.
 */
namespace Pellicore.Render.Tests;

public class StageTutorialRenderTests
{
    /// <summary>
    /// Green must pass 170, so dimmed grass drops out: (120, 200, 60) counts, its half-bright (60,
    /// 100, 30) does not.
    /// </summary>
    private static bool IsGrass(byte r, byte g, byte b) => g > 170 && r < 200 && b < 150;

    /// <summary>
    /// The blue limit below 240 keeps pure white (255, 255, 255) out.
    /// </summary>
    private static bool IsMessageBoard(byte r, byte g, byte b) => r > 235 && g > 225 && b > 190 && b < 240;

    [WindowFact]
    public void The_first_tutorial_step_dims_the_stage_around_the_hero_with_its_message_above()
    {
        using var temp = new TempFolder();

        var (image, run) = Screenshots.Take(temp, "MainGame", 120, "--map", "1", "--stage", "1");

        Assert.DoesNotContain("[error]", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", run.Stderr, StringComparison.Ordinal);

        // The grass above the board lies under the dimming; the grass under the hero shows through the hole.
        int top = Screenshots.CountPixels(image, 20, 60, IsGrass);
        // Same rows as the strip below, other columns, so only the hole can explain the
        // difference.
        int hole = Screenshots.CountPixelsIn(image, 925, 960, 220, 320, IsGrass);
        int beside = Screenshots.CountPixelsIn(image, 925, 960, 0, 180, IsGrass);
        Assert.True(top < 200, "the stage is not dimmed: " + top);
        Assert.True(hole > 600, "no hole over the hero: " + hole);
        Assert.True(beside < 100, "the dimming does not reach the hero's sides: " + beside);

        // The message board stands just above the hero.
        int board = Screenshots.CountPixelsIn(image, 730, 820, 180, 360, IsMessageBoard);
        Assert.True(board > 1500, "no message board above the hero: " + board);
    }
}
