namespace Pellicore.Render.Tests;

/// <summary>
/// The contact sheets of the game's art, drawn in the real window. Each screenshot is kept under
/// screenshots/ beside this test assembly, to be looked at.
/// </summary>
public class ArtSheetRenderTests
{
    public static TheoryData<string> Sheets => new() { "art-sheet", "art-sheet-cells", "art-sheet-stage", "art-sheet-ui", "art-sheet-home" };

    public static string Kept(string scene) => Path.Combine(AppContext.BaseDirectory, "screenshots", scene + ".png");

    [WindowTheory]
    [MemberData(nameof(Sheets))]
    public void ASheetShowsTheArtInItsColours(string scene)
    {
        using var temp = new TempFolder();
        var (image, run) = Screenshots.Take(temp, scene, 10);
        Directory.CreateDirectory(Path.GetDirectoryName(Kept(scene))!);
        File.Copy(Path.Combine(temp.Path, "shot.png"), Kept(scene), overwrite: true);

        Assert.DoesNotContain("No sprite named", run.Stderr, StringComparison.Ordinal);
        Assert.True(Screenshots.DistinctColours(image) > 800, "the sheet is (nearly) flat");

        // Every sheet shows the warm normal cell or hero colours and the dark outline ink in its upper half.
        Assert.True(Screenshots.CountPixels(image, 60, 480, (r, g, b) => r > 220 && g > 120 && g < 190 && b < 110) > 400, "no warm art in the upper half");
        Assert.True(Screenshots.CountPixels(image, 60, 480, (r, g, b) => r < 60 && g < 50 && b < 80) > 300, "no outlines");
    }

    [WindowFact]
    public void TheStageIsDrawnInTheGamesArt()
    {
        using var temp = new TempFolder();
        // Mid-volley: the hero fires, balls fly.
        var (image, _) = Screenshots.Take(temp, "MainGame", 120, "--map", "1", "--stage", "5", "--bare-stage", "--aim", "300,300,100");
        Directory.CreateDirectory(Path.GetDirectoryName(Kept("stage-1-5"))!);
        File.Copy(Path.Combine(temp.Path, "shot.png"), Kept("stage-1-5"), overwrite: true);

        // Orange tiles with their faces, the navy board well in its gold frame, the meadow around it.
        Assert.True(Screenshots.CountPixels(image, 130, 360, (r, g, b) => r > 220 && g > 120 && g < 190 && b < 110) > 5000, "no cell tiles");
        Assert.True(Screenshots.CountPixels(image, 450, 800, (r, g, b) => r < 80 && g < 100 && b > 90 && b < 150) > 50_000, "no board well");
        Assert.True(Screenshots.CountPixels(image, 880, 960, (r, g, b) => g > 150 && r < 160 && b < 120) > 2000, "no meadow below the board");
        Assert.True(Screenshots.CountPixels(image, 760, 900, Screenshots.IsBright) > 800, "no hero on the launcher");
    }

    [WindowFact]
    public void TheCellSheetTellsTheKindsApartByColour()
    {
        using var temp = new TempFolder();
        var (image, _) = Screenshots.Take(temp, "art-sheet-cells", 10);
        Assert.True(Screenshots.CountPixels(image, 60, 500, (r, g, b) => r > 130 && r < 200 && g < 110 && b > 190) > 300, "no boss purple");
        Assert.True(Screenshots.CountPixels(image, 60, 500, (r, g, b) => r < 110 && g > 170 && b > 150) > 300, "no pickup teal");
        Assert.True(Screenshots.CountPixels(image, 60, 500, (r, g, b) => r > 220 && g < 120 && b < 140) > 200, "no elite red");
        Assert.True(Screenshots.CountPixels(image, 60, 500, (r, g, b) => r > 110 && r < 160 && g > 130 && g < 175 && b > 160 && b < 200) > 100, "no obstacle steel");
    }
}
