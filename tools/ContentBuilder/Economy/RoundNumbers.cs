/*
 * Walks the stage, house step, shop and chest rows of a ContentSet and yields a message for each
 * number that breaks the rounding rule. Faults tests costs and prices with IsRound directly,
 * passes reward arrays through Currencies, and prefixes each message with its row. The walk is
 * lazy and runs as CampaignEconomy.Measure adds the messages to its faults.
 */
using System.Globalization;
using Pellicore.ContentBuilder.Validation;
using Zorvan;

namespace Pellicore.ContentBuilder.Economy;

/// <summary>Prices and currency rewards a player reads at a glance: 5s below 100, 10s below 1,000, 100s above.</summary>
internal static class RoundNumbers
{
    /// <summary>
    /// Anything below 10 passes, zero and negatives included. 45 and 250 pass; 47, 255 and 1,250
    /// fail.
    /// </summary>
    public static bool IsRound(int value) =>
        value < 10 || (value < 100 ? value % 5 == 0 : value < 1000 ? value % 10 == 0 : value % 100 == 0);

    public static IEnumerable<string> Faults(ContentSet set)
    {
        foreach (var (map, table) in set.Stages.OrderBy(s => s.Key))
        {
            foreach (var row in table.Rows)
            {
                // Values become floats here so that stages can share Currencies with chests.
                foreach (string fault in Currencies(row.Value.rewardTypes, row.Value.rewardIds, row.Value.rewardValues?.Select(v => (float)v).ToArray()))
                {
                    yield return "map " + map + " " + row.Record + ": " + fault;
                }
            }
        }

        foreach (var row in set.HouseSteps.Rows.Where(r => !IsRound(r.Value.cost)))
        {
            yield return "house step " + row.Record + ": cost " + Number(row.Value.cost) + " is not a round number";
        }

        foreach (var row in set.Shop.Rows)
        {
            // The cast drops any fraction, so a price of 4.99 is tested as 4 and passes.
            if (!IsRound((int)row.Value.price))
            {
                yield return "shop " + row.Record + ": price " + Number((int)row.Value.price) + " is not a round number";
            }

            foreach (string fault in Currencies(row.Value.rewardTypes, row.Value.rewardIds, row.Value.rewardValues?.Select(v => (float)v).ToArray()))
            {
                yield return "shop " + row.Record + ": " + fault;
            }
        }

        foreach (var row in set.Chests.Rows)
        {
            foreach (string fault in Currencies(row.Value.rewardTypes, row.Value.rewardIds, row.Value.rewardValues))
            {
                yield return "chest " + row.Record + ": " + fault;
            }
        }
    }

    private static IEnumerable<string> Currencies(int[]? types, int[]? ids, float[]? values)
    {
        for (int i = 0; i < (types?.Length ?? 0); i++)
        {
            // The arrays are matched by index; a missing value becomes 0, which counts as round
            // and raises no fault.
            int value = (int)(values?.ElementAtOrDefault(i) ?? 0);
            if (types![i] == IDs.REWARD_TYPE_CURRENCY && !IsRound(value))
            {
                yield return "reward " + Number(value) + " of currency " + Number(ids?.ElementAtOrDefault(i) ?? 0) + " is not a round number";
            }
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
