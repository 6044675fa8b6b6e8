/*
 * Reports a lost stage from the running gameplay's counters and offers a paid revive or the exit.
 * Init by ids looks up the map and stage, then hands them to the second Init, which chooses
 * between a kill display and a boss display. Enabling the panel ducks the music, and a paid revive
 * raises it again.
 */
using Utilities.Common;
using System.Globalization;
using Utilities.Components;
using Utilities.Pattern.UI;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>
/// The result of a lost stage (already recorded and paid for): how far the player got, a revive for gems that
/// clears the lowest rows and plays on, or the way home.
/// </summary>
public class LosePopup : PanelController
{
    public const int REVIVE_PRICE = 100;
    public const float DUCKED_MUSIC_VOLUME = 0.1f;
    public const float FADE_SECONDS = 1.5f;

    public SimpleTMPButton? m_BtnHome;
    public SimpleTMPButton? m_BtnRevive;
    public ProgressBar? m_ProgressBar;
    public ProgressBar? m_BossHPBar;
    public Label? m_TxtEnemiesLeft;
    public Label? m_TxtBossHpLeft;
    public CurrencyView? m_GemView;
    public MapData? m_MapData;
    public StageData? m_StageData;

    public void Init(int mapId, int stageId)
    {
        var map = GameData.Instance?.mapsGroup.GetMapData(mapId);
        var stage = map?.GetStage(stageId);
        if (m_BtnRevive?.mLabelTMP != null)
        {
            // The label is written from the same constant that BtnRevive_Pressed charges, so the
            // price shown and the price paid cannot drift apart.
            m_BtnRevive.mLabelTMP.Text = REVIVE_PRICE.ToString(CultureInfo.InvariantCulture);
        }

        Init(map, stage);
    }

    public void Init(MapData? map, StageData? stage)
    {
        m_MapData = map;
        m_StageData = stage;
        var gameplay = StageControls.Gameplay;
        // Without a running stage the bars and labels keep whatever they last showed.
        if (gameplay == null)
        {
            return;
        }

        // A maximum boss HP above zero marks a boss stage; exactly one of the two bar and label
        // pairs is switched on.
        bool boss = gameplay.mMaxHpBoss > 0;
        m_ProgressBar?.SceneObject.SetActive(!boss);
        m_BossHPBar?.SceneObject.SetActive(boss);
        m_TxtEnemiesLeft?.SceneObject.SetActive(!boss);
        m_TxtBossHpLeft?.SceneObject.SetActive(boss);
        if (!boss)
        {
            if (m_ProgressBar != null)
            {
                m_ProgressBar.FillAmount = BarFill.Ratio(gameplay.mCountKillEnemy, gameplay.mMaxEnemy);
            }

            if (m_TxtEnemiesLeft != null)
            {
                // The bar is given the kills but the text counts the remainder: 30 killed of 40
                // reads "Enemies Left: 10".
                m_TxtEnemiesLeft.Text = "Enemies Left: " + (gameplay.mMaxEnemy - gameplay.mCountKillEnemy).ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            if (m_BossHPBar != null)
            {
                m_BossHPBar.FillAmount = BarFill.Ratio(gameplay.mCurrentHpBoss, gameplay.mMaxHpBoss);
            }

            if (m_TxtBossHpLeft != null)
            {
                m_TxtBossHpLeft.Text = "Remain HP: " + gameplay.mCurrentHpBoss.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Pays the revive; with too few gems nothing happens.</summary>
    public void BtnRevive_Pressed()
    {
        var data = GameData.Instance;
        // Payment comes first, so a refused charge leaves the streak, the stage and the music
        // untouched.
        if (data == null || !data.currenciesGroup.PayGem(REVIVE_PRICE))
        {
            return;
        }

        data.gameplayGroup.ReviveStreak();
        StageControls.Revive();
        HybirdAudioManager.Instance?.SetMusicVolume(UnmanagedData.MusicVolume, FADE_SECONDS);
    }

    public void BtnHome_Pressed() => GamePanel.instance?.LeaveStage();

    protected override void Start()
    {
        // Listeners belong here and not in OnEnable, which runs at every showing and would stack
        // handlers, making one tap pay twice.
        m_BtnHome?.OnClick.AddListener(BtnHome_Pressed);
        m_BtnRevive?.OnClick.AddListener(BtnRevive_Pressed);
        m_GemView?.Init(IDs.CURRENCY_GEM);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        HybirdAudioManager.Instance?.SetMusicVolume(DUCKED_MUSIC_VOLUME, FADE_SECONDS);
        HybirdAudioManager.Instance?.PlaySFXById(AudioIDs.SFX_DEFEAT);
    }
}
