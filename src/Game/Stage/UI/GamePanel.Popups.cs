using Utilities.Common;
using Utilities.Components;
using Utilities.Pattern.UI;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Pellicore.Engine.Rendering;
using Zorvan;

// The in-stage popups, the messages layer and the three ways out of the stage scene.
public partial class GamePanel
{
    private StageTutorialOverlay? mTutorial;

    public void ShowBoosterPanel() => PushPanelToTop(ref mBoosterPopupPanel)?.Init(Config.idSelectedMap, Config.idSelectedStage);

    public void ShowBoosterActiveBannerPanel(ref List<int> ids, int typeActive)
    {
        PushPanelToTop(ref mBoosterActiveBannerPanel)?.Init(ref ids, typeActive);

        // The backdrop was placed on the push, before the panel knew its kind.
        PlaceBackdrop();
    }

    /// <summary>The banners of items the rules used; <paramref name="onEnd"/> runs once the last one has gone.</summary>
    public void ShowBoosterActiveBannerPanel(IReadOnlyList<int> ids, int bannerKind, Action onEnd)
    {
        var list = new List<int>(ids);
        var panel = PushPanelToTop(ref mBoosterActiveBannerPanel);
        if (panel == null)
        {
            onEnd();
            return;
        }

        panel.Init(ref list, bannerKind, onEnd);
        PlaceBackdrop();
    }

    public void ShowWinPopup() => PushPanelToTop(ref mWinPopup)?.Init(Config.idSelectedMap, Config.idSelectedStage);

    public void ShowLosePopup() => PushPanelToTop(ref mLosePopup)?.Init(Config.idSelectedMap, Config.idSelectedStage);

    /// <summary>The spin machine takes the win popup's place: the popup below is hidden and dropped from the stack.</summary>
    public void ShowCasinoPanel(int group, List<RewardInfo> rewards) =>
        PushPanel(ref mCasinoPanel, keepCurrentInStack: false, onlyInactivePanel: true, sameTimePopAndPush: true)?.Init(group, rewards);

    public void ShowPausePanel() => PushPanelToTop(ref mPausePanel);

    public void ShowOfferPowerUpPopup(int id)
    {
        var data = GameData.Instance?.powerupGroup.GetPowerupInfoData(id);
        var panel = PushPanelToTop(ref mOfferedPowerupPopup);
        if (panel != null && data != null)
        {
            panel.Init(data);
        }
    }

    public void ShowMessagePopup(MessagesPopup.Message message) => PushPanelToTop(ref mMessagePopup)?.InitMessage(message);

    /// <summary>A stage that cannot be opened: its message in a popup whose only way is home.</summary>
    public void ShowLoadError(string message) => ShowMessagePopup(new MessagesPopup.Message
    {
        title = LOAD_ERROR_TITLE,
        content = message,
        yesAction = () => LoadMenuScreen(false),
        yesActionLabel = "HOME",
        allowIgnore = false,
        lockPopup = true,
    });

    /// <summary>The revive was paid: the lose popup closes.</summary>
    public void CloseLosePopup() => LosePopup?.Back();

    public void ShowPowerUpMessage(int id) => mPowerupMessagePopup?.SetInfo(id);

    public void HidePowerUpMessage() => mPowerupMessagePopup?.Hide();

    /// <summary>The board of a tutorial step; the hole is already the notification's target, and the board does not pop.</summary>
    public void ShowTutorialMessage(RectTransform? hole, MessagesManager.Notification notification) => MessagesLayerCalls.Board(Messages, notification, pop: false);

    /// <summary>The tutorial's hole over a world target; the backdrop stays off so the hole and its buttons take the input.</summary>
    public void ShowTutorialPanel(SpriteRenderer? sprite, Vector3 position, Camera camera, string message, Vector2 messageSize, PointerAlignment alignment, Vector2 holeMargin, Action onComplete, bool backgroundCompletes)
    {
        Tutorial.Manager.SceneObject.SetActive(true);
        Tutorial.ShowTutorialPanel(sprite, position, camera, message, messageSize, alignment, holeMargin, onComplete, backgroundCompletes);
        mBtnGlobalBack?.SceneObject.SetActive(false);
    }

    public void ShowTutorialPanel(RectTransform rectangle, Camera camera, string message, Vector2 messageSize, PointerAlignment alignment, Vector2 holeMargin, Action onComplete, bool backgroundCompletes)
    {
        Tutorial.Manager.SceneObject.SetActive(true);
        Tutorial.ShowTutorialPanel(rectangle, camera, message, messageSize, alignment, holeMargin, onComplete, backgroundCompletes);
        mBtnGlobalBack?.SceneObject.SetActive(false);
    }

    public void ShowTutorialHandDrag(Vector2 position) => Tutorial.ShowTutorialHandDrag(position);

    public void HideTutorialHandDrag() => mTutorial?.HideTutorialHandDrag();

    public void DismissTutorial() => mTutorial?.DismissTutorial();

    public void LetPressesThroughTutorial() => mTutorial?.Manager.LetPressesThrough();

    public void CompleteTutorialStep() => mTutorial?.CompleteStep();

    /// <summary>Home, with the forced interstitial when asked for and the advert rule allows it.</summary>
    public void LoadMenuScreen(bool showAds)
    {
        Runtime.Time.TimeScale = 1f;
        string scene = Runtime.Scenes.IsRegistered(Config.SCENE_HOME) ? Config.SCENE_HOME : Config.SCENE_GAME;
        SceneLoader.LoadScene(scene, false, true, static _ => { }, () =>
        {
            if (showAds && (GameData.Instance?.miscGroup.ShouldShowForceAd() ?? false))
            {
                AdsHelper.Instance?.ShowIntersitialAd();
            }
        });
    }

    /// <summary>The stage scene again, for the pause popup's restart; never an interstitial.</summary>
    public void LoadGamePlayScreen()
    {
        Runtime.Time.TimeScale = 1f;
        SceneLoader.LoadScene(Config.SCENE_GAME, false, true, null, null);
    }

    /// <summary>Back to the level editor, wherever a trial play ends.</summary>
    public void LoadCreateToolScreen()
    {
        Runtime.Time.TimeScale = 1f;
        SceneLoader.LoadScene(SCENE_EDITOR, false, true, null, null);
    }

    /// <summary>The way out of a finished stage: the editor in trial play, otherwise home with the interstitial check.</summary>
    public void LeaveStage()
    {
        if (Config.isTool)
        {
            LoadCreateToolScreen();
        }
        else
        {
            LoadMenuScreen(true);
        }
    }

    /// <summary>
    /// The tutorial's overlay, on its own canvas above the screen, made on its first lesson. Its panel is
    /// switched on before a step is placed, so the mask has found its parts when the hole moves.
    /// </summary>
    private StageTutorialOverlay Tutorial => mTutorial ??= new StageTutorialOverlay();

}
