using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// Short messages over a screen: one message bubble closed by a press outside it, pooled pointer boards
/// found again by id, and a toast hidden by a countdown on real time. Its per-frame step watches for the
/// press outside the bubble and, with <see cref="mAutoDeactive"/>, switches itself off once nothing shows.
/// </summary>
public partial class MessagesManager : Behaviour
{
    /// <summary>How much further from its target the text box of a board stands than the arrow.</summary>
    public const float BOARD_TEXT_OFFSET = 30f;

    public bool mAutoDeactive = true;
    public Image? mImgBlock;
    public ImageWithText? mIwtMessage;
    public List<MessageWithPointer> mNotifications = new();
    public ImageWithText? mIwtToastMessage;
    public Color mWarningColor = new(1f, 0.35f, 0.3f, 1f);
    public Color mDefaultColor = Color.White;
    private bool mInitialized;
    private Camera? mCamera;

    // Source of new boards, copied from the first pooled board at Init so that a board lost with its target
    // never takes the template with it.
    private MessageWithPointer? mBoardTemplate;
    private readonly RectTransform?[] mBubbleBoards = new RectTransform?[1];

    public void Init()
    {
        mNotifications.RemoveAll(static board => !board.IsAlive());
        if (mBoardTemplate == null && mNotifications.Count > 0)
        {
            mBoardTemplate = Instantiate(mNotifications[0], Transform);
            mBoardTemplate.SceneObject.Name = mNotifications[0].SceneObject.Name;
            mBoardTemplate.SceneObject.SetActive(false);
        }

        mNotifications.Free();

        SetViewActive(mIwtMessage, false);
        SetViewActive(mImgBlock, false);
        SetViewActive(mIwtToastMessage, false);
        mInitialized = true;
        mCamera = Camera.Main;
    }

    public Transform? ShowMessageBubble(RectTransform? target, Bubble bubble)
    {
        ArgumentNullException.ThrowIfNull(bubble);
        if (!mInitialized)
        {
            Init();
        }

        var view = mIwtMessage;
        if (view == null)
        {
            return null;
        }

        view.SceneObject.SetActive(true);
        var rect = view.rectTransform;
        rect.SizeDelta = bubble.size;
        if (target == null)
        {
            rect.LocalPosition = Vector3.Zero;
        }
        else
        {
            rect.Pivot = target.Pivot;
            rect.Position = target.Position;
            rect.AnchoredPosition += new Vector2(0f, (rect.Rect.Height / 2f) - bubble.yOffset);
        }

        if (view.label != null)
        {
            view.label.Text = bubble.message;
            view.label.Color = mDefaultColor;
        }

        SetViewActive(mImgBlock, bubble.blockInput);
        Enabled = true;
        rect.LocalScale = Vector3.One;
        return rect;
    }

    public Transform? ShowWarningBubble(RectTransform? target, Bubble bubble)
    {
        var shown = ShowMessageBubble(target, bubble);
        if (mIwtMessage?.label != null)
        {
            mIwtMessage.label.Color = mWarningColor;
        }

        return shown;
    }

    public MessageWithPointer? ShowNotificationBoard(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!mInitialized)
        {
            Init();
        }

        var target = notification.target;
        if (!target.IsAlive())
        {
            return null; // a board lives under its target
        }

        var board = GetActiveNotification(notification.id) ?? ObtainBoard();
        if (board == null)
        {
            return null;
        }

        board.mRectPointer?.SceneObject.SetActive(notification.displayArrow);
        board.mRectMessage?.SceneObject.SetActive(notification.displayMessage);
        if (notification.displayArrow)
        {
            board.PointToTarget(target, notification.alignment, 0f, true);
        }

        if (notification.displayMessage)
        {
            board.MessageToTarget(target, notification.message, notification.alignment, notification.size, BOARD_TEXT_OFFSET, true);
        }

        board.id = notification.id;
        board.SceneObject.SetActive(true);
        board.Transform.SetParent(target, keepWorld: true);
        Enabled = true;
        return board;
    }

    public void HideNotificationBoard(int id) => GetActiveNotification(id)?.SceneObject.SetActive(false);

    /// <summary>The first shown board with that id, in pool order. Boards lost with their targets leave the pool.</summary>
    public MessageWithPointer? GetActiveNotification(int id)
    {
        mNotifications.RemoveAll(static board => !board.IsAlive());
        for (int i = 0; i < mNotifications.Count; i++)
        {
            var board = mNotifications[i];
            if (board.SceneObject.ActiveSelf && board.id == id)
            {
                return board;
            }
        }

        return null;
    }

    public void ShowToastMessage(string message, float lifeTime)
    {
        if (!mInitialized)
        {
            Init();
        }

        var toast = mIwtToastMessage;
        if (toast == null)
        {
            return;
        }

        if (toast.label != null)
        {
            toast.label.Text = message;
        }

        toast.SceneObject.SetActive(true);
        var animation = toast.GetComponent<Animator>();
        if (animation != null)
        {
            animation.Enabled = true;
            animation.Rebind();
        }

        Enabled = true;

        int toastId = ToastId;
        WaitUtil.RemoveCountdownEvent(toastId);
        WaitUtil.Start(new WaitUtil.CountdownEvent(toastId)
        {
            waitTime = lifeTime,
            unscaledTime = true,
            doSomething = _ =>
            {
                if (toast.IsAlive())
                {
                    toast.SceneObject.SetActive(false);
                }
            },
        });
    }

    /// <summary>
    /// When the pointer went down outside every board's screen rectangle, switches all of them off (and the
    /// input blocker with the bubble). Each board is tested through its own canvas.
    /// </summary>
    public void CheckClickOutBoard(RectTransform?[] boards)
    {
        if (boards == null || boards.Length == 0)
        {
            return;
        }

        var pointer = Runtime.Input.PointerPosition;
        for (int i = 0; i < boards.Length; i++)
        {
            var board = boards[i];
            if (board.IsAlive() && ScreenRect(board).Contains(pointer))
            {
                return;
            }
        }

        for (int i = 0; i < boards.Length; i++)
        {
            var board = boards[i];
            if (board.IsAlive())
            {
                board.SceneObject.SetActive(false);
            }
        }

        HideBlockerWithBubble();
    }

    protected override void Start()
    {
        if (!mInitialized)
        {
            Init();
        }
    }

    protected override void Update()
    {
        bool bubbleShown = IsShown(mIwtMessage);
        if (bubbleShown && Runtime.Input.GetMouseButtonDown(0))
        {
            mBubbleBoards[0] = mIwtMessage!.rectTransform;
            CheckClickOutBoard(mBubbleBoards);
            bubbleShown = IsShown(mIwtMessage);
        }

        HideBlockerWithBubble();
        if (mAutoDeactive && !bubbleShown && !IsShown(mIwtToastMessage))
        {
            Enabled = false;
        }
    }

    /// <summary>The countdown id of the toast: one per manager, so a new toast replaces the pending hide.</summary>
    private int ToastId => mIwtMessage != null ? mIwtMessage.SceneObject.InstanceId : InstanceId;

    private void HideBlockerWithBubble()
    {
        if (!IsShown(mIwtMessage) && mImgBlock.IsAlive() && mImgBlock.SceneObject.ActiveSelf)
        {
            mImgBlock.SceneObject.SetActive(false);
        }
    }

    /// <summary>A free board moved under the manager, or a new copy named after the first board and the pool's size.</summary>
    private MessageWithPointer? ObtainBoard()
    {
        if (!mBoardTemplate.IsAlive())
        {
            return null; // a layout without boards
        }

        int before = mNotifications.Count;
        var board = mNotifications.Obtain(mBoardTemplate, Transform);
        if (mNotifications.Count > before)
        {
            board.SceneObject.Name = mBoardTemplate.SceneObject.Name + "_" + mNotifications.Count;
            board.Transform.LocalPosition = Vector3.Zero;
        }

        return board;
    }

    /// <summary>
    /// The rect's screen rectangle (screen points, origin bottom-left) through its canvas, or through the main
    /// camera for a rect outside any canvas.
    /// </summary>
    private RectF ScreenRect(RectTransform rect)
    {
        var world = rect.WorldRect;
        Vector2 a;
        Vector2 b;
        var canvas = rect.GetComponentInParent<Canvas>();
        if (canvas != null)
        {
            a = canvas.WorldToScreenPoint(world.Min);
            b = canvas.WorldToScreenPoint(world.Max);
        }
        else if (mCamera.IsAlive())
        {
            var lo = mCamera.WorldToScreenPoint(new Vector3(world.Min, 0f));
            var hi = mCamera.WorldToScreenPoint(new Vector3(world.Max, 0f));
            a = new Vector2(lo.X, lo.Y);
            b = new Vector2(hi.X, hi.Y);
        }
        else
        {
            return world;
        }

        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool IsShown(Component? view) => view.IsAlive() && view.SceneObject.ActiveSelf;

    private static void SetViewActive(Component? view, bool on)
    {
        if (view.IsAlive())
        {
            view.SceneObject.SetActive(on);
        }
    }
}
