/*
 * Shows the outcome of a stage in a win or a loss layout and offers to keep the streak for gems.
 * Init fills the stage strip and the price and switches on exactly one of the two groups, while
 * Start wires the buttons to their handlers. Reviving only touches the player's data, and the home
 * buttons are what leave the stage.
 */
using Utilities.Common;
using Utilities.Components;
using Utilities.Pattern.UI;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>The win-streak result: a win or a loss view with the stage strip, a keep-the-streak offer for gems and the way home.</summary>
public class WinStreakPopup : PanelController
{
    public SimpleTMPButton? m_BtnHome;
    public SimpleTMPButton? m_BtnRevive;
    public SimpleTMPButton? m_BtnHome2;
    public Label? m_TxtPrice;
    public StagesProgresss? m_StagesProgress;
    public SceneObject? m_WinGroup;
    public SceneObject? m_LoseGroup;
    public MapData? m_MapData;
    public StageData? m_StageData;
    public bool m_Win;

    /// <summary>
    /// Looks the stage up by its ids and hands over to the other overload. When the map or stage is
    /// not found, the views keep their earlier state, yet the sound still plays.
    /// </summary>
    public void Init(int mapId, int stageId, bool win)
    {
        var map = GameData.Instance?.mapsGroup.GetMapData(mapId);
        var stage = map?.GetStage(stageId);
        if (map != null && stage != null)
        {
            Init(map, stage, win);
        }

        HybirdAudioManager.Instance?.PlaySFXById(win ? AudioIDs.SFX_VICTORY : AudioIDs.SFX_DEFEAT);
    }

    public void Init(MapData map, StageData stage, bool win)
    {
        m_Win = win;
        m_MapData = map;
        m_StageData = stage;
        m_StagesProgress?.Init(map, stage);
        if (m_TxtPrice != null)
        {
            m_TxtPrice.Text = Constants.KEEP_STREAK_PRICE.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        m_WinGroup?.SetActive(win);
        m_LoseGroup?.SetActive(!win);
    }

    /// <summary>Keeps the streak for its price in gems; without enough gems nothing happens. The popup stays.</summary>
    public void BtnRevive_Pressed()
    {
        var data = GameData.Instance;
        // PayGem's result decides whether the streak is revived, so payment has to come first.
        if (data != null && data.currenciesGroup.PayGem(Constants.KEEP_STREAK_PRICE))
        {
            data.gameplayGroup.ReviveStreak();
        }
    }

    public void BtnHome_Pressed() => GamePanel.instance?.LeaveStage();

    protected override void Start()
    {
        m_BtnRevive?.OnClick.AddListener(BtnRevive_Pressed);
        m_BtnHome?.OnClick.AddListener(BtnHome_Pressed);
        m_BtnHome2?.OnClick.AddListener(BtnHome_Pressed);
    }
}
