namespace Pellicore.ContentBuilder.Audio;

public static class AudioStage
{
    public static void Run(string sourceDir, string outputDir, ContentReport report)
    {
        ArgumentNullException.ThrowIfNull(sourceDir);
        ArgumentNullException.ThrowIfNull(outputDir);
        ArgumentNullException.ThrowIfNull(report);
    }
}
