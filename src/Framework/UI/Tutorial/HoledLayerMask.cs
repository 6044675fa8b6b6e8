using System.Collections;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>
/// Dims the screen except a rectangular hole over one target. Four border images are laid out around the
/// hole every frame and catch presses; the hole lets presses through to the control below, except while it
/// is shrinking onto its target.
/// </summary>
public class HoledLayerMask : Behaviour
{
    private const int POST_CHECK_FRAMES = 5;

    public RectTransform? rectContainer;
    public Image? imgHole;
    public Image? imgLeft;
    public Image? imgRight;
    public Image? imgTop;
    public Image? imgBot;

    /// <summary>The hole's rect, cached when the mask is enabled; tutorials point their boards at it.</summary>
    public RectTransform? mRectHole;
    private RectTransform? mRectBorderLeft;
    private RectTransform? mRectBorderRight;
    private RectTransform? mRectBorderTop;
    private RectTransform? mRectBorderBot;
    private RectTransform? mCurrentTarget;
    private RectF mBounds;

    public void Active(bool on)
    {
        Enabled = on;
        SceneObject.SetActive(on);
    }

    public RectTransform? GetHoleTransform() => mRectHole;

    public void SetColor(Color colour)
    {
        SetColor(imgLeft, colour);
        SetColor(imgTop, colour);
        SetColor(imgRight, colour);
        SetColor(imgBot, colour);
    }

    /// <summary>The hole starts at ten times the target and shrinks onto it over real time, catching presses until it lands.</summary>
    public void FocusToTarget(RectTransform target, float time)
    {
        Active(true);
        RecordBounds();
        mCurrentTarget = target;
        var toSize = target.Rect.Size;
        var fromSize = toSize * 10f;
        var hole = mRectHole!;
        hole.SizeDelta = fromSize;
        TargetCentring.CentreOn(hole, target);
        var holeImage = imgHole!;
        holeImage.RaycastTarget = true;

        int id = holeImage.SceneObject.InstanceId;
        var tweens = TweenManager.Current;
        tweens.Kill(id);
        tweens.Float(0f, 1f, time, v => hole.SizeDelta = Vector2.Lerp(fromSize, toSize, Math.Clamp(v, 0f, 1f)))
            .SetId(id)
            .SetUnscaled()
            .OnComplete(() => holeImage.RaycastTarget = false);
    }

    public void FocusToTargetImmediately(RectTransform target, bool postChecking)
    {
        Active(true);
        RecordBounds();
        mCurrentTarget = target;
        mRectHole!.SizeDelta = target.Rect.Size;
        TargetCentring.CentreOn(mRectHole, target);
        imgHole!.RaycastTarget = false;
        if (postChecking)
        {
            StartRoutine(PostCheck(target));
        }
    }

    /// <summary>
    /// The hole over a world sprite (or a bare world point when there is no sprite): its size is the sprite's
    /// world size at 100 canvas units per world unit plus the margin.
    /// </summary>
    public void FocusToTargetImmediately(SpriteRenderer? spriteTarget, Vector3 posTarget, RectTransform mainCanvas, Camera? worldCamera, Vector2 extraSize)
    {
        Active(true);
        RecordBounds();
        Vector2 size;
        Vector2 position;
        if (spriteTarget != null)
        {
            var spriteSize = spriteTarget.Sprite?.Size ?? spriteTarget.Size;
            var scale = spriteTarget.Transform.LossyScale;
            size = extraSize + new Vector2(spriteSize.X * scale.X, spriteSize.Y * scale.Y) * UiConstants.CanvasUnitsPerWorldUnit;
            position = WorldToCanvas(mainCanvas, spriteTarget.Transform.Position, worldCamera);
        }
        else
        {
            size = extraSize;
            position = WorldToCanvas(mainCanvas, posTarget, worldCamera);
        }

        PlaceHole(position, size);
    }

    /// <summary>The hole over a rect seen through a world camera: the rect's lossy scale plus the margin as its size.</summary>
    public void FocusToTargetImmediately(RectTransform targetRect, RectTransform mainCanvas, Camera? worldCamera, Vector2 extraSize)
    {
        Active(true);
        RecordBounds();
        var scale = targetRect.LossyScale;
        var size = new Vector2(scale.X + extraSize.X, scale.Y + extraSize.Y);
        PlaceHole(WorldToCanvas(mainCanvas, targetRect.Position, worldCamera), size);
    }

    /// <summary>Canvas coordinates (origin at the canvas centre) of a world point seen by the camera.</summary>
    public Vector2 WorldToCanvas(RectTransform mainCanvas, Vector3 worldPosition, Camera? worldCamera)
    {
        var camera = worldCamera ?? Camera.Main;
        if (camera == null)
        {
            return Vector2.Zero;
        }

        var v = camera.WorldToViewportPoint(worldPosition);
        var canvasSize = mainCanvas.Rect.Size;
        return new Vector2((v.X * canvasSize.X) - (canvasSize.X * 0.5f), (v.Y * canvasSize.Y) - (canvasSize.Y * 0.5f));
    }

    /// <summary>Gives the hole an inverted copy of the sprite's shape, tinted like the borders.</summary>
    public void CreateHoleFromSprite(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        int w = (int)sprite.Rect.Width;
        int h = (int)sprite.Rect.Height;
        var texture = new Texture(sprite.Name + "_hole", w, h);
        int x0 = (int)sprite.Rect.X;
        int y0 = (int)sprite.Rect.Y;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool transparent = sprite.Texture.GetPixel(x0 + x, y0 + y).a <= 0f;
                texture.SetPixel(x, y, transparent ? Color.White : Color.Clear);
            }
        }

        texture.MarkChanged();
        var inverted = new Sprite(texture.Name, texture, new RectF(0, 0, w, h), sprite.Pivot, sprite.PixelsPerUnit, sprite.Border);
        var hole = imgHole!;
        hole.Sprite = inverted;
        hole.Type = sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        hole.Color = imgLeft?.Color ?? Color.White;
    }

    public void ClearSpriteMask()
    {
        if (imgHole != null)
        {
            imgHole.Sprite = null;
            imgHole.Color = Color.Clear;
        }
    }

    protected override void OnEnable()
    {
        mRectHole = imgHole?.RectTransform;
        mRectBorderLeft = imgLeft?.RectTransform;
        mRectBorderRight = imgRight?.RectTransform;
        mRectBorderTop = imgTop?.RectTransform;
        mRectBorderBot = imgBot?.RectTransform;
        RecordBounds();
        SetPivot(mRectBorderTop, new Vector2(0.5f, 1f));
        SetPivot(mRectBorderBot, new Vector2(0.5f, 0f));
        SetPivot(mRectBorderLeft, new Vector2(0f, 0.5f));
        SetPivot(mRectBorderRight, new Vector2(1f, 0.5f));
    }

    protected override void Update()
    {
        if (mRectHole == null || mRectBorderLeft == null || mRectBorderRight == null || mRectBorderTop == null || mRectBorderBot == null)
        {
            return;
        }

        var b = mBounds;
        var hole = mRectHole.AnchoredPosition;
        var size = mRectHole.Rect.Size;
        mRectBorderLeft.SizeDelta = new Vector2(hole.X - (size.X / 2f) - b.XMin, size.Y);
        mRectBorderRight.SizeDelta = new Vector2(b.XMax - (hole.X + (size.X / 2f)), size.Y);
        mRectBorderTop.SizeDelta = new Vector2(b.Width, b.YMax - (hole.Y + (size.Y / 2f)));
        mRectBorderBot.SizeDelta = new Vector2(b.Width, hole.Y - (size.Y / 2f) - b.YMin);
        mRectBorderLeft.AnchoredPosition = new Vector2(mRectBorderLeft.AnchoredPosition.X, hole.Y);
        mRectBorderRight.AnchoredPosition = new Vector2(mRectBorderRight.AnchoredPosition.X, hole.Y);

        if (mCurrentTarget.IsAlive())
        {
            var scale = mCurrentTarget.LocalScale;
            mRectHole.SizeDelta = new Vector2(mCurrentTarget.Rect.Width * scale.X, mCurrentTarget.Rect.Height * scale.Y);
        }
    }

    private IEnumerator PostCheck(RectTransform target)
    {
        for (int i = 0; i < POST_CHECK_FRAMES; i++)
        {
            yield return null;
            FocusToTargetImmediately(target, false);
        }
    }

    private void PlaceHole(Vector2 position, Vector2 size)
    {
        var hole = mRectHole!;
        hole.LocalPosition = new Vector3(position.X, position.Y, 0f);
        hole.SizeDelta = size;
        imgHole!.RaycastTarget = false;
    }

    /// <summary>The container's rectangle in its anchored coordinates: centred on the centre of its rect.</summary>
    private void RecordBounds()
    {
        if (rectContainer == null)
        {
            return;
        }

        var size = rectContainer.Rect.Size;
        var centre = rectContainer.AnchoredPosition + ((new Vector2(0.5f, 0.5f) - rectContainer.Pivot) * size);
        mBounds = new RectF(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
    }

    private static void SetPivot(RectTransform? rect, Vector2 pivot)
    {
        if (rect != null)
        {
            rect.Pivot = pivot;
        }
    }

    private static void SetColor(Image? image, Color colour)
    {
        if (image != null)
        {
            image.Color = colour;
        }
    }
}
