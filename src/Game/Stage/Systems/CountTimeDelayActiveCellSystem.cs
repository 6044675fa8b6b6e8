/*
 * Runs the delays down in one job: the times are copied into flat buffers, each entry is lowered
 * by the step, and the time left and the end flag are written back to the same objects. All
 * buffers are refilled in list order on each call, so an index means the same delay in every one
 * of them. Dispose frees them.
 */
using Pellicore.Engine.Jobs;

/// <summary>Counts down the per-ball re-arm delays of the pickups.</summary>
public sealed class CountTimeDelayActiveCellSystem : IDisposable
{
    public ValueList<DelayActiveData> delayActiveBallsData = new(1, Allocator.Persistent);
    public ValueList<float> resultsCountTime = new(1, Allocator.Persistent);
    public ValueList<BlittableBool> results = new(1, Allocator.Persistent);

    public IJobRunner? Runner { get; set; }

    public void UpadateCountTimeDelay(List<DelayActiveBall> delayActiveBalls, float deltaTime)
    {
        // With no delays there is nothing to write back, so the buffers and the job are left
        // alone.
        if (delayActiveBalls.Count == 0)
        {
            return;
        }

        delayActiveBallsData.Clear();
        resultsCountTime.Clear();
        results.Clear();
        for (int i = 0; i < delayActiveBalls.Count; i++)
        {
            var delay = delayActiveBalls[i];
            // The result buffers get placeholders because the job writes to existing indexes.
            resultsCountTime.Add(0f);
            results.Add(false);
            delayActiveBallsData.Add(new DelayActiveData { countTime = delay.countTime, isEnd = delay.isEnd });
        }

        var job = new CountTimeDelayJob
        {
            delayActiveBallsData = delayActiveBallsData,
            deltaTime = deltaTime,
            resultsCountTime = resultsCountTime,
            results = results,
        };
        job.Run(delayActiveBallsData.Length, 1, Runner);
        for (int i = 0; i < delayActiveBalls.Count; i++)
        {
            // Changes the caller's own objects, so whoever holds a delay sees its new time and
            // flag after this call.
            delayActiveBalls[i].countTime = resultsCountTime[i];
            delayActiveBalls[i].isEnd = results[i];
        }
    }

    public void Dispose()
    {
        delayActiveBallsData.Dispose();
        resultsCountTime.Dispose();
        results.Dispose();
    }
}

/// <summary>Time left of one re-arm delay.</summary>
public struct DelayActiveData
{
    public float countTime;
    public bool isEnd;
}

/// <summary>One step of every re-arm delay; a delay ends at 0 and never goes below it.</summary>
public struct CountTimeDelayJob : IJobParallelFor
{
    public ValueList<DelayActiveData> delayActiveBallsData;
    public float deltaTime;
    public ValueList<float> resultsCountTime;
    public ValueList<BlittableBool> results;

    public readonly void Execute(int index)
    {
        float d = delayActiveBallsData[index].countTime - deltaTime;
        // With steps of 0.02, a delay of 0.05 goes to 0.03, then 0.01, and then ends at 0. One
        // that has already ended stays so, since 0 less the step is still not above 0.
        bool ended = d <= 0f;
        results[index] = ended;
        resultsCountTime[index] = ended ? 0f : d;
    }
}
