using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Utilities.Components;
using Zorvan;

/// <summary>
/// One stage file in the editor's list. It shows the file's own index, and what the file holds; the map's
/// saved stage of that number is consulted only when the map has one, so files beyond the table list too.
/// </summary>
public sealed class ToolStageItem : Behaviour
{
    public Label? mTxtStage;
    public Label? mTxtInfo;
    public Image? mImgBg;
    public JustButton? mBtn;
    public int index;
    public Action<int>? OnClick;

    private static readonly Color sEmpty = new(0.62f, 0.62f, 0.7f, 1f);
    private static readonly Color sBoss = new(0.92f, 0.3f, 0.42f, 1f);
    private static readonly Color sBonus = new(1f, 0.8f, 0.22f, 1f);
    private static readonly Color sDamaged = new(0.45f, 0.2f, 0.24f, 1f);
    private static readonly Color sNormal = new(0.36f, 0.7f, 0.96f, 1f);

    protected override void Start() => mBtn?.OnClick.AddListener(() => OnClick?.Invoke(index));

    /// <summary>The saved stage of that number of the chosen map, or null when the map's table has none.</summary>
    public static StageData? SavedStage(int mapId, int stageIndex) =>
        GameData.Instance?.mapsGroup?.GetMapData(mapId)?.GetStage(stageIndex);

    /// <summary>Why the file cannot be opened (the list shows it as damaged), or null.</summary>
    public string? Damage { get; private set; }

    public void SetInfo(int stageIndex, MapCell record, string? damage = null)
    {
        ArgumentNullException.ThrowIfNull(record);
        index = stageIndex;
        Damage = damage;
        if (mTxtStage != null)
        {
            mTxtStage.Text = stageIndex.ToString(CultureInfo.InvariantCulture);
        }

        var saved = SavedStage(Config.idSelectedMap, stageIndex);
        // A refused record still shows its size and kind, so an unknown kind reads as such.
        string info = record.column == 0
            ? (damage != null ? "damaged" : "empty")
            : record.column + "x" + record.row + " " + Kind(record.typeStage);
        if (damage != null)
        {
            info += record.column == 0 ? string.Empty : "\ndamaged";
        }
        else if (saved == null)
        {
            info += "\nnew";
        }
        else if (saved.Finished)
        {
            info += "\nwon " + saved.CountWin.ToString(CultureInfo.InvariantCulture);
        }

        if (mTxtInfo != null)
        {
            mTxtInfo.Text = info;
        }

        if (mImgBg != null)
        {
            mImgBg.Color = damage != null ? sDamaged : record.column == 0 ? sEmpty : record.typeStage switch
            {
                2 => sBoss,
                3 => sBonus,
                _ => sNormal,
            };
        }
    }

    /// <summary>Kind 0 is a record written before it had a kind, which opens as normal.</summary>
    private static string Kind(int kind) => kind switch
    {
        0 or 1 => "normal",
        2 => "boss",
        3 => "bonus",
        _ => "unknown",
    };
}
