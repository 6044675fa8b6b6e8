using Pellicore.ContentBuilder.Validation.Records;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>Maps and their stage tables.</summary>
internal static class MapRules
{
    private const int StageNormal = 1;
    private const int StageBonus = 3;

    /// <summary>The stage whose tutorial teaches bonus stages.</summary>
    private const int BonusTutorialStage = 4;

    public static void Check(ContentSet set, ContentReport report)
    {
        var maps = set.Maps;
        RowChecks.IdsOneTo(maps, m => m.id, ContentLimits.MapCount, "map", report);
        var tags = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in maps.Rows)
        {
            MapRow map = row.Value;
            RowChecks.Text(map.name, "name", maps.File, row.Record, report);
            if (string.IsNullOrEmpty(map.idString) || map.idString.Any(char.IsWhiteSpace))
            {
                report.Add(maps.File, row.Record, "idString must be a short tag without spaces (it names analytics events)");
            }
            else if (!tags.Add(map.idString))
            {
                report.Add(maps.File, row.Record, "idString " + map.idString + " is used by another map");
            }

            if (map.type != 1)
            {
                report.Add(maps.File, row.Record, "type " + map.type + " is not a map kind (1 is the only one)");
            }

            if (map.steps < 1)
            {
                report.Add(maps.File, row.Record, "steps must be at least 1 (stages per page of the stage path)");
            }
        }

        foreach (var (mapId, stages) in set.Stages.OrderBy(p => p.Key))
        {
            CheckStages(set, mapId, stages, report);
        }
    }

    private static void CheckStages(ContentSet set, int mapId, Table<StageRow> stages, ContentReport report)
    {
        if (!stages.Loaded)
        {
            return;
        }

        if (stages.Rows.Count == 0)
        {
            report.Add(stages.File, "-", "map " + mapId + " has no stages");
            return;
        }

        RowChecks.IdsOneTo(stages, s => s.id, stages.Rows.Count, "stage", report);
        foreach (var row in stages.Rows)
        {
            StageRow stage = row.Value;
            if (!RowChecks.InRange(stage.type, StageNormal, StageBonus))
            {
                report.Add(stages.File, row.Record, "type " + stage.type + " is not a stage kind (1 normal, 2 boss, 3 bonus)");
            }

            RewardCheck.CheckList(set, report, stages.File, row.Record, stage.rewardTypes, stage.rewardIds, RewardCheck.AsFloats(stage.rewardValues), insideChest: false);
        }

        if (mapId != 1)
        {
            return;
        }

        if (stages.Rows.Count < ContentLimits.ForcedAdvertStage)
        {
            report.Add(stages.File, "-", "map 1 needs at least " + ContentLimits.ForcedAdvertStage + " stages (forced adverts wait for its stage " + ContentLimits.ForcedAdvertStage + ")");
        }

        var tutorial = stages.Rows.FirstOrDefault(r => r.Value.id == BonusTutorialStage);
        if (tutorial != null && tutorial.Value.type != StageBonus)
        {
            report.Add(stages.File, tutorial.Record, "must be a bonus stage (type 3): its tutorial teaches bonus stages");
        }
    }
}
