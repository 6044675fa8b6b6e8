namespace Pellicore.ContentBuilder.Art;

public static class ArtStage
{
    public static void Run(string sourceDir, string outputDir, ContentReport report)
    {
        ArgumentNullException.ThrowIfNull(sourceDir);
        ArgumentNullException.ThrowIfNull(outputDir);
        ArgumentNullException.ThrowIfNull(report);
    }
}
