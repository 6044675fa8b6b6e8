namespace Utilities.Service;

/// <summary>Where a stored file lives and the metadata it carries.</summary>
public sealed class SavedFileDefinition
{
    public string rootFolder;
    public string fileName;
    public string metaData;

    public SavedFileDefinition(string rootFolder, string fileName, IDictionary<string, string> metadata)
    {
        this.rootFolder = rootFolder;
        this.fileName = fileName;
        metaData = BuildMetaData(metadata);
    }

    /// <summary>
    /// "key=value" for each entry with both parts non-empty, joined by a backslash. A backslash or "=" inside
    /// a key or value is escaped with a backslash, so a value cannot forge another pair.
    /// </summary>
    public static string BuildMetaData(IDictionary<string, string> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var parts = new List<string>();
        foreach (var pair in map)
        {
            if (!string.IsNullOrEmpty(pair.Key) && !string.IsNullOrEmpty(pair.Value))
            {
                parts.Add(string.Format(null, "{0}={1}", Escape(pair.Key), Escape(pair.Value)));
            }
        }

        return string.Join('\\', parts);
    }

    public string GetStorageLocation(string storageBucket) =>
        string.Format(null, "{0}/{1}", string.Format(null, "{0}/{1}", storageBucket, rootFolder), fileName);

    private static string Escape(string text) => text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("=", "\\=", StringComparison.Ordinal);
}
