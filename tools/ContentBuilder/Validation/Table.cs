namespace Pellicore.ContentBuilder.Validation;

/// <summary>A row of a content file that could be read, with the name errors give it.</summary>
internal sealed record Row<T>(T Value, string Record);

/// <summary>
/// The readable rows of one content file; <see cref="Loaded"/> is false when the file is missing or unreadable.
/// Rules that count rows go by <see cref="FileRows"/>, so one unreadable row is reported once, as itself.
/// </summary>
internal sealed class Table<T>
    where T : class
{
    public Table(string file, int fileRows, IReadOnlyList<Row<T>> rows)
    {
        File = file;
        Loaded = true;
        FileRows = fileRows;
        Rows = rows;
    }

    private Table(string file)
    {
        File = file;
        Rows = Array.Empty<Row<T>>();
    }

    public string File { get; }

    public bool Loaded { get; }

    /// <summary>Rows in the file, readable or not.</summary>
    public int FileRows { get; }

    public IReadOnlyList<Row<T>> Rows { get; }

    /// <summary>Every row of the file could be read, so an id no row holds is truly missing.</summary>
    public bool Complete => Loaded && Rows.Count == FileRows;

    public IEnumerable<T> Values => Rows.Select(r => r.Value);

    public static Table<T> Missing(string file) => new(file);
}
