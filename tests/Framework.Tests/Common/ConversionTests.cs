/*
 * Pins the edge behaviour of the conversion helpers: normalising big numbers, turning colours into
 * hex text or packed integers and back, and formatting or splitting small texts. The tests share
 * no state; each builds its inputs, calls the static helpers or extension methods directly and
 * compares the results. Colours pass through eight bits a channel on their way to text or
 * integers, which is why many expected values are written as fractions of 255.
 */
using System.Numerics;
using System.Text;
using Pellicore.Engine.Mathematics;
using Utilities.Common;

namespace Pellicore.Framework.Tests.Common;

public class ConversionTests
{
    /// <summary>
    /// Powers of ten are folded into the readable value while it fits: 5 with pow 3 becomes 5000
    /// with pow 0 and four digits. The length counts digits before the point, so 0.2 has none and
    /// the sign of -120 is not counted; zero is the exception with one.
    /// </summary>
    [Theory]
    [InlineData(5f, 3, 5000f, 0, 4)]
    [InlineData(2f, -1, 0.2f, 0, 0)]
    [InlineData(0f, 7, 0f, 0, 1)]
    [InlineData(-12f, 1, -120f, 0, 3)]
    [InlineData(1.5e13f, 0, 1.5e11f, 2, 12)] // above twelve digits: shifted into the power
    public void Big_numbers_normalise(float readable, int pow, float expected, int expectedPow, int length)
    {
        var number = new BigNumberAlpha(readable, pow);

        // The tolerance grows with the value, because neighbouring floats near 1.5e11 lie over
        // sixteen thousand apart; below 1 it stays at 0.0001.
        Assert.Equal(expected, number.readableValue, 0.0001f * Math.Max(1f, Math.Abs(expected)));
        Assert.Equal(expectedPow, number.pow);
        Assert.Equal(length, number.valueLength);
    }

    [Fact]
    public void Big_number_of_a_very_large_value_keeps_twelve_digits_before_the_point()
    {
        var number = new BigNumberAlpha(1e30f, 0);

        Assert.True(Math.Abs(number.readableValue) <= BigNumberAlpha.MAX_READ_VALUE);
        Assert.True(Math.Abs(number.readableValue) >= BigNumberAlpha.MAX_READ_VALUE / 10f);
        // 10^30 has 31 digits, so keeping twelve of them needs a pow of 19: 19 + 12 - 1 = 30.
        Assert.Equal(30, number.pow + number.valueLength - 1);
    }

    /// <summary>
    /// With eight digits the alpha pair comes last, so 80 gives 128/255; with six digits the colour
    /// is opaque.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("0x00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("#007AA5", 0f, 122f / 255f, 165f / 255f, 1f)]
    public void Hex_texts_become_colours(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), ColorHelper.HexToColor(hex));
    }

    [Fact]
    public void Colours_pack_into_integers_red_first_and_back()
    {
        var colour = new Color(1f, 0.5f, 0f, 0.25f);
        int packed = ColorHelper.ColorToInt(colour);

        // 0.5 * 255 = 127.5 becomes 0x80 and 0.25 * 255 = 63.75 becomes 0x40. The cast must be
        // unchecked because the constant exceeds int.MaxValue.
        Assert.Equal(unchecked((int)0xFF800040), packed);
        Assert.Equal(new Color(1f, 128f / 255f, 0f, 64f / 255f), ColorHelper.IntToColor(packed));
        Assert.Equal(ColorHelper.HexToColor("#9400D3"), ColorHelper.DarkViolet);
        Assert.Equal("9400D3", ColorHelper.ToHex(ColorHelper.DarkViolet));
    }

    /// <summary>
    /// Lighter adds a share of the distance to 1 and darker takes the same share off the channel:
    /// 0.2 by 0.5 gives 0.2 + 0.8 * 0.5 = 0.6 and 0.2 * 0.5 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.4f, 0.6f, 0.5f, 0.6f, 0.7f, 0.8f, 0.1f, 0.2f, 0.3f)]
    [InlineData(0f, 0f, 0f, 0.25f, 0.25f, 0.25f, 0.25f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 0.5f, 1f, 1f, 1f, 0.5f, 0.5f, 0.5f)]
    public void Lighter_and_darker_move_towards_white_and_black_keeping_alpha(
        float r, float g, float b, float amount, float lr, float lg, float lb, float dr, float dg, float db)
    {
        var colour = new Color(r, g, b, 0.3f);

        Assert.Equal(new Color(lr, lg, lb, 0.3f), colour.Lighter(amount));
        Assert.Equal(new Color(dr, dg, db, 0.3f), colour.Darker(amount));
        Assert.True(colour.Lighter(amount).Brightness() >= colour.Brightness());
        Assert.True(colour.Darker(amount).Brightness() <= colour.Brightness());
    }

    [Fact]
    public void Near_black_near_white_brightness_and_hex_texts()
    {
        Assert.True(new Color(0.003f, 0f, 0.002f, 0f).IsApproximatelyBlack());
        Assert.False(new Color(0.1f, 0f, 0f).IsApproximatelyBlack());
        Assert.True(new Color(0.999f, 1f, 0.997f).IsApproximatelyWhite());
        Assert.False(ColorHelper.ElectricBlue.IsApproximatelyWhite());
        Assert.Equal(1f, Color.White.Brightness(), 5);
        Assert.Equal(0f, Color.Black.Brightness());
        Assert.True(Color.Green.Brightness() > Color.Red.Brightness());

        var colour = new Color(1f, 0.5f, 0f, 0.25f);
        Assert.Equal("#FF800040", colour.ToRGBAHex());
        Assert.Equal("#FF8000", colour.ToRGBAHex(includeAlpha: false));
        // Compared as packed integers because 0.5 comes back from the hex text as 128/255.
        Assert.Equal(colour.ToInt(), ColorHelper.HexToColor(colour.ToRGBAHex()).ToInt());
    }

    /// <summary>
    /// A space goes before each full group of eight bits counted from the right, so a text of
    /// exactly eight bits starts with a space and one of four has none.
    /// </summary>
    [Theory]
    [InlineData(5, 4, "0101")]
    [InlineData(5, 8, " 00000101")]
    [InlineData(-1, 17, "1 11111111 11111111")]
    public void Binary_text_marks_the_byte_boundaries(int value, int bits, string expected)
    {
        Assert.Equal(expected, value.ToBinary(bits));
    }

    /// <summary>
    /// In the first row both occurrences of 12.5 leave the rest, though the number is returned
    /// once. Without a number, the rest is the whole text.
    /// </summary>
    [Theory]
    [InlineData("Gold x12.5 and 12.5", "12.5", "Gold x and ")]
    [InlineData("-3e2 points", "-3e2", " points")]
    [InlineData("none", "", "none")]
    public void The_first_number_is_split_from_its_text(string text, string number, string rest)
    {
        MiscHelper.SeparateStringAndNum(text, out string foundNumber, out string foundRest);

        Assert.Equal(number, foundNumber);
        Assert.Equal(rest, foundRest);
    }

    [Fact]
    public void Small_text_and_angle_helpers()
    {
        Assert.Equal("a-b", MiscHelper.JoinString("-", "a", null, "", "b"));
        Assert.Equal("cba", MiscHelper.Reverse(new StringBuilder("abc")).ToString());
        var builder = new StringBuilder("some text");
        // Called through the class because an instance call would bind to StringBuilder's own
        // Clear.
        Assert.Same(builder, StringBuilderExtension.Clear(builder));
        Assert.Equal(0, builder.Length);

        Assert.Equal(270f, (-90f).ToPositiveAngle());
        Assert.Equal(-1, (-0.5f).Sign());
        Assert.Equal(0, 0.Sign());
        Vector3 right = MathHelper.DirOfYAngle(90f);
        Assert.Equal(1f, right.X, 5);
        Assert.Equal(0f, right.Z, 5);
        Assert.Equal(new Vector2(1.2f, 3f), new Vector2(1.25f, 2.96f).Round(1));

        // The two null raises must neither throw nor count, so the total is 1 from the listener
        // plus 10 from the action.
        int raised = 0;
        ((Action?)null).Raise();
        ((Pellicore.Engine.UI.UiEvent?)null).Raise();
        var clicked = new Pellicore.Engine.UI.UiEvent();
        clicked.AddListener(() => raised++);
        clicked.Raise();
        ((Action<int>)(v => raised += v)).Raise(10);
        Assert.Equal(11, raised);

        Assert.Equal("Hello world", "hELLO WORLD".ToSentenceCase());
        Assert.Equal("Hello World", "hELLO world".ToCapitalizeEachWord());
        // The second box argument acts as a half size and the faces belong to the box: 1 and -1
        // are inside, 1.1 is not.
        Assert.True(new Vector3(1f, -1f, 0f).InsideBounds(new AxisBox(Vector3.Zero, Vector3.One)));
        Assert.False(new Vector3(1.1f, 0f, 0f).InsideBounds(new AxisBox(Vector3.Zero, Vector3.One)));
        Assert.Equal("FF800040", new Color(1f, 0.5f, 0f, 0.25f).ToRGBAHexString());
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), new Color(1f, 0.5f, 0f, 0.25f).Opaque());
    }
}
