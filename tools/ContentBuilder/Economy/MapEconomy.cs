using System.Globalization;

namespace Pellicore.ContentBuilder.Economy;

/// <summary>
/// What one map pays a player who wins each of its stages once and spins after every win, and what its
/// house costs. Gold and gems are expected values: chests by their rows' weights, spins by their wheel's.
/// </summary>
/// <param name="StageGold">Gold of the stage rewards, chests' expected gold included.</param>
/// <param name="CoinGold">Gold of every coin pickup on the map's boards.</param>
/// <param name="GoldWithSpins">Stage and coin gold after each win's spin.</param>
/// <param name="Gems">Gems of the stage rewards, before spins.</param>
/// <param name="GemsWithSpins">Those gems after each win's spin.</param>
/// <param name="HouseCost">Gold of every step of the map's house (house N goes with map N).</param>
public sealed record MapEconomy(int Map, double StageGold, double CoinGold, double GoldWithSpins, double Gems, double GemsWithSpins, int HouseCost)
{
    /// <summary>Gold with spins of this map and every map before it.</summary>
    public double CampaignGold { get; init; }

    /// <summary>Cost of this map's house and of every house before it.</summary>
    public int CampaignHouseCost { get; init; }

    public double Cover => CampaignHouseCost == 0 ? 0 : CampaignGold / CampaignHouseCost;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "map {0}: stage gold {1:F0}, coin gold {2:F0}, gold with spins {3:F0} (campaign {4:F0}), gems {5:F0} (with spins {6:F0}), house cost {7} (campaign {8}, covered x{9:F2})",
        Map,
        StageGold,
        CoinGold,
        GoldWithSpins,
        CampaignGold,
        Gems,
        GemsWithSpins,
        HouseCost,
        CampaignHouseCost,
        Cover);
}
