/*
 * Checks that a reward or a data record finds the right sprite. Collection builds an
 * AssetsCollection of small named lists, SetInstance makes it the one the lookups read, and the
 * tests compare sprite names. The instance is static, so it has to be set before the first icon is
 * requested.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Game.Tests.Support;
using Utilities.Common;
using Utilities.Components;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Rewards;

public class RewardIconTests
{
    private static readonly Texture Sheet = new("icons", 4, 4);

    private static Sprite Icon(string name) => new(name, Sheet, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// The order of the names matters, because ids are matched to positions counted from 1:
    /// POWERUP_HAMMER is 4 and takes the fourth name.
    /// </summary>
    private static SpritesList List(params string[] names)
    {
        var list = new SpritesList();
        list.Init(names.Select(n => (Sprite?)Icon(n)).ToList(), null);
        return list;
    }

    private static AssetsCollection Collection() => new()
    {
        iconChest = List("chest_1", "chest_2"),
        iconPowerup = List("boom", "red_light", "more_balls", "hammer"),
        iconBalls = List("ball_1", "ball_2", "ball_3"),
        iconHeroes = List("hero_1", "hero_2"),
        iconCommon = List("coin_big", "gem", "lifeheart", "upnumberball"),
        iconMap = List("map_1"),
        iconShopItems = List("shop_1", "shop_2"),
    };

    /// <summary>
    /// A null name means that no icon is expected, as for CURRENCY_MONEY and the unknown type 7.
    /// The ?. in the assertions lets these cases compare as null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(IDs.REWARD_TYPE_POWERUP, IDs.POWERUP_HAMMER, "hammer")]
    [InlineData(IDs.REWARD_TYPE_UNLOCK_BALL, IDs.BALL_PINK, "ball_3")]
    [InlineData(IDs.REWARD_TYPE_UNLOCK_HERO, IDs.HERO_2, "hero_2")]
    [InlineData(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GEM, "gem")]
    [InlineData(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_MONEY, null)]
    [InlineData(IDs.REWARD_TYPE_BONUS_BALL, 0, "upnumberball")]
    [InlineData(IDs.REWARD_TYPE_CHEST, IDs.CHEST_POWERUP, "chest_2")]
    [InlineData(7, 1, null)]
    public void Each_reward_type_takes_its_icon_from_its_list(int type, int id, string? icon)
    {
        using var game = new GameDataHost();
        AssetsCollection.SetInstance(Collection());

        Assert.Equal(icon, LogicAPI.GetRewardIcon(type, id)?.Name);
        // RewardInfo.GetIcon must agree with the static lookup for the same type and id.
        Assert.Equal(icon, new RewardInfo(type, id, 1).GetIcon()?.Name);
    }

    [Fact]
    public void Records_take_their_icon_by_their_id()
    {
        using var game = new GameDataHost();
        AssetsCollection.SetInstance(Collection());
        GameData data = game.Start();

        Assert.Equal("map_1", data.mapsGroup.GetMapData(1)!.GetIcon()?.Name);
        Assert.Equal("ball_3", data.ballsGroup.GetBall(IDs.BALL_PINK)!.GetIcon()?.Name);
        Assert.Equal("boom", data.powerupGroup.GetPowerupInfoData(IDs.POWERUP_BOOM)!.GetIcon()?.Name);
        Assert.Equal("shop_2", data.shopItemsGroup.GetShopItem(2)!.GetIcon()?.Name);
        // The map list holds a single sprite, so the id 2 lies past its end: the answer is null
        // and an error is logged, with no exception.
        Assert.Null(data.mapsGroup.GetMapData(2)!.GetIcon());
        Assert.Contains(game.Errors, e => e.Contains("is invalid!", StringComparison.Ordinal));
    }
}
