namespace Pellicore.ContentBuilder.Validation;

/// <summary>A row of a content file that could be read, with the name errors give it.</summary>
internal sealed record Row<T>(T Value, string Record);

/// <summary>The readable rows of one content file; <see cref="Loaded"/> is false when the file is missing or unreadable.</summary>
internal sealed class Table<T>
    where T : class
{
    public Table(string file, bool loaded, IReadOnlyList<Row<T>> rows)
    {
        File = file;
        Loaded = loaded;
        Rows = rows;
    }

    public string File { get; }

    public bool Loaded { get; }

    public IReadOnlyList<Row<T>> Rows { get; }

    public IEnumerable<T> Values => Rows.Select(r => r.Value);

    public static Table<T> Missing(string file) => new(file, false, Array.Empty<Row<T>>());
}
