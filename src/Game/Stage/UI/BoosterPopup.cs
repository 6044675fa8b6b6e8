/*
 * Runs as one routine started by Init: the slots are emptied, then each takes a random booster
 * drawn against the ids that GetExceedIDs rules out at that moment. The slots themselves are the
 * record of what has been drawn, so the limits are recounted from them before each draw. When the
 * last slot is shown, the panel unlocks and Play appears. Play copies the slots' ids into the
 * shared Config.idBoosters, from which the banners take them.
 */
using Utilities.Common;
using System.Collections;
using Utilities.Components;
using Utilities.Pattern.UI;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>
/// Before the first turn: fills each booster slot with a drawn booster, one after another with a short reveal,
/// then offers Play, which hands the boosters to the hero and starts the stage (through their banners when
/// there are any). Only Play closes it.
/// </summary>
public class BoosterPopup : PanelController
{
    public const float REVEAL_SECONDS = 0.3f;

    public RectTransform? m_BoostersContainer;
    public List<BoosterView> m_BoosterViews = new();
    public JustButton? m_BtnPlay;
    public Label? m_TxtName;
    public Label? m_TxtDescription;
    public Label? m_TxtChooseABooster;
    public int m_MapId;
    public int m_StageId;
    public bool m_NoBomb;

    /// <summary>
    /// Both collections are reused by every GetExceedIDs call, so the list it returns is
    /// overwritten by the next one.
    /// </summary>
    private readonly List<int> mExcluded = new();
    private readonly Dictionary<int, int> mCounts = new();

    /// <summary>True while the slots are still being filled.</summary>
    public bool IsFilling { get; private set; }

    public void Init(int mapId, int stageId)
    {
        m_MapId = mapId;
        m_StageId = stageId;
        var stage = GameData.Instance?.mapsGroup.GetMapData(mapId)?.GetStage(stageId);
        // Set before Fill starts, because the first draw already depends on it; a stage that is
        // not found counts as one without the restriction.
        m_NoBomb = stage != null && stage.BaseData.type == IDs.TYPE_STAGE_BONUS;
        StartRoutine(Fill());
    }

    /// <summary>The boosters that may not be drawn now: those at their most slots, and the dynamite swap on bonus stages.</summary>
    public List<int> GetExceedIDs()
    {
        mCounts.Clear();
        foreach (var view in m_BoosterViews)
        {
            if (view.Data != null)
            {
                mCounts[view.Data.Id] = mCounts.GetValueOrDefault(view.Data.Id) + 1;
            }
        }

        mExcluded.Clear();
        foreach (var (id, count) in mCounts)
        {
            var booster = GameData.Instance?.boostersGroup.GetBooster(id);
            // With a maxChance of 2, a booster held by two slots has count 2 and is ruled out for
            // the third.
            if (booster != null && count >= booster.BaseData.maxChance)
            {
                mExcluded.Add(id);
            }
        }

        if (m_NoBomb && !mExcluded.Contains(IDs.BOOSTER_CHANGE_TO_BOOM))
        {
            mExcluded.Add(IDs.BOOSTER_CHANGE_TO_BOOM);
        }

        return mExcluded;
    }

    public void BtnPlay_Pressed()
    {
        if (IsFilling)
        {
            return;
        }

        // Emptied and refilled in place, in slot order; a booster drawn twice is listed twice.
        Config.idBoosters.Clear();
        foreach (var view in m_BoosterViews)
        {
            if (view.Data != null)
            {
                Config.idBoosters.Add(view.Data.Id);
            }
        }

        Back();
        if (Config.idBoosters.Count == 0)
        {
            StageControls.StartGame();
        }
        else
        {
            GamePanel.instance?.ShowBoosterActiveBannerPanel(ref Config.idBoosters, BoosterActivePanel.TYPE_BOOSTER);
        }
    }

    protected override void Start() => m_BtnPlay?.OnClick.AddListener(BtnPlay_Pressed);

    private IEnumerator Fill()
    {
        IsFilling = true;
        Lock(true);
        m_BtnPlay?.SceneObject.SetActive(false);
        m_TxtChooseABooster?.SceneObject.SetActive(false);
        if (m_TxtName != null)
        {
            m_TxtName.Text = string.Empty;
        }

        if (m_TxtDescription != null)
        {
            m_TxtDescription.Text = string.Empty;
        }

        // All slots are emptied before the first draw, or boosters left from an earlier fill would
        // count towards the limits.
        foreach (var view in m_BoosterViews)
        {
            view.Clear();
            view.SceneObject.SetActive(false);
        }

        foreach (var view in m_BoosterViews)
        {
            // Asked anew for each slot, so that the booster just placed in the previous one is
            // counted.
            var booster = GameData.Instance?.boostersGroup.GetRandomBooster(GetExceedIDs());
            view.SceneObject.SetActive(true);
            view.Init(booster, null);
            view.Appear();
            view.AllowSelecting(false);
            // The sound falls between two waits, so each slot takes 0.3 + 0.3 = 0.6 seconds and
            // three slots take 1.8.
            yield return new WaitSeconds(REVEAL_SECONDS);
            HybirdAudioManager.Instance?.PlaySFXById(AudioIDs.SFX_REWARD_RECEIVE);
            yield return new WaitSeconds(REVEAL_SECONDS);
        }

        // Cleared before the button shows, since a press while IsFilling is set is ignored.
        Lock(false);
        IsFilling = false;
        m_BtnPlay?.SceneObject.SetActive(true);
        if (m_BtnPlay != null)
        {
            SimpleLeanFX.instance?.Bubble(m_BtnPlay.Transform, MessagesLayerCalls.BUBBLE_POP_SECONDS);
        }
    }
}
