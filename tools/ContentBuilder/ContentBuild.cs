namespace Pellicore.ContentBuilder;

/// <summary>Runs every stage of the content build from the plain sources into the game's content folder.</summary>
public static class ContentBuild
{
    public static ContentReport Run(string sourceDir, string outputDir)
    {
        var report = new ContentReport();
        if (!Directory.Exists(sourceDir))
        {
            report.Add(sourceDir, "-", "the content source folder does not exist");
            return report;
        }

        Directory.CreateDirectory(outputDir);
        Tables.TableStage.Run(sourceDir, outputDir, report);
        Validation.ValidationStage.Run(sourceDir, report);
        Art.ArtStage.Run(sourceDir, outputDir, report);
        Audio.AudioStage.Run(sourceDir, outputDir, report);
        return report;
    }
}
