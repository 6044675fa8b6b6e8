using Zorvan;

namespace Pellicore.StageAutoPlay;

/// <summary>
/// Brings a fresh save to where a player who plays the campaign in order stands at the start of a stage:
/// every earlier stage won once (so the game's own rules unlock its heroes), the gold and gems of those wins,
/// the houses of the earlier maps built (the economy paces house N with map N; their steps grant their bonus
/// balls and power-ups), and the newest hero chosen. Stage play then reads the hero's ball and the bonus balls
/// from this save as it does for a player.
/// </summary>
public static class CampaignProgress
{
    public static void Reach(GameData data, int map, int stage)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var mapData in data.mapsGroup.GetMapsData())
        {
            foreach (var earlier in mapData.GetStages())
            {
                if (mapData.Id > map || (mapData.Id == map && earlier.Id >= stage))
                {
                    break;
                }

                mapData.WinStage(earlier.Id);
                foreach (var reward in earlier.BaseData.GetRewards().Where(r => r.Type == IDs.REWARD_TYPE_CURRENCY))
                {
                    LogicAPI.ClaimReward(reward);
                }
            }
        }

        var houses = data.housesGroup.GetHouses();
        for (int h = 0; h < Math.Min(map - 1, houses.Count); h++)
        {
            while (!houses[h].IsMaxLevel())
            {
                int cost = houses[h].GetUpgradeCost(out int currency);
                data.currenciesGroup.Add(currency, cost);
                if (!data.housesGroup.Upgrade(out _, out _))
                {
                    break;
                }
            }
        }

        var newest = data.heroesGroup.GetHeroes()
            .Where(h => h.Unlocked && h.BaseData.unlockValues is { Length: 2 })
            .OrderBy(h => h.BaseData.unlockValues![0]).ThenBy(h => h.BaseData.unlockValues![1])
            .LastOrDefault();
        if (newest != null)
        {
            data.heroesGroup.Select(newest.Id);
        }
    }
}
