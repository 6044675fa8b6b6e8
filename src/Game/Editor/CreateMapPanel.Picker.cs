using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>The cell picker, the eight quick slots and the picked cell's icon.</summary>
public sealed partial class CreateMapPanel
{
    public RectTransform? mPickCellContainer;
    public SceneObject? mPickCelldView;
    public SceneObject? mPickCellTemplate;

    /// <summary>The picker's entries, one per visible cell of the table, in table order.</summary>
    public List<PickCellCreateUI> PickEntries { get; } = new();

    public bool IsPickerShown => mPickCelldView != null && mPickCelldView.ActiveSelf;

    /// <summary>The visible cells of the table, in table order; the game's table unless a test sets its own.</summary>
    public Func<IEnumerable<CellInfoDefinition>> PickableCells { get; set; } = static () =>
        GameData.Instance?.cellInfoData?.CellInfoDefinition ?? Enumerable.Empty<CellInfoDefinition>();

    private void SetUpPicker()
    {
        for (int i = 0; i < imgCommons.Count && i < Constants.ID_CELL_SHOW_TOOL.Count; i++)
        {
            SetImgById(imgCommons[i], Constants.ID_CELL_SHOW_TOOL[i]);
        }

        idPicked = Constants.ID_CELL_SHOW_TOOL[0];
        SetImgById(imgPicked, idPicked);
        if (mPickCellTemplate != null && mPickCellContainer != null)
        {
            foreach (var definition in PickableCells())
            {
                if (!definition.visible)
                {
                    continue;
                }

                var entry = Instantiate(mPickCellTemplate, mPickCellContainer).GetComponent<PickCellCreateUI>();
                if (entry != null)
                {
                    entry.SceneObject.SetActive(true);
                    entry.SetInfo(definition.id);
                    PickEntries.Add(entry);
                }
            }
        }

        HideScrollCellPick();
    }

    /// <summary>Picks the id that clicks place; shows the spawn hit points only for cells that spawn units.</summary>
    public void SelectCell(int id)
    {
        idPicked = id;
        SetImgById(imgPicked, id);
        var definition = CellCatalog.Definition(id);
        bool spawns = definition != null
            && (definition.GetAtt(IDs.ATT_SPAWN_RD_ENEMY) != null
                || definition.GetAtt(IDs.ATT_SPAWN_RD_ENEMY_BOT) != null
                || definition.GetAtt(IDs.ATT_DIE_SUMMON) != null);
        rectHpSpawnUnit?.SetActive(spawns);
    }

    /// <summary>
    /// The icon of a cell id, turned the way the cell faces on the board: the arrow cells by their direction,
    /// the two upside-down cells flipped. Every turned id starts from an unflipped icon, and a flipped one from
    /// an unturned icon, so the picture never keeps a turn or a flip of the id picked before.
    /// </summary>
    public static void SetImgById(Image? image, int id)
    {
        if (image == null)
        {
            return;
        }

        image.Sprite = CreateMapAssetsCollection.instance.GetIconCell(id);
        var rect = image.RectTransform;
        float? angle = IconRotation(id);
        if (id is 33 or 34)
        {
            rect.LocalRotationZ = 0f;
            rect.LocalScale = new Vector3(1f, -1f, 1f);
        }
        else if (angle is float turn)
        {
            rect.LocalRotationZ = turn;
            rect.LocalScale = Vector3.One;
        }
        else
        {
            rect.LocalRotationZ = 0f;
            rect.LocalScale = Vector3.One;
        }
    }

    /// <summary>The turn of a rotating id's icon in degrees, or null for an id that is not turned.</summary>
    public static float? IconRotation(int id) => id switch
    {
        >= 2 and <= 5 => (id * 90f) - 180f,
        7 or 11 => 90f,
        8 => 270f,
        9 => 180f,
        10 => 0f,
        _ => null,
    };

    public void ShowCrollCellPick() => mPickCelldView?.SetActive(true);

    public void HideScrollCellPick() => mPickCelldView?.SetActive(false);
}
