namespace Utilities.Common;

/// <summary>Arithmetic and comparison; results are normalised like every new number.</summary>
public sealed partial class BigNumberAlpha : IComparable<BigNumberAlpha>, IEquatable<BigNumberAlpha>
{
    public static BigNumberAlpha Add(BigNumberAlpha a, BigNumberAlpha b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);

        // Bring both to the larger power; a far smaller term falls below float precision anyway.
        int p = Math.Max(a.pow, b.pow);
        double v = (a.readableValue * Math.Pow(10, a.pow - p)) + (b.readableValue * Math.Pow(10, b.pow - p));
        return FromDouble(v, p);
    }

    public static BigNumberAlpha Subtract(BigNumberAlpha a, BigNumberAlpha b)
    {
        ArgumentNullException.ThrowIfNull(b);
        return Add(a, new BigNumberAlpha(-b.readableValue, b.pow));
    }

    public static BigNumberAlpha Multiply(BigNumberAlpha a, BigNumberAlpha b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return FromDouble((double)a.readableValue * b.readableValue, (long)a.pow + b.pow);
    }

    public static BigNumberAlpha Divide(BigNumberAlpha a, BigNumberAlpha b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (b.readableValue == 0f)
        {
            throw new DivideByZeroException();
        }

        return FromDouble((double)a.readableValue / b.readableValue, (long)a.pow - b.pow);
    }

    /// <summary>The number raised to a whole power; a negative power gives the reciprocal.</summary>
    public static BigNumberAlpha Pow(BigNumberAlpha value, int exponent)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (exponent < 0)
        {
            return Divide(new BigNumberAlpha(1f), Pow(value, -exponent));
        }

        var result = new BigNumberAlpha(1f);
        BigNumberAlpha square = value;
        for (int e = exponent; e > 0; e >>= 1)
        {
            if ((e & 1) == 1)
            {
                result = Multiply(result, square);
            }

            square = Multiply(square, square);
        }

        return result;
    }

    /// <summary>
    /// The remainder of a truncated division; it takes the sign of the dividend. When the quotient
    /// has more whole digits than a float keeps, no digit of the remainder is known: zero.
    /// </summary>
    public static BigNumberAlpha Mod(BigNumberAlpha a, BigNumberAlpha b)
    {
        BigNumberAlpha quotient = Divide(a, b);
        if (quotient.pow > 0 || MathF.Abs(quotient.readableValue) >= WholeFloatDigits)
        {
            return new BigNumberAlpha();
        }

        return Subtract(a, Multiply(b, new BigNumberAlpha(MathF.Truncate(quotient.readableValue))));
    }

    public static BigNumberAlpha Sqrt(BigNumberAlpha value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.readableValue < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(value), "A negative number has no square root.");
        }

        return value.pow % 2 == 0
            ? FromDouble(Math.Sqrt(value.readableValue), value.pow / 2)
            : FromDouble(Math.Sqrt(value.readableValue * 10.0), (value.pow - 1) / 2);
    }

    /// <summary>The base-ten logarithm: minus infinity for zero, not a number below zero.</summary>
    public static double Lg(BigNumberAlpha value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Math.Log10(value.readableValue) + value.pow;
    }

    public static BigNumberAlpha Max(BigNumberAlpha a, BigNumberAlpha b) => a >= b ? a : b;

    public static BigNumberAlpha Min(BigNumberAlpha a, BigNumberAlpha b) => a <= b ? a : b;

    /// <summary>A number drawn uniformly between the two, from the engine's random source.</summary>
    public static BigNumberAlpha Random(BigNumberAlpha min, BigNumberAlpha max)
    {
        float t = FrameworkPlatform.Current.Random.Value();
        return Add(min, Multiply(Subtract(max, min), new BigNumberAlpha(t)));
    }

    /// <summary>The value as a double; infinity beyond its range.</summary>
    public double ToDouble() => readableValue * Math.Pow(10, pow);

    /// <summary>
    /// Order by value. A float keeps about seven digits, so two numbers within a few float steps
    /// (2e-7 of the larger) compare as equal; <see cref="Equals(BigNumberAlpha?)"/> stays exact.
    /// </summary>
    public int CompareTo(BigNumberAlpha? other)
    {
        if (other is null)
        {
            return 1;
        }

        BigNumberAlpha difference = Subtract(this, other);
        if (difference.readableValue == 0f)
        {
            return 0;
        }

        double larger = Math.Max(Lg(Abs(this)), Lg(Abs(other)));
        return Lg(Abs(difference)) < larger + Math.Log10(CompareTolerance) ? 0 : Math.Sign(difference.readableValue);
    }

    public bool Equals(BigNumberAlpha? other) => other is not null && readableValue == other.readableValue && pow == other.pow;

    public override bool Equals(object? obj) => obj is BigNumberAlpha other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(readableValue, pow);

    public static BigNumberAlpha operator +(BigNumberAlpha a, BigNumberAlpha b) => Add(a, b);

    public static BigNumberAlpha operator -(BigNumberAlpha a, BigNumberAlpha b) => Subtract(a, b);

    public static BigNumberAlpha operator -(BigNumberAlpha a)
    {
        ArgumentNullException.ThrowIfNull(a);
        return new BigNumberAlpha(-a.readableValue, a.pow);
    }

    public static BigNumberAlpha operator *(BigNumberAlpha a, BigNumberAlpha b) => Multiply(a, b);

    public static BigNumberAlpha operator /(BigNumberAlpha a, BigNumberAlpha b) => Divide(a, b);

    public static BigNumberAlpha operator %(BigNumberAlpha a, BigNumberAlpha b) => Mod(a, b);

    public static bool operator ==(BigNumberAlpha? a, BigNumberAlpha? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(BigNumberAlpha? a, BigNumberAlpha? b) => !(a == b);

    public static bool operator <(BigNumberAlpha a, BigNumberAlpha b) => Compare(a, b) < 0;

    public static bool operator >(BigNumberAlpha a, BigNumberAlpha b) => Compare(a, b) > 0;

    public static bool operator <=(BigNumberAlpha a, BigNumberAlpha b) => Compare(a, b) <= 0;

    public static bool operator >=(BigNumberAlpha a, BigNumberAlpha b) => Compare(a, b) >= 0;

    private static int Compare(BigNumberAlpha a, BigNumberAlpha b)
    {
        ArgumentNullException.ThrowIfNull(a);
        return a.CompareTo(b);
    }

    private const float WholeFloatDigits = 16777216f;
    private const double CompareTolerance = 2e-7;

    private static BigNumberAlpha Abs(BigNumberAlpha value) => new(MathF.Abs(value.readableValue), value.pow);

    // Normalises in double, so the float constructor has nothing left to shift: repeated float
    // steps would round at each one and "6T" would differ from 2M × 3M.
    private static BigNumberAlpha FromDouble(double value, long power)
    {
        while (Math.Abs(value) > MAX_READ_VALUE)
        {
            value /= 10.0;
            power++;
        }

        while (value != 0.0 && Math.Abs(value) < MAX_READ_VALUE / 10.0 && power > 0)
        {
            value *= 10.0;
            power--;
        }

        if (power < 0)
        {
            value *= Math.Pow(10, power);
            power = 0;
        }

        return new BigNumberAlpha((float)value, (int)Math.Clamp(power, int.MinValue, int.MaxValue));
    }
}
