using System.Globalization;
using Pellicore.ContentBuilder.Validation;
using Zorvan;

namespace Pellicore.ContentBuilder.Economy;

/// <summary>
/// The campaign as a player's economy, from the content sources: per map what a player who wins each stage
/// once and spins after every win earns, against the house that goes with the map, and the checks that keep
/// them in step. The houses of maps 1 to N must be affordable by the end of map N, with at most half again
/// as much gold to spare; the campaign's gems pay for three revives; every price and reward is a round number;
/// every kind of reward is one a player meets.
/// </summary>
public sealed class CampaignEconomy
{
    /// <summary>Most gold, as a share of the houses' cost, a player may hold at the end of a map.</summary>
    public const double MaxCover = 1.5;

    /// <summary>Revives the campaign's gems (before spins) pay for.</summary>
    public const int Revives = 3;

    /// <summary>The bonus tutorial stage (map 1, stage 4) never leads to the spin machine.</summary>
    public const int UnspunMap = 1;

    public const int UnspunStage = 4;

    private CampaignEconomy(IReadOnlyList<MapEconomy> maps, IReadOnlyList<string> faults)
    {
        Maps = maps;
        Faults = faults;
    }

    public IReadOnlyList<MapEconomy> Maps { get; }

    public IReadOnlyList<string> Faults { get; }

    public double Gems => Maps.Sum(m => m.Gems);

    public double GemsWithSpins => Maps.Sum(m => m.GemsWithSpins);

    /// <summary>Reads the content sources (the folder holding Data) and measures them.</summary>
    public static CampaignEconomy Measure(string contentSource)
    {
        var report = new ContentReport();
        var set = ContentSet.Load(Path.Combine(contentSource, "Data"), new ContentReader(report));
        var payout = new WinPayout(set.Chests.Values.ToList(), set.Casino.Values.ToList());
        var coinValues = set.Cells.Values
            .Select(c => (c.id, Coin: (int)(c.Attributes?.Find(a => a.id == IDs.ATT_ADD_COIN)?.value ?? 0)))
            .Where(c => c.Coin > 0)
            .ToDictionary(c => c.id, c => c.Coin);
        var houses = set.Houses.Values.Select(h => set.HouseSteps.Values.Where(s => s.houseId == h.id).ToList()).ToList();

        var maps = new List<MapEconomy>();
        double campaignGold = 0;
        int campaignHouses = 0;
        foreach (int map in set.Stages.Keys.Order())
        {
            double stageGold = 0, coinGold = 0, spunGold = 0, gems = 0, spunGems = 0;
            foreach (var stage in set.Stages[map].Values.OrderBy(s => s.id))
            {
                int coins = Coins(set.DataDir, map, stage.id, coinValues, report);
                var paid = payout.Of(stage, coins, spins: !(map == UnspunMap && stage.id == UnspunStage));
                coinGold += coins;
                stageGold += paid.Gold - coins;
                spunGold += paid.GoldWithSpin;
                gems += paid.Gems;
                spunGems += paid.GemsWithSpin;
            }

            int houseCost = map <= houses.Count ? houses[map - 1].Where(s => s.currency == IDs.CURRENCY_GOLD).Sum(s => s.cost) : 0;
            campaignGold += spunGold;
            campaignHouses += houseCost;
            maps.Add(new MapEconomy(map, stageGold, coinGold, spunGold, gems, spunGems, houseCost) { CampaignGold = campaignGold, CampaignHouseCost = campaignHouses });
        }

        var faults = report.Errors.Select(e => "content does not read: " + e).ToList();
        faults.AddRange(PacingFaults(maps, houses.Count));
        faults.AddRange(GemFaults(maps));
        faults.AddRange(RoundNumbers.Faults(set));
        faults.AddRange(MetRewards.Faults(set));
        return new CampaignEconomy(maps, faults);
    }

    private static IEnumerable<string> PacingFaults(IReadOnlyList<MapEconomy> maps, int houseCount)
    {
        if (houseCount > maps.Count)
        {
            yield return houseCount + " houses for " + maps.Count + " maps: houses after the last map are never paced";
        }

        foreach (var map in maps.Where(m => m.CampaignHouseCost > 0))
        {
            if (map.CampaignGold < map.CampaignHouseCost)
            {
                yield return string.Format(CultureInfo.InvariantCulture, "map {0}: gold with spins up to it ({1:F0}) does not pay for the houses up to it ({2})", map.Map, map.CampaignGold, map.CampaignHouseCost);
            }
            else if (map.CampaignGold > MaxCover * map.CampaignHouseCost)
            {
                yield return string.Format(CultureInfo.InvariantCulture, "map {0}: gold with spins up to it ({1:F0}) is more than {2} times the houses up to it ({3})", map.Map, map.CampaignGold, MaxCover, map.CampaignHouseCost);
            }
        }
    }

    private static IEnumerable<string> GemFaults(IReadOnlyList<MapEconomy> maps)
    {
        double gems = maps.Sum(m => m.Gems);
        if (gems < Revives * LosePopup.REVIVE_PRICE)
        {
            yield return string.Format(CultureInfo.InvariantCulture, "the campaign's gems ({0:F0}) pay for fewer than {1} revives of {2}", gems, Revives, LosePopup.REVIVE_PRICE);
        }
    }

    /// <summary>The coins' gold of a stage's layout, every page; 0 when the layout is missing (the validator names it).</summary>
    private static int Coins(string data, int map, int stage, Dictionary<int, int> coinValues, ContentReport report)
    {
        string file = Path.Combine(data, "Map" + map, "Stage" + stage + ".json");
        if (!File.Exists(file))
        {
            return 0;
        }

        var layout = StageLayoutReader.Parse(File.ReadAllText(file), file);
        if (layout == null)
        {
            report.Add(file, "-", "not a stage layout");
            return 0;
        }

        return layout.pageCells.Sum(p => p.infoCells.Sum(c => coinValues.GetValueOrDefault(c.id)));
    }
}
