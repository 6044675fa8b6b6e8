using Pellicore.Engine.Serialization;
using Utilities.Common;

namespace Zorvan;

/// <summary>
/// Reads the game's packaged tables: the enciphered JSON text under a resource path ("Data/Heroes"),
/// deciphered with the game's cipher (<see cref="GameData.LoadFile"/>) and read as a bare JSON list
/// or array. A missing, undecipherable or malformed table logs an error naming its path and reads
/// as an empty list, so a group built from it starts with no rows instead of failing the start-up.
/// </summary>
public static class GameTables
{
    /// <summary>The rows of the table at the path, in file order; an empty list (logged) when it cannot be read.</summary>
    public static List<T> ReadList<T>(string path)
    {
        string text = GameData.LoadFile(path);
        return ParseList<T>(path, text);
    }

    /// <summary>The rows of the table at the path through the array reader; an empty array (logged) when it cannot be read.</summary>
    public static T[] ReadArray<T>(string path)
    {
        string text = GameData.LoadFile(path);
        if (text.Length == 0)
        {
            return Array.Empty<T>();
        }

        T[]? rows = JsonHelper.GetJsonArray<T>(text);
        if (rows == null)
        {
            LogUnreadable(path, text, typeof(T));
            return Array.Empty<T>();
        }

        return DropNulls(path, rows);
    }

    /// <summary>The rows of a plain (already deciphered) table text; an empty list (logged) when it cannot be read.</summary>
    public static List<T> ParseList<T>(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            // LoadFile has already said the file is missing.
            return new List<T>();
        }

        List<T>? rows = JsonHelper.GetJsonList<T>(text);
        if (rows == null)
        {
            LogUnreadable(path, text, typeof(T));
            return new List<T>();
        }

        if (rows.Contains(default!))
        {
            // A "null" row would throw in every caller that walks the table.
            FrameworkPlatform.Current.Log.Error("Table " + path + " has empty rows; they are left out.");
            rows.RemoveAll(r => r is null);
        }

        return rows;
    }

    private static T[] DropNulls<T>(string path, T[] rows)
    {
        if (Array.IndexOf(rows, default) < 0 || default(T) is not null)
        {
            return rows;
        }

        FrameworkPlatform.Current.Log.Error("Table " + path + " has empty rows; they are left out.");
        return Array.FindAll(rows, r => r is not null);
    }

    private static void LogUnreadable(string path, string text, Type row)
    {
        // The list reader only names the row type; say which file and why, whatever the log settings.
        string reason = Json.TryParse(text, out _) ? "its rows do not read as " + row.Name : "it is not JSON";
        FrameworkPlatform.Current.Log.Error("Table " + path + " cannot be read (" + reason + "); it is used as empty.");
    }
}
