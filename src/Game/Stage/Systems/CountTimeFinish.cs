using Pellicore.Engine.Jobs;

/// <summary>
/// Many short keyed countdowns advanced together once a frame in one parallel pass; completions are called
/// back on the main thread in the same update. Cells use it for their hit and idle pauses.
/// </summary>
public sealed class CountTimeFinish
{
    public const int MaxKey = 2147483646;

    /// <summary>
    /// Room made up front, so a volley never grows the tables mid-frame: a full board keeps up to two countdowns
    /// a cell (23 x 29 slots), and every hit of a frame leaves its stopped pause until the next update (about
    /// 800 with 500 balls at x3).
    /// </summary>
    public const int PlannedCountdowns = 4096;

    private static CountTimeFinish? mInstance;

    public ValueList<TimeCountFinishData>? mListActive;
    public Dictionary<int, Action<int>>? mListActionActive;
    public ValueList<ResultsCountTimeFinish>? mTimeCountFinishDatas;
    public int keyDic;

    // Where each live key's record sits, so stopping a countdown (every hit on a cell does) never scans the list.
    private readonly Dictionary<int, int> mIndexOfKey = new(PlannedCountdowns);

    /// <summary>The timers most recently initialised.</summary>
    public static CountTimeFinish? instance => mInstance;

    /// <summary>Runs the pass; null takes the runtime's runner.</summary>
    public IJobRunner? Runner { get; set; }

    /// <summary>Live countdowns, those flagged for removal included.</summary>
    public int Count => mListActive?.Length ?? 0;

    public void Init()
    {
        mInstance = this;
        mListActive = new ValueList<TimeCountFinishData>(PlannedCountdowns, Allocator.Persistent);
        mTimeCountFinishDatas = new ValueList<ResultsCountTimeFinish>(PlannedCountdowns, Allocator.Persistent);
        mListActionActive = new Dictionary<int, Action<int>>(PlannedCountdowns);
        mIndexOfKey.Clear();
    }

    /// <summary>Starts a countdown of the given seconds; the key can stop it early.</summary>
    public int SetInfo(float seconds, Action<int> onComplete)
    {
        keyDic = keyDic >= MaxKey ? 1 : keyDic + 1;
        if (mListActive == null || mTimeCountFinishDatas == null || mListActionActive == null)
        {
            return keyDic;
        }

        mIndexOfKey[keyDic] = mListActive.Length;
        mListActive.Add(new TimeCountFinishData { elapsedTime = 0f, timeTarget = seconds, keyDic = keyDic, triggerRemove = false });
        mListActionActive[keyDic] = onComplete;
        mTimeCountFinishDatas.Add(default);
        return keyDic;
    }

    /// <summary>Ends a countdown without calling it back; unknown keys and keys at or below 0 are ignored.</summary>
    public void Stop(int key)
    {
        if (key <= 0 || mListActive == null)
        {
            return;
        }

        int index = IndexOf(key);
        if (index >= 0)
        {
            SetTriggerRemove(index);
        }
    }

    public void UpdateMe(float deltaTime)
    {
        var records = mListActive;
        var results = mTimeCountFinishDatas;
        if (records == null || results == null)
        {
            return;
        }

        int n = results.Length;
        if (n == 0)
        {
            return;
        }

        var job = new CountTimeFinishJob { timeCountFinishDatas = records, deltaTime = deltaTime, results = results };
        job.Run(n, 100, Runner);
        for (int i = n - 1; i >= 0; i--)
        {
            if (i >= records.Length)
            {
                continue;
            }

            ref var record = ref records[i];
            if (record.triggerRemove)
            {
                RemoveList(i, record.keyDic);
            }
            else if (results[i].finished)
            {
                Finish(record.keyDic);
            }
            else
            {
                record.elapsedTime = results[i].elapsedTime;
            }
        }
    }

    public void Destroy()
    {
        mListActive?.Dispose();
        mTimeCountFinishDatas?.Dispose();
        mListActive = null;
        mTimeCountFinishDatas = null;
        mListActionActive?.Clear();
        mIndexOfKey.Clear();
        keyDic = 0;
    }

    public void Finish(int key)
    {
        int index = IndexOf(key);
        if (index < 0 || mListActionActive == null)
        {
            return;
        }

        if (mListActionActive.TryGetValue(key, out var callback))
        {
            callback(key);
        }

        // The callback may have moved records; find this one again before flagging it.
        index = IndexOf(key);
        if (index >= 0)
        {
            SetTriggerRemove(index);
        }
    }

    public void RemoveList(int index, int key)
    {
        var records = mListActive!;
        mIndexOfKey.Remove(records[index].keyDic);
        records.RemoveAtSwapBack(index);
        mTimeCountFinishDatas!.RemoveAtSwapBack(index);
        if (index < records.Length)
        {
            mIndexOfKey[records[index].keyDic] = index;
        }

        mListActionActive?.Remove(key);
    }

    public void SetTriggerRemove(int index) => mListActive![index].triggerRemove = true;

    private int IndexOf(int key) =>
        mListActive != null && mIndexOfKey.TryGetValue(key, out int index) ? index : -1;
}

/// <summary>One countdown: elapsed and target seconds, its key and whether it leaves at the next update.</summary>
public struct TimeCountFinishData : IEquatable<int>
{
    public float elapsedTime;
    public float timeTarget;
    public int keyDic;
    public bool triggerRemove;

    public readonly bool Equals(int other) => keyDic == other;
}

/// <summary>What the pass computed for one countdown.</summary>
public struct ResultsCountTimeFinish
{
    public float elapsedTime;
    public bool finished;
}

/// <summary>Adds the frame time to every countdown and says which have run out (strictly past their length).</summary>
public struct CountTimeFinishJob : IJobParallelFor
{
    public ValueList<TimeCountFinishData> timeCountFinishDatas;
    public float deltaTime;
    public ValueList<ResultsCountTimeFinish> results;

    public readonly void Execute(int index)
    {
        var record = timeCountFinishDatas[index];
        float e = record.elapsedTime + deltaTime;
        results[index] = new ResultsCountTimeFinish { elapsedTime = e, finished = e > record.timeTarget };
    }
}
