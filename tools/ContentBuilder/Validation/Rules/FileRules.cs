/*
 * Compares the Data directory with the tables the game reads, in both directions. Check builds the
 * set of expected names from the table names and one file per language, reports each name without
 * a file, then reports each file without a name. Directories go to CheckMapFolder, which does the
 * same for stage layouts against the rows of the map's stage table. Listings are sorted ordinally,
 * so the messages come in a steady order.
 */
using Pellicore.ContentBuilder.Tables;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>Every table the game reads is there, and nothing sits in Data that the game would never find.</summary>
internal static class FileRules
{
    public static void Check(ContentSet set, ContentReport report)
    {
        var expected = new HashSet<string>(set.TableNames(), StringComparer.Ordinal);
        foreach (string language in ContentLimits.Languages)
        {
            expected.Add(ContentSet.LanguageFileName(language));
        }

        foreach (string name in expected.Order(StringComparer.Ordinal))
        {
            if (!File.Exists(set.TablePath(name)))
            {
                report.Add(set.TablePath(name), "-", "the game reads Data/" + name + " but there is no such file");
            }
        }

        foreach (string file in Directory.EnumerateFiles(set.DataDir).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            // The comparison is case-sensitive, and a file that fails it is not looked up by name
            // as well.
            if (Path.GetExtension(file) != ContentFiles.SourceExtension)
            {
                report.Add(Path.GetFullPath(file), "-", "only .json sources are built; the game never sees this file");
            }
            else if (!expected.Contains(name))
            {
                report.Add(Path.GetFullPath(file), "-", "the game reads no table named " + name);
            }
        }

        foreach (string dir in Directory.EnumerateDirectories(set.DataDir).Order(StringComparer.Ordinal))
        {
            CheckMapFolder(set, dir, report);
        }
    }

    private static void CheckMapFolder(ContentSet set, string dir, ContentReport report)
    {
        string folder = Path.GetFileName(dir);
        // The fixed, well-formed file name leaves only the folder name to fail the parse, so this
        // yields the map number before any entry is read.
        if (!ContentFiles.TryParseLayout(folder, "Stage1.json", out int map, out _))
        {
            report.Add(Path.GetFullPath(dir), "-", "only Map<number> folders of stage layouts belong in Data");
            return;
        }

        if (!set.Stages.ContainsKey(map))
        {
            report.Add(Path.GetFullPath(dir), "-", "map " + map + " has no row in MapInfo");
            return;
        }

        foreach (string entry in Directory.EnumerateFileSystemEntries(dir).Order(StringComparer.Ordinal))
        {
            string full = Path.GetFullPath(entry);
            // Directory.Exists catches a folder that is itself named like a layout, such as
            // Stage3.json. A missing stage row is reported only when the map's table is marked
            // Complete.
            if (!ContentFiles.TryParseLayout(folder, Path.GetFileName(entry), out _, out int stage) || Directory.Exists(entry))
            {
                report.Add(full, "-", "not a stage layout the game can find (Stage<number>.json)");
            }
            else if (set.Stage(map, stage) == null && set.Stages[map].Complete)
            {
                report.Add(full, "-", "stage " + stage + " has no row in " + ContentSet.StageTableName(map));
            }
        }
    }
}
