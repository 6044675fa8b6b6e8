/*
 * Measures loading, staging and saving of 50 groups of 100 integers through the "Pellicore" saver.
 * Setup installs the file-backed store, creates the saver, then builds, stages and saves one tree,
 * so there is saved data before any benchmark runs. The save benchmarks share that tree and saver,
 * while LoadTree builds a fresh tree on each call. Values reach the saver in two steps:
 * group.Stage first, then Save(true) on the saver.
 */
using BenchmarkDotNet.Attributes;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Storage;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Pellicore.Benchmarks.Saving;

/// <summary>
/// Load and forced save of a 5,000-pair tree with the cipher, on a file-backed store.
/// The forced save with every value changed should stay under 5 ms.
/// </summary>
[MemoryDiagnoser]
public class SaveTreeBenchmarks
{
    private const int Groups = 50;
    private const int ValuesPerGroup = 100;

    private HeadlessHost mHost = null!;
    private List<DataGroup> mTree = null!;
    /// <summary>
    /// Counts up on each ForcedSaveAllChanged call, so consecutive calls give the 5,000 children
    /// different values.
    /// </summary>
    private int mRound;

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost();
        mHost.Runtime.Services.Set<IPreferenceStore>(new PreferenceStore(mHost.DataFolder, new Logger()));
        FrameworkPlatform.Reset();
        DataSaverContainer.CreateSaver("Pellicore", new Encryption());
        mTree = Build();
        foreach (DataGroup group in mTree)
        {
            foreach (FunData child in group.Children!)
            {
                ((IntegerData)child).Value = 1;
            }

            group.Stage();
        }

        DataSaverContainer.GetSaver("Pellicore")!.Save(true);
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();

    [Benchmark]
    public int LoadTree()
    {
        var tree = Build();
        int sum = 0;
        foreach (DataGroup group in tree)
        {
            // One value per group goes into the returned sum, which keeps the loaded tree in use
            // so the work can't be optimised away.
            sum += ((IntegerData)group.Children![0]).Value;
        }

        return sum;
    }

    [Benchmark]
    public bool ForcedSaveAllChanged()
    {
        mRound++;
        foreach (DataGroup group in mTree)
        {
            foreach (FunData child in group.Children!)
            {
                ((IntegerData)child).Value = mRound;
            }

            group.Stage();
        }

        return DataSaverContainer.GetSaver("Pellicore")!.Save(true);
    }

    /// <summary>The write alone: pair list text, store encoding and the durable file write.</summary>
    [Benchmark]
    public bool ForcedSaveWriteOnly() => DataSaverContainer.GetSaver("Pellicore")!.Save(true);

    [Benchmark]
    public bool ForcedSaveNothingChanged()
    {
        bool staged = false;
        foreach (DataGroup group in mTree)
        {
            // The |= operator evaluates its right side even when staged is already true, so all 50
            // groups are staged; a short-circuiting || would stop calling Stage after the first
            // true. Save isn't called here, so only the staging pass is timed.
            staged |= group.Stage();
        }

        return staged;
    }

    private static List<DataGroup> Build()
    {
        var tree = new List<DataGroup>();
        for (int g = 0; g < Groups; g++)
        {
            var group = new DataGroup(g);
            for (int v = 0; v < ValuesPerGroup; v++)
            {
                // Children are added before Load runs. Each group reuses the numbers 0 to 99, so g
                // is what differs between groups.
                group.AddData(new IntegerData(v));
            }

            group.Load(string.Empty, "Pellicore");
            tree.Add(group);
        }

        return tree;
    }
}
