/*
 * Times the map editor on a generated stage that fills every square of three pages. Setup builds
 * the tables and art into one temporary folder, writes the stage as a text file into a second one,
 * and calls Open to start a headless game with the editor scene loaded. OpenFullStage then opens
 * that stage from an emptied grid on each iteration, while FrameAfterOpen opens it once and times
 * the frames that follow. Both share the host and the two panels that Open looks up, so Open must
 * have run before either benchmark.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Pellicore.Benchmarks.Content;
using Pellicore.Benchmarks.Data;
using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Platform;
using Pellicore.Engine.Storage;
using Pellicore.Services;
using Pellicore.Services.StandIns;
using Utilities.Common;
using Zorvan;
using Zorvan.Content;
using Zorvan.Scenes;

namespace Pellicore.Benchmarks.Editor;

/// <summary>
/// The editor over the shipped tables and the built art, on the largest stage a designer can make: 23 x 29
/// squares filled on each of 3 pages (about 2,000 cells). Opening it from the stage list, and one frame of the
/// editor afterwards with the first page's cells animating.
/// </summary>
[MemoryDiagnoser]
public class EditorGridBenchmarks
{
    public const int Columns = 23;
    public const int Rows = 29;
    public const int Pages = 3;

    private ShippedContent mContent = null!;
    private GameContent mArt = null!;
    private HeadlessHost? mHost;
    private string mDesk = string.Empty;
    private ChoseCreateMapPanel? mList;
    private CreateMapPanel? mPanel;

    /// <summary>The full stage's one line: every square of every page holds a 1 x 1 brick.</summary>
    public static string FullStage()
    {
        // The row and column numbers in this text repeat Rows and Columns, so they must be changed
        // together; otherwise the cells no longer fill the declared grid.
        var text = new StringBuilder("{\"typeStage\":1,\"turnFinish\":1,\"row\":29,\"column\":23,\"countBall\":50,\"pageCells\":[");
        for (int p = 0; p < Pages; p++)
        {
            text.Append(p == 0 ? "{\"infoCells\":[" : ",{\"infoCells\":[");
            for (int i = 0; i < Columns * Rows; i++)
            {
                // Cells run row by row, with ids cycling from 36 to 43. For i = 25 the id is 36 +
                // 1 = 37, the position is x 2, y 1 (25 = 1 * 23 + 2) and hp is 35.
                text.Append(i == 0 ? string.Empty : ",")
                    .Append("{\"id\":").Append(36 + (i % 8))
                    .Append(",\"pos\":{\"m_X\":").Append(i % Columns).Append(",\"m_Y\":").Append(i / Columns)
                    .Append("},\"hp\":").Append(10 + i).Append(",\"type\":1,\"state\":0,\"stateCell\":0,\"size\":{\"m_X\":1,\"m_Y\":1},\"hpSpawnUnit\":0}");
            }

            text.Append("]}");
        }

        return text.Append("]}").ToString();
    }

    [GlobalSetup]
    public void Setup()
    {
        mContent = new ShippedContent();
        BuiltArtAndSound.Build(BuiltArtAndSound.Source, mContent.Root);
        mArt = GameContent.Load(mContent.Root, null);
        mDesk = Path.Combine(Path.GetTempPath(), "pellicore-bench-editor-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(mDesk, "desktop", "Pellicore", "Map1");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Stage1.txt"), FullStage() + "\n");
        Open();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mHost?.Dispose();
        mHost = null;
        mContent.Dispose();
        try
        {
            Directory.Delete(mDesk, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Empties the grid outside the timed call, so each open starts without the cells of the last
    /// one; the two frames also keep any work that follows Clear out of the measurement.
    /// </summary>
    [IterationSetup(Target = nameof(OpenFullStage))]
    public void EmptyGrid()
    {
        mPanel!.Clear();
        mHost!.RunFrames(2);
    }

    /// <summary>The stage list's Edit: the file read and checked, the grid laid out, every cell made, the first frame run.</summary>
    [Benchmark]
    public int OpenFullStage()
    {
        mList!.EditMap(1);
        mHost!.RunFrame();
        return mPanel!.CurrentPage.Count;
    }

    /// <summary>
    /// A global setup that names its target replaces the untargeted one for that benchmark, so this
    /// one has to call Setup itself. The 30 frames let the opening pass before timing starts.
    /// </summary>
    [GlobalSetup(Target = nameof(FrameAfterOpen))]
    public void SetupOpen()
    {
        Setup();
        mList!.EditMap(1);
        mHost!.RunFrames(30);
    }

    [Benchmark]
    public void FrameAfterOpen() => mHost!.RunFrame();

    private void Open()
    {
        FrameworkPlatform.Reset();
        mHost = new HeadlessHost();
        var runtime = mHost.Runtime;
        // The store, resources, data paths and art are registered before the start-up calls and
        // the scene load, so code run by those finds them in place.
        runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        var resources = new ResourceStore(mContent.Root, mHost.Log);
        runtime.Services.Set(resources);
        runtime.Services.Set(new DataPaths(mDesk));
        mArt.Register(resources);
        StandInServices.Install(runtime, new StandInOptions());
        ServicesBootstrap.CreatePersistentObjects();
        GameInit.StartUp();
        runtime.Scenes.Register(CreateMapScene.NAME, CreateMapScene.Build);
        runtime.Scenes.LoadNow(CreateMapScene.NAME);
        mHost.RunFrames(2);
        // Inactive objects are searched too, since a panel may be hidden when the scene has just
        // loaded.
        mList = runtime.Scenes.FindFirst<ChoseCreateMapPanel>(includeInactive: true);
        mPanel = runtime.Scenes.FindFirst<CreateMapPanel>(includeInactive: true);
        // Picks map 1, the map whose folder Setup wrote, before any benchmark calls EditMap on the
        // list.
        runtime.Scenes.FindFirst<SelectMapToolCreate>()!.ClickOnMap(1);
        mHost.RunFrames(2);
    }
}
