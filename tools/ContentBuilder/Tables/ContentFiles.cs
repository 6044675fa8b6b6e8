using System.Text.RegularExpressions;

namespace Pellicore.ContentBuilder.Tables;

/// <summary>Where the game's data sources sit under content/Data and what each becomes in the output.</summary>
public static partial class ContentFiles
{
    /// <summary>Folder of the data sources, and of the built data, under a content root.</summary>
    public const string DataFolder = "Data";

    /// <summary>Language files start with this name; they are shipped plain.</summary>
    public const string LocalizationPrefix = "Localization_";

    /// <summary>Extension the resource store reads enciphered tables from.</summary>
    public const string TableExtension = ".bytes";

    public const string SourceExtension = ".json";

    /// <summary>True for a top-level data source that is shipped enciphered.</summary>
    public static bool IsTable(string name) => !name.StartsWith(LocalizationPrefix, StringComparison.Ordinal);

    /// <summary>Map and stage number of a layout path such as Map2/Stage7.json, or false.</summary>
    public static bool TryParseLayout(string mapFolder, string fileName, out int map, out int stage)
    {
        map = stage = 0;
        Match m = MapFolderPattern().Match(mapFolder);
        Match s = StageFilePattern().Match(fileName);
        return m.Success && s.Success
            && int.TryParse(m.Groups[1].Value, out map)
            && int.TryParse(s.Groups[1].Value, out stage);
    }

    public static string LayoutPath(string dataDir, int map, int stage) =>
        Path.Combine(dataDir, "Map" + map, "Stage" + stage + SourceExtension);

    [GeneratedRegex("^Map([1-9][0-9]{0,3})$", RegexOptions.CultureInvariant)]
    private static partial Regex MapFolderPattern();

    [GeneratedRegex("^Stage([1-9][0-9]{0,3})\\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex StageFilePattern();
}
