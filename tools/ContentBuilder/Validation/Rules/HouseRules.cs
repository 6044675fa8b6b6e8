/*
 * Cross-checks houses and their upgrade steps in both directions: a house needs at least one step,
 * and a step must name an existing house. The two tables are walked one after the other, and each
 * link is tested only if the table on its far side has loaded, so that one unreadable file does
 * not raise a message for every row of the other.
 */
using Zorvan;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>Houses and their build and upgrade steps.</summary>
internal static class HouseRules
{
    public static void Check(ContentSet set, ContentReport report)
    {
        var houses = set.Houses;
        var steps = set.HouseSteps;
        if (houses.Loaded)
        {
            RowChecks.UniqueIds(houses, h => h.id, report);
        }

        foreach (var row in houses.Rows)
        {
            HouseDefinition house = row.Value;
            if (!RowChecks.InRange(house.id, 1, ContentLimits.HouseCount))
            {
                report.Add(houses.File, row.Record, "id is outside 1.." + ContentLimits.HouseCount);
            }

            RowChecks.Text(house.name, "name", houses.File, row.Record, report);
            RowChecks.Text(house.description, "description", houses.File, row.Record, report);
            if (steps.Loaded && !steps.Values.Any(s => s.houseId == house.id))
            {
                report.Add(houses.File, row.Record, "has no steps in HouseUpgrades, so the game leaves it out");
            }
        }

        foreach (var row in steps.Rows)
        {
            HouseUpgradeDefinition step = row.Value;
            // Steps are matched by houseId against the house's id, not by row position.
            if (houses.Loaded && !houses.Values.Any(h => h.id == step.houseId))
            {
                report.Add(steps.File, row.Record, "houseId " + step.houseId + " names no house of Houses");
            }

            if (step.cost < 0)
            {
                report.Add(steps.File, row.Record, "cost must be 0 or more");
            }

            RowChecks.Bounded(step.cost, ContentBounds.Amount, "cost", steps.File, row.Record, report);

            if (step.currency is not (1 or 2))
            {
                report.Add(steps.File, row.Record, "currency " + step.currency + " cannot be paid (1 gold, 2 gems)");
            }

            // Problem returns null for an acceptable reward and otherwise the end of a sentence,
            // which is why the message is put together here with the word "reward" in front.
            string? problem = RewardCheck.Problem(set, step.rewardType, step.rewardId, step.rewardValue, insideChest: false);
            if (problem != null)
            {
                report.Add(steps.File, row.Record, "reward " + problem);
            }
        }
    }
}
