using System.Globalization;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Rendering;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>
/// The saved progress of one map: its stages, whether it is unlocked, its replay tokens and the
/// new-win mark the stage path clears once it has walked the hero on.
/// </summary>
public class MapData : DataGroup
{
    public const string STAGES_PATH = "Data/StageInfo_";

    protected MapDefinition mBaseData;
    protected DataGroup mStagesGroup;
    protected BoolData mUnlocked;
    protected IntegerData mReplayRes;
    protected BoolData mBuzz;

    // The stages in table order, kept beside the saved group so walks over them allocate nothing.
    private readonly List<StageData> mStages = new();

    public MapData(int id, MapDefinition row)
        : base(id)
    {
        mBaseData = row;
        mStagesGroup = AddData(new DataGroup(0));
        mUnlocked = AddData(new BoolData(1, false));
        mReplayRes = AddData(new IntegerData(2, Constants.MAX_REPLAY));
        mBuzz = AddData(new BoolData(3, false));
        Init();
    }

    public bool Unlocked
    {
        get => mUnlocked.Value;
        set => mUnlocked.Value = value;
    }

    public int ReplayRes
    {
        get => mReplayRes.Value;
        set => mReplayRes.Value = value;
    }

    public bool Buzz
    {
        get => mBuzz.Value;
        set => mBuzz.Value = value;
    }

    public MapDefinition BaseData => mBaseData;

    public int TotalStages => mStages.Count;

    public override void PostLoad()
    {
        base.PostLoad();
        ValidateStages();
    }

    public StageData? GetStage(int id) => mStagesGroup.GetData<StageData>(id);

    public List<StageData> GetStages() => new(mStages);

    public int GetIndexOfStage(StageData stage) => mStages.IndexOf(stage);

    /// <summary>Opens the map and its first stage; nothing when the map is already open.</summary>
    public void Unlock()
    {
        if (mUnlocked.Value)
        {
            return;
        }

        mUnlocked.Value = true;
        if (mStages.Count > 0 && !mStages[0].Unlocked)
        {
            mStages[0].Unlock();
        }
    }

    public void UnlockAllStages()
    {
        foreach (StageData stage in mStages)
        {
            stage.Unlock();
        }
    }

    /// <summary>The bookkeeping of a won stage of this map: counts, unlocks, streak feature, mark and analytics.</summary>
    public void WinStage(int stageId)
    {
        StageData? stage = GetStage(stageId);
        if (stage == null)
        {
            FrameworkPlatform.Current.Log.Error("Map " + Id + " has no stage " + stageId + " to win.");
            return;
        }

        stage.Win();
        StageData? next = GetNextStage(stageId);
        if (next != null)
        {
            next.Unlock();
        }
        else
        {
            GameData.Instance?.mapsGroup.CheckUnlockNextMap(this);
        }

        // The first two stages of the first map teach the basics; the streak opens after them.
        if (!(Id < 2 && stageId < 3))
        {
            GameData.Instance?.gameplayGroup.UnlockWinStreak();
        }

        if (stage.CountWin == 1)
        {
            mBuzz.Value = true;
        }

        LogStageEvent(TrackingConstants.EVENT_STAGE_WIN_, stageId);
    }

    /// <summary>The bookkeeping of a lost stage; no save of its own, the values go out with the next one.</summary>
    public void LoseStage(int stageId)
    {
        StageData? stage = GetStage(stageId);
        if (stage == null)
        {
            FrameworkPlatform.Current.Log.Error("Map " + Id + " has no stage " + stageId + " to lose.");
            return;
        }

        stage.Lose();
        GameData.Instance?.gameplayGroup.RemoveWinStreak();
        GameData.Instance?.currenciesGroup.PayLife(1);
        LogStageEvent(TrackingConstants.EVENT_STAGE_LOSE_, stageId);
    }

    /// <summary>Every stage has been won at least once (a map without stages counts as completed).</summary>
    public bool IsCompleted()
    {
        foreach (StageData stage in mStages)
        {
            if (!stage.Finished)
            {
                return false;
            }
        }

        return true;
    }

    public int CountFinishedStages()
    {
        int count = 0;
        foreach (StageData stage in mStages)
        {
            if (stage.Finished)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The first unlocked stage without a win; the last stage when there is none; null for a map without stages.</summary>
    public StageData? GetCurrentStage()
    {
        foreach (StageData stage in mStages)
        {
            if (stage.Unlocked && !stage.Finished)
            {
                return stage;
            }
        }

        return mStages.Count > 0 ? mStages[^1] : null;
    }

    public StageData? GetNextStage(int stageId)
    {
        foreach (StageData stage in mStages)
        {
            if (stage.Id > stageId)
            {
                return stage;
            }
        }

        return null;
    }

    public StageData? GetPrevStage(int stageId)
    {
        for (int i = mStages.Count - 1; i >= 0; i--)
        {
            if (mStages[i].Id < stageId)
            {
                return mStages[i];
            }
        }

        return null;
    }

    /// <summary>Up to count stages after the stage, nearest first.</summary>
    public List<StageData> GetNextStages(int stageId, int count)
    {
        var stages = new List<StageData>();
        for (int i = 0; i < mStages.Count && stages.Count < count; i++)
        {
            if (mStages[i].Id > stageId)
            {
                stages.Add(mStages[i]);
            }
        }

        return stages;
    }

    /// <summary>Up to count stages before the stage, nearest first.</summary>
    public List<StageData> GetPrevStages(int stageId, int count)
    {
        var stages = new List<StageData>();
        for (int i = mStages.Count - 1; i >= 0 && stages.Count < count; i--)
        {
            if (mStages[i].Id < stageId)
            {
                stages.Add(mStages[i]);
            }
        }

        return stages;
    }

    /// <summary>The page of the stage path that holds the stage: stages (k-1)*steps+1 to k*steps.</summary>
    public List<StageData> GetSteps(int stageId)
    {
        int steps = mBaseData.steps;
        var page = new List<StageData>();
        if (steps <= 0)
        {
            FrameworkPlatform.Current.Log.Error("Something is not right there!");
            return page;
        }

        int k = 0;
        while (k * steps < stageId)
        {
            k++;
        }

        int low = (k - 1) * steps;
        int high = k * steps;
        foreach (StageData stage in mStages)
        {
            if (page.Count >= steps)
            {
                break;
            }

            if (stage.Id > low && stage.Id <= high)
            {
                page.Add(stage);
            }
        }

        return page;
    }

    public Sprite? GetIcon() => AssetsCollection.instance.iconMap.GetAsset(Id - 1);

    public AnimatorController? GetAnimation() => AssetsCollection.instance.animatedMaps.GetAsset(Id - 1);

    /// <summary>
    /// Opens the first stage of an open map and, at most, the one stage after the last won run:
    /// a next-stage unlock lost because its save never ran comes back at the next load.
    /// </summary>
    protected void ValidateStages()
    {
        for (int i = 0; i < mStages.Count; i++)
        {
            StageData stage = mStages[i];
            if (i == 0)
            {
                if (mUnlocked.Value)
                {
                    stage.Unlock();
                }

                continue;
            }

            if (stage.Unlocked)
            {
                continue;
            }

            StageData before = mStages[i - 1];
            if (before.Unlocked && before.Finished)
            {
                stage.Unlock();
            }

            break;
        }
    }

    private void Init()
    {
        string path = STAGES_PATH + Id.ToString(CultureInfo.InvariantCulture);
        List<StageInfoDefinition> rows = GameTables.ReadList<StageInfoDefinition>(path);
        rows.Sort();
        foreach (StageInfoDefinition row in rows)
        {
            StageData stage = mStagesGroup.AddData(new StageData(row.id, Id, row));
            // A repeated id is refused by the group (logged); only stages it holds take part.
            if (mStagesGroup.GetIndexOfData(stage) >= 0)
            {
                mStages.Add(stage);
            }
        }
    }

    private void LogStageEvent(string format, int stageId) =>
        Analytics.LogEvent(
            string.Format(CultureInfo.InvariantCulture, format, mBaseData.idString),
            TrackingConstants.PARAM_STAGE,
            stageId.ToString(CultureInfo.InvariantCulture),
            false);
}
