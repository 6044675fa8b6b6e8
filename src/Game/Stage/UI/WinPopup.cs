using Utilities.Common;
using System.Collections;
using System.Globalization;
using Utilities.Components;
using Utilities.Pattern.UI;
using Pellicore.Engine.Core;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>
/// The result of a won stage: the stage number against the map's total and its strip of stage dots, the
/// stage's rewards with the coins collected in play, chests opened tile by tile, the whole list backed up in
/// the save until it is claimed; Continue leads to the spin machine or claims and goes home.
/// </summary>
public class WinPopup : PanelController
{
    public const float SPACING_WITHOUT_REWARDS = 26f;
    public const float SPACING_WITH_REWARDS = 16f;
    public const float CHEST_FIRST_WAIT = 1f;
    public const float CHEST_STEP_WAIT = 0.5f;
    public const float DUCKED_MUSIC_VOLUME = 0.1f;
    public const float DUCK_SECONDS = 1.5f;

    public StagesProgresss? m_StagesProgress;
    public Label? m_TxtLevel;
    public List<RewardView> m_RewardViews = new();
    public RectTransform? m_RewardsGrid;
    public SimpleTMPButton? m_BtnContinue;
    public VerticalLayoutGroup? m_DisplaysGroup;
    public Image? m_BlockInput;
    public MapData? m_MapData;
    public StageData? m_StageData;
    public List<RewardInfo> m_Rewards = new();
    public bool m_ShowCasinoGold;
    public bool m_ShowCasinoGem;

    private int mUsedTiles;

    /// <summary>True once every chest is open and Continue is offered.</summary>
    public bool RewardsShown { get; private set; }

    /// <summary>The tiles on show, in their order on screen.</summary>
    public IEnumerable<RewardView> ShownTiles
    {
        get
        {
            var tiles = new List<RewardView>();
            for (int i = 0; i < mUsedTiles; i++)
            {
                if (m_RewardViews[i].SceneObject.ActiveSelf)
                {
                    tiles.Add(m_RewardViews[i]);
                }
            }

            tiles.Sort(static (a, b) => a.Transform.SiblingIndex.CompareTo(b.Transform.SiblingIndex));
            return tiles;
        }
    }

    public void Init(int mapId, int stageId)
    {
        m_MapData = GameData.Instance?.mapsGroup.GetMapData(mapId);
        m_StageData = m_MapData?.GetStage(stageId);
        if (m_MapData != null && m_StageData != null)
        {
            m_StagesProgress?.Init(m_MapData, m_StageData);
        }

        if (m_TxtLevel != null)
        {
            m_TxtLevel.Text = "LEVEL " + stageId.ToString(CultureInfo.InvariantCulture) + "/" + (m_MapData?.TotalStages ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        StartRoutine(ShowRewards());
    }

    public void BtnContinue_Pressed()
    {
        if (!RewardsShown)
        {
            return;
        }

        if (m_MapData?.Id == 1 && m_StageData?.Id == 4)
        {
            // That stage never leads to the spin machine.
            m_ShowCasinoGem = false;
            m_ShowCasinoGold = false;
        }

        var root = GamePanel.instance;
        if (m_ShowCasinoGem && root != null)
        {
            root.ShowCasinoPanel(IDs.SPIN_GEM, m_Rewards);
        }
        else if (m_ShowCasinoGold && root != null)
        {
            root.ShowCasinoPanel(IDs.SPIN_GOLD, m_Rewards);
        }
        else
        {
            LogicAPI.ClaimRewards(m_Rewards);
            GameData.Instance?.gameplayGroup.ResetBackupRewards();
            root?.LeaveStage();
        }
    }

    protected override void Start() => m_BtnContinue?.OnClick.AddListener(BtnContinue_Pressed);

    protected override void OnEnable()
    {
        base.OnEnable();
        HybirdAudioManager.Instance?.SetMusicVolume(DUCKED_MUSIC_VOLUME, DUCK_SECONDS);
        HybirdAudioManager.Instance?.PlaySFXById(AudioIDs.SFX_VICTORY);
    }

    private IEnumerator ShowRewards()
    {
        RewardsShown = false;
        m_BtnContinue?.SceneObject.SetActive(false);
        m_BlockInput?.SceneObject.SetActive(true);
        Lock(true);

        m_Rewards = m_StageData?.BaseData.GetRewards() ?? new List<RewardInfo>();
        AddCollectedCoins(StageControls.Gameplay?.CointGetInGame ?? 0);
        var gameplayGroup = GameData.Instance?.gameplayGroup;
        if (m_Rewards.Count == 0)
        {
            SetSpacing(SPACING_WITHOUT_REWARDS);
            m_RewardsGrid?.SceneObject.SetActive(false);
        }
        else
        {
            m_RewardsGrid?.SceneObject.SetActive(true);
            ReleaseTiles();
            foreach (var reward in m_Rewards)
            {
                TakeTile().Init(reward);
            }

            SetSpacing(SPACING_WITH_REWARDS);
            gameplayGroup?.BackupRewards(m_Rewards);
            if (m_Rewards.Exists(static r => r.Type == IDs.REWARD_TYPE_CHEST))
            {
                yield return new WaitSeconds(CHEST_FIRST_WAIT);
                var contents = new List<RewardInfo>();
                for (int i = 0; i < mUsedTiles; i++)
                {
                    // A tile that has just become a chest is opened in its turn too.
                    for (int depth = 0; depth < LogicAPI.MAX_CHEST_DEPTH && IsChest(m_RewardViews[i]); depth++)
                    {
                        yield return OpenChest(m_RewardViews[i], contents);
                    }
                }

                m_Rewards.AddRange(contents);
            }
        }

        m_Rewards.RemoveAll(static r => r.Type == IDs.REWARD_TYPE_CHEST);
        foreach (var reward in m_Rewards)
        {
            if (reward.Type != IDs.REWARD_TYPE_CURRENCY)
            {
                continue;
            }

            m_ShowCasinoGem |= reward.Id == IDs.CURRENCY_GEM;
            m_ShowCasinoGold |= reward.Id == IDs.CURRENCY_GOLD;
        }

        gameplayGroup?.BackupRewards(m_Rewards);
        Lock(false);
        m_BlockInput?.SceneObject.SetActive(false);
        m_BtnContinue?.SceneObject.SetActive(true);
        RewardsShown = true;
    }

    /// <summary>
    /// Draws the chest's contents once per chest it holds (none for 0 or below): the tile becomes the first
    /// reward and each further one lands in the chest's place.
    /// </summary>
    private IEnumerator OpenChest(RewardView tile, List<RewardInfo> contents)
    {
        var chests = GameData.Instance?.chestInfoData;
        var drawn = new List<RewardInfo>();
        for (int k = 0; k < tile.value && chests != null; k++)
        {
            drawn.AddRange(chests.GetChestRewards(tile.id));
        }

        if (drawn.Count == 0)
        {
            // Nothing inside: the empty chest leaves the list.
            tile.SceneObject.SetActive(false);
            yield break;
        }

        contents.AddRange(drawn);
        yield return new WaitSeconds(CHEST_STEP_WAIT);
        tile.Init(drawn[0]);
        tile.Transform.ShakePosition(0.5f, 10f, 100, 90f, false, true);
        HybirdAudioManager.Instance?.PlaySFXById(AudioIDs.SFX_REWARD_RECEIVE);
        int place = tile.Transform.SiblingIndex;
        for (int r = 1; r < drawn.Count; r++)
        {
            yield return new WaitSeconds(CHEST_STEP_WAIT);
            var extra = TakeTile();
            extra.Init(drawn[r]);
            extra.Transform.SetSiblingIndex(place);
            SimpleLeanFX.instance?.Bubble(extra.Transform, MessagesLayerCalls.BUBBLE_POP_SECONDS);
        }
    }

    /// <summary>The coins picked up in play join the first gold reward, or come as one of their own at the end.</summary>
    private void AddCollectedCoins(int coins)
    {
        if (coins <= 0)
        {
            return;
        }

        var gold = m_Rewards.Find(static r => r.Type == IDs.REWARD_TYPE_CURRENCY && r.Id == IDs.CURRENCY_GOLD);
        if (gold != null)
        {
            gold.Value += coins;
        }
        else
        {
            m_Rewards.Add(new RewardInfo(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, coins));
        }
    }

    private static bool IsChest(RewardView tile) => tile.SceneObject.ActiveSelf && tile.type == IDs.REWARD_TYPE_CHEST;

    private void SetSpacing(float spacing)
    {
        if (m_DisplaysGroup != null)
        {
            m_DisplaysGroup.Spacing = spacing;
        }
    }

    private void ReleaseTiles()
    {
        foreach (var tile in m_RewardViews)
        {
            tile.SceneObject.SetActive(false);
        }

        mUsedTiles = 0;
    }

    private RewardView TakeTile()
    {
        if (mUsedTiles >= m_RewardViews.Count)
        {
            m_RewardViews.Add(EngineObject.Instantiate(m_RewardViews[0], m_RewardsGrid));
        }

        var tile = m_RewardViews[mUsedTiles++];
        tile.Transform.SetAsLastSibling();
        tile.SceneObject.SetActive(true);
        return tile;
    }
}
