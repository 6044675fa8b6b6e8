/*
 * Sends developer messages to the platform log and writes developer text files, both only while
 * the developer switch is on. The log methods test Enabled, build their text and pass it to
 * FrameworkPlatform.Log. The file methods test the same switch and then go through DeveloperFiles,
 * which turns the given name into a path under the state folder and performs the write. File
 * errors of the expected kinds are logged there instead of reaching the caller.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Serialization;

namespace Utilities.Common;

/// <summary>
/// The framework's logging front. Every form but the file writers logs only while the developer
/// settings allow it (<see cref="DevSetting.enableLog"/>).
/// </summary>
public static class Debug
{
    /// <summary>
    /// Evaluated on each call, so a change of the setting takes effect with the next message. The
    /// caller's arguments are built before this test, so an interpolated message costs its
    /// formatting even when logging is off.
    /// </summary>
    private static bool Enabled => DevSetting.Instance.enableLog;

    public static void Log(object? message)
    {
        if (Enabled)
        {
            FrameworkPlatform.Log.Info(message);
        }
    }

    public static void Log(object? message, Color color)
    {
        if (Enabled)
        {
            // A null message leaves the text between the colour tags empty.
            FrameworkPlatform.Log.Info(Colored(message?.ToString(), string.Empty, color));
        }
    }

    public static void Log(string title, object? message, Color color = default)
    {
        if (Enabled)
        {
            // Only the title is bold and coloured; the message follows after a space. Without a
            // colour argument default(Color) goes to LogColor.Hex and the colour tag is still
            // written.
            FrameworkPlatform.Log.Info("<b>" + Colored(title, string.Empty, color) + "</b> " + message);
        }
    }

    public static void LogWarning(object? message)
    {
        if (Enabled)
        {
            FrameworkPlatform.Log.Warning(message);
        }
    }

    public static void LogError(object? message)
    {
        if (Enabled)
        {
            FrameworkPlatform.Log.Error(message);
        }
    }

    public static void LogException(Exception exception)
    {
        if (Enabled)
        {
            FrameworkPlatform.Log.Exception(exception);
        }
    }

    /// <summary>
    /// Reports arguments by position, since their names are not known here: LogNull(player, null)
    /// with a set player logs "0 is NOT NULL, 1 is NULL".
    /// </summary>
    public static void LogNull(params object?[] objects)
    {
        if (!Enabled)
        {
            return;
        }

        var text = new StringBuilder();
        for (int i = 0; i < objects.Length; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            text.Append(i.ToString(CultureInfo.InvariantCulture)).Append(" is ");
            if (objects[i] != null)
            {
                text.Append("NOT ");
            }

            text.Append("NULL");
        }

        FrameworkPlatform.Log.Info(text.ToString());
    }

    public static void LogArray<T>(T[] array, string additionalText = "")
    {
        if (!Enabled)
        {
            return;
        }

        var text = new StringBuilder(additionalText).Append('[');
        for (int i = 0; i < array.Length; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            // A null item is spelled out, so an array of 1, null, 3 reads "[1, null, 3]".
            text.Append(array[i]?.ToString() ?? "null");
        }

        FrameworkPlatform.Log.Info(text.Append(']').ToString());
    }

    public static void LogList<T>(List<T> list, string message = "")
    {
        if (!Enabled || string.IsNullOrEmpty(message))
        {
            return;
        }

        var text = new StringBuilder(message).Append('{');
        foreach (T item in list)
        {
            // The separator follows each item, the last one too: message "ids" with 1 and 2 gives
            // "ids{1| 2| }". A null item adds no text before its separator.
            text.Append(item).Append("| ");
        }

        FrameworkPlatform.Log.Info(text.Append('}').ToString());
    }

    public static void LogDictionary<TKey, TValue>(Dictionary<TKey, TValue> dictionary, string additionalText = "")
        where TKey : notnull
    {
        if (!Enabled)
        {
            return;
        }

        var text = new StringBuilder(additionalText);
        foreach (var pair in dictionary)
        {
            // Pairs are told apart by their brackets, as in "[a: 1][b: 2]"; an empty dictionary
            // logs just the additional text.
            text.Append('[').Append(pair.Key).Append(": ").Append(pair.Value).Append(']');
        }

        FrameworkPlatform.Log.Info(text.ToString());
    }

    public static void LogJson<T>(T? obj, Color color = default)
    {
        if (!Enabled || obj == null)
        {
            return;
        }

        string json = Json.ToJson(obj);
        // An object that serialises to no fields has nothing to show, so no line is logged for it.
        if (json == "{}")
        {
            return;
        }

        // GetType gives the runtime type, so an object passed through a base-type T is logged
        // under its actual class. The JSON stays outside the colour tag.
        FrameworkPlatform.Log.Info(Colored(obj.GetType().FullName, json, color));
    }

    /// <summary>Appends a line (game time, frame, context) to a developer file under the state folder.</summary>
    public static void LogToFile(object? context, string fileName, bool deleteAfterQuit = true)
    {
        if (!Enabled)
        {
            return;
        }

        var clock = FrameworkPlatform.Clock;
        // The invariant culture keeps a point as the decimal sign on any machine. Time 12.5 at
        // frame 700 with context "spawn" gives "12.50", "700" and "spawn", parted by tabs with a
        // space on either side.
        string line = string.Format(CultureInfo.InvariantCulture, "{0:0.00} \t {1} \t {2}", clock.GameTime, clock.FrameCount, context);
        DeveloperFiles.Append(fileName, line + "\n");
    }

    /// <summary>Writes the object's JSON to a developer file (gated, under the state folder).</summary>
    public static void WriteJsonObject(object? obj, string fileName)
    {
        if (Enabled)
        {
            // Replaces the file's earlier content. The JSON is built before DeveloperFiles starts
            // its guarded write, so a serialiser exception reaches the caller.
            DeveloperFiles.Write(fileName, Json.ToJson(obj));
        }
    }

    /// <summary>Writes the text to a developer file (gated, under the state folder).</summary>
    public static void WriteFile(string content, string fileName)
    {
        if (Enabled)
        {
            DeveloperFiles.Write(fileName, content);
        }
    }

    public static void Assert(bool condition, string text)
    {
    }

    /// <summary>
    /// The after text is placed behind the closing tag and so keeps the log's normal colour.
    /// </summary>
    internal static string Colored(string? text, string after, Color color) =>
        "<color=\"#" + LogColor.Hex(color) + "\">" + text + "</color>" + after;
}

/// <summary>Developer output files: only a bare file name, always under the state folder.</summary>
internal static class DeveloperFiles
{
    public static string PathOf(string fileName)
    {
        // Drops any folder part, so "a/net" and "b/net" both mean "net" and share one file. Null,
        // an empty name or one ending in a separator leaves nothing and falls to the default name
        // below.
        string name = Path.GetFileName(fileName ?? string.Empty);
        if (string.IsNullOrEmpty(name))
        {
            name = "output";
        }

        // The extension is always added, even to a name that has one: "net.log" becomes
        // "net.log.txt".
        return Path.Combine(FrameworkPlatform.Current.StateFolder, "dev-output", name + ".txt");
    }

    public static void Write(string fileName, string content) => Run(fileName, path => File.WriteAllText(path, content));

    public static void Append(string fileName, string content) => Run(fileName, path => File.AppendAllText(path, content));

    /// <summary>
    /// Shared by Write and Append, which differ only in the delegate; the text is captured in it
    /// and the path is passed in.
    /// </summary>
    private static void Run(string fileName, Action<string> write)
    {
        string path = PathOf(fileName);
        try
        {
            // Must come before the write, which does not create missing folders; it does nothing
            // when the folder exists. The path always has the "dev-output" folder in it, so its
            // directory name is not null.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            write(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Goes straight to the platform log, without testing the developer switch here.
            // Exceptions of other types pass on to the caller.
            FrameworkPlatform.Log.Error("Developer file " + path + " could not be written: " + ex.Message);
        }
    }
}
