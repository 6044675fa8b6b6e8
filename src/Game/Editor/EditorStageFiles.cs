using System.Text;
using Pellicore.Engine.Core;

namespace Zorvan.Editor;

/// <summary>
/// The designers' stage files of a map under the desktop folder (Pellicore/Map{m}/Stage{i}.txt): counted,
/// read and written. Paths are built from the map and stage numbers only, never from typed text. A file is
/// written to a temporary file first and then renamed over the old one, so a crash never leaves half a stage.
/// </summary>
public static class EditorStageFiles
{
    /// <summary>Maps the editor offers (one button each).</summary>
    public const int MAP_COUNT = 5;

    /// <summary>Highest stage number a file may carry; anything beyond is not a designer's stage.</summary>
    public const int MAX_STAGE_INDEX = 999;

    /// <summary>A stage no one has sized yet: every number 0 and no pages.</summary>
    public static MapCell EmptyRecord() => new();

    /// <summary>The stages of the map: the highest index among its Stage{n}.txt files; 0 without a folder.</summary>
    public static int Count(int mapId)
    {
        CheckMap(mapId);
        try
        {
            return Math.Min(Config.EditorStageCount(mapId), MAX_STAGE_INDEX);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log()?.Error("Stage folder of map " + mapId + " could not be read: " + ex.Message);
            return 0;
        }
    }

    public static string FilePath(int mapId, int index)
    {
        CheckMap(mapId);
        CheckIndex(index);
        return Config.EditorStageFile(mapId, index);
    }

    public static bool Exists(int mapId, int index) => File.Exists(FilePath(mapId, index));

    /// <summary>
    /// The stage record of a file. A missing file reads as the empty record; a file that is not a stage record
    /// also reads as the empty record, with the reason in <paramref name="error"/> (and the log).
    /// </summary>
    public static MapCell Read(int mapId, int index, out string? error)
    {
        error = null;
        string file = FilePath(mapId, index);
        if (!File.Exists(file))
        {
            return EmptyRecord();
        }

        string? text = StageLayoutReader.ReadEditorFile(file);
        if (text == null)
        {
            error = "Stage " + index + " could not be read";
            return EmptyRecord();
        }

        var map = text.Trim().Length == 0 ? EmptyRecord() : StageLayoutReader.Parse(text, file);
        if (map == null)
        {
            error = "Stage " + index + " is not a stage file";
            return EmptyRecord();
        }

        map.pageCells ??= new List<PageCell>();
        return map;
    }

    /// <summary>
    /// A record checked before the grid is built from it: cells with an unknown id, outside the page or on top
    /// of another are dropped, one line each in <paramref name="problems"/> (and the log). A record no grid can
    /// be built from gives false and the reason.
    /// </summary>
    public static bool CheckForEditing(MapCell record, int index, List<string> problems, out string fatal)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(problems);

        // The kind is shown as it is ("Mode ????" for a stranger one); only the board and its cells are checked.
        int kind = record.typeStage;
        record.typeStage = 1;
        bool ok = StageLayoutReader.Validate(record, "Stage " + index, CellCatalog.Exists, problems, out fatal);
        record.typeStage = kind;
        foreach (var problem in problems)
        {
            Log()?.Error(problem);
        }

        if (!ok)
        {
            Log()?.Error(fatal);
        }

        return ok;
    }

    /// <summary>Writes the record as one line and a line end, replacing the file; creates the folder first.</summary>
    public static bool Write(int mapId, int index, MapCell record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return WriteText(mapId, index, StageLayoutReader.Write(record));
    }

    public static bool WriteText(int mapId, int index, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        string file = FilePath(mapId, index);
        string folder = Path.GetDirectoryName(file)!;

        // Not named *.txt, so a temporary file left by a crash is never counted as a stage.
        string temp = Path.Combine(folder, "." + Path.GetFileName(file) + ".tmp");
        try
        {
            Directory.CreateDirectory(folder);
            Log()?.Info(file);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(json + "\n");
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log()?.Error("Stage file " + file + " could not be written: " + ex.Message);
            TryDelete(temp);
            return false;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log()?.Warning("Temporary stage file " + file + " stays: " + ex.Message);
        }
    }

    private static void CheckMap(int mapId)
    {
        if (mapId is < 1 or > MAP_COUNT)
        {
            throw new ArgumentOutOfRangeException(nameof(mapId), mapId, "the editor's maps are 1 to " + MAP_COUNT);
        }
    }

    private static void CheckIndex(int index)
    {
        if (index is < 1 or > MAX_STAGE_INDEX)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "stage files are numbered 1 to " + MAX_STAGE_INDEX);
        }
    }

    private static Pellicore.Engine.Diagnostics.Logger? Log() => Runtime.Current?.Log;
}
