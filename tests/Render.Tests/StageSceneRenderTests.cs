namespace Pellicore.Render.Tests;

public class StageSceneRenderTests
{
    [WindowFact]
    public void The_first_stage_shows_its_board_of_cells_and_the_hero_on_the_launcher()
    {
        using var temp = new TempFolder();

        var (image, run) = Screenshots.Take(temp, "MainGame", 120, "--map", "1", "--stage", "1");

        AssertCleanRun(run);
        Assert.True(Screenshots.DistinctColours(image) > 64, "the stage is (nearly) flat");

        // Stage 1-1 starts with two rows of orange bricks near the top of the board (dimmed by its tutorial).
        Assert.True(Screenshots.CountPixels(image, 130, 290, IsOrange) > 8_000, "no cells on the board");

        // The white hero stands on the launcher at the bottom.
        Assert.True(Screenshots.CountPixels(image, 790, 890, Screenshots.IsBright) > 1_500, "no hero at the bottom");
    }

    [WindowFact]
    public void A_held_aim_draws_its_line_of_dots_from_the_hero_up_the_board()
    {
        using var temp = new TempFolder();

        var (image, run) = Screenshots.Take(temp, "MainGame", 120, "--map", "1", "--stage", "5", "--bare-stage", "--aim", "150,300");

        AssertCleanRun(run);
        Assert.True(Screenshots.CountPixels(image, 130, 350, IsOrange) > 20_000, "no cells on the board");

        // The dots run through the empty middle of the board, where nothing else is bright.
        Assert.True(Screenshots.CountPixels(image, 420, 760, Screenshots.IsBright) > 40, "no aim line");
        Assert.True(Screenshots.CountPixels(image, 790, 890, Screenshots.IsBright) > 1_500, "no hero at the bottom");
    }

    private static void AssertCleanRun(GameProcess.Result run)
    {
        Assert.DoesNotContain("[error]", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>The bricks' orange, bright or dimmed.</summary>
    private static bool IsOrange(byte r, byte g, byte b) => r > 60 && r > g + 20 && g > b + 15;
}
