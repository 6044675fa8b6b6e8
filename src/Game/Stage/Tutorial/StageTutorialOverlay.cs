using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;

/// <summary>
/// The tutorial's own canvas, for a stage scene without a stage screen: a background button, the holed mask,
/// the hole's button, the message layer and the drag hand, in that order from the back.
/// </summary>
public sealed class StageTutorialOverlay : IStageTutorialPanel
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private readonly Canvas mCanvas;
    private readonly SceneObject mHand;

    public StageTutorialOverlay()
    {
        mCanvas = UiObjects.CreateCanvas("TutorialCanvas");
        mCanvas.SortingOrder = 50;
        var scaler = mCanvas.SceneObject.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = ReferenceResolution;
        var root = mCanvas.RectTransform;

        var panelRect = UiObjects.Create("TutorialManager", root).Stretch();
        var background = Clear(UiObjects.Create("BtnBg", panelRect).Stretch());
        var maskRect = UiObjects.Create("HoledMask", panelRect).Stretch();
        var mask = HoledLayerMaskLayout.Build(maskRect, HoledLayerMaskLayout.DefaultDim);
        foreach (var border in new[] { mask.imgLeft, mask.imgRight, mask.imgTop, mask.imgBot })
        {
            // Taps on the dimmed part reach the background button below.
            border!.RaycastTarget = false;
        }

        // The step's board hangs under the hole: drawn last in the mask, it stands above the dimming.
        mask.imgHole!.Transform.SetAsLastSibling();

        var hole = Clear(UiObjects.Create("BtnHole", panelRect));
        var messages = EngineObject.Instantiate(SharedWidgets.MessagesLayer(new Vector2(0f, -300f)).SceneObject, panelRect).GetComponent<MessagesManager>()!;
        messages.mImgBlock?.SceneObject.SetActive(false);
        messages.mAutoDeactive = false;

        var panelObject = panelRect.SceneObject;
        Manager = panelObject.AddComponent<TutorialManager>();
        Manager.mHoledMask = mask;
        Manager.mBtnBg = background.SceneObject.AddComponent<Button>();
        Manager.mBtnClick = hole.SceneObject.AddComponent<Button>();
        Manager.mMessages = messages;
        panelObject.SetActive(false);

        mHand = BuildHand(root).SceneObject;
        mHand.SetActive(false);
    }

    public TutorialManager Manager { get; }

    public Canvas Canvas => mCanvas;

    public bool HandShown => mHand.ActiveSelf;

    public RectTransform? KillBar => null;

    public void ShowTutorialPanel(SpriteRenderer? sprite, Vector3 position, Camera camera, string message, Vector2 messageSize, PointerAlignment alignment, Vector2 holeMargin, Action onComplete, bool backgroundCompletes)
    {
        mCanvas.UpdatePlacement();
        Manager.ShowTutMessageBot(sprite, position, mCanvas.RectTransform, camera, message, messageSize, alignment, holeMargin, onComplete, backgroundCompletes);
    }

    public void ShowTutorialPanel(RectTransform rectangle, Camera camera, string message, Vector2 messageSize, PointerAlignment alignment, Vector2 holeMargin, Action onComplete, bool backgroundCompletes)
    {
        mCanvas.UpdatePlacement();
        Manager.ShowTutMessageBot(rectangle, mCanvas.RectTransform, camera, message, messageSize, alignment, holeMargin, onComplete, backgroundCompletes);
    }

    public void ShowTutorialHandDrag(Vector2 position)
    {
        ((RectTransform)mHand.Transform).AnchoredPosition = position;
        mHand.GetComponent<TutorialHand>()!.origin = position;
        mHand.SetActive(true);
    }

    public void HideTutorialHandDrag() => mHand.SetActive(false);

    public void LetPressesThroughTutorial() => Manager.LetPressesThrough();

    public void CompleteTutorialStep() => CompleteStep();

    /// <summary>The step on show completes as if its hole were tapped; nothing when no step is up.</summary>
    public void CompleteStep()
    {
        if (Manager.SceneObject.ActiveSelf)
        {
            Manager.OnClickHole();
        }
    }

    public void DismissTutorial()
    {
        Manager.Dismiss();
        HideTutorialHandDrag();
    }

    private static RectTransform Clear(RectTransform rect)
    {
        rect.SceneObject.AddComponent<Image>().Color = Color.Clear;
        return rect;
    }

    private static RectTransform BuildHand(RectTransform parent)
    {
        var rect = UiObjects.Create("TutorialHand", parent);
        rect.SizeDelta = new Vector2(110f, 110f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Fingertip();
        image.RaycastTarget = false;
        rect.SceneObject.AddComponent<TutorialHand>();
        return rect;
    }

    /// <summary>A soft white fingertip with a ring, the drag hand's mark.</summary>
    private static Sprite Fingertip()
    {
        const int size = 64;
        var texture = new Texture("TutorialFingertip", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f, size / 2f)) / (size / 2f);
                float alpha = d < 0.55f ? 0.95f : d < 0.75f ? 0.15f : d < 0.95f ? 0.8f * (1f - MathF.Abs(d - 0.85f) / 0.1f) : 0f;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(alpha, 0f, 1f)));
            }
        }

        texture.MarkChanged();
        return Sprite.FromTexture(texture);
    }
}

/// <summary>The drag hand sweeps from side to side over its place, on real time so a pause does not freeze it.</summary>
public sealed class TutorialHand : Behaviour
{
    public const float SweepWidth = 260f;
    public const float SweepSeconds = 1.6f;

    public Vector2 origin;
    private float mTime;

    protected override void Update()
    {
        mTime += Runtime.Time.UnscaledDeltaTime;
        float t = (mTime % SweepSeconds) / SweepSeconds;
        float x = MathF.Sin(t * MathF.PI * 2f) * SweepWidth * 0.5f;
        ((RectTransform)Transform).AnchoredPosition = origin + new Vector2(x, 0f);
    }
}
