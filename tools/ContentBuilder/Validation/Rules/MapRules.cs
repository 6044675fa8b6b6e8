/*
 * Checks the map table first and then each map's stage table, adding findings to the report
 * without stopping at the first. Check handles the map rows and passes every stage table to
 * CheckStages in order of map id. Row-level checks come from RowChecks and rewards go through
 * RewardCheck, so messages and limits match those of the shop.
 */
using Zorvan;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>Maps and their stage tables.</summary>
internal static class MapRules
{
    /// <summary>The stage of map 1 whose tutorial teaches bonus stages.</summary>
    private const int BonusTutorialStage = 4;

    public static void Check(ContentSet set, ContentReport report)
    {
        var maps = set.Maps;
        // Returns by itself when the table is not loaded; Rows is empty then, so the loop below
        // does nothing either.
        RowChecks.IdsOneTo(maps, m => m.id, ContentLimits.MapCount, "map", report);
        // Tags are compared by exact characters, so two that differ only in case count as
        // different. The first row keeps its tag and later ones are reported.
        var tags = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in maps.Rows)
        {
            MapDefinition map = row.Value;
            RowChecks.Text(map.name, "name", maps.File, row.Record, report);
            // A blank or spaced tag stops here and is not put in the set, so two empty tags are
            // not also called duplicates.
            if (string.IsNullOrEmpty(map.idString) || map.idString.Any(char.IsWhiteSpace))
            {
                report.Add(maps.File, row.Record, "idString must be a short tag without spaces (it names analytics events)");
            }
            else if (!tags.Add(map.idString))
            {
                report.Add(maps.File, row.Record, "idString " + map.idString + " is used by another map");
            }

            if (map.type != IDs.TYPE_MAP_NORMAL)
            {
                report.Add(maps.File, row.Record, "type " + map.type + " is not a map kind (1 is the only one)");
            }

            if (map.steps < 1)
            {
                report.Add(maps.File, row.Record, "steps must be at least 1 (stages per page of the stage path)");
            }

            RowChecks.Bounded(map.steps, ContentBounds.Count, "steps", maps.File, row.Record, report);
        }

        foreach (var (mapId, stages) in set.Stages.OrderBy(p => p.Key))
        {
            CheckStages(set, mapId, stages, report);
        }
    }

    private static void CheckStages(ContentSet set, int mapId, Table<StageInfoDefinition> stages, ContentReport report)
    {
        if (!stages.Loaded)
        {
            return;
        }

        if (stages.FileRows == 0)
        {
            report.Add(stages.File, "-", "map " + mapId + " has no stages");
            return;
        }

        // The file's own row count is the upper end, so ids must run without gaps: in a file of 5
        // rows, ids 1, 2, 3, 4 and 7 give one finding for 7 and one for the missing 5.
        RowChecks.IdsOneTo(stages, s => s.id, stages.FileRows, "stage", report);
        foreach (var row in stages.Rows)
        {
            StageInfoDefinition stage = row.Value;
            if (!RowChecks.InRange(stage.type, IDs.TYPE_STAGE_NORMAL, IDs.TYPE_STAGE_BONUS))
            {
                report.Add(stages.File, row.Record, "type " + stage.type + " is not a stage kind (1 normal, 2 boss, 3 bonus)");
            }

            RewardCheck.CheckList(set, report, stages.File, row.Record, stage.rewardTypes, stage.rewardIds, RewardCheck.Amounts(stage.rewardValues), insideChest: false);
        }

        // FileRows includes unreadable rows, so a row with a fault of its own does not also make
        // the map look too short.
        if (mapId == ContentLimits.ForcedAdvertMap && stages.FileRows < ContentLimits.ForcedAdvertStage)
        {
            report.Add(stages.File, "-", "map " + mapId + " needs at least " + ContentLimits.ForcedAdvertStage + " stages (forced adverts wait for its stage " + ContentLimits.ForcedAdvertStage + ")");
        }

        if (mapId != 1)
        {
            return;
        }

        // Found by id, not by position; when no readable row holds the id, this check adds
        // nothing.
        var tutorial = stages.Rows.FirstOrDefault(r => r.Value.id == BonusTutorialStage);
        if (tutorial != null && tutorial.Value.type != IDs.TYPE_STAGE_BONUS)
        {
            report.Add(stages.File, tutorial.Record, "must be a bonus stage (type 3): its tutorial teaches bonus stages");
        }
    }
}
