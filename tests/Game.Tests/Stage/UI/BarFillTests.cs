/*
 * Pins BarFill.Ratio to value over max, clamped to 0..1, where a max of zero or below counts as
 * one.
 */
namespace Pellicore.Game.Tests.Stage.UI;

public class BarFillTests
{
    [Theory]
    [InlineData(3f, 4f, 0.75f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(2f, -5f, 1f)]
    [InlineData(9f, 4f, 1f)]
    [InlineData(-1f, 4f, 0f)]
    public void A_bar_with_no_maximum_counts_it_as_one_and_stays_within_its_ends(float value, float max, float expected) =>
        Assert.Equal(expected, BarFill.Ratio(value, max), 4);
}
