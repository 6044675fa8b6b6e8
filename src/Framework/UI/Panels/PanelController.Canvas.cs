using Pellicore.Engine.UI;

namespace Utilities.Pattern.UI;

// The UI pieces of a panel: its back button, canvas group and canvas.
public partial class PanelController
{
    private Button? mBtnBack;

    // The button whose click this panel listens to; copies start without one.
    [NonSerialized]
    private Button? mConnectedBack;

    /// <summary>Optional back button; its click goes back, whether it is set before or after the panel was created.</summary>
    public Button? btnBack
    {
        get => mBtnBack;
        set
        {
            mBtnBack = value;
            ConnectBackButton();
        }
    }

    protected CanvasGroup? mCanvasGroup;
    protected Canvas? mCanvas;

    /// <summary>The panel's rect, when it is a UI object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The canvas group on the panel's object, added when there is none.</summary>
    public CanvasGroup CanvasGroup
    {
        get
        {
            if (mCanvasGroup == null)
            {
                mCanvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
            }

            return mCanvasGroup;
        }
    }

    /// <summary>The panel's own canvas, added with a hit tester when there is none.</summary>
    public Canvas Canvas
    {
        get
        {
            if (mCanvas == null)
            {
                if (GetComponent<GraphicRaycaster>() == null)
                {
                    SceneObject.AddComponent<GraphicRaycaster>();
                }

                mCanvas = GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
            }

            return mCanvas;
        }
    }

    partial void ConnectBackButton()
    {
        if (ReferenceEquals(mConnectedBack, mBtnBack))
        {
            return;
        }

        mConnectedBack?.OnClick.RemoveListener(BtnBack_Pressed);
        mConnectedBack = mBtnBack;
        mConnectedBack?.OnClick.AddListener(BtnBack_Pressed);
    }

    partial void SetInteractable(bool interactable) => CanvasGroup.Interactable = interactable;
}
