using System.Text;
using Pellicore.Benchmarks.Data;
using Pellicore.ContentBuilder;
using Pellicore.ContentBuilder.Validation;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Storage;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Pellicore.Benchmarks.Fuzz;

/// <summary>A reader of damaged files: returns for a clear error or a safe default, throws for anything else.</summary>
public interface IFuzzTarget : IDisposable
{
    string Name { get; }

    /// <summary>The undamaged files the inputs are made from.</summary>
    IReadOnlyList<byte[]> Seeds { get; }

    void Read(byte[] input);
}

/// <summary>A read that returned but left something a board or a screen could not use.</summary>
public sealed class UnsafeResultException : Exception
{
    public UnsafeResultException(string message)
        : base(message)
    {
    }
}

/// <summary>The stage layout reader: parse, then the board's checks; what it keeps must fit the board.</summary>
public sealed class LayoutTarget : IFuzzTarget
{
    private readonly HeadlessHost mHost = new(seed: 1) { Render = false };

    public LayoutTarget()
    {
        mHost.Runtime.MakeCurrent();
        string data = Path.Combine(ShippedContent.FindRepository(), "content", "Data");
        Seeds = Directory.GetDirectories(data, "Map*").Order(StringComparer.Ordinal)
            .SelectMany(d => Directory.GetFiles(d, "Stage*.json").Order(StringComparer.Ordinal))
            .Select(File.ReadAllBytes).ToList();
    }

    public string Name => "layout";

    public IReadOnlyList<byte[]> Seeds { get; }

    public void Read(byte[] input)
    {
        mHost.Runtime.MakeCurrent();
        var map = StageLayoutReader.Parse(Encoding.UTF8.GetString(input), "fuzz");
        if (map == null)
        {
            return;
        }

        var problems = new List<string>();
        if (!StageLayoutReader.Validate(map, "fuzz", id => id is >= 1 and <= 62, problems, out _))
        {
            return;
        }

        var taken = new bool[map.row * map.column];
        foreach (var page in map.pageCells!)
        {
            Array.Clear(taken);
            foreach (var cell in page.infoCells!)
            {
                if (cell.pos.x < 0 || cell.pos.y < 0 || cell.size.x < 1 || cell.size.y < 1
                    || (long)cell.pos.x + cell.size.x > map.column || (long)cell.pos.y + cell.size.y > map.row)
                {
                    throw new UnsafeResultException("a kept cell lies outside the board");
                }

                for (int y = cell.pos.y; y < cell.pos.y + cell.size.y; y++)
                {
                    for (int x = cell.pos.x; x < cell.pos.x + cell.size.x; x++)
                    {
                        if (taken[x + (y * map.column)])
                        {
                            throw new UnsafeResultException("two kept cells overlap");
                        }

                        taken[x + (y * map.column)] = true;
                    }
                }
            }
        }
    }

    public void Dispose() => mHost.Dispose();
}

/// <summary>
/// The content validator over a copy of the shipped sources (the tables and language files, and the one
/// layout being damaged) in which one file is damaged; errors go to its report.
/// </summary>
public sealed class ValidatorTarget : IFuzzTarget
{
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "pellicore-fuzz-content-" + Guid.NewGuid().ToString("N"));
    private readonly List<(string Path, byte[] Bytes)> mFiles = new();

    public ValidatorTarget()
    {
        string source = Path.Combine(ShippedContent.FindRepository(), "content", "Data");
        string data = Path.Combine(mRoot, "Data");
        Directory.CreateDirectory(data);
        foreach (string file in Directory.GetFiles(source, "*.json").Order(StringComparer.Ordinal))
        {
            string copy = Path.Combine(data, Path.GetFileName(file));
            File.Copy(file, copy);
            mFiles.Add((copy, File.ReadAllBytes(file)));
        }

        // Layouts are damaged one at a time in place of their map's first stage; the others are left out
        // (a missing layout is allowed), so each run reads what it must and no more.
        foreach (string map in Directory.GetDirectories(source, "Map*").Order(StringComparer.Ordinal))
        {
            Directory.CreateDirectory(Path.Combine(data, Path.GetFileName(map)));
            foreach (string file in Directory.GetFiles(map, "Stage*.json").Order(StringComparer.Ordinal))
            {
                mFiles.Add((Path.Combine(data, Path.GetFileName(map), "Stage1.json"), File.ReadAllBytes(file)));
            }
        }

        Seeds = mFiles.Select((f, i) => Tag(i, f.Bytes)).ToList();
    }

    public string Name => "validator";

    public IReadOnlyList<byte[]> Seeds { get; }

    public void Read(byte[] input)
    {
        // The first four bytes say which file the damaged bytes stand in for.
        int which = BitConverter.ToInt32(input, 0);
        var (path, original) = mFiles[which];
        File.WriteAllBytes(path, input.AsSpan(4).ToArray());
        try
        {
            ValidationStage.Run(mRoot, new ContentReport());
        }
        finally
        {
            if (path.EndsWith("Stage1.json", StringComparison.Ordinal))
            {
                File.Delete(path);
            }
            else
            {
                File.WriteAllBytes(path, original);
            }
        }
    }

    /// <summary>The damaged file without its tag, as it would lie on disk.</summary>
    public static byte[] Untag(byte[] input) => input.AsSpan(4).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(mRoot, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static byte[] Tag(int which, byte[] bytes) => [.. BitConverter.GetBytes(which), .. bytes];
}

/// <summary>The preference store opening a damaged prefs.json: it must start from the backup or empty, and read.</summary>
public sealed class PreferenceTarget : IFuzzTarget
{
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "pellicore-fuzz-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly Logger mLog = new();

    public PreferenceTarget(byte[] savedPrefs)
    {
        Seeds = new[] { savedPrefs };
    }

    public string Name => "preferences";

    public IReadOnlyList<byte[]> Seeds { get; }

    public void Read(byte[] input)
    {
        if (Directory.Exists(mFolder))
        {
            Directory.Delete(mFolder, recursive: true);
        }

        Directory.CreateDirectory(mFolder);
        File.WriteAllBytes(Path.Combine(mFolder, PreferenceStore.FileName), input);
        var store = new PreferenceStore(mFolder, mLog);
        _ = store.GetString(SaveSeed.SaverId);
        _ = store.GetInt("EnableSFX", 1);
        _ = store.GetFloat("SFXVolume", 1f);
        store.SetInt("EnableMusic", 1);
        if (!store.Save())
        {
            throw new UnsafeResultException("the store could not be saved after a damaged file");
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(mFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>The saver reading a damaged save entry (the game's pair list with its enciphered values).</summary>
public sealed class SaveEntryTarget : IFuzzTarget
{
    private readonly HeadlessHost mHost = new(seed: 1) { Render = false };

    public SaveEntryTarget(string savedEntry)
    {
        Seeds = new[] { Encoding.UTF8.GetBytes(savedEntry) };
    }

    public string Name => "save-entry";

    public IReadOnlyList<byte[]> Seeds { get; }

    public void Read(byte[] input)
    {
        mHost.Runtime.MakeCurrent();
        FrameworkPlatform.Reset();
        var store = new MemoryPreferenceStore();
        mHost.Runtime.Services.Set<IPreferenceStore>(store);
        store.SetString(SaveSeed.SaverId, Encoding.UTF8.GetString(input));
        var saver = DataSaverContainer.GetSaver(SaveSeed.SaverId);
        if (saver == null)
        {
            saver = DataSaverContainer.CreateSaver(SaveSeed.SaverId, new Encryption())!;
        }
        else
        {
            saver.ReloadFromStore();
        }

        for (int i = 0; i < saver.Count; i++)
        {
            _ = saver.KeyAt(i);
            _ = saver.Get(i);
        }

        saver.Set("fuzz", "1");
        saver.Save(true);
    }

    public void Dispose() => mHost.Dispose();
}
