using Utilities.Common;

namespace Zorvan;

/// <summary>The packaged chest contents ("Data/Chests"), read once at start and never saved; rows stay in file order.</summary>
public class ChestInfoData
{
    public const string PATH = "Data/Chests";

    protected List<ChestInfoDefinition> mChestInfoDefinition;

    public ChestInfoData()
    {
        mChestInfoDefinition = GameTables.ReadList<ChestInfoDefinition>(PATH);
    }

    public List<ChestInfoDefinition> ChestInfoDefinition => mChestInfoDefinition;

    /// <summary>The first row of that chest type; null when the type has none.</summary>
    public ChestInfoDefinition? GetInfoDefinition(int type) => mChestInfoDefinition.Find(r => r.type == type);

    /// <summary>
    /// The content of one chest of that type: one row drawn by its weight among the rows of the type,
    /// its amounts cut to whole numbers. A type without a row to draw opens nothing (logged).
    /// </summary>
    public List<RewardInfo> GetChestRewards(int chestType)
    {
        var weights = new float[mChestInfoDefinition.Count];
        for (int i = 0; i < weights.Length; i++)
        {
            ChestInfoDefinition row = mChestInfoDefinition[i];
            weights[i] = row.type == chestType ? row.randomRatio : 0f;
        }

        int picked = LogicAPI.PickWeighted(weights);
        if (picked < 0)
        {
            // Drawing among no weights would open the first row of some other chest type.
            FrameworkPlatform.Current.Log.Error("Chest type " + chestType + " has no rows in " + PATH + "; it opens nothing.");
            return new List<RewardInfo>();
        }

        ChestInfoDefinition drawn = mChestInfoDefinition[picked];
        int count = drawn.rewardIds?.Length ?? 0;
        var rewards = new List<RewardInfo>(count);
        for (int i = 0; i < count; i++)
        {
            int type = drawn.rewardTypes != null && i < drawn.rewardTypes.Length ? drawn.rewardTypes[i] : 0;
            float value = drawn.rewardValues != null && i < drawn.rewardValues.Length ? drawn.rewardValues[i] : 0f;
            rewards.Add(new RewardInfo(type, drawn.rewardIds![i], (int)value));
        }

        return rewards;
    }
}
