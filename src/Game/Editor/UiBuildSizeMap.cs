/*
 * Collects the choices for one stage and reports them through callbacks, without touching a stage
 * file itself. SetInfo comes first for each showing: it stores the stage index and kind, resets
 * the size and picks the visible buttons. The arrow buttons then step typeSize and typeStage
 * within their limits and rewrite the labels. Create, Delete and Edit send the stored values out
 * and hide the popup.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Components;
using Zorvan;

/// <summary>
/// The stage popup of the stage list. In create mode it offers a grid size and a stage kind and creates the
/// stage; in edit mode it offers to open or empty the stage file.
/// </summary>
public sealed class UiBuildSizeMap : Behaviour
{
    public const int SHOW_CREATE = 1;
    public const int SHOW_EDIT = 2;

    /// <summary>
    /// Takes stage index, columns, rows and stage kind, in that order; all are int, so a swapped
    /// pair still compiles.
    /// </summary>
    public Action<int, int, int, int>? ActionCreate;
    public Action<int>? ActionDelete;
    public Action<int>? ActionEdit;

    public JustButton? mBtnBg;
    public JustButton? mBtnRightSize;
    public JustButton? mBtnLeftSize;
    public JustButton? mBtnCreateSize;
    public JustButton? mBtnEdit;
    public JustButton? mBtnDelete;
    public JustButton? mBtnRightMode;
    public JustButton? mBtnLeftMode;
    public SceneObject? mTrSize;
    public Label? mTxtSize;
    public SceneObject? mTrMode;
    public Label? mTxtMode;

    /// <summary>The title over the popup ("Stage 3").</summary>
    public Label? mTxtTitle;

    /// <summary>Why the stage is offered to be made again (a damaged file), under the buttons; empty otherwise.</summary>
    public Label? mTxtNote;

    /// <summary>
    /// A position in SIZE_COL_TOOL and SIZE_ROW_TOOL, not a size in cells.
    /// </summary>
    public int typeSize;
    public int indexStage;
    public int typeStage = IDs.TYPE_STAGE_NORMAL;

    /// <summary>
    /// The label's text wins; the name is worked out from typeSize only when there is no label
    /// text.
    /// </summary>
    public string SizeText => mTxtSize?.Text ?? SizeName(typeSize);

    public string ModeText => mTxtMode?.Text ?? GetNameMode(typeStage);

    protected override void Start()
    {
        mBtnBg?.OnClick.AddListener(Hide);
        mBtnRightSize?.OnClick.AddListener(SizeRight);
        mBtnLeftSize?.OnClick.AddListener(SizeLeft);
        mBtnRightMode?.OnClick.AddListener(ModeRight);
        mBtnLeftMode?.OnClick.AddListener(ModeLeft);
        mBtnCreateSize?.OnClick.AddListener(Create);
        mBtnDelete?.OnClick.AddListener(Delete);
        mBtnEdit?.OnClick.AddListener(Edit);
    }

    public static string GetNameMode(int kind) => kind switch
    {
        1 => "Mode Normal",
        2 => "Mode Boss",
        3 => "Mode Bonus",
        _ => "Mode ????",
    };

    /// <summary>
    /// Columns come first: an entry with 8 columns and 10 rows reads "8x10". The index must exist
    /// in both lists.
    /// </summary>
    public static string SizeName(int index) => Constants.SIZE_COL_TOOL[index] + "x" + Constants.SIZE_ROW_TOOL[index];

    public void SetInfo(int showKind, int index, int kind, string note = "")
    {
        SceneObject.SetActive(true);
        SetText(mTxtNote, note);
        typeSize = 0;
        indexStage = index;
        typeStage = kind;
        SetText(mTxtMode, GetNameMode(kind));
        SetText(mTxtSize, SizeName(0));
        SetText(mTxtTitle, "Stage " + index);
        // Everything optional is hidden first, so a popup last used in the other mode keeps none
        // of its buttons.
        mTrSize?.SetActive(false);
        mTrMode?.SetActive(false);
        mBtnCreateSize?.SceneObject.SetActive(false);
        mBtnDelete?.SceneObject.SetActive(false);
        mBtnEdit?.SceneObject.SetActive(false);
        // Any value other than SHOW_CREATE gives the edit buttons.
        if (showKind == SHOW_CREATE)
        {
            mTrSize?.SetActive(true);
            mTrMode?.SetActive(true);
            mBtnCreateSize?.SceneObject.SetActive(true);
        }
        else
        {
            mBtnDelete?.SceneObject.SetActive(true);
            mBtnEdit?.SceneObject.SetActive(true);
        }
    }

    public void SizeRight()
    {
        // Only the column list is counted, so the row list must be at least as long. With five
        // entries the index stops at 4 and does not wrap.
        if (typeSize + 1 < Constants.SIZE_COL_TOOL.Count)
        {
            typeSize++;
            SetText(mTxtSize, SizeName(typeSize));
        }
    }

    public void SizeLeft()
    {
        if (typeSize - 1 >= 0)
        {
            typeSize--;
            SetText(mTxtSize, SizeName(typeSize));
        }
    }

    public void ModeRight()
    {
        // Stops at the bonus kind instead of wrapping round, as ModeLeft stops at the normal one.
        if (typeStage < IDs.TYPE_STAGE_BONUS)
        {
            typeStage++;
            SetText(mTxtMode, GetNameMode(typeStage));
        }
    }

    public void ModeLeft()
    {
        if (typeStage > IDs.TYPE_STAGE_NORMAL)
        {
            typeStage--;
            SetText(mTxtMode, GetNameMode(typeStage));
        }
    }

    public void Create()
    {
        // The callback runs before Hide, so a SetInfo call made inside it would be undone by the
        // hiding that follows.
        ActionCreate?.Invoke(indexStage, Constants.SIZE_COL_TOOL[typeSize], Constants.SIZE_ROW_TOOL[typeSize], typeStage);
        Hide();
    }

    public void Delete()
    {
        ActionDelete?.Invoke(indexStage);
        Hide();
    }

    public void Edit()
    {
        ActionEdit?.Invoke(indexStage);
        Hide();
    }

    public void Hide() => SceneObject.SetActive(false);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
