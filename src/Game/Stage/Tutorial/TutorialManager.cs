using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

/// <summary>
/// The stage tutorial's panel: the screen dimmed except a hole over the step's target, a message board beside
/// the hole, and a tap (on the hole, or on the background when the step allows it) that completes the step.
/// </summary>
public sealed class TutorialManager : PanelController
{
    public const int NOTIFICATION_ID = 0;

    public HoledLayerMask? mHoledMask;

    /// <summary>The message popup at the bottom, which the stage tutorial keeps hidden.</summary>
    public SceneObject? mPopupMessage;

    public Button? mBtnClick;
    public Button? mBtnBg;

    /// <summary>The message layer that shows the step's board beside the hole.</summary>
    public MessagesManager? mMessages;

    private Action? mActionClickHole;
    private bool mBound;

    /// <summary>A tap on the dimmed background completes the step too.</summary>
    public bool isActiveBtnBg;

    /// <summary>The text of the step being shown.</summary>
    public string MessageShown { get; private set; } = string.Empty;

    protected override void Start()
    {
        mPopupMessage?.SetActive(false);
        BindButtons();
    }

    /// <summary>The step over a world target: a sprite's picture, or a bare point when there is none.</summary>
    public void ShowTutMessageBot(SpriteRenderer? sprite, Vector3 position, RectTransform canvas, Camera camera, string message, Vector2 messageSize, PointerAlignment alignment, Vector2 holeMargin, Action onComplete, bool backgroundCompletes)
    {
        // Shown first: the mask finds its hole when it is enabled in the scene.
        SceneObject.SetActive(true);
        mHoledMask?.FocusToTargetImmediately(sprite, position, canvas, camera, holeMargin);
        ActiveTutorialPopup(backgroundCompletes, message, alignment, messageSize, onComplete);
    }

    /// <summary>The step over a rectangle of the stage screen.</summary>
    public void ShowTutMessageBot(RectTransform rectangle, RectTransform canvas, Camera camera, string message, Vector2 messageSize, PointerAlignment alignment, Vector2 holeMargin, Action onComplete, bool backgroundCompletes)
    {
        // Shown first: the mask finds its hole when it is enabled in the scene.
        SceneObject.SetActive(true);
        SpotOnScreenRectangle(rectangle, holeMargin);
        ActiveTutorialPopup(backgroundCompletes, message, alignment, messageSize, onComplete);
    }

    public void ActiveTutorialPopup(bool backgroundCompletes, string message, PointerAlignment alignment, Vector2 messageSize, Action onComplete)
    {
        BindButtons();
        mBtnClick?.SceneObject.SetActive(true);
        isActiveBtnBg = backgroundCompletes;
        mBtnBg?.SceneObject.SetActive(backgroundCompletes);
        MessageShown = message;
        mActionClickHole = onComplete;
        PlaceHoleButton();
        var hole = mHoledMask?.GetHoleTransform();
        if (mMessages != null && hole != null)
        {
            mMessages.SceneObject.SetActive(true);
            mMessages.Transform.SetAsLastSibling();
            mMessages.ShowNotificationBoard(new MessagesManager.Notification(NOTIFICATION_ID)
            {
                message = message,
                target = hole,
                alignment = alignment,
                size = messageSize,
                displayArrow = true,
            });
        }
    }

    /// <summary>The tap on the hole: the panel closes, then the step's completion runs.</summary>
    public void OnClickHole()
    {
        var action = mActionClickHole;
        Close();
        action?.Invoke();
    }

    /// <summary>The step goes without its completion (the stage ended under it), so nothing of it stays over what follows.</summary>
    public void Dismiss()
    {
        if (SceneObject.ActiveSelf)
        {
            Close();
        }
    }

    private void Close()
    {
        mActionClickHole = null;
        mMessages?.HideNotificationBoard(NOTIFICATION_ID);
        mHoledMask?.Active(false);
        if (ParentPanel != null)
        {
            Back();
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The step stays on show but lets every press through to the board under it: the press that the step
    /// teaches is the one that completes it (see <see cref="OnClickHole"/>), and it does its work too.
    /// </summary>
    public void LetPressesThrough()
    {
        mBtnBg?.SceneObject.SetActive(false);
        mBtnClick?.SceneObject.SetActive(false);
    }

    public void OnClicBG()
    {
        if (isActiveBtnBg)
        {
            OnClickHole();
        }
    }

    /// <summary>Once: a step can be shown in the frame the panel first comes on, before its start.</summary>
    private void BindButtons()
    {
        if (mBound)
        {
            return;
        }

        mBound = true;
        mBtnClick?.OnClick.AddListener(OnClickHole);
        mBtnBg?.OnClick.AddListener(OnClicBG);
    }

    /// <summary>
    /// The hole over a rectangle of the stage screen: centred on it, its size plus the margin. The mask's own
    /// camera form would put the rectangle's canvas place through the stage camera as a world point and size the
    /// hole by its scale alone, which sends both the hole and the board beside it off the screen.
    /// </summary>
    private void SpotOnScreenRectangle(RectTransform rectangle, Vector2 margin)
    {
        var mask = mHoledMask;
        if (mask == null)
        {
            return;
        }

        mask.Active(true);
        var hole = mask.GetHoleTransform();
        if (hole == null)
        {
            return;
        }

        var scale = rectangle.LocalScale;
        var size = rectangle.Rect.Size;
        hole.SizeDelta = new Vector2((size.X * scale.X) + margin.X, (size.Y * scale.Y) + margin.Y);
        hole.Position = rectangle.Position;
        hole.AnchoredPosition += new Vector2(size.X * (0.5f - rectangle.Pivot.X), size.Y * (0.5f - rectangle.Pivot.Y));
        if (mask.imgHole != null)
        {
            mask.imgHole.RaycastTarget = false;
        }
    }

    /// <summary>The hole's button covers exactly the hole.</summary>
    private void PlaceHoleButton()
    {
        var hole = mHoledMask?.GetHoleTransform();
        if (mBtnClick == null || hole == null)
        {
            return;
        }

        var rect = mBtnClick.RectTransform;
        rect.AnchoredPosition = hole.AnchoredPosition;
        rect.SizeDelta = hole.SizeDelta;
        rect.SetAsLastSibling();
    }
}
