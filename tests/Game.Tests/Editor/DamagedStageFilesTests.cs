using System.Diagnostics;
using System.Text;
using Zorvan.Scenes;

namespace Pellicore.Game.Tests.Editor;

/// <summary>
/// Damaged stage files, each opened in the editor, replaced as a designer would (Create on a refused file,
/// Save on an opened one) and played by trial: every one ends in a clear message within a fixed number of
/// frames, and a file is only ever replaced once a copy of it is kept aside.
/// </summary>
public sealed class DamagedStageFilesTests
{
    private const int Index = 3;

    /// <summary>A case: how the file is made, what the editor says, whether the grid opens, what the trial says.</summary>
    private sealed record Case(Action<string> Make, string Editor, bool Opens, string Trial);

    private static readonly Dictionary<string, Case> sCases = new()
    {
        ["truncated JSON"] = new(f => Text(f, "{\"typeStage\":1,\"turnFinish\":1,\"row\":8,\"col"), "is not a stage file: it is not valid JSON (line 1, byte 43)", false, "could not be found or read"),
        ["wrong types"] = new(f => Text(f, "{\"typeStage\":\"boss\",\"turnFinish\":1,\"row\":8,\"column\":8,\"countBall\":10,\"pageCells\":[]}\n"), "has a value of the wrong type at $.typeStage", false, "could not be found or read"),
        ["size 0"] = new(f => Text(f, Layout(8, 0)), "board of 8 x 0 is outside", false, "board of 8 x 0 is outside"),
        ["negative size"] = new(f => Text(f, Layout(8, -5)), "board of 8 x -5 is outside", false, "board of 8 x -5 is outside"),
        ["size 100000"] = new(f => Text(f, Layout(100000, 8)), "board of 100000 x 8 is outside", false, "board of 100000 x 8 is outside"),
        ["cell outside the board"] = new(f => Text(f, Layout(8, 8, Cell(36, 1, 1), Cell(36, 9, 0))), "1 cell was skipped", true, "lies outside the page"),
        ["negative position"] = new(f => Text(f, Layout(8, 8, Cell(36, 1, 1), Cell(36, -1, 2))), "1 cell was skipped", true, "lies outside the page"),
        ["unknown id"] = new(f => Text(f, Layout(8, 8, Cell(36, 1, 1), Cell(999, 2, 2))), "has an unknown cell id", true, "has an unknown cell id"),
        ["overlap"] = new(f => Text(f, Layout(8, 8, Cell(36, 1, 1), Cell(37, 1, 1))), "overlaps another cell", true, "overlaps another cell"),
        ["wrong cell size"] = new(f => Text(f, Layout(8, 8, Cell(13, 4, 4))), "1 value was corrected", true, "is 2 x 2 in the cell table, not 1 x 1"),
        ["unknown kind"] = new(f => Text(f, Layout(8, 8, 7)), "unknown stage kind 7", false, "unknown stage kind 7"),
        ["10 pages"] = new(f => Text(f, Pages(10)), "10 pages: the grid shows 3, pages 4 to 10 are kept unchanged on save", true, string.Empty),
        ["50 MB"] = new(Big, "is too large to be a stage", false, "could not be found or read"),
        ["byte-order mark"] = new(f => File.WriteAllText(f, Layout(8, 8, Cell(36, 1, 1)), new UTF8Encoding(true)), string.Empty, true, string.Empty),
        ["folder"] = new(f => Directory.CreateDirectory(f), "is a folder, not a stage file", false, "could not be found or read"),
        ["named pipe"] = new(Fifo, "is a pipe or a device, not a stage file", false, "could not be found or read"),
        ["unreadable"] = new(Unreadable, "could not be read", false, "could not be found or read"),
    };

    public static TheoryData<string> Names => new(sCases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_damaged_stage_file_ends_in_a_clear_message_and_is_kept_aside_before_it_is_replaced(string name)
    {
        var c = sCases[name];
        using var desk = new EditorDesk(RegisterScenes);
        var scenes = desk.Game.Host.Runtime.Scenes;
        desk.WriteStage(1, "Stage4.txt", Layout(8, 8));
        string file = desk.StageFile(1, Index);
        c.Make(file);
        byte[]? original = IsReadable(file) ? File.ReadAllBytes(file) : null;

        // The editor: the list names what is wrong, or the grid opens and says what it corrected.
        desk.ShowMap(1);
        var item = desk.List.ShownItems.Single(i => i.index == Index);
        Assert.Equal(!c.Opens, item.mTxtInfo!.Text.Contains("damaged", StringComparison.Ordinal));
        desk.ClickItem(Index);
        if (desk.Popup.mBtnEdit!.SceneObject.ActiveSelf)
        {
            desk.Popup.Edit();
            desk.Game.Frames(1);
        }

        Assert.Equal(c.Opens, desk.Panel.SceneObject.ActiveSelf);
        string said = c.Opens ? desk.Panel.LastMessage : desk.List.LastMessage;
        Assert.Contains(c.Editor, said, StringComparison.Ordinal);
        if (c.Editor.Length == 0)
        {
            Assert.Equal(string.Empty, said);
        }

        // The trial reads the same file: it plays what can be played and names the rest.
        if (c.Opens)
        {
            desk.Panel.BackToList();
        }

        Config.idSelectedStage = Index;
        scenes.Load(Config.SCENE_GAME);
        desk.Game.Frames(60);
        var gameplay = scenes.FindFirst<MainGameplay>()!;
        if (c.Opens)
        {
            Assert.Equal(string.Empty, gameplay.LoadError);
            Assert.Equal(Config.STATE_GAMEPLAY_PLAYING, gameplay.stateGameplay);
            Assert.Contains(desk.Game.Lines, l => l.Message.Contains(c.Trial, StringComparison.Ordinal));
        }
        else
        {
            Assert.Contains(c.Trial, gameplay.LoadError, StringComparison.Ordinal);
            Assert.Equal(Config.STATE_GAMEPLAY_END, gameplay.stateGameplay);
        }

        // Back in the editor the designer replaces the stage: Save on the grid, Create in the popup.
        scenes.Load(CreateMapScene.NAME);
        desk.Game.Frames(2);
        var list = scenes.FindFirst<ChoseCreateMapPanel>(includeInactive: true)!;
        scenes.FindFirst<SelectMapToolCreate>(includeInactive: true)!.ClickOnMap(1);
        desk.Game.Frames(1);
        list.OnClickItem(Index);
        desk.Game.Frames(1);
        var popup = list.mUIBuildMap!;
        var panel = list.mCreateMapPanel!;
        if (popup.mBtnEdit!.SceneObject.ActiveSelf)
        {
            popup.Edit();
            desk.Game.Frames(1);
            Assert.True(panel.Save());
        }
        else
        {
            popup.Create();
            desk.Game.Frames(1);
        }

        string afterwards = panel.SceneObject.ActiveSelf ? panel.LastMessage : list.LastMessage;
        bool replaced = IsReadable(file) && (original == null || !File.ReadAllBytes(file).SequenceEqual(original));
        var kept = Directory.GetFileSystemEntries(desk.MapFolder(1), "Stage" + Index + ".txt.damaged-*");
        if (c.Editor.Length == 0)
        {
            // A clean file is saved as the same layout, in the editor's own form.
            Assert.Empty(kept);
            Assert.Equal(Layout(8, 8, Cell(36, 1, 1)), File.ReadAllText(file));
        }
        else if (replaced)
        {
            Assert.Equal(original, File.ReadAllBytes(Assert.Single(kept)));
        }
        else if (!c.Opens)
        {
            Assert.Contains("could not be written", afterwards, StringComparison.Ordinal);
        }

        // A kept copy is no stage: the map still has its four.
        Assert.Equal(4, Zorvan.Editor.EditorStageFiles.Count(1));
    }

    private static void RegisterScenes(EditorDesk desk)
    {
        foreach (var (sceneName, build) in GameScenes.All)
        {
            desk.Game.Host.Runtime.Scenes.Register(sceneName, build);
        }
    }

    private static bool IsReadable(string file)
    {
        if (Pellicore.Engine.Storage.FileKind.Of(file) == Pellicore.Engine.Storage.FileKindOf.Regular)
        {
            try
            {
                File.ReadAllBytes(file);
                return true;
            }
            catch (IOException)
            {
                return false;
            }
            catch (UnauthorizedAccessException)
            {
                return false;
            }
        }

        return false;
    }

    private static void Text(string file, string text) => File.WriteAllText(file, text);

    private static void Big(string file)
    {
        using var stream = new FileStream(file, FileMode.Create);
        stream.SetLength(50L * 1024 * 1024);
    }

    private static void Fifo(string file)
    {
        Assert.False(OperatingSystem.IsWindows(), "named pipes in a folder are a Unix matter");
        using var mkfifo = Process.Start("mkfifo", file);
        mkfifo.WaitForExit();
    }

    /// <summary>
    /// A file the system refuses to read. Without rights to it (mode 000) for an ordinary user; a user to whom
    /// rights mean nothing (root, as in the CI container) reads that too, so it gets a link to a file whose
    /// reads fail for anyone: this process's memory at address 0.
    /// </summary>
    private static void Unreadable(string file)
    {
        Assert.False(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        Text(file, Layout(8, 8));
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(file, UnixFileMode.None);
        }

        if (IsReadable(file))
        {
            File.Delete(file);
            File.CreateSymbolicLink(file, "/proc/self/mem");
        }

        Assert.False(IsReadable(file));
    }

    private static string Layout(int columns, int rows, params string[] cells) => Layout(columns, rows, 1, cells);

    private static string Layout(int columns, int rows, int kind, params string[] cells) =>
        "{\"typeStage\":" + kind + ",\"turnFinish\":1,\"row\":" + rows + ",\"column\":" + columns + ",\"countBall\":10,\"pageCells\":["
        + (cells.Length == 0 ? string.Empty : "{\"infoCells\":[" + string.Join(",", cells) + "]}") + "]}\n";

    private static string Pages(int count) =>
        "{\"typeStage\":1,\"turnFinish\":1,\"row\":8,\"column\":8,\"countBall\":10,\"pageCells\":["
        + string.Join(",", Enumerable.Range(0, count).Select(p => "{\"infoCells\":[" + Cell(36, p % 8, 0) + "]}")) + "]}\n";

    private static string Cell(int id, int x, int y) =>
        "{\"id\":" + id + ",\"pos\":{\"m_X\":" + x + ",\"m_Y\":" + y + "},\"hp\":5,\"type\":1,\"state\":0,\"stateCell\":0,\"size\":{\"m_X\":1,\"m_Y\":1},\"hpSpawnUnit\":0}";
}
