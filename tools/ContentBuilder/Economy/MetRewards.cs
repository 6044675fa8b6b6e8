using Pellicore.ContentBuilder.Validation;
using Zorvan;

namespace Pellicore.ContentBuilder.Economy;

/// <summary>
/// Every kind of reward is granted somewhere a player gets to: a stage's rewards, a house step, a listed shop
/// item, or the contents of a chest one of those gives.
/// </summary>
internal static class MetRewards
{
    public static readonly int[] Types =
    {
        IDs.REWARD_TYPE_POWERUP, IDs.REWARD_TYPE_UNLOCK_BALL, IDs.REWARD_TYPE_UNLOCK_HERO,
        IDs.REWARD_TYPE_CURRENCY, IDs.REWARD_TYPE_BONUS_BALL, IDs.REWARD_TYPE_CHEST,
    };

    public static IEnumerable<string> Faults(ContentSet set)
    {
        var met = new List<(int Type, int Id)>();
        foreach (var stage in set.Stages.Values.SelectMany(t => t.Values))
        {
            met.AddRange(Pairs(stage.rewardTypes, stage.rewardIds));
        }

        met.AddRange(set.HouseSteps.Values.Select(s => (s.rewardType, s.rewardId)));
        foreach (var item in set.Shop.Values.Where(i => i.visible))
        {
            met.AddRange(Pairs(item.rewardTypes, item.rewardIds));
        }

        var chestTypes = met.Where(m => m.Type == IDs.REWARD_TYPE_CHEST).Select(m => m.Id).ToHashSet();
        foreach (var chest in set.Chests.Values.Where(c => chestTypes.Contains(c.type) && c.randomRatio > 0))
        {
            met.AddRange(Pairs(chest.rewardTypes, chest.rewardIds));
        }

        foreach (int type in Types.Where(t => !met.Exists(m => m.Type == t)))
        {
            yield return "no stage, house step, shop item or chest a player meets grants reward type " + type;
        }
    }

    private static IEnumerable<(int Type, int Id)> Pairs(int[]? types, int[]? ids) =>
        (types ?? Array.Empty<int>()).Select((t, i) => (t, ids?.ElementAtOrDefault(i) ?? 0));
}
