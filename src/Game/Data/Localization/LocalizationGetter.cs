using Utilities.Common;

namespace Zorvan;

/// <summary>A translated text by key name with a fallback text for when the key or its text is missing.</summary>
public class LocalizationGetter
{
    public string key;
    public string defaultStr;

    private int mIndex = -1;
    private bool mCheckKey;

    public LocalizationGetter(string key, string defaultText)
    {
        this.key = key;
        defaultStr = defaultText;
    }

    /// <summary>Key name to index (-1 for names not in the table), shared by every getter of the run.</summary>
    internal static Dictionary<string, int> cachedTexts => FrameworkPlatform.Current.State<Cache>().indexes;

    /// <summary>The text with "\n" pairs made line breaks; the fallback text when the key or its text is missing.</summary>
    public string Get()
    {
        if (!mCheckKey)
        {
            Localization.Get(key, out mIndex);
            mCheckKey = true;
        }

        string text = mIndex == -1 ? string.Empty : Localization.Get(mIndex);
        return text.Length == 0 ? defaultStr : text.Replace("\\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>The text of the key; the key itself when it has none. A missing key is logged once per run.</summary>
    public static string GetCached(string key)
    {
        string text;
        if (cachedTexts.TryGetValue(key, out int index))
        {
            if (index == -1)
            {
                return key;
            }

            text = Localization.Get(index);
        }
        else
        {
            text = Localization.Get(key, out index);
            cachedTexts[key] = index;
        }

        return text.Length == 0 ? key : text;
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, int> indexes = new(StringComparer.Ordinal);
    }
}
