/*
 * Decides whether a reward can be granted and words the reason when it cannot. CheckList compares
 * the lengths of the three parallel arrays, truncates each amount and asks Problem about each
 * entry; Amounts first turns int or float arrays into the doubles it takes. Problem returns only
 * the end of a sentence, which CheckList puts after "reward N".
 */
using System.Globalization;
using Zorvan;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>Whether a reward (type, id, amount) names something the game can grant.</summary>
internal static class RewardCheck
{
    /// <summary>Why the reward cannot be granted, or null when it can; <paramref name="value"/> is already truncated.</summary>
    public static string? Problem(ContentSet set, int type, int id, double value, bool insideChest)
    {
        string amount = ContentBounds.Show(value);
        switch (type)
        {
            case IDs.REWARD_TYPE_POWERUP:
                // The id is tested first, then the lower limit, then the upper bound, so a reward
                // gives at most one finding.
                return !set.HasPowerUp(id) ? "names power-up " + id + ", which has no row"
                    : value < 1 ? "gives " + amount + " power-ups"
                    : Above("gives " + amount + " of power-up " + id, value, ContentBounds.Amount);
            case IDs.REWARD_TYPE_UNLOCK_BALL:
                // An unlock has no quantity, so the amount is not looked at here or for heroes.
                return set.HasBall(id) ? null : "names ball " + id + ", which has no row";
            case IDs.REWARD_TYPE_UNLOCK_HERO:
                return set.HasHero(id) ? null : "names hero " + id + ", which has no row";
            case IDs.REWARD_TYPE_CURRENCY:
                return id is not (IDs.CURRENCY_GOLD or IDs.CURRENCY_GEM or IDs.CURRENCY_LIFE) ? "names currency " + id + " (gold 1, gems 2 and lives 4 can be granted)"
                    : value < 1 ? "gives " + amount + " of currency " + id
                    : Above("gives " + amount + " of currency " + id, value, ContentBounds.Amount);
            case IDs.REWARD_TYPE_BONUS_BALL:
                // Bonus balls are only a number, so the id is ignored.
                return value < 1 ? "gives " + amount + " bonus balls" : Above("gives " + amount + " bonus balls", value, ContentBounds.Balls);
            case IDs.REWARD_TYPE_CHEST:
                if (insideChest)
                {
                    return "is a chest inside a chest (chest contents are granted as drawn, a nested chest would be lost)";
                }

                return !set.HasChestType(id) ? "names chest type " + id + ", which has no rows in Chests"
                    : value < 1 ? "opens " + amount + " chests"
                    : Above("opens " + amount + " chests", value, ContentBounds.Chests);
            default:
                return "has unknown reward type " + type;
        }
    }

    /// <summary>Checks parallel reward arrays; amounts are whole numbers after truncation.</summary>
    public static void CheckList(ContentSet set, ContentReport report, string file, string record, int[]? types, int[]? ids, IReadOnlyList<double>? values, bool insideChest)
    {
        // A null array counts as length 0, so three nulls pass as an empty list; a caller that
        // needs at least one reward must check that itself.
        int count = types?.Length ?? 0;
        if ((ids?.Length ?? 0) != count || (values?.Count ?? 0) != count)
        {
            report.Add(file, record, "rewardTypes, rewardIds and rewardValues differ in length ("
                + count + ", " + (ids?.Length ?? 0) + ", " + (values?.Count ?? 0) + ")");
            // With unequal lengths the entries cannot be paired, so none of them is checked.
            return;
        }

        for (int i = 0; i < count; i++)
        {
            // Truncation comes before the limits: 0.9 becomes 0 and is refused as less than 1,
            // while 2.7 is judged as 2. The loop runs only when all three arrays have the same
            // length above 0, so none is null here.
            string? problem = Problem(set, types![i], ids![i], Math.Truncate(values![i]), insideChest);
            if (problem != null)
            {
                report.Add(file, record, "reward " + (i + 1).ToString(CultureInfo.InvariantCulture) + " " + problem);
            }
        }
    }

    /// <summary>
    /// Null from the bound means the value is within it, and null here means no problem.
    /// </summary>
    private static string? Above(string grant, double value, Bound bound) => bound.Above(value) is string above ? grant + above : null;

    /// <summary>
    /// Null stays null, which CheckList counts as length 0.
    /// </summary>
    public static double[]? Amounts(int[]? values) => values?.Select(v => (double)v).ToArray();

    public static double[]? Amounts(float[]? values) => values?.Select(v => (double)v).ToArray();
}
