using System.Numerics;
using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Platform;
using Pellicore.Engine.Randomness;
using Pellicore.Engine.Serialization;

/// <summary>
/// Stage play's class-wide configuration: the selection handed from the home scene or the editor to the stage
/// scene, the play-area margins, the controller's named constants and the layout loaders. Never reset.
/// </summary>
public static partial class Config
{
    public static bool isTool;
    public static string SCENE_HOME = "SceneHome";
    public static string SCENE_GAME = "MainGame";
    public static int idSelectedMap = 1;
    public static int idSelectedStage = 1;
    public static List<int> idBoosters = new();

    /// <summary>World-unit margins cut from the camera view to give the play area.</summary>
    public static float TopSize = 2f;
    public static float BotSize = 2f;
    public static float LeftSize = 2f;
    public static float RightSize = 2f;

    public const int STATE_GAMEPLAY_PLAYING = 1;
    public const int STATE_GAMEPLAY_END = 2;
    public const int TURN_STAGE_CAN_FIRE = 1;
    public const int TURN_STAGE_WAIT_FIRE_END = 2;
    public const int TURN_STAGE_CELL_MOVE_DOWN = 3;
    public const int TYPE_GET_CELL_ALL = 1;
    public const int TYPE_GET_CELL_PICKUP = 2;
    public const int TYPE_GET_CELL_NORMAL = 3;
    public const int TYPE_ALL = 0;
    public const int TYPE_LEFT = 1;
    public const int TYPE_RIGHT = 2;
    public const int TYPE_TOP = 3;
    public const int TYPE_DOWN = 4;
    public const int TYPE_LEFT_RIGHT = 5;
    public const int TYPE_TOP_DOWN = 6;
    public const float zCachNhau = 0.01f;
    public const float zCachNhauCell = 0.01f;
    public const float zLostText = -1.5f;
    public const float zEffect = -5f;
    public const float zPlayer = -9f;
    public const float hpMuc1 = 0.75f;
    public const float hpMuc2 = 0.25f;

    /// <summary>Runs when a stage is won or left: drops every listener of the stage's touch events.</summary>
    public static event Action? GameplayReset;

    /// <summary>Packaged layout "Data/Map{map}/Stage{index}", parsed; null when missing or not JSON (logged).</summary>
    public static MapCell? LoadStageResources(int stageIndex)
    {
        string path = "Data/Map" + idSelectedMap + "/Stage" + stageIndex;
        Log()?.Info(path);
        string? text = LoadStage(path);
        return text == null ? null : StageLayoutReader.Parse(text, path);
    }

    /// <summary>The text of the packaged text asset at the resource path, or null when there is none.</summary>
    public static string? LoadStage(string path)
    {
        var runtime = Runtime.Current;
        if (runtime == null || !runtime.Services.TryGet<ResourceStore>(out var store))
        {
            return null;
        }

        return store.LoadText(path)?.Text;
    }

    /// <summary>The editor's layout file of the selected map, parsed; null when missing or unreadable (logged).</summary>
    public static MapCell? LoadStage(int stageIndex)
    {
        string file = EditorStageFile(idSelectedMap, stageIndex);
        string? text = StageLayoutReader.ReadEditorFile(file);
        if (text == null)
        {
            return null;
        }

        Log()?.Info("Load stage : " + StageLayoutReader.Preview(text));
        return StageLayoutReader.Parse(text, file);
    }

    /// <summary>The folder of a map's editor files: desktop/Pellicore/Map{map}.</summary>
    public static string EditorMapFolder(int mapId) => Path.Combine(DesktopFolder(), "Pellicore", "Map" + mapId);

    /// <summary>
    /// The editor file of a stage. A file already there under another letter case (Stage3.TXT) is that stage's
    /// file, so it is read and rewritten in place rather than shadowed by a second one.
    /// </summary>
    public static string EditorStageFile(int mapId, int stageIndex)
    {
        string folder = EditorMapFolder(mapId);
        string name = "Stage" + stageIndex + ".txt";
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder))
            {
                if (string.Equals(Path.GetFileName(file), name, StringComparison.OrdinalIgnoreCase))
                {
                    return file;
                }
            }
        }

        return Path.Combine(folder, name);
    }

    /// <summary>
    /// The stages of a map's editor folder: the highest n of its files named Stage{n}.txt in any letter case, so a
    /// stray text file adds no stage and a gap reads as an empty stage; 0 for a missing folder.
    /// </summary>
    public static int EditorStageCount(int mapId)
    {
        string folder = EditorMapFolder(mapId);
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        int count = 0;
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            int index = EditorStageIndex(Path.GetFileName(file));
            count = Math.Max(count, index);
        }

        return count;
    }

    /// <summary>The n of a file named Stage{n}.txt (any letter case, n from 1), else 0.</summary>
    public static int EditorStageIndex(string fileName)
    {
        const string prefix = "Stage";
        const string suffix = ".txt";
        if (fileName.Length <= prefix.Length + suffix.Length
            || !fileName.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)
            || !fileName.EndsWith(suffix, StringComparison.OrdinalIgnoreCase))
        {
            return 0;
        }

        var digits = fileName.AsSpan(prefix.Length, fileName.Length - prefix.Length - suffix.Length);
        foreach (char c in digits)
        {
            if (c is < '0' or > '9')
            {
                return 0;
            }
        }

        return digits.Length <= 6 && int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>Files directly in the folder whose extension is ".txt", ignoring case; 0 for a missing folder.</summary>
    public static int DirCount(string directory)
    {
        if (!Directory.Exists(directory))
        {
            return 0;
        }

        int count = 0;
        foreach (var file in Directory.EnumerateFiles(directory))
        {
            if (string.Equals(Path.GetExtension(file), ".txt", StringComparison.OrdinalIgnoreCase))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Count distinct indexes out of 0..length-1, ascending; all of them when count >= length.</summary>
    public static List<int> GetListRd(int length, int count, IRandomSource? random = null)
    {
        var list = new List<int>();
        if (length <= 0 || count <= 0)
        {
            return list;
        }

        for (int i = 0; i < length; i++)
        {
            list.Add(i);
        }

        if (count < length)
        {
            var rng = random ?? Random();
            for (int i = 0; i < length - count; i++)
            {
                list.RemoveAt(rng.Range(0, list.Count));
            }
        }

        return list;
    }

    /// <summary>The vector turned counter-clockwise by the angle (degrees unless useRadians).</summary>
    public static Vector2 RotateBy(Vector2 v, float angle, bool useRadians = false)
    {
        float a = useRadians ? angle : angle * 0.017453292f;
        float cos = MathF.Cos(a);
        float sin = MathF.Sin(a);
        return new Vector2((cos * v.X) - (sin * v.Y), (sin * v.X) + (cos * v.Y));
    }

    /// <summary>Drops every listener of the stage's three touch events.</summary>
    public static void ResetGPConfig() => GameplayReset?.Invoke();

    internal static IRandomSource Random() => Runtime.Current?.Random ?? sFallbackRandom;

    private static readonly SeededRandom sFallbackRandom = new(1);

    private static Pellicore.Engine.Diagnostics.Logger? Log() => Runtime.Current?.Log;

    private static string DesktopFolder()
    {
        var runtime = Runtime.Current;
        if (runtime != null && runtime.Services.TryGet<DataPaths>(out var paths) && !string.IsNullOrEmpty(paths.DesktopFolder))
        {
            return paths.DesktopFolder;
        }

        string desktop = Environment.GetFolderPath(Environment.SpecialFolder.Desktop, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(desktop) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : desktop;
    }
}
