/*
 * Drives the map carousel on the home screen and repaints everything around it from one shared
 * field, mSelectedMap. Init must run before AfterShowing: it builds the pages and works out the
 * starting index, and AfterShowing hands the active pages to the scroll view and moves it there.
 * From then on a button press only moves the carousel; the scroll view reports the new index to
 * OnSelectMap, which changes mSelectedMap, calls Refresh and swaps the looping sound. Refresh
 * reads the map's state afresh each time, so it can be called whenever that state changes.
 */
using Utilities.Components;
using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Pattern.UI;
using Utilities.Service;

namespace Zorvan.Home;

/// <summary>
/// The first home tab: a carousel of map pictures, the focused map's name, size and progress through its
/// current group of stages, and the play button that starts the map's current stage once a life is there.
/// Back from a won stage, the gold and gems won fly from the carousel into the counters, once.
/// </summary>
public partial class CampaignPanel : PanelController
{
    public const string NO_LIFE_TOAST = "No life left!";
    public const float FADE_IN_SECONDS = 1f;
    public const float COUNT_UP_SECONDS = 1f;
    public const int REPLAY_MARKS = 3;
    /// <summary>
    /// The placeholder takes the number of the map just before the locked one.
    /// </summary>
    public const string LOCKED_LINE = "LOCKED: finish map {0} to open it";
    public const string LOCKED_FIRST = "LOCKED";

    public RectTransform? mContentStage;
    public HorizontalSnapScrollView? mHorizontalSnapScrollView;
    public List<MapView> mListMap = new();
    public JustButton? mBtnNextMap;
    public JustButton? mBtnPrevMap;
    public JustButton? mBtnWinStreakWidget;
    public JustButton? mBtnSetting;
    public CanvasGroup? m_CanvasGroup;
    public StagesProgressV2? m_StagesProgressV2;
    public SimpleTMPButton? mBtnRePlay;
    public List<Image> mImgReplayPlayRes = new();
    public Sprite? mSptRePlayResOn;
    public Sprite? mSptRePlayResOff;
    public Label? mTxtReplayRes;
    public SimpleTMPButton? mBtnPlay;
    public Label? mTxtCurrentStage;
    public Label? mTxtMapName;
    public Label? mTxtLevels;
    public SceneObject? mCommingSoon;

    private MapData? mSelectedMap;
    private int mScreenIndex;
    /// <summary>
    /// Id of the map sound last asked for; OnSelectMap compares against it so that an unchanged
    /// sound is not restarted.
    /// </summary>
    private int mMapSFXId;
    private bool mShowedLastBattleRewards;
    private readonly List<RectTransform> mPageRects = new();

    public MapData? SelectedMap => mSelectedMap;

    public int MapSFXId => mMapSFXId;

    /// <summary>Builds one carousel page per map and focuses the latest unlocked map.</summary>
    public override void Init()
    {
        // Releases the pages of an earlier call before the loop obtains one for each map, so
        // calling Init again does not pile up pages.
        mListMap.Free();
        var maps = GameData.Instance!.mapsGroup;
        mSelectedMap = maps.GetLastestMap();
        // Stays 0, the first page, when there is no latest map or its id is not in the list.
        mScreenIndex = 0;
        var all = maps.GetMapsData();
        for (int i = 0; i < all.Count; i++)
        {
            var page = mListMap.Obtain(mContentStage, null);
            page.SceneObject.SetActive(true);
            page.SetInfo(all[i]);
            // Moving each page to the end in turn makes the sibling order match the data order,
            // whichever page object Obtain hands back.
            page.Transform.SetAsLastSibling();
            if (mSelectedMap != null && all[i].Id == mSelectedMap.Id)
            {
                mScreenIndex = i;
            }
        }

        if (mBtnWinStreakWidget != null)
        {
            // The win-streak entry stays hidden, whatever the feature's state.
            mBtnWinStreakWidget.SceneObject.SetActive(GameData.Instance.gameplayGroup.ActiveWinStreak);
            mBtnWinStreakWidget.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Switches the buttons, the replay marks and the stage progress off first, then turns on only
    /// what the selected map's state calls for. The states are tested in order: no map, not
    /// released, locked, completed, in play. Each early return leaves the later parts hidden.
    /// </summary>
    public void Refresh()
    {
        var snap = mHorizontalSnapScrollView;
        int index = snap?.CurrentIndex ?? 0;
        int count = snap?.TotalItems ?? 0;
        // With 4 items, index 3 fails 3 < 3 and hides Next, while index 0 hides Previous. With no
        // scroll view both values are 0, so both buttons are hidden.
        mBtnNextMap?.SceneObject.SetActive(index < count - 1);
        mBtnPrevMap?.SceneObject.SetActive(index > 0);
        foreach (var mark in mImgReplayPlayRes)
        {
            mark.SceneObject.SetActive(false);
        }

        mBtnRePlay?.SceneObject.SetActive(false);
        mBtnPlay?.SceneObject.SetActive(false);
        m_StagesProgressV2?.SceneObject.SetActive(false);
        var map = mSelectedMap;
        if (map == null)
        {
            return;
        }

        // Every page shows its own map's padlock, the ones beside the selected one too.
        foreach (var page in mListMap)
        {
            page.RefreshLock();
        }

        if (!map.BaseData.release)
        {
            mCommingSoon?.SetActive(true);
            return;
        }

        mCommingSoon?.SetActive(false);
        if (!map.Unlocked)
        {
            // The plate still names the map, the line under it says how it opens, and the last map's count goes.
            SetText(mTxtMapName, Number(map.Id) + ". " + map.BaseData.name);
            // Map 3 reads "LOCKED: finish map 2 to open it"; map 1 has no map before it, so it
            // gets the short line.
            SetText(mTxtLevels, map.Id > 1 ? string.Format(CultureInfo.InvariantCulture, LOCKED_LINE, Number(map.Id - 1)) : LOCKED_FIRST);
            SetText(mTxtCurrentStage, string.Empty);
            return;
        }

        if (!map.IsCompleted())
        {
            var current = map.GetCurrentStage();
            // The progress strip also needs a current stage; without one it stays hidden as set at
            // the top.
            if (m_StagesProgressV2 != null && current != null)
            {
                m_StagesProgressV2.SceneObject.SetActive(true);
                m_StagesProgressV2.Init(map, current);
            }
        }

        if (map.IsCompleted())
        {
            ShowReplays(map.ReplayRes);
        }
        else
        {
            mBtnPlay?.SceneObject.SetActive(true);
            // With 7 of 20 stages finished this reads "7 / 20".
            SetText(mTxtCurrentStage, Number(map.CountFinishedStages()) + " / " + Number(map.TotalStages));
        }

        SetText(mTxtMapName, Number(map.Id) + ". " + map.BaseData.name);
        SetText(mTxtLevels, Number(map.TotalStages) + " LEVELS");
    }

    /// <summary>The carousel's focus moved: light the focused page, refresh, and loop that map's sound.</summary>
    public void OnSelectMap(int screenIndex)
    {
        // The index counts the pages given to the scroll view, which are the active ones only,
        // while this loop counts the whole list. The two agree as long as inactive pages come
        // after the active ones.
        for (int i = 0; i < mListMap.Count; i++)
        {
            var page = mListMap[i];
            if (!page.SceneObject.ActiveSelf)
            {
                continue;
            }

            if (i == screenIndex)
            {
                // The selection moves only when an active page sits at the index; otherwise the
                // previous map stays selected.
                mSelectedMap = page.MapData;
                page.ShowMap();
            }
            else
            {
                page.HideMap();
            }
        }

        Refresh();
        // Maps 1 to 4 use their own id as the sound id; another id, such as 5, or no map gives 0.
        int wanted = mSelectedMap != null && mSelectedMap.Id >= 1 && mSelectedMap.Id <= 4 ? mSelectedMap.Id : 0;
        if (wanted != mMapSFXId)
        {
            var audio = HybirdAudioManager.Instance;
            // The old loop is stopped by its stored id before the new one starts, so this must
            // come before mMapSFXId is overwritten.
            audio?.StopSFXById(mMapSFXId);
            audio?.PlaySFXById(wanted, true, 1f);
            mMapSFXId = wanted;
        }
    }

    public void OnFeatureUnlocked(UnlockFeatureEvent e)
    {
        if (mBtnWinStreakWidget == null)
        {
            return;
        }

        if (e.id == GameData.FEATURE_WINSTREAK)
        {
            mBtnWinStreakWidget.SceneObject.SetActive(GameData.Instance!.gameplayGroup.ActiveWinStreak);
        }

        // Reached for every feature id, so the entry ends hidden even when the branch above has
        // just set it.
        mBtnWinStreakWidget.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        mBtnNextMap?.OnClick.AddListener(BtnNextMap_Pressed);
        mBtnPrevMap?.OnClick.AddListener(BtnPrevMap_pressed);
        mBtnRePlay?.OnClick.AddListener(BtnRePlay_Pressed);
        mBtnPlay?.OnClick.AddListener(BtnPlay_Pressed);
        mBtnWinStreakWidget?.OnClick.AddListener(BtnWinStreakBuzz_Pressed);
        mBtnSetting?.OnClick.AddListener(BtnSettings_Pressed);
        if (mHorizontalSnapScrollView != null)
        {
            mHorizontalSnapScrollView.onIndexChanged += OnSelectMap;
        }

        if (m_CanvasGroup != null)
        {
            m_CanvasGroup.Alpha = 0f;
            // The tween's callback captures this local, so it keeps fading the same group even if
            // the field is changed meanwhile.
            var group = m_CanvasGroup;
            TweenManager.Current.Float(0f, 1f, FADE_IN_SECONDS, a => group.Alpha = a).SetTarget(group);
        }

        EventDispatcher.AddListener<UnlockFeatureEvent>(OnFeatureUnlocked);
    }

    /// <summary>
    /// Undoes the subscriptions made in Start. The dispatcher is static and would otherwise keep a
    /// reference to this panel and call it after it is destroyed.
    /// </summary>
    protected override void OnDestroy()
    {
        if (mHorizontalSnapScrollView != null)
        {
            mHorizontalSnapScrollView.onIndexChanged -= OnSelectMap;
        }

        EventDispatcher.RemoveListener<UnlockFeatureEvent>(OnFeatureUnlocked);
    }

    protected override void AfterShowing()
    {
        base.AfterShowing();
        if (mHorizontalSnapScrollView != null)
        {
            // The list is reused between showings; without the clear, a second showing would add
            // each page twice.
            mPageRects.Clear();
            foreach (var page in mListMap)
            {
                if (page.SceneObject.ActiveSelf)
                {
                    mPageRects.Add((RectTransform)page.Transform);
                }
            }

            mHorizontalSnapScrollView.Init(mPageRects);
            mHorizontalSnapScrollView.MoveToItem(mScreenIndex, true);
        }

        // Called directly so that the buttons and texts are right even if the move above raises no
        // index change.
        Refresh();
        DisplayLastRewardFX();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// The first mark in the list supplies the parent for the others, so an empty list means there
    /// is nothing to build from and the label is left alone too.
    /// </summary>
    private void ShowReplays(int remaining)
    {
        if (mImgReplayPlayRes.Count == 0)
        {
            return;
        }

        var parent = mImgReplayPlayRes[0].Transform.Parent;
        for (int i = 0; i < REPLAY_MARKS; i++)
        {
            var mark = mImgReplayPlayRes.Obtain(parent, null);
            // With 2 remaining, marks 0 and 1 are on and mark 2 is off. A count above REPLAY_MARKS
            // lights them all, and the label still gives the true number.
            mark.Sprite = i < remaining ? mSptRePlayResOn : mSptRePlayResOff;
            mark.SceneObject.SetActive(true);
        }

        SetText(mTxtReplayRes, Number(remaining) + " LEFT");
    }

    private void BtnNextMap_Pressed() => MoveCarousel(1);

    private void BtnPrevMap_pressed() => MoveCarousel(-1);

    private void MoveCarousel(int step)
    {
        var snap = mHorizontalSnapScrollView;
        // Presses during a drag or a snap are dropped, so quick taps do not add up to several
        // steps.
        if (snap == null || snap.IsDragging || snap.IsSnapping)
        {
            return;
        }

        // The target is not range-checked here; Refresh keeps it in range by hiding the button
        // that would step past either end.
        snap.MoveToItem(snap.CurrentIndex + step, false);
    }

    // The replay entry is never shown; pressed anyway, it only quiets the screen while replays are left.
    private void BtnRePlay_Pressed()
    {
        if (mSelectedMap != null && mSelectedMap.ReplayRes > 0)
        {
            var audio = HybirdAudioManager.Instance;
            audio?.StopSFXs();
            audio?.StopMusic(0f);
        }
    }

    private void BtnWinStreakBuzz_Pressed() => HomeMenuPanel.instance?.ShowWinStreakWidget();

    private void BtnSettings_Pressed() => HomeMenuPanel.instance?.ShowSettingsPanel();
}
