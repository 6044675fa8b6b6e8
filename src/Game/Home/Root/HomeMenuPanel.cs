using Utilities.Components;
using System.Collections;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>
/// The root panel of the home scene: the tab bar and the content panel holding the current tab, the gem, gold
/// and life counters with the life countdown, the home popups, the toasts and bubbles, the tab badges and the
/// come-back notifications. Other home screens reach it through <see cref="instance"/>; code that also runs in
/// the stage scene tests it for null.
/// </summary>
public partial class HomeMenuPanel : MessagesLayerPanel
{
    public const int MUSIC_FADE_IN_SECONDS = 6;
    public const float OPENING_DELAY = 1f;
    public const float COUNTDOWN_REFRESH = 0.5f;

    public enum Tab
    {
        None = 0,
        Campaign = 1,
        Shop = 2,
        Heroes = 3,
        House = 4,
    }

    public Action<PanelController>? onAnyChildHide;
    public Action<PanelController>? onAnyChildShow;

    public JustButton? mBtnGlobalBack;
    public WinStreakWidget? mWinStreakWidget;
    public List<UIBtnMainMap> mBtnUIMainMap = new();
    public PanelController? mMainContentPanel;
    public CurrencyView? mGemView;
    public CurrencyView? mGoldView;
    public CurrencyView? mLifeView;
    public Label? mTxtLifeCooldown;

    public CampaignPanel? mMainCampPanel;
    public SelectStagePanel? mSelectStagePanel;
    public ShopPanel? mShopPanel;
    public HeroesCollectionPanel? mHeroesCollectionPanel;
    public HousesCollectionPanel? mHousesCollectionPanel;
    public SettingsPanel? mSettingMenuPanel;
    public MessagesPopup? mMessagePopup;

    /// <summary>The spin machine's home copy (the cheat panel opens it); see <see cref="ShowCasinoPanel"/>.</summary>
    public PanelController? mCasinoPanel;
    public RewardPopup? mRewardPopup;
    public LifePopup? mLifePopup;

    /// <summary>The home tutorials' manager that <see cref="Init"/> starts (it sits in the home scene).</summary>
    public HomeTutorialsManager? mTutorialsManager;

    private readonly HashSet<int> mInitialisedTabs = new();
    private Tab mCurrentTab = Tab.None;
    private float mTempTime;
    private bool mSubscribed;

    /// <summary>The home root of the running scene, or null outside the home scene.</summary>
    public static HomeMenuPanel? instance => SceneSingleton<HomeMenuPanel>.Instance;

    public CurrencyView? GemView => mGemView;

    public CurrencyView? CoinView => mGoldView;

    public CurrencyView? LifeView => mLifeView;

    public Tab CurrentTab => mCurrentTab;

    public GameData? GameData => GameData.Instance;

    public CampaignPanel? MainCampPanel => Live(mMainCampPanel);

    public ShopPanel? ShopPanel => Live(mShopPanel);

    public HeroesCollectionPanel? HeroesCollectionPanel => Live(mHeroesCollectionPanel);

    public HousesCollectionPanel? HousesCollectionPanel => Live(mHousesCollectionPanel);

    public SettingsPanel? SettingMenuPanel => Live(mSettingMenuPanel);

    public PanelController? CasinoPanel => Live(mCasinoPanel);

    public MessagesPopup? MessagePopup => Live(mMessagePopup);

    public RewardPopup? RewardPopup => Live(mRewardPopup);

    public LifePopup? LifePopup => Live(mLifePopup);

    public UIBtnMainMap? TabShop => TabButton(Tab.Shop);

    public UIBtnMainMap? TabHero => TabButton(Tab.Heroes);

    public UIBtnMainMap? TabHouse => TabButton(Tab.House);

    /// <summary>Called by the home scene's entry once the start-up has run.</summary>
    public override void Init()
    {
        if (mMainCampPanel != null)
        {
            mMainCampPanel.SceneObject.SetActive(false);
            mMainCampPanel.Init();
            mInitialisedTabs.Add(mMainCampPanel.InstanceId);
        }

        mGemView?.Init(IDs.CURRENCY_GEM);
        mGoldView?.Init(IDs.CURRENCY_GOLD);
        mLifeView?.Init(IDs.CURRENCY_LIFE);
        ValidateTopContent();
        ShowTabType(Tab.Campaign, true);
        (mTutorialsManager ?? HomeTutorialsManager.Instance)?.Init();
        HomeLaunch.Apply(this);
    }

    /// <summary>True while a panel of the root's own stack cannot be popped (it or a panel in its stack is locked).</summary>
    public bool IsBusy()
    {
        foreach (var panel in panelStack)
        {
            if (!panel.CanPop())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Only a popup over the tabs goes back; on the bare tab screen the key does nothing.</summary>
    public override void Back()
    {
        var top = TopPanel;
        if (top != null && !ReferenceEquals(top, mMainContentPanel))
        {
            base.Back();
        }
    }

    protected override void Awake()
    {
        SceneSingleton<HomeMenuPanel>.Claim(this);
        base.Awake();
    }

    protected override void Start() => StartRoutine(Opening());

    protected override void Update()
    {
        if (BackKey.ShouldGoBack(this))
        {
            Back();
        }

        if (mTempTime <= 0f)
        {
            RefreshLifeCountdown();
            mTempTime = COUNTDOWN_REFRESH;
        }
        else
        {
            mTempTime -= Runtime.Time.DeltaTime;
        }
    }

    protected override void OnDestroy()
    {
        if (!mSubscribed)
        {
            return;
        }

        EventDispatcher.RemoveListener<CurrencyChangedEvent>(OnCurrencyChanged);
        EventDispatcher.RemoveListener<HouseUpgradedEvent>(OnHouseUpgradedEvent);
        EventDispatcher.RemoveListener<UnlockFeatureEvent>(OnFeatureUnlocked);
        EventDispatcher.RemoveListener<HeroClaimedEvent>(OnHeroClaimed);
    }

    private IEnumerator Opening()
    {
        EventDispatcher.AddListener<CurrencyChangedEvent>(OnCurrencyChanged);
        EventDispatcher.AddListener<HouseUpgradedEvent>(OnHouseUpgradedEvent);
        EventDispatcher.AddListener<UnlockFeatureEvent>(OnFeatureUnlocked);
        EventDispatcher.AddListener<HeroClaimedEvent>(OnHeroClaimed);
        mSubscribed = true;
        mBtnGlobalBack?.OnClick.AddListener(BtnBack_Pressed);
        HybirdAudioManager.Instance?.PlayMusicById(AudioIDs.MUSIC_MAIN_MENU, true, MUSIC_FADE_IN_SECONDS, 1f);
        yield return new WaitSeconds(OPENING_DELAY);
        GameData.Instance?.miscGroup.CheckIn();
        CheckBuzzs();
        ComeBackNotifications.Reschedule();
    }

    private void RefreshLifeCountdown()
    {
        if (mTxtLifeCooldown == null)
        {
            return;
        }

        long seconds = GameData.Instance?.currenciesGroup.LifeCooldown ?? 0;
        mTxtLifeCooldown.Text = seconds > 0 ? TimeHelper.FormatMMss(seconds, true) : string.Empty;
    }

    private void OnCurrencyChanged(CurrencyChangedEvent e) => CheckBuzzs();

    private void OnHouseUpgradedEvent(HouseUpgradedEvent e) => CheckBuzzs();

    /// <summary>A claimed hero is no longer new: the heroes tab's badge goes at once, not at the next panel change.</summary>
    private void OnHeroClaimed(HeroClaimedEvent e) => CheckBuzzs();

    /// <summary>Re-applies every tab's lock state, so a tab unlocked now shows its normal sprite at once.</summary>
    private void OnFeatureUnlocked(UnlockFeatureEvent e)
    {
        foreach (var button in mBtnUIMainMap)
        {
            button.SetHighlight(button.Tab == mCurrentTab);
        }
    }

    private UIBtnMainMap? TabButton(Tab tab)
    {
        foreach (var button in mBtnUIMainMap)
        {
            if (button.Tab == tab)
            {
                return button;
            }
        }

        return null;
    }

    private T? Live<T>(T? panel)
        where T : PanelController => panel == null ? null : GetCachedPanel(panel);
}
