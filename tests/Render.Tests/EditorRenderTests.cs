namespace Pellicore.Render.Tests;

public class EditorRenderTests
{
    private static string Cell(int id, int x, int y, int hp, int w = 1, int h = 1) =>
        "{\"id\":" + id + ",\"pos\":{\"m_X\":" + x + ",\"m_Y\":" + y + "},\"hp\":" + hp + ",\"type\":1,\"state\":0,\"stateCell\":0,\"size\":{\"m_X\":" + w + ",\"m_Y\":" + h + "},\"hpSpawnUnit\":0}";

    private static void WriteStage(TempFolder temp, int index, string record)
    {
        string folder = Path.Combine(temp.Path, "desktop", "Pellicore", "Map1");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Stage" + index + ".txt"), record + "\n");
    }

    [WindowFact]
    public void The_editor_opens_a_stage_of_the_chosen_map_on_its_grid_with_the_placed_cells()
    {
        using var temp = new TempFolder();
        var cells = Enumerable.Range(0, 11).Select(x => Cell(36 + (x % 8), x, 13, 20))
            .Append(Cell(13, 4, 7, 200, 2, 2))
            .Append(Cell(1, 0, 0, 5));
        WriteStage(temp, 1, "{\"typeStage\":2,\"turnFinish\":1,\"row\":14,\"column\":11,\"countBall\":25,\"pageCells\":[{\"infoCells\":[" + string.Join(",", cells) + "]},{\"infoCells\":[]}]}");

        var (image, run) = Screenshots.Take(temp, "CreateMap", 60, "--map", "1", "--stage", "1");

        Assert.DoesNotContain("[error]", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", run.Stderr, StringComparison.Ordinal);

        // The top row of orange bricks stands just under the stage's bar of actions.
        Assert.True(Screenshots.CountPixels(image, 145, 185, IsOrange) > 4_000, "no row of bricks at the top of the grid");

        // The 2 x 2 boss in the middle of the grid is purple.
        Assert.True(Screenshots.CountPixelsIn(image, 370, 455, 200, 295, (r, g, b) => r > 120 && b > 150 && g < 110) > 2_000, "no boss on the grid");

        // The grid's lines cross the empty squares, and the bars at the top and bottom are drawn.
        Assert.True(Screenshots.CountPixels(image, 300, 360, (r, g, b) => r >= 76 && r < 170 && b >= 138) > 300, "no grid lines");
        Assert.True(Screenshots.CountPixels(image, 0, 130, (r, g, b) => r < 80 && g < 80 && b > 60) > 20_000, "no stage bar at the top");
        Assert.True(Screenshots.CountPixels(image, 800, 870, IsOrange) > 3_000, "no cell icons in the quick slots");
    }

    [WindowFact]
    public void A_trial_of_the_saved_stage_plays_in_the_stage_scene_and_its_popup_goes_back_to_the_editor()
    {
        using var temp = new TempFolder();
        WriteStage(temp, 6, "{\"typeStage\":1,\"turnFinish\":1,\"row\":14,\"column\":11,\"countBall\":5,\"pageCells\":[{\"infoCells\":[" + Cell(36, 5, 12, 1) + "]}]}");
        string[] trial = { "--map", "1", "--stage", "6", "--trial", "--bare-stage", "--aim", "270,150,75" };

        // The booster popup's Play, then a tap above the hero fires straight up and clears the stage's only brick;
        // the trial's popup shows, and its Editor button loads the editor again, on the map selector.
        var (back, backRun) = Screenshots.Take(temp, "CreateMap", 900, trial.Concat(new[] { "--click", "270,640,240/270,300,450/360,545,850" }).ToArray());
        string log = backRun.Stderr + backRun.Stdout;
        Assert.Contains("Load stage : {\"typeStage\":1", log, StringComparison.Ordinal);
        Assert.Contains("won in 1 turns", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", backRun.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", backRun.Stderr, StringComparison.Ordinal);
        Assert.True(Screenshots.CountPixels(back, 70, 130, IsOrange) > 10_000, "not back on the editor's map selector");
        Assert.True(Screenshots.CountPixels(back, 560, 598, (r, g, b) => b > 200 && r < 120) > 3_000, "no map buttons");
    }

    private static bool IsOrange(byte r, byte g, byte b) => r > 200 && g > 90 && g < 190 && b < 90;
}
