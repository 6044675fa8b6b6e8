using System.Globalization;

namespace Utilities.Common;

/// <summary>
/// A large number of either sign as <see cref="readableValue"/> × 10^<see cref="pow"/>, kept with
/// at most twelve digits before the point.
/// </summary>
public sealed partial class BigNumberAlpha
{
    public const int MAX_READ_LENGTH = 12;
    public static readonly float MAX_READ_VALUE = float.Parse("999999999999", CultureInfo.InvariantCulture);

    public float readableValue;
    public int pow;

    /// <summary>Digits of the integer part of <see cref="readableValue"/>.</summary>
    public int valueLength;

    public BigNumberAlpha()
        : this(0f, 0)
    {
    }

    public BigNumberAlpha(float value)
        : this(value, 0)
    {
    }

    public BigNumberAlpha(float readableValue, int pow)
    {
        this.readableValue = readableValue;
        this.pow = pow;
        Normalize();
    }

    private void Normalize()
    {
        while (MathF.Abs(readableValue) > MAX_READ_VALUE)
        {
            readableValue /= 10f;
            pow++;
        }

        while (MathF.Abs(readableValue) < MAX_READ_VALUE / 10f && pow > 0)
        {
            readableValue *= 10f;
            pow--;
        }

        if (pow < 0)
        {
            readableValue *= MathF.Pow(10f, pow);
            pow = 0;
        }

        if (readableValue == 0f)
        {
            pow = 0;
        }

        valueLength = readableValue == 0f ? 1 : (int)MathF.Floor(MathF.Log10(MathF.Abs(readableValue))) + 1;
    }
}

public static class BigNumberAlphaExtension
{
    public static BigNumberAlpha ToBigNumber(this float value) => new(value);

    /// <summary>Reads "1234", "-2.5e20" or "1.5K"; a text that is no number logs an error and gives zero.</summary>
    public static BigNumberAlpha ToBigNumber(this string? text)
    {
        if (BigNumberAlpha.TryParse(text, out BigNumberAlpha number))
        {
            return number;
        }

        Debug.LogError("Not a number: " + text);
        return new BigNumberAlpha();
    }
}
