using Zorvan.Home;
using Utilities.Common;
using Utilities.Components;
using Utilities.Pattern.UI;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>
/// The root panel of the stage scene and its one face towards the screen: the HUD on its own object, every
/// in-stage popup on its own stack, the messages layer and the ways out of the scene. The stage controller,
/// the hero, the power-ups and the popups reach the screen only through it; code shared with the home scene
/// tests <see cref="instance"/> for null.
/// </summary>
public partial class GamePanel : MessagesLayerPanel, IStagePanel, IStageRulesPanel, IStageTutorialPanel, IStageLoadErrorPanel
{
    public const float MUSIC_FADE_IN_SECONDS = 6f;
    public const string SCENE_EDITOR = "CreateMap";
    public const string LOAD_ERROR_TITLE = "STAGE MISSING";

    public Action<PanelController>? onAnyChildHide;
    public Action<PanelController>? onAnyChildShow;

    public JustButton? mBtnGlobalBack;
    public JustButton? mBtnPause;
    public CurrencyView? mGemView;
    public JustButton? mBtnRecallBall;
    public RectTransform? mTrReCall;
    public RectTransform? mTrActiveFash;
    public Image? mIconHero;
    public RectTransform? mTrScrollPw;
    public RectTransform? mContentItem;
    public List<PowerupItemUI> mListItemPW = new();
    public JustButton? mBtnWin;
    public JustButton? mBtnLose;
    public RectTransform? mTrRush;
    public JustButton? mBtnRushX1;
    public JustButton? mBtnRushX2;
    public JustButton? mBtnRushX3;
    public ProgressBar? mHpBarBoss;
    public Label? mTxtHpBoss;
    public Label? mTxtNameStage;
    public ProgressBar? mKillsBar;
    public Label? mKillCount;
    public RectTransform? mIconKillCount;

    public WinPopup? mWinPopup;
    public LosePopup? mLosePopup;
    public BoosterPopup? mBoosterPopupPanel;
    public BoosterActivePanel? mBoosterActiveBannerPanel;
    public PauseGamePopup? mPausePanel;
    public PowerupMessagePopup? mPowerupMessagePopup;
    public OfferPowerupPopup? mOfferedPowerupPopup;
    public CasinoPanel? mCasinoPanel;
    public MessagesPopup? mMessagePopup;

    /// <summary>The root panel of the running stage scene, or null where the scene has none.</summary>
    public static GamePanel? instance => SceneSingleton<GamePanel>.Instance;

    public PauseGamePopup? PauseGamePanel => mPausePanel == null ? null : GetCachedPanel(mPausePanel);

    public LosePopup? LosePopup => mLosePopup == null ? null : GetCachedPanel(mLosePopup);

    /// <summary>The panels the back key and the backdrop never close: they leave through their own buttons only.</summary>
    public static bool IgnoresBack(PanelController? panel) =>
        panel is PauseGamePopup or BoosterPopup or WinPopup or global::LosePopup or OfferPowerupPopup or CasinoPanel;

    /// <summary>Called once by the screen's starter: every child panel is switched off and initialised, then the HUD items are made.</summary>
    public override void Init()
    {
        foreach (var panel in SceneObject.GetComponentsInChildren<PanelController>(includeInactive: true))
        {
            if (ReferenceEquals(panel, this))
            {
                continue;
            }

            panel.SceneObject.SetActive(false);
            panel.Init();
        }

        SetInfo();
    }

    /// <summary>One HUD item per power-up record, in the table's order, and the selected hero's icon.</summary>
    public void SetInfo()
    {
        var data = GameData.Instance;
        if (data == null || mContentItem == null)
        {
            return;
        }

        foreach (var item in mListItemPW)
        {
            item.SceneObject.SetActive(false);
        }

        int used = 0;
        foreach (var node in data.powerupGroup.GetData<Utilities.Pattern.Data.DataGroup>(0)?.Children ?? new List<Utilities.Pattern.Data.FunData>())
        {
            if (node is not PowerupInfoData powerup || mListItemPW.Count == 0)
            {
                continue;
            }

            var item = TakeItem(used++);
            item.SetInfo(powerup.Id);
            item.Transform.SetAsLastSibling();
            item.SceneObject.SetActive(true);
        }

        var hero = data.heroesGroup.GetCurrentHero();
        if (mIconHero != null && hero != null)
        {
            mIconHero.Sprite = AssetsCollection.instance.iconHeroes.GetAsset(hero.Id - 1);
        }
    }

    public void BtnGlobalBack_Pressed()
    {
        if (TopPanel == null || IgnoresBack(TopPanel))
        {
            return;
        }

        Back();
    }

    public void Pause_OnClick()
    {
        StageControls.Pause();
        ShowPausePanel();
    }

    public void RushX1() => MainGameplay.instance?.X1SpeedGame();

    public void RushX2() => MainGameplay.instance?.X2SpeedGame();

    public void RushX3() => MainGameplay.instance?.X3SpeedGame();

    public void Win_Click() => MainGameplay.instance?.WinStage();

    public void Lose_Click() => MainGameplay.instance?.LoseStage();

    public override void OnAnyChildShow(PanelController pPanel)
    {
        base.OnAnyChildShow(pPanel);
        PlaceBackdrop();
        onAnyChildShow?.Invoke(pPanel);
    }

    public override void OnAnyChildHide(PanelController pPanel)
    {
        base.OnAnyChildHide(pPanel);
        PlaceBackdrop();
        if (mBtnGlobalBack != null && IsTutorialOverlay(TopPanel))
        {
            // The tutorial's own hole and buttons take the input.
            mBtnGlobalBack.SceneObject.SetActive(false);
        }

        onAnyChildHide?.Invoke(pPanel);
    }

    private void PlaceBackdrop()
    {
        PlaceBeneathTopPanel(mBtnGlobalBack);
        var backdrop = mBtnGlobalBack?.SceneObject.GetComponent<PopupBackdrop>();
        backdrop?.LieUnder(TopPanel, () => TopPanel == null);

        // A power-up's banner plays over the board the player has just aimed at: the shot stays in view.
        backdrop?.ShowBoardThrough(TopPanel is BoosterActivePanel { mTypeActive: BoosterActivePanel.TYPE_POWERUP });
    }

    protected override void Awake()
    {
        SceneSingleton<GamePanel>.Claim(this);
        base.Awake();
    }

    protected override void Start()
    {
        if (mBtnGlobalBack != null)
        {
            mBtnGlobalBack.SceneObject.SetActive(false);
            mBtnGlobalBack.OnClick.AddListener(BtnGlobalBack_Pressed);
        }

        mBtnPause?.OnClick.AddListener(Pause_OnClick);
        mTrRush?.SceneObject.SetActive(false);
        mBtnRecallBall?.OnClick.AddListener(RecallBall);
        mBtnRushX1?.OnClick.AddListener(RushX1);
        mBtnRushX2?.OnClick.AddListener(RushX2);
        mBtnRushX3?.OnClick.AddListener(RushX3);
        mTrReCall?.SceneObject.SetActive(false);
        mTrActiveFash?.SceneObject.SetActive(false);
        mTrScrollPw?.SceneObject.SetActive(true);
        bool trial = Config.isTool;
        if (trial)
        {
            mBtnLose?.OnClick.AddListener(Lose_Click);
            mBtnWin?.OnClick.AddListener(Win_Click);
        }

        mBtnWin?.SceneObject.SetActive(trial);
        mBtnLose?.SceneObject.SetActive(trial);
        mGemView?.Init(IDs.CURRENCY_GEM);
        HidePowerUpMessage();
        HybirdAudioManager.Instance?.PlayMusicById(AudioIDs.MUSIC_NORMAL_LEVEL, true, MUSIC_FADE_IN_SECONDS, 1f);
    }

    protected override void Update()
    {
        // Once per press, and never while the panel that would close is still coming or going.
        if (BackKey.ShouldGoBack(this))
        {
            BtnGlobalBack_Pressed();
        }

        FollowBossHp();
    }

    /// <summary>The stage tutorial's overlay panel, over which the backdrop stays off.</summary>
    private static bool IsTutorialOverlay(PanelController? panel) => panel is TutorialManager;

    private PowerupItemUI TakeItem(int index)
    {
        while (mListItemPW.Count <= index)
        {
            var template = mListItemPW[0];
            mListItemPW.Add(EngineObject.Instantiate(template, mContentItem));
        }

        return mListItemPW[index];
    }
}
