using System.Globalization;
using Pellicore.Benchmarks.Data;
using Pellicore.ContentBuilder.Economy;

namespace Pellicore.Benchmarks.Economy;

/// <summary>
/// Prints what the shipped campaign pays per map (stage gold, coin gold, gold with a spin after every win,
/// gems) against the house of that map, and exits non-zero when the houses fall out of step with the campaign
/// or another economy check fails.
/// dotnet run -c Release --project bench/Pellicore.Benchmarks -- economy [--content DIR]
/// </summary>
public sealed class EconomyMode : IQuickMode
{
    public string Name => "economy";

    public int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int at = Array.IndexOf(args, "--content");
        string source = at >= 0 && at + 1 < args.Length ? args[at + 1] : Path.Combine(ShippedContent.FindRepository(), "content");
        var economy = CampaignEconomy.Measure(source);
        foreach (var map in economy.Maps)
        {
            Console.WriteLine(map.ToString());
        }

        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "campaign: gold with spins {0:F0} for houses of {1}; gems {2:F0} ({3:F0} with spins), {4:F1} revives of {5}",
            economy.Maps.Count == 0 ? 0 : economy.Maps[^1].CampaignGold,
            economy.Maps.Count == 0 ? 0 : economy.Maps[^1].CampaignHouseCost,
            economy.Gems,
            economy.GemsWithSpins,
            economy.Gems / LosePopup.REVIVE_PRICE,
            LosePopup.REVIVE_PRICE));
        foreach (string fault in economy.Faults)
        {
            Console.WriteLine("fault: " + fault);
        }

        Console.WriteLine(economy.Faults.Count == 0 ? "economy holds" : economy.Faults.Count + " economy faults");
        return economy.Faults.Count == 0 ? 0 : 1;
    }
}
