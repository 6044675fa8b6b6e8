namespace Pellicore.Render.Tests;

/// <summary>
/// A stage from the middle of each map, drawn in the real window while the first volley flies: the map's own
/// board, its layout's cells and pickups, the balls in flight. Each screenshot is kept under screenshots/.
/// </summary>
public class StageLayoutRenderTests
{
    public static TheoryData<int> Maps => new() { 1, 2, 3, 4, 5 };

    [WindowTheory]
    [MemberData(nameof(Maps))]
    public void A_mid_map_stage_opens_with_its_layout_and_plays_a_volley(int map)
    {
        using var temp = new TempFolder();
        var (image, run) = Screenshots.Take(temp, "MainGame", 150, "--map", map.ToString(System.Globalization.CultureInfo.InvariantCulture), "--stage", "12", "--bare-stage", "--aim", "330,300,75");
        string kept = ArtSheetRenderTests.Kept("stage-" + map + "-12");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.Copy(Path.Combine(temp.Path, "shot.png"), kept, overwrite: true);

        Assert.DoesNotContain("[error]", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", run.Stderr, StringComparison.Ordinal);

        // Three rows of the starting board stand at the top of the well, and balls cross its open middle.
        Assert.True(Screenshots.CountPixels(image, 130, 360, (r, g, b) => r > 220 && g > 120 && g < 190 && b < 110) > 5000, "no cell tiles");
        Assert.True(Screenshots.CountPixels(image, 400, 760, Screenshots.IsBright) > 120, "no balls in flight");
    }
}
