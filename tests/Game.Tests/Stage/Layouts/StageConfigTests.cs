/*
 * Covers the static helpers of Config and the reading of real stage files. The first tests pin
 * random index picking, vector rotation and file counting with small inputs. The later ones take
 * layouts through StageLayoutReader, as a round trip and as a check of packaged files, and through
 * Config.LoadStage from an editor folder. Tests that write files use a uniquely named temp folder
 * and delete it afterwards.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Randomness;

namespace Pellicore.Game.Tests.Stage.Layouts;

public sealed class StageConfigTests
{
    /// <summary>
    /// The result holds the smaller of length and count, and nothing when either is zero or
    /// negative: 7 asked of 3 gives 3, 2 asked of 5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(3, 7, 3)]
    [InlineData(0, 3, 0)]
    [InlineData(-1, 3, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(4, -2, 0)]
    public void GetListRd_gives_distinct_ascending_indexes(int length, int count, int expectedCount)
    {
        var list = global::Config.GetListRd(length, count, new SeededRandom(3));
        Assert.Equal(expectedCount, list.Count);
        // Sorting and removing duplicates leaves the list unchanged only if it was strictly
        // ascending already.
        Assert.Equal(list.OrderBy(i => i).Distinct(), list);
        Assert.All(list, i => Assert.InRange(i, 0, Math.Max(0, length - 1)));
    }

    [Fact]
    public void GetListRd_can_pick_every_index()
    {
        // One generator serves all 200 draws; a new one with the same seed in each pass would
        // repeat a single pick. The chance of 200 even draws missing a given index of five is 0.8
        // to the power 200, about 4e-20.
        var random = new SeededRandom(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            seen.UnionWith(global::Config.GetListRd(5, 1, random));
        }

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen.OrderBy(i => i));
    }

    /// <summary>
    /// The angle is in degrees unless the flag says radians. (0, 2) turned by half of pi gives (-2,
    /// 0), so the length is kept.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f, false, 0f, 1f)]
    [InlineData(1f, 0f, -90f, false, 0f, -1f)]
    [InlineData(0f, 2f, 1.5707964f, true, -2f, 0f)]
    public void RotateBy_turns_counter_clockwise(float x, float y, float angle, bool radians, float ex, float ey)
    {
        var v = global::Config.RotateBy(new Vector2(x, y), angle, radians);
        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
    }

    [Fact]
    public void DirCount_counts_text_files_directly_in_the_folder_whatever_their_case()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pellicore-dircount-" + Guid.NewGuid().ToString("N"));
        // Creates the test folder and, inside it, a folder whose name ends in .txt, which must not
        // be counted as a file.
        Directory.CreateDirectory(Path.Combine(dir, "x.txt"));
        try
        {
            foreach (var name in new[] { "Stage1.TXT", "Stage2.txt", "Stage1.txt.bak" })
            {
                File.WriteAllText(Path.Combine(dir, name), "{}");
            }

            // Stage1.TXT and Stage2.txt count; the .bak file and the folder do not. A folder that
            // does not exist gives 0 and no exception.
            Assert.Equal(2, global::Config.DirCount(dir));
            Assert.Equal(0, global::Config.DirCount(Path.Combine(dir, "missing")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_layout_is_written_back_byte_for_byte_as_it_was_read()
    {
        // The comparison is on the exact text, so field order, the m_X and m_Y names, the missing
        // white space and the empty second page are all part of the format. The line break added
        // before parsing is not written back.
        const string text = "{\"typeStage\":1,\"turnFinish\":0,\"row\":9,\"column\":7,\"countBall\":10,\"pageCells\":[{\"infoCells\":[{\"id\":13,\"pos\":{\"m_X\":2,\"m_Y\":3},\"hp\":40,\"type\":4,\"state\":0,\"stateCell\":0,\"size\":{\"m_X\":2,\"m_Y\":2},\"hpSpawnUnit\":10}]},{\"infoCells\":[]}]}";
        var map = StageLayoutReader.Parse(text + "\n", "fixture");
        Assert.NotNull(map);
        Assert.Equal(new Vector2Int(2, 2), map.pageCells[0].infoCells[0].size);
        Assert.Equal(text, StageLayoutReader.Write(map));
    }

    [Fact]
    public void Every_packaged_layout_of_map_one_reads_and_checks_clean()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "content", "Data", "Map1");
        var known = new HashSet<int>(Enumerable.Range(1, 62));
        for (int stage = 1; stage <= 5; stage++)
        {
            var map = StageLayoutReader.Parse(File.ReadAllText(Path.Combine(folder, "Stage" + stage + ".json")), "Stage" + stage);
            Assert.NotNull(map);
            var problems = new List<string>();
            // Validate returning true means only that the layout is playable; dropped cells and
            // lowered numbers go into problems, so that list must be empty as well.
            Assert.True(StageLayoutReader.Validate(map, "Stage 1-" + stage, known.Contains, problems, out string fatal), fatal);
            Assert.Empty(problems);
        }
    }

    [Fact]
    public void The_editor_trial_reads_its_stage_from_the_desktop_folder_of_the_map()
    {
        string root = Path.Combine(Path.GetTempPath(), "pellicore-editor-" + Guid.NewGuid().ToString("N"));
        using var host = new Pellicore.Engine.Hosting.HeadlessHost();
        var paths = new Pellicore.Engine.Platform.DataPaths(root);
        host.Runtime.Services.Set(paths);
        // The selected map is static state shared with other tests, so it is kept here and put
        // back in the finally block.
        int map = global::Config.idSelectedMap;
        try
        {
            // LoadStage is given only a stage number and takes the map from this field, so it must
            // be set before the call.
            global::Config.idSelectedMap = 3;
            string file = global::Config.EditorStageFile(3, 2);
            Assert.Equal(Path.Combine(paths.DesktopFolder, "Pellicore", "Map3", "Stage2.txt"), file);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "{\"typeStage\":1,\"turnFinish\":0,\"row\":8,\"column\":8,\"countBall\":25,\"pageCells\":[]}\n");
            var layout = global::Config.LoadStage(2);
            Assert.NotNull(layout);
            // The 25 balls were written to the file above, which shows that the layout came from
            // there.
            Assert.Equal(25, layout.countBall);
            Assert.Null(global::Config.LoadStage(5));
            Assert.Equal(1, global::Config.DirCount(global::Config.EditorMapFolder(3)));
        }
        finally
        {
            global::Config.idSelectedMap = map;
            Directory.Delete(root, true);
        }
    }
}
