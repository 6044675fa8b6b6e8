using System.Globalization;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>Whether a reward (type, id, amount) names something the game can grant.</summary>
internal static class RewardCheck
{
    public const int PowerUp = 1;
    public const int Ball = 2;
    public const int Hero = 3;
    public const int Currency = 4;
    public const int BonusBall = 5;
    public const int Chest = 6;

    /// <summary>Why the reward cannot be granted, or null when it can.</summary>
    public static string? Problem(ContentSet set, int type, int id, int value, bool insideChest)
    {
        switch (type)
        {
            case PowerUp:
                return !set.HasPowerUp(id) ? "names power-up " + id + ", which has no row"
                    : value < 1 ? "gives " + value + " power-ups" : null;
            case Ball:
                return set.HasBall(id) ? null : "names ball " + id + ", which has no row";
            case Hero:
                return set.HasHero(id) ? null : "names hero " + id + ", which has no row";
            case Currency:
                return id is not (1 or 2 or 4) ? "names currency " + id + " (gold 1, gems 2 and lives 4 can be granted)"
                    : value < 1 ? "gives " + value + " of currency " + id : null;
            case BonusBall:
                return value < 1 ? "gives " + value + " bonus balls" : null;
            case Chest:
                if (insideChest)
                {
                    return "is a chest inside a chest (chest contents are granted as drawn, a nested chest would be lost)";
                }

                return !set.HasChestType(id) ? "names chest type " + id + ", which has no rows in Chests"
                    : value < 1 ? "opens " + value + " chests" : null;
            default:
                return "has unknown reward type " + type;
        }
    }

    /// <summary>Checks parallel reward arrays; amounts are whole numbers after truncation.</summary>
    public static void CheckList(ContentSet set, ContentReport report, string file, string record, int[]? types, int[]? ids, IReadOnlyList<float>? values, bool insideChest)
    {
        int count = types?.Length ?? 0;
        if ((ids?.Length ?? 0) != count || (values?.Count ?? 0) != count)
        {
            report.Add(file, record, "rewardTypes, rewardIds and rewardValues differ in length ("
                + count + ", " + (ids?.Length ?? 0) + ", " + (values?.Count ?? 0) + ")");
            return;
        }

        for (int i = 0; i < count; i++)
        {
            string? problem = Problem(set, types![i], ids![i], (int)values![i], insideChest);
            if (problem != null)
            {
                report.Add(file, record, "reward " + (i + 1).ToString(CultureInfo.InvariantCulture) + " " + problem);
            }
        }
    }

    public static float[]? AsFloats(int[]? values) => values?.Select(v => (float)v).ToArray();
}
