using System.Globalization;

namespace Pellicore.Services.Overlay;

/// <summary>Texts of the form prefix + whole seconds, made once each, so a countdown allocates nothing per frame.</summary>
internal sealed class CachedTexts
{
    private const int Size = 121;
    private readonly string mPrefix;
    private readonly string mSuffix;
    private readonly string?[] mTexts = new string?[Size];

    public CachedTexts(string prefix, string suffix = "")
    {
        mPrefix = prefix;
        mSuffix = suffix;
    }

    public string For(float seconds)
    {
        int whole = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        if (whole >= Size)
        {
            return mPrefix + whole.ToString(CultureInfo.InvariantCulture) + mSuffix;
        }

        return mTexts[whole] ??= mPrefix + whole.ToString(CultureInfo.InvariantCulture) + mSuffix;
    }
}
