namespace Pellicore.ContentBuilder.Validation;

public static class ValidationStage
{
    public static void Run(string sourceDir, ContentReport report)
    {
        ArgumentNullException.ThrowIfNull(sourceDir);
        ArgumentNullException.ThrowIfNull(report);
    }
}
