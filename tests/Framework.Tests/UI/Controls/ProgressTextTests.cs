/*
 * Checks the fill and text rules of progress bars through static calls, without a scene.
 */
using System.Globalization;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Controls;

public class ProgressTextTests
{
    /// <summary>
    /// The amount is multiplied by the maximum, so 0.5 with 0.8 gives 0.4. The minimum lifts 0.05
    /// to 0.1 but leaves 0 empty.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 1f, 0.25f)]
    [InlineData(0.05f, 0.1f, 1f, 0.1f)]
    [InlineData(0f, 0.1f, 1f, 0f)]
    [InlineData(0.5f, 0f, 0.8f, 0.4f)]
    [InlineData(1.5f, 0f, 1f, 1f)]
    [InlineData(-0.5f, 0f, 1f, 0f)]
    public void Fill_scales_raises_to_the_minimum_and_stays_within_the_bar(float amount, float min, float max, float expected)
    {
        Assert.Equal(expected, ProgressText.Fill(amount, min, max), 5);
    }

    /// <summary>
    /// A half goes to the even number: 12.5% reads 12% and 17.5% reads 18%. The countdown shows
    /// maximum less value, so 3671 - 10 = 3661 seconds reads 01:01:01.
    /// </summary>
    [Theory]
    [InlineData(5f, 20f, false, false, "5/20")]
    [InlineData(5f, 20f, true, false, "25%")]
    [InlineData(2.5f, 20f, true, false, "12%")]
    [InlineData(3.5f, 20f, true, false, "18%")]
    [InlineData(10f, 3671f, false, true, "01:01:01")]
    [InlineData(20f, 20f, false, true, "00:00:00")]
    public void Text_forms(float value, float max, bool percent, bool countdown, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, ProgressText.Format(value, max, percent, countdown));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
