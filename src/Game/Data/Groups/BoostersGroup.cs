using Utilities.Common;
using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>
/// Group 0: one record per row of the booster table, and the weighted random pick of the booster popup.
/// It stores nothing; the group only holds its place in the save tree.
/// </summary>
public sealed class BoostersGroup : DataGroup
{
    public const string PATH = "Data/Boosters";

    private readonly DataGroup mBoosters;
    private readonly List<float> mWeights = new();

    public BoostersGroup(int id)
        : base(id)
    {
        mBoosters = AddData(new DataGroup(0));
        foreach (var definition in GameTables.ReadList<BoosterDefinition>(PATH))
        {
            mBoosters.AddData(new BoosterData(definition.id, definition));
        }
    }

    public BoosterData? GetBooster(int boosterId) => mBoosters.GetData<BoosterData>(boosterId);

    /// <summary>Every booster in table order.</summary>
    public List<BoosterData> GetBoosters()
    {
        var boosters = new List<BoosterData>(mBoosters.ChildCount);
        foreach (var child in mBoosters.Children!)
        {
            boosters.Add((BoosterData)child);
        }

        return boosters;
    }

    /// <summary>
    /// A booster drawn by its weight, leaving out the excluded ids; none when nothing is left to draw
    /// (every booster excluded or weighing nothing), so a popup slot stays empty instead of repeating the first booster.
    /// </summary>
    public BoosterData? GetRandomBooster(IReadOnlyCollection<int>? excludedIds = null)
    {
        mWeights.Clear();
        float sum = 0f;
        foreach (var child in mBoosters.Children!)
        {
            var booster = (BoosterData)child;
            float weight = excludedIds != null && excludedIds.Contains(booster.Id) ? 0f : booster.BaseData.randomRatio;
            mWeights.Add(weight);
            sum += weight > 0f ? weight : 0f;
        }

        if (sum <= 0f)
        {
            return null;
        }

        int index = Randomize.GetRandomIndexOfChances(mWeights);

        // A draw landing exactly on the sum is answered with the first booster, even an excluded one:
        // that edge belongs to the last booster that can be drawn.
        if (mWeights[index] <= 0f)
        {
            index = mWeights.FindLastIndex(static w => w > 0f);
        }

        return mBoosters.GetDataByIndex<BoosterData>(index);
    }
}
