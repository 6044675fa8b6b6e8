/*
 * Times a GameData start-up and a forced save against an in-memory preference store and a
 * temporary copy of the tables. Setup makes the full save once by marking the leaves of a loaded
 * tree, saving it and keeping the stored string. The two Init benchmarks get a new host and an
 * uninitialised GameData before each iteration and drop them after it, while the save benchmark
 * keeps one loaded GameData and rewrites its leaves between saves. Prepare must run before Init,
 * because it registers the store and the resources.
 */
using BenchmarkDotNet.Attributes;
using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Storage;
using Utilities.Common;
using Utilities.Pattern.Data;
using Zorvan;

namespace Pellicore.Benchmarks.Data;

/// <summary>
/// The game data manager over the shipped tables: a cold <see cref="GameData.Init"/> (every table
/// deciphered and read, eleven groups built, loaded and post-loaded; under 100 ms), with an empty save and
/// with a save of a full progress tree; and a forced save of that tree with every value changed (under 5 ms).
/// </summary>
[MemoryDiagnoser]
public class GameDataBenchmarks
{
    private ShippedContent mContent = null!;
    private string mFullSave = string.Empty;
    private HeadlessHost? mHost;
    private GameData? mData;
    private readonly List<FunData> mLeaves = new();
    private int mRound;

    [GlobalSetup]
    public void Setup()
    {
        mContent = new ShippedContent();
        var data = Open(string.Empty);
        MarkEverything(data, 1);
        data.Save(true);
        // Read back before Close, which drops the host and with it the in-memory store that holds
        // the string.
        mFullSave = mHost!.Runtime.Services.Get<IPreferenceStore>().GetString(Constants.NAME_DATA_SAVE);
        Close();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Close();
        mContent.Dispose();
    }

    /// <summary>
    /// BenchmarkDotNet by default calls a benchmark with an iteration setup once per iteration, so
    /// each timed Init meets a GameData that is not yet initialised.
    /// </summary>
    [IterationSetup(Targets = new[] { nameof(InitColdEmptySave) })]
    public void PrepareEmpty() => Prepare(string.Empty);

    [IterationSetup(Targets = new[] { nameof(InitColdFullSave) })]
    public void PrepareFull() => Prepare(mFullSave);

    [IterationCleanup(Targets = new[] { nameof(InitColdEmptySave), nameof(InitColdFullSave) })]
    public void CleanupInit() => Close();

    [Benchmark]
    public int InitColdEmptySave()
    {
        mData!.Init();
        return mData.currenciesGroup.Life;
    }

    [Benchmark]
    public int InitColdFullSave()
    {
        mData!.Init();
        return mData.currenciesGroup.Life;
    }

    [IterationSetup(Targets = new[] { nameof(ForcedSaveFullTree) })]
    public void PrepareSave()
    {
        // Setup ends with Close, so the first iteration opens the full save here; later ones keep
        // the loaded tree and rewrite it outside the timed call.
        if (mData == null || !mData.Initialized)
        {
            Open(mFullSave);
        }

        mRound++;
        MarkEverything(mData!, mRound);
    }

    [Benchmark]
    public void ForcedSaveFullTree() => mData!.Save(true);

    private static void Collect(FunData node, List<FunData> leaves)
    {
        // A node with null or empty Children counts as a leaf, so a group without children is
        // added itself.
        if (node.Children is { Count: > 0 } children)
        {
            foreach (var child in children)
            {
                Collect(child, leaves);
            }
        }
        else
        {
            leaves.Add(node);
        }
    }

    /// <summary>
    /// Replaces mHost without disposing the one before, so callers close first: Open calls Close
    /// itself, and the Init benchmarks rely on CleanupInit.
    /// </summary>
    private void Prepare(string save)
    {
        FrameworkPlatform.Reset();
        mHost = new HeadlessHost();
        var preferences = new MemoryPreferenceStore();
        preferences.SetString(Constants.NAME_DATA_SAVE, save);
        mHost.Runtime.Services.Set<IPreferenceStore>(preferences);
        mHost.Runtime.Services.Set(new ResourceStore(mContent.Root, mHost.Log));
        mData = new SceneObject("GameData").AddComponent<GameData>();
    }

    private GameData Open(string save)
    {
        Close();
        Prepare(save);
        mData!.Init();
        return mData;
    }

    private void Close()
    {
        mHost?.Dispose();
        mHost = null;
        mData = null;
    }

    // Every saved value of every group changes, as a long-played save that is written whole.
    private void MarkEverything(GameData data, int round)
    {
        mLeaves.Clear();
        foreach (DataGroup group in new DataGroup[]
        {
            data.boostersGroup, data.powerupGroup, data.mapsGroup, data.miscGroup, data.currenciesGroup, data.ballsGroup,
            data.heroesGroup, data.shopItemsGroup, data.gameplayGroup, data.housesGroup, data.tutsGroup,
        })
        {
            Collect(group, mLeaves);
        }

        // Round 3 stores 3 in the numbers, true in the flags and the base date plus 3 seconds;
        // round 4 turns the flags to false. Leaves of other types keep their value.
        foreach (var leaf in mLeaves)
        {
            switch (leaf)
            {
                case IntegerData value:
                    value.Value = round;
                    break;
                case LongData value:
                    value.Value = round;
                    break;
                case BoolData value:
                    value.Value = round % 2 == 1;
                    break;
                case DateTimeData value:
                    value.Value = new DateTime(2026, 1, 1).AddSeconds(round);
                    break;
            }
        }
    }
}
