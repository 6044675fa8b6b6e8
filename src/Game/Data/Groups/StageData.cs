using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>The saved progress of one stage: unlocked, wins and losses.</summary>
public class StageData : DataGroup
{
    protected StageInfoDefinition mBasedata;
    protected int mMapId;
    protected BoolData mUnlocked;
    protected IntegerData mCountWin;
    protected IntegerData mCountLose;

    public StageData(int id, int mapId, StageInfoDefinition row)
        : base(id)
    {
        mBasedata = row;
        mMapId = mapId;
        mUnlocked = AddData(new BoolData(0, false));
        mCountWin = AddData(new IntegerData(1, 0));
        mCountLose = AddData(new IntegerData(2, 0));
    }

    public bool Unlocked => mUnlocked.Value;

    public int CountWin => mCountWin.Value;

    public int CountLose => mCountLose.Value;

    public int MapId => mMapId;

    public StageInfoDefinition BaseData => mBasedata;

    /// <summary>A stage counts as finished once it has been won.</summary>
    public bool Finished => mCountWin.Value > 0;

    public void Unlock()
    {
        if (mUnlocked.Value)
        {
            return;
        }

        mUnlocked.Value = true;
        GameData.Instance?.Save(false);
    }

    /// <summary>Counts the win, opens the heroes it earns and asks for a save.</summary>
    public void Win()
    {
        mCountWin.Value++;
        GameData.Instance?.heroesGroup.UnlockHeroes(this);
        GameData.Instance?.Save(false);
    }

    public void Lose()
    {
        mCountLose.Value++;
    }
}
