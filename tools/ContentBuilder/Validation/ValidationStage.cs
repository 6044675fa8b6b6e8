using Pellicore.ContentBuilder.Tables;
using Pellicore.ContentBuilder.Validation.Rules;

namespace Pellicore.ContentBuilder.Validation;

/// <summary>
/// Checks the plain content sources before they ship: every table the game reads, the links
/// between them, the language files and every stage layout present.
/// </summary>
public static class ValidationStage
{
    public static void Run(string sourceDir, ContentReport report)
    {
        ArgumentNullException.ThrowIfNull(sourceDir);
        ArgumentNullException.ThrowIfNull(report);

        string dataDir = Path.GetFullPath(Path.Combine(sourceDir, ContentFiles.DataFolder));
        if (!Directory.Exists(dataDir))
        {
            report.Add(dataDir, "-", "the data folder does not exist");
            return;
        }

        // The table stage already reported files it could not read; report each fault once.
        var found = new ContentReport();
        var reader = new ContentReader(found);
        try
        {
            ContentSet set = ContentSet.Load(dataDir, reader);
            FileRules.Check(set, found);
            MapRules.Check(set, found);
            ItemRules.Check(set, found);
            HeroGrowthRules.Check(set, found);
            CellRules.Check(set, found);
            ChestRules.Check(set, found);
            ShopRules.Check(set, found);
            HouseRules.Check(set, found);
            AdsRules.Check(set, found);
            LocalizationRules.Check(set, reader, found);
            LayoutRules.Check(set, reader, found);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or ArithmeticException)
        {
            // Content the rules did not foresee must still fail the build with a readable line.
            found.Add(dataDir, "-", "the content could not be checked: " + ex.GetType().Name + ": " + ex.Message);
        }

        Merge(found.Errors, report.Errors);
        Merge(found.Warnings, report.Warnings);
    }

    private static void Merge(List<ContentError> found, List<ContentError> into)
    {
        foreach (ContentError finding in found.Distinct())
        {
            if (!into.Contains(finding))
            {
                into.Add(finding);
            }
        }
    }
}
