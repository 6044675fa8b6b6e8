using Utilities.Common;
using Utilities.Components;
using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>One stage button: its number, clickable once the stage is unlocked (always in the editor).</summary>
public class StageUISelection : Behaviour
{
    public Action<int>? onclick;
    public Label? mTxtStage;
    public JustButton? mBtn;
    public StageData? mStageData;

    public void SetInfo(StageData stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        mStageData = stage;
        if (mTxtStage != null)
        {
            mTxtStage.Text = stage.Id.ToString(CultureInfo.InvariantCulture);
        }

        SetUnlocked(Config.isTool || stage.Unlocked);
    }

    /// <summary>The editor's form: the stage of the selected map; a stage without a record leaves the button as it is.</summary>
    public void SetInfo(int stageId)
    {
        var stage = GameData.Instance?.mapsGroup.GetMapData(Config.idSelectedMap)?.GetStage(stageId);
        if (stage != null)
        {
            SetInfo(stage);
        }
    }

    public void SetUnlocked(bool on)
    {
        mTxtStage?.SceneObject.SetActive(on);
        mBtn?.SetEnable(on);
    }

    protected override void Start() => mBtn?.OnClick.AddListener(() =>
    {
        if (onclick != null && mStageData != null)
        {
            onclick(mStageData.Id);
        }
    });
}
