/*
 * Checks the advert reward table, first its ids as a whole, then the amount and reward lists of
 * each readable row, and sends each problem to the report.
 */
using Zorvan;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>The advert reward rows: item use (1) and power-up (2).</summary>
internal static class AdsRules
{
    public static void Check(ContentSet set, ContentReport report)
    {
        var rows = set.AdsRewards;
        RowChecks.IdsOneTo(rows, r => r.id, 2, "row id", report);
        foreach (var row in rows.Rows)
        {
            AdsShowGetInfoDefinition ads = row.Value;
            // Only the lower limit is tested here: 0 passes and -1 is reported. Bounded then
            // handles ContentBounds.Amount.
            if (ads.valueDefaunt < 0)
            {
                report.Add(rows.File, row.Record, "valueDefaunt must be 0 or more");
            }

            RowChecks.Bounded(ads.valueDefaunt, ContentBounds.Amount, "valueDefaunt", rows.File, row.Record, report);

            RewardCheck.CheckList(set, report, rows.File, row.Record, ads.rewardTypes, ads.rewardIds, RewardCheck.Amounts(ads.rewardValues), insideChest: false);
        }
    }
}
