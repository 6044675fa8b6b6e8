using System.Globalization;

/// <summary>Decimal texts of small numbers, made once, so that hits do not make garbage.</summary>
public static class NumberText
{
    private const int Cached = 10000;
    private static readonly string?[] sTexts = new string?[Cached];

    public static string Of(int value)
    {
        if ((uint)value >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        return sTexts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
