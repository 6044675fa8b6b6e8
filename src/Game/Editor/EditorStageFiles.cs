using System.Text;
using Pellicore.Engine.Core;
using Pellicore.Engine.Storage;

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
    /// (a folder, a pipe, unreadable, not a layout) also reads as the empty record, with the reason in
    /// <paramref name="error"/> (and the log).
    /// </summary>
    public static MapCell Read(int mapId, int index, out string? error)
    {
        error = null;
        string file = FilePath(mapId, index);
        if (FileKind.Of(file) == FileKindOf.Missing)
        {
            return EmptyRecord();
        }

        string? text = StageLayoutReader.ReadEditorFile(file, out string? reason);
        if (text == null)
        {
            error = "Stage " + index + " " + reason;
            return EmptyRecord();
        }

        var map = text.Trim().Length == 0 ? EmptyRecord() : StageLayoutReader.Parse(text, file, out reason);
        if (map == null)
        {
            error = "Stage " + index + " is not a stage file: " + reason;
            return EmptyRecord();
        }

        map.pageCells ??= new List<PageCell>();
        return map;
    }

    /// <summary>The empty record a new or emptied stage holds: no size, no kind and no cells.</summary>
    public static bool IsEmpty(MapCell record) =>
        record.column == 0 && record.row == 0 && record.typeStage == IDs.NONE && (record.pageCells?.Count ?? 0) == 0;

    /// <summary>
    /// A record checked before the grid is built from it, as the stage checks it: the kind, the board, then the
    /// cells. Cells with an unknown id, outside the page or on top of another are dropped and a size that
    /// differs from the cell table is corrected, one line each in <paramref name="problems"/> (and the log). A
    /// record no grid can be built from gives false and the reason.
    /// </summary>
    public static bool CheckForEditing(MapCell record, int index, List<string> problems, out string fatal)
    {
        bool ok = Check(record, index, problems, out fatal);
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

    /// <summary><see cref="CheckForEditing"/> without the log, for the list.</summary>
    public static bool Check(MapCell record, int index, List<string> problems, out string fatal)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(problems);

        // Kind 0 is a record written before it had a kind; it opens as a normal stage, as the grid shows it.
        int kind = record.typeStage;
        record.typeStage = kind == 0 ? 1 : kind;
        bool ok = StageLayoutReader.Validate(record, "Stage " + index, CellCatalog.Exists, problems, out fatal);
        record.typeStage = kind;
        return ok;
    }

    /// <summary>Cells over all pages of a record.</summary>
    public static int CellCount(MapCell record) => record.pageCells?.Sum(p => p?.infoCells?.Count ?? 0) ?? 0;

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
        if (FileKind.Of(file) is FileKindOf.Directory or FileKindOf.Other)
        {
            // A folder or a pipe in a stage file's place is not the editor's to replace.
            Log()?.Error("Stage file " + file + " could not be written: it is a folder, a pipe or a device, not a stage file");
            return false;
        }

        // Not named *.txt, so a temporary file left by a crash is never counted as a stage.
        string temp = Path.Combine(folder, "." + Path.GetFileName(file) + ".tmp");
        try
        {
            Directory.CreateDirectory(folder);
            if (!KeepAsideWhenDamaged(mapId, index, file))
            {
                return false;
            }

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

    /// <summary>
    /// Before a stage file is replaced: a file the editor cannot open as it stands (unreadable, not a layout,
    /// refused, or with cells it would drop or correct) is copied aside under a stamped name, so what a designer
    /// could mend by hand is never lost. False (logged) when it needs keeping and cannot be kept.
    /// </summary>
    public static bool KeepAsideWhenDamaged(int mapId, int index, string file)
    {
        if (FileKind.Of(file) != FileKindOf.Regular)
        {
            return true;
        }

        var record = Read(mapId, index, out string? error);
        var problems = new List<string>();
        if (error == null && (IsEmpty(record) || (Check(record, index, problems, out _) && problems.Count == 0)))
        {
            return true;
        }

        string kept = AsideName(file);
        try
        {
            File.Copy(file, kept, overwrite: false);
            Log()?.Warning("Stage file " + file + " was kept aside as " + kept + " before it was replaced");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log()?.Error("Stage file " + file + " could not be kept aside, so it was not replaced: " + ex.Message);
            return false;
        }
    }

    /// <summary>Stage3.txt.damaged-20261227-220512 (and -2, -3 ... within the same second): never counted as a stage.</summary>
    public static string AsideName(string file)
    {
        string stamp = Utilities.Common.FrameworkPlatform.Current.Device.LocalNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string name = file + ".damaged-" + stamp;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++)
        {
            name = file + ".damaged-" + stamp + "-" + n;
        }

        return name;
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
