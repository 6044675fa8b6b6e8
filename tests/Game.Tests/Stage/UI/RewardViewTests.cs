/*
 * Checks the reward tile apart from any popup: a static lookup picks the background name, while
 * the other tests build a tile on a WidgetScene canvas and read its text, plate and value.
 */
using Zorvan;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>The reward tile: its background by kind of reward, its text and its count-up.</summary>
public class RewardViewTests
{
    /// <summary>
    /// For currencies the id decides the background; the rows for the other types expect one by
    /// type, and chests and bonus balls share "reward1" with money.
    /// </summary>
    [Theory]
    [InlineData(IDs.REWARD_TYPE_POWERUP, 2, "reward4")]
    [InlineData(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, "reward3")]
    [InlineData(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GEM, "reward2")]
    [InlineData(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_MONEY, "reward1")]
    [InlineData(IDs.REWARD_TYPE_CHEST, 1, "reward1")]
    [InlineData(IDs.REWARD_TYPE_BONUS_BALL, 0, "reward1")]
    public void The_background_tells_the_kind_of_reward(int type, int id, string background) =>
        Assert.Equal(background, RewardView.BackgroundName(type, id));

    [Fact]
    public void The_amount_is_bold_on_a_dark_plate_not_white_on_the_tiles_gold()
    {
        using var scene = new WidgetScene();
        var tile = SharedWidgets.RewardTile("Tile", scene.Root);
        var value = tile.m_TxtValue!;
        Assert.True(value.Font is { Bold: true }, "not bold");
        var plate = value.Transform.Parent!.SceneObject.GetComponent<Pellicore.Engine.UI.Image>();
        Assert.NotNull(plate);
        Assert.NotSame(tile.m_ImgBackground, plate);
        var c = plate.Color;
        // Dark means a mean of the three colour channels under 0.3; the alpha must exceed 0.8, or
        // the tile's gold would show through.
        Assert.True((c.r + c.g + c.b) / 3f < 0.3f && c.a > 0.8f, "the plate is not dark");
    }

    [Fact]
    public void A_tile_shows_its_amount_and_counts_up_to_a_new_one()
    {
        using var scene = new WidgetScene();
        var tile = SharedWidgets.RewardTile("Tile", scene.Root);
        scene.Frames(1);
        tile.Init(new RewardInfo(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 100));
        Assert.Equal("x100", tile.m_TxtValue!.Text);
        Assert.Equal((4, 1, 100), (tile.type, tile.id, tile.value));

        tile.SetValueSmmoth(300, 0.5f);
        // Runs well past the 0.5 s count, so the final amount is checked and not a step between
        // 100 and 300.
        scene.Seconds(1.2f);
        Assert.Equal("x300", tile.m_TxtValue.Text);
        Assert.Equal(300, tile.value);
    }
}
