/*
 * Runs TableStage on throw-away copies of the shipped content and checks what lands in the
 * output's Data folder. Tables must come out as enciphered .bytes files that the game's own store
 * and cipher turn back into the source, while language files and stage layouts must come out as
 * they are. Further tests cover repeated builds, the clean-up of outputs whose source is gone, and
 * the error for undecodable text. Each test makes its own ContentCopy, runs the stage once or
 * twice, and then reads the files or the report.
 */
using Pellicore.ContentBuilder;
using Pellicore.ContentBuilder.Tables;
using Pellicore.Engine.Content;
using Pellicore.Engine.Diagnostics;
using Utilities.Pattern.Data;

namespace ContentBuilder.Tests.Tables;

public sealed class TableStageTests
{
    /// <summary>
    /// A layout without pages is enough here: these tests only follow the file into the output and
    /// never run the validator.
    /// </summary>
    private const string Layout = "{\"typeStage\":1,\"turnFinish\":0,\"row\":8,\"column\":8,\"countBall\":0,\"pageCells\":[]}";

    public static TheoryData<string> Tables()
    {
        var data = new TheoryData<string>();
        // Looks at the top folder only, so stage layouts in the map folders are not listed. The
        // sort keeps the order of the cases the same whatever order the file system gives.
        foreach (string file in Directory.EnumerateFiles(Path.Combine(ContentCopy.ShippedSource, "Data"), "*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (ContentFiles.IsTable(name))
            {
                data.Add(name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_is_enciphered_and_the_game_reads_back_its_source(string name)
    {
        using var content = ContentCopy.Create();
        var report = new ContentReport();

        TableStage.Run(content.Source, content.Output, report);

        Assert.Empty(report.Errors);
        string stored = File.ReadAllText(Path.Combine(content.OutputData, name + ".bytes"));
        // A quoted field name in the stored text would mean that the table was shipped in plain
        // JSON.
        Assert.DoesNotContain("\"id\"", stored, StringComparison.Ordinal);

        // The resource store finds Data/<name> and the game's cipher turns it back into the source.
        var store = new ResourceStore(content.Output, new Logger());
        TextAsset? asset = store.LoadText("Data/" + name);
        Assert.NotNull(asset);
        Assert.Equal(content.Read(name + ".json"), new Encryption().Decrypt(asset.Text));
    }

    [Fact]
    public void Language_files_and_layouts_ship_plain_and_misnamed_layouts_do_not_ship()
    {
        using var content = ContentCopy.Create();
        // Only the first of these three may ship: stage8.json starts with a small letter and
        // Notes.txt is not a layout. The stage skips both without an error; rejecting them is left
        // to the validator.
        content.Write("Map2/Stage7.json", Layout);
        content.Write("Map2/stage8.json", Layout);
        content.Write("Map2/Notes.txt", "draft");
        var report = new ContentReport();

        TableStage.Run(content.Source, content.Output, report);

        Assert.Empty(report.Errors);
        Assert.Equal(content.Read("Localization_english.json"), File.ReadAllText(Path.Combine(content.OutputData, "Localization_english.json")));
        Assert.Equal(content.Read("Localization_vietnamease.json"), File.ReadAllText(Path.Combine(content.OutputData, "Localization_vietnamease.json")));
        Assert.Equal(Layout, File.ReadAllText(Path.Combine(content.OutputData, "Map2", "Stage7.json")));
        Assert.False(File.Exists(Path.Combine(content.OutputData, "Map2", "stage8.json")));
        Assert.False(File.Exists(Path.Combine(content.OutputData, "Map2", "Notes.txt")));
        // A language file must not get an enciphered twin as well.
        Assert.False(File.Exists(Path.Combine(content.OutputData, "Localization_english.bytes")));
    }

    [Fact]
    public void The_build_is_deterministic()
    {
        using var content = ContentCopy.Create();
        content.Write("Map1/Stage2.json", Layout);
        // Gives root/out-again, still under the copy's root, so Dispose removes it too. A second
        // folder makes the second run write everything afresh.
        string second = content.Output + "-again";

        TableStage.Run(content.Source, content.Output, new ContentReport());
        TableStage.Run(content.Source, second, new ContentReport());

        string[] first = Snapshot(content.Output);
        // Two empty snapshots would be equal, so this keeps a build that writes nothing from
        // passing.
        Assert.NotEmpty(first);
        Assert.Equal(first, Snapshot(second));
    }

    [Fact]
    public void A_rebuild_leaves_unchanged_outputs_alone_and_removes_those_without_a_source()
    {
        using var content = ContentCopy.Create();
        content.Write("Map9/Stage1.json", Layout);
        TableStage.Run(content.Source, content.Output, new ContentReport());
        string heroes = Path.Combine(content.OutputData, "Heroes.bytes");
        // Lies well in the past, so any rewrite of the file would show as a newer time.
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(heroes, stamp);

        // A stale plain copy would be read before the enciphered table.
        File.WriteAllText(Path.Combine(content.OutputData, "Heroes.json"), "[]");
        // Only the file goes; the source folder Map9 stays behind empty, and its output folder
        // must vanish all the same.
        File.Delete(content.PathOf("Map9/Stage1.json"));
        TableStage.Run(content.Source, content.Output, new ContentReport());

        Assert.Equal(stamp, File.GetLastWriteTimeUtc(heroes));
        Assert.False(File.Exists(Path.Combine(content.OutputData, "Heroes.json")));
        Assert.False(Directory.Exists(Path.Combine(content.OutputData, "Map9")));
    }

    [Fact]
    public void A_source_that_is_not_utf8_is_reported_by_file()
    {
        using var content = ContentCopy.Create();
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one, so decoding has to
        // fail.
        File.WriteAllBytes(content.PathOf("Heroes.json"), new byte[] { 0x5B, 0xC3, 0x28, 0x5D });
        var report = new ContentReport();

        TableStage.Run(content.Source, content.Output, report);

        ContentError error = Assert.Single(report.Errors);
        Assert.Equal(content.PathOf("Heroes.json"), error.File);
        Assert.Contains("UTF-8", error.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Makes one line per file from its relative path and its bytes in hex, so a file "a" with
    /// bytes 1 and 255 gives "a=01FF". Relative paths let outputs under different roots compare
    /// equal.
    /// </summary>
    private static string[] Snapshot(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f) + "=" + Convert.ToHexString(File.ReadAllBytes(f)))
            .Order(StringComparer.Ordinal)
            .ToArray();
}
