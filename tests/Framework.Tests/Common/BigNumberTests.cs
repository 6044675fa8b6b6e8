/*
 * Checks BigNumberAlpha: arithmetic, ordering, parsing and the texts made from it. Most tests
 * write their numbers as text and turn them into values through N, so they depend on parsing as
 * well. Results are compared with CompareTo, which forgives float rounding, instead of by exact
 * fields.
 */
using Pellicore.Framework.Tests.Support;
using Utilities.Common;

namespace Pellicore.Framework.Tests.Common;

public class BigNumberTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// game, error log and random source, released in Dispose.
    /// </summary>
    private readonly TestGame mGame = new();

    public void Dispose() => mGame.Dispose();

    /// <summary>
    /// Unreadable text logs an error and gives zero instead of throwing, so a typo in a case's data
    /// shows up as a wrong result.
    /// </summary>
    private static BigNumberAlpha N(string text) => text.ToBigNumber();

    [Theory]
    [InlineData("1.5K", "2.5K", '+', "4000")]
    [InlineData("1T", "1", '+', "1000000000001")] // the one is still held at twelve digits
    [InlineData("1AA", "1", '+', "1AA")] // far below float precision: dropped
    [InlineData("5", "8", '-', "-3")]
    [InlineData("2M", "3M", '*', "6T")]
    [InlineData("6T", "2M", '/', "3M")]
    [InlineData("1", "4", '/', "0.25")]
    [InlineData("17", "5", '%', "2")]
    [InlineData("-17", "5", '%', "-2")]
    [InlineData("1AB", "7", '%', "0")] // every digit of so large a number is a multiple: nothing left
    public void Arithmetic_agrees_with_plain_numbers(string a, string b, char op, string expected)
    {
        BigNumberAlpha result = op switch
        {
            '+' => N(a) + N(b),
            '-' => N(a) - N(b),
            '*' => N(a) * N(b),
            '/' => N(a) / N(b),
            _ => N(a) % N(b),
        };

        Assert.Equal(0, result.CompareTo(N(expected)));
    }

    [Fact]
    public void Powers_roots_logarithms_and_order()
    {
        Assert.Equal(0, BigNumberAlpha.Pow(N("10"), 30).CompareTo(N("1e30")));
        Assert.Equal(0, BigNumberAlpha.Pow(N("2"), -2).CompareTo(N("0.25")));
        Assert.Equal(0, BigNumberAlpha.Pow(N("-3"), 3).CompareTo(N("-27")));
        Assert.Equal(0, BigNumberAlpha.Sqrt(N("1e30")).CompareTo(N("1e15")));
        // The root of 1e31 is 10 to the power 15.5, so the odd power must not be halved as a whole
        // number.
        Assert.Equal(15.5, BigNumberAlpha.Lg(BigNumberAlpha.Sqrt(N("1e31"))), 5); // an odd power of ten
        Assert.Equal(40.0, BigNumberAlpha.Lg(N("1e40")), 5);
        Assert.True(N("1e20") > N("9e19"));
        Assert.True(N("1000001") > N("1000000")); // float rounding is forgiven, a real unit is not
        Assert.True(N("-1e20") < N("1"));
        BigNumberAlpha billion = N("1B");
        // Max hands back one of its arguments, not a new object. In the next line -1e30 has the
        // larger power but loses, so the sign counts before the size.
        Assert.Same(billion, BigNumberAlpha.Max(billion, N("1M")));
        Assert.Same(billion, BigNumberAlpha.Max(N("-1e30"), billion));
        Assert.Throws<DivideByZeroException>(() => N("1") / N("0"));
        Assert.Throws<ArgumentOutOfRangeException>(() => BigNumberAlpha.Sqrt(N("-4")));
    }

    [Fact]
    public void A_random_pick_lies_between_the_ends_by_the_draw()
    {
        mGame.Host.Runtime.Random = new ScriptedRandom { NextFloat = 0.25f };

        // The draw is the fraction of the way between the ends: 1M + 0.25 * (5M - 1M) = 2M.
        Assert.Equal(0, BigNumberAlpha.Random(N("1M"), N("5M")).CompareTo(N("2M")));
    }

    [Theory]
    [InlineData("0", "0", "0", "0")]
    [InlineData("999", "999", "999", "999")]
    [InlineData("1500", "1.5K", "1.5e3", "1500")]
    [InlineData("1999999", "1.99M", "1.99e6", "1999999")] // cut, never rounded up
    [InlineData("-2500", "-2.5K", "-2.5e3", "-2500")]
    [InlineData("1e15", "1AA", "1e15", "1000000000000000")]
    [InlineData("12.345e18", "12.34AB", "1.23e19", "12345000000000000000")]
    [InlineData("1e3000", "1e3000", "1e3000", null)] // past ZZ the short form is the notation form
    public void Texts_for_players(string value, string kkk, string notation, string? digits)
    {
        BigNumberAlpha number = N(value);

        Assert.Equal(kkk, number.GetKKKString());
        Assert.Equal(notation, number.GetNotationString());
        // A null marks a case whose plain digits are not checked; 1e3000 would take 3001 of them.
        if (digits != null)
        {
            Assert.Equal(digits, number.GetString());
        }
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "K")]
    [InlineData(8, "M")]
    [InlineData(12, "T")]
    [InlineData(15, "AA")]
    [InlineData(18, "AB")]
    [InlineData(15 + (26 * 3), "BA")]
    public void Units_and_their_powers_go_both_ways(int power, string unit)
    {
        Assert.Equal(unit, BigNumberAlpha.GetKKKUnit(power));
        // A unit covers three powers, so the way back gives the lowest: 8 reads as M, which
        // returns 8 / 3 * 3 = 6. From AA at 15 each letter step adds 3, so BA comes 26 steps
        // later, at 93.
        Assert.Equal(power / 3 * 3, BigNumberAlpha.GetPowFromUnit(unit));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("1.5Q!")]
    [InlineData("12XYZ")]
    [InlineData("")]
    [InlineData(null)]
    public void A_text_that_is_no_number_logs_and_reads_as_zero(string? text)
    {
        Assert.False(BigNumberAlpha.TryParse(text, out _));
        // ToBigNumber is an extension method, so it can be called on null and must cope with it
        // itself.
        Assert.Equal(0f, text.ToBigNumber().readableValue);
        Assert.Contains(mGame.Errors, e => e.StartsWith("Not a number", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("5e-3", 0.005f, 0)]
    [InlineData("2.5k", 2500f, 0)]
    [InlineData(" +7 ", 7f, 0)]
    public void Parsing_reads_signs_small_powers_and_units(string text, float readable, int pow)
    {
        Assert.True(BigNumberAlpha.TryParse(text, out BigNumberAlpha number));
        Assert.Equal(readable, number.readableValue, 1e-6f);
        // Numbers this small are held in full in readableValue with a power of 0, so 2.5k is 2500
        // and not 2.5 with a power of 3.
        Assert.Equal(pow, number.pow);
    }
}
