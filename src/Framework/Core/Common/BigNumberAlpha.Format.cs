using System.Globalization;
using System.Text.RegularExpressions;

namespace Utilities.Common;

/// <summary>
/// Texts of a big number. Units go by thousands: K, M, B, T, then AA, AB … ZZ; past ZZ the
/// short form falls back to the notation form.
/// </summary>
public sealed partial class BigNumberAlpha
{
    private static readonly string[] sNamedUnits = [string.Empty, "K", "M", "B", "T"];

    // Arithmetic in float leaves a few units in the seventh digit: 6T may come out as 5.9999998T.
    // Magnitudes and cut decimals are nudged up by that much before they are floored.
    private const double Nudge = 2e-7;

    /// <summary>Every digit: "1500" for 1.5K; a number below the readable limit keeps two decimals at most.</summary>
    public string GetString()
    {
        if (pow == 0)
        {
            return Readable().ToString("0.##", CultureInfo.InvariantCulture);
        }

        return Math.Round(Readable()).ToString("0", CultureInfo.InvariantCulture) + new string('0', pow);
    }

    /// <summary>Scientific form from 1000 up: "1.23e15"; smaller numbers as they are.</summary>
    public string GetNotationString(int decimals = 2)
    {
        int exponent = Magnitude();
        if (exponent < 3)
        {
            return Shown(Readable(), decimals);
        }

        return Shown(Scaled(exponent), decimals) + "e" + exponent.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The short form a player reads: "999", "1.5K", "12.34M", "1AA". Decimals are cut, not
    /// rounded, so a price never shows more than is held.
    /// </summary>
    public string GetKKKString(int decimals = 2)
    {
        int exponent = Magnitude();
        if (exponent < 3)
        {
            return Shown(Readable(), decimals);
        }

        int group = exponent / 3;
        string unit = GetKKKUnit(group * 3);
        return unit.Length == 0 ? GetNotationString(decimals) : Shown(Scaled(group * 3), decimals) + unit;
    }

    /// <summary>The unit of a power of ten, counted in whole thousands ("" below 1000, "M" for 6 to 8); "" past ZZ.</summary>
    public static string GetKKKUnit(int powerOfTen)
    {
        int group = Math.Max(0, powerOfTen) / 3;
        if (group < sNamedUnits.Length)
        {
            return sNamedUnits[group];
        }

        int lettered = group - sNamedUnits.Length;
        if (lettered >= 26 * 26)
        {
            return string.Empty;
        }

        return string.Concat((char)('A' + (lettered / 26)), (char)('A' + (lettered % 26)));
    }

    /// <summary>The power of ten a unit stands for ("K" 3, "AA" 15); 0 for no unit, -1 for an unknown one.</summary>
    public static int GetPowFromUnit(string? unit)
    {
        if (string.IsNullOrEmpty(unit))
        {
            return 0;
        }

        for (int i = 1; i < sNamedUnits.Length; i++)
        {
            if (string.Equals(unit, sNamedUnits[i], StringComparison.OrdinalIgnoreCase))
            {
                return i * 3;
            }
        }

        string upper = unit.ToUpperInvariant();
        if (upper.Length == 2 && upper[0] is >= 'A' and <= 'Z' && upper[1] is >= 'A' and <= 'Z')
        {
            return (sNamedUnits.Length + ((upper[0] - 'A') * 26) + (upper[1] - 'A')) * 3;
        }

        return -1;
    }

    /// <summary>Reads a plain, scientific or unit text ("12", "-2.5e20", "1.5K", "3AB"), invariant culture.</summary>
    public static bool TryParse(string? text, out BigNumberAlpha number)
    {
        number = new BigNumberAlpha();
        Match match = text == null ? Match.Empty : NumberText().Match(text);
        if (!match.Success
            || !double.TryParse(match.Groups["mantissa"].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double mantissa))
        {
            return false;
        }

        long exponent = 0;
        if (match.Groups["exponent"].Success
            && !long.TryParse(match.Groups["exponent"].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out exponent))
        {
            return false;
        }

        int unit = GetPowFromUnit(match.Groups["unit"].Value);
        if (unit < 0)
        {
            return false;
        }

        // Apply a negative power in double first so that "5e-3" keeps its digits.
        long power = exponent + unit;
        if (power < 0)
        {
            mantissa *= Math.Pow(10, power);
            power = 0;
        }

        number = FromDouble(mantissa, power);
        return true;
    }

    public override string ToString() => GetKKKString();

    private int Magnitude() =>
        readableValue == 0f ? 0 : (int)Math.Floor(Math.Log10(Math.Abs(Readable()) * (1 + Nudge)) + pow);

    // The value divided by 10^exponent.
    private double Scaled(int exponent) => Readable() * Math.Pow(10, pow - exponent);

    // The float as the shortest decimal that reads back as it: 1e11 rather than 99999997952.
    private double Readable() => double.Parse(readableValue.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    private static string Shown(double value, int decimals)
    {
        double f = Math.Pow(10, Math.Max(0, decimals));
        double cut = Math.Truncate(value * f * (1 + Nudge)) / f;
        string format = decimals > 0 ? "0." + new string('#', decimals) : "0";
        return cut.ToString(format, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"^\s*(?<mantissa>[-+]?(?:[0-9]+\.?[0-9]*|\.[0-9]+))(?:[eE](?<exponent>[-+]?[0-9]+))?\s*(?<unit>[A-Za-z]{0,2})\s*$")]
    private static partial Regex NumberText();
}
