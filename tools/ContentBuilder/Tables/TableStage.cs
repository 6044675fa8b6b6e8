namespace Pellicore.ContentBuilder.Tables;

public static class TableStage
{
    public static void Run(string sourceDir, string outputDir, ContentReport report)
    {
        ArgumentNullException.ThrowIfNull(sourceDir);
        ArgumentNullException.ThrowIfNull(outputDir);
        ArgumentNullException.ThrowIfNull(report);
    }
}
