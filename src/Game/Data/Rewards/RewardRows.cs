namespace Zorvan;

/// <summary>Reward lists built from the three parallel arrays the tables carry (types, ids, amounts).</summary>
internal static class RewardRows
{
    /// <summary>One reward per type; an id or amount missing at an index reads as 0. No types: an empty list.</summary>
    public static List<RewardInfo> Build(int[]? types, int[]? ids, int[]? values)
    {
        int count = types?.Length ?? 0;
        var rewards = new List<RewardInfo>(count);
        for (int i = 0; i < count; i++)
        {
            rewards.Add(new RewardInfo(types![i], At(ids, i), At(values, i)));
        }

        return rewards;
    }

    private static int At(int[]? array, int index) => array != null && index < array.Length ? array[index] : 0;
}
