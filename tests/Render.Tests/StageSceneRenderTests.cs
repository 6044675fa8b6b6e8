namespace Pellicore.Render.Tests;

public class StageSceneRenderTests
{
    [WindowFact]
    public void The_first_stage_shows_its_board_of_cells_and_the_launcher()
    {
        using var temp = new TempFolder();

        var (image, run) = Screenshots.Take(temp, "MainGame", 120, "--map", "1", "--stage", "1");

        Assert.DoesNotContain("[error]", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", run.Stderr, StringComparison.Ordinal);
        Assert.True(Screenshots.DistinctColours(image) > 64, "the stage is (nearly) flat");

        // Stage 1-1 starts with two rows of orange bricks near the top of the board.
        Assert.True(Screenshots.CountPixels(image, 130, 290, (r, g, b) => r > 200 && g > 90 && g < 190 && b < 90) > 8_000, "no cells on the board");

        // The middle of the board is empty and dark.
        Assert.True(Screenshots.CountPixels(image, 450, 560, (r, g, b) => r < 90 && g < 110 && b > 70) > 20_000, "no board behind the cells");

        // The ball count stands on the launcher at the bottom.
        Assert.True(Screenshots.CountPixels(image, 880, 950, Screenshots.IsBright) > 40, "no launcher at the bottom");
    }
}
