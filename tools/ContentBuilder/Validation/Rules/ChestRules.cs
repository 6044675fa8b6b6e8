/*
 * Checks the chest rows, then the spin-wheel rows of a ContentSet, and adds what it finds to the
 * ContentReport instead of stopping, so one row can collect several messages. Check walks the
 * chests and hands over to CheckCasino at the end. There each slot is first judged alone, and the
 * rows are then gathered by wheel, because a wheel's slot count and its chance of drawing anything
 * depend on all its rows together.
 */
using Zorvan;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>Chest contents and the spin wheels.</summary>
internal static class ChestRules
{
    public static void Check(ContentSet set, ContentReport report)
    {
        var chests = set.Chests;
        foreach (var row in chests.Rows)
        {
            ChestInfoDefinition chest = row.Value;
            if (!RowChecks.InRange(chest.type, 1, ContentLimits.ChestTypeCount))
            {
                report.Add(chests.File, row.Record, "type " + chest.type + " is not a chest type (1 normal, 2 power-up)");
            }

            // Written as a negated comparison so that NaN fails as well: NaN > 0 is false, while a
            // plain <= 0 test would let it through.
            if (!(chest.randomRatio > 0) || float.IsInfinity(chest.randomRatio))
            {
                report.Add(chests.File, row.Record, "randomRatio must be a weight above 0, or the row is never drawn");
            }

            RowChecks.Bounded(chest.randomRatio, ContentBounds.Weight, "randomRatio", chests.File, row.Record, report);
            if (chest.rewardIds is not { Length: > 0 })
            {
                report.Add(chests.File, row.Record, "holds nothing (rewardIds is empty)");
            }

            RewardCheck.CheckList(set, report, chests.File, row.Record, chest.rewardTypes, chest.rewardIds, RewardCheck.Amounts(chest.rewardValues), insideChest: true);
        }

        CheckCasino(set, report);
    }

    private static void CheckCasino(ContentSet set, ContentReport report)
    {
        var casino = set.Casino;
        // A table that did not load must not reach the per-wheel counts below, which would judge
        // both wheels by it.
        if (!casino.Loaded)
        {
            return;
        }

        foreach (var row in casino.Rows)
        {
            SpinMachineSlotDefinition slot = row.Value;
            if (slot.group is not (1 or 2))
            {
                report.Add(casino.File, row.Record, "group " + slot.group + " is not a wheel (1 gems, 2 gold)");
            }

            if (slot.xValue < 1)
            {
                report.Add(casino.File, row.Record, "xValue must multiply by at least 1");
            }

            if (slot.ratio < 0)
            {
                report.Add(casino.File, row.Record, "ratio must be a weight of 0 or more");
            }

            RowChecks.Bounded(slot.xValue, ContentBounds.Multiplier, "xValue", casino.File, row.Record, report);
            RowChecks.Bounded(slot.ratio, ContentBounds.Weight, "ratio", casino.File, row.Record, report);
        }

        foreach (int group in new[] { 1, 2 })
        {
            var slots = casino.Values.Where(s => s.group == group).ToList();
            // The weights are tested only once the wheel has enough rows, so a short wheel gets
            // one message. Negative ratios count as 0 in that sum and cannot cancel a good one: 5
            // and -5 give 5.
            if (slots.Count < ContentLimits.WheelSlots)
            {
                report.Add(casino.File, "group " + group, "has " + slots.Count + " rows for the wheel's " + ContentLimits.WheelSlots + " slots");
            }
            else if (slots.Sum(s => Math.Max(0, s.ratio)) <= 0)
            {
                report.Add(casino.File, "group " + group, "has no slot with a ratio above 0");
            }
        }
    }
}
