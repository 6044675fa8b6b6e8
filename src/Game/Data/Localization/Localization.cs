using System.Globalization;
using System.Text.Json;
using Pellicore.Engine.Serialization;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>
/// The game's few translated texts, by fixed index or key name, in the language the device
/// preference names. A language file is a plain JSON array whose element i is the text of index i;
/// it is loaded on the first request and again when the language changes.
/// </summary>
public class Localization
{
    public const int MESSAGE_LOCK_STAGE = 0;
    public const int MESSAGE_OUT_OF_ADS = 1;
    public const int MESSAGE_USE_POWERUP_1 = 2;
    public const int MESSAGE_USE_POWERUP_4 = 3;
    public const int MESSAGE_USE_POWERUP_2 = 4;
    public const int TUTORIAL_1 = 5;
    public const int TUTORIAL_2 = 6;
    public const int TUTORIAL_3 = 7;
    public const int TUTORIAL_4 = 8;
    public const int TUTORIAL_5 = 9;
    public const int TUTORIAL_6 = 10;
    public const int TUTORIAL_7 = 11;
    public const int TUTORIAL_8 = 12;

    /// <summary>The preference entry that names the language.</summary>
    public const string LANGUAGE_KEY = "currentLanguage";

    public const string defaultLanguage = "english";

    public const string mFolder = "Data";

    /// <summary>The key names in index order; the order is part of the language files' format.</summary>
    public static readonly string[] idString =
    {
        "MESSAGE_LOCK_STAGE",
        "MESSAGE_OUT_OF_ADS",
        "MESSAGE_USE_POWERUP_1",
        "MESSAGE_USE_POWERUP_4",
        "MESSAGE_USE_POWERUP_2",
        "TUTORIAL_1",
        "TUTORIAL_2",
        "TUTORIAL_3",
        "TUTORIAL_4",
        "TUTORIAL_5",
        "TUTORIAL_6",
        "TUTORIAL_7",
        "TUTORIAL_8",
    };

    /// <summary>Language name to file name; only these names are valid languages.</summary>
    public static readonly IReadOnlyDictionary<string, string> languageDict = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["english"] = "Localization_english",
        ["vietnamease"] = "Localization_vietnamease",
    };

    public Localization()
    {
        Init();
    }

    public enum ID
    {
        NONE = -1,
        MESSAGE_LOCK_STAGE = 0,
        MESSAGE_OUT_OF_ADS = 1,
        MESSAGE_USE_POWERUP_1 = 2,
        MESSAGE_USE_POWERUP_4 = 3,
        MESSAGE_USE_POWERUP_2 = 4,
        TUTORIAL_1 = 5,
        TUTORIAL_2 = 6,
        TUTORIAL_3 = 7,
        TUTORIAL_4 = 8,
        TUTORIAL_5 = 9,
        TUTORIAL_6 = 10,
        TUTORIAL_7 = 11,
        TUTORIAL_8 = 12,
    }

    /// <summary>The language named by the device preference; "english" when none is stored.</summary>
    public static string currentLanguage
    {
        get => FrameworkPlatform.Current.Preferences.GetString(LANGUAGE_KEY, defaultLanguage);
        set
        {
            if (string.Equals(value, currentLanguage, StringComparison.Ordinal))
            {
                return;
            }

            FrameworkPlatform.Current.Preferences.SetString(LANGUAGE_KEY, value);
            Init();
        }
    }

    /// <summary>The texts loaded now; none until the first request.</summary>
    internal static string[]? mTexts => RunState.texts;

    internal static string? mLanguageTemp => RunState.language;

    private static State RunState => FrameworkPlatform.Current.State<State>();

    /// <summary>Loads the current language's texts unless they are loaded already.</summary>
    public static void Init()
    {
        State state = RunState;
        string language = currentLanguage;
        if (string.Equals(state.language, language, StringComparison.Ordinal))
        {
            return;
        }

        if (!languageDict.TryGetValue(language, out string? file))
        {
            // The stored name only picks from the known files; it never becomes part of a path.
            FrameworkPlatform.Current.Log.Error("Unknown language " + language + "; " + defaultLanguage + " is used.");
            file = languageDict[defaultLanguage];
        }

        string path = mFolder + "/" + file;
        string[] texts = GetJsonList(DataManager.LoadFile(path));
        if (texts.Length < idString.Length)
        {
            FrameworkPlatform.Current.Log.Error(string.Format(
                CultureInfo.InvariantCulture,
                "Language file {0} holds {1} texts of {2}; the missing ones read as empty.",
                path,
                texts.Length,
                idString.Length));
        }

        state.texts = texts;
        state.language = language;
    }

    public static string[] GetTexts()
    {
        if (RunState.texts == null)
        {
            Init();
        }

        return RunState.texts!;
    }

    /// <summary>The text of that index; "" (logged) outside the loaded texts.</summary>
    public static string Get(int id)
    {
        string[] texts = GetTexts();
        if (id >= 0 && id < texts.Length)
        {
            return texts[id];
        }

        FrameworkPlatform.Current.Log.Error("Not found id " + id.ToString(CultureInfo.InvariantCulture));
        return string.Empty;
    }

    /// <summary>The text of that key; checked like <see cref="Get(int)"/>, so a short file cannot throw.</summary>
    public static string Get(ID id) => Get((int)id);

    public static string Get(string key) => Get(key, out int _);

    /// <summary>The text of that key name, with its index (-1 and "" (logged) for a name not in the table).</summary>
    public static string Get(string key, out int index)
    {
        index = Array.IndexOf(idString, key);
        if (index < 0)
        {
            FrameworkPlatform.Current.Log.Error("Not found idString " + key);
            return string.Empty;
        }

        return Get(index);
    }

    /// <summary>As <see cref="Get(string)"/>; the id is set to the key's index when found and left as it was otherwise.</summary>
    public static string Get(string key, ref ID id)
    {
        int index = Array.IndexOf(idString, key);
        if (index < 0)
        {
            FrameworkPlatform.Current.Log.Error("Not found idString " + key);
            return string.Empty;
        }

        id = (ID)index;
        return Get(id);
    }

    /// <summary>The texts of a language file's bare array; empty (logged) when it is not an array of texts.</summary>
    public static string[] GetJsonList(string json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return Array.Empty<string>();
        }

        try
        {
            string[]? texts = Json.FromJson<StringArray>("{\"array\":" + json + "}")?.array;
            if (texts != null && Array.IndexOf(texts, null) < 0)
            {
                return texts;
            }
        }
        catch (JsonException)
        {
        }

        FrameworkPlatform.Current.Log.Error("A language file is not a JSON array of texts; it is used as empty.");
        return Array.Empty<string>();
    }

    /// <summary>The wrapper a language file is read through.</summary>
    public class StringArray
    {
        public string[]? array;
    }

    private sealed class State
    {
        public string[]? texts;
        public string? language;
    }
}
