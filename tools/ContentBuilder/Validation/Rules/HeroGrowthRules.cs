using Zorvan;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>
/// Heroes grow along the campaign: one unlocked by a later stage never hits softer than one unlocked
/// earlier, and each hero fires a ball kind of its own.
/// </summary>
internal static class HeroGrowthRules
{
    public static void Check(ContentSet set, ContentReport report)
    {
        var heroes = set.Heroes;
        if (!heroes.Loaded || !set.Balls.Loaded)
        {
            return;
        }

        foreach (var shared in heroes.Rows.GroupBy(h => h.Value.idBallDefault).Where(g => g.Count() > 1))
        {
            foreach (var row in shared.Skip(1))
            {
                report.Add(heroes.File, row.Record, "fires ball " + shared.Key + ", which " + shared.First().Record + " fires too (each hero has a ball of its own)");
            }
        }

        // In the order a player meets them: by the map, then the stage, that unlocks them.
        var ordered = heroes.Rows
            .Where(h => h.Value.unlockCondition == IDs.UNLOCK_BY_COMPLETE_STAGE && h.Value.unlockValues is { Length: 2 })
            .OrderBy(h => h.Value.unlockValues![0]).ThenBy(h => h.Value.unlockValues![1]).ThenBy(h => h.Value.id)
            .ToList();
        for (int i = 1; i < ordered.Count; i++)
        {
            int before = Attack(set, ordered[i - 1].Value);
            int now = Attack(set, ordered[i].Value);
            if (now < before)
            {
                report.Add(heroes.File, ordered[i].Record, "hits for " + now + ", weaker than " + ordered[i - 1].Record + " (" + before + ") which a player unlocks before it");
            }
        }
    }

    private static int Attack(ContentSet set, HeroDefinition hero) =>
        set.Balls.Values.FirstOrDefault(b => b.id == hero.idBallDefault)?.atk ?? 0;
}
