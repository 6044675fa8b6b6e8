/*
 * Adds a press effect and an active state to the base button. Pointer handlers pass events to the
 * base only while mActive is true, and scale the button and its related objects when mEnabledFX is
 * on. SetEnable switches the active state and its look, by sprite swap or grey material. The
 * component itself stays enabled while inactive if SetInactiveStateAction has supplied a handler,
 * so base.Enabled and mActive can differ; Enabled() requires both. Pivots are applied in Start and
 * again on a press after mPivotForFX has changed.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// The button of every screen: shrinks to 95 % around a chosen pivot while pressed, and has an active
/// state of its own (greyed or an inactive sprite, no clicks, an optional handler when pressed).
/// </summary>
public class JustButton : Button
{
    public const string GREY_MATERIAL_PATH = UiMaterials.GreyscalePath;
    public const float PRESSED_SCALE = 0.95f;

    public enum PivotForScale
    {
        Bot = 0,
        Top = 1,
        TopLeft = 2,
        BotLeft = 3,
        TopRight = 4,
        BotRight = 5,
        Center = 6,
    }

    public PivotForScale mPivotForFX = PivotForScale.Bot;
    public bool mEnabledFX = true;
    public Image? mImg;
    public RectTransform[]? mRelatedObjects;
    /// <summary>
    /// The resting scale, from which the pressed one is derived: 2 becomes 1.9. Enable, release and
    /// disable write it back when mEnabledFX is on, so a scale set straight on the transform is
    /// lost; change this field instead.
    /// </summary>
    public Vector2 mInitialScale = Vector2.One;
    public bool mImgSwapEnabled;
    public Sprite? mImgActive;
    public Sprite? mImgInactive;
    public Action? mInactionStateAction;
    public bool mActive = true;

    /// <summary>
    /// The pivot choice last applied, so that a press can tell whether mPivotForFX has changed
    /// since.
    /// </summary>
    protected PivotForScale mPrePivot;
    private bool mImgLookedUp;

    public Image? img
    {
        get
        {
            // The target graphic is tried once, even if it turns out not to be an Image; after
            // that, only assigning mImg changes the result.
            if (mImg == null && !mImgLookedUp)
            {
                mImgLookedUp = true;
                mImg = TargetGraphic as Image;
            }

            return mImg;
        }
    }

    public Material? imgMaterial
    {
        get => img?.Material;
        set
        {
            if (img != null)
            {
                img.Material = value;
            }
        }
    }

    public RectTransform? rectTransform => TargetGraphic?.RectTransform;

    public RectTransform[]? relatedObjects => mRelatedObjects;

    public static Vector2 PivotOf(PivotForScale pivot) => pivot switch
    {
        PivotForScale.Top => new Vector2(0.5f, 1f),
        PivotForScale.TopLeft => new Vector2(0f, 1f),
        PivotForScale.BotLeft => new Vector2(0f, 0f),
        PivotForScale.TopRight => new Vector2(1f, 1f),
        PivotForScale.BotRight => new Vector2(1f, 0f),
        PivotForScale.Center => new Vector2(0.5f, 0.5f),
        _ => new Vector2(0.5f, 0f),
    };

    /// <summary>Sets the pivot and moves the rect so that it stays where it was at unit scale.</summary>
    public static void SetPivot(RectTransform rect, Vector2 pivot)
    {
        var size = rect.Rect.Size;
        var delta = pivot - rect.Pivot;
        rect.Pivot = pivot;
        var p = rect.LocalPosition;
        // A 100 by 40 rect going from a centre pivot to a bottom one has a delta of (0, -0.5), so
        // its position drops by 20 to match the new pivot point.
        rect.LocalPosition = new Vector3(p.X + (delta.X * size.X), p.Y + (delta.Y * size.Y), p.Z);
    }

    /// <summary>The shared grey material: the one registered under "Greyscale", else the UI's own.</summary>
    public static Material GetGreyMat()
    {
        var shared = FrameworkPlatform.State<SharedGreyMat>();
        if (shared.mGreyMat == null)
        {
            var store = FrameworkPlatform.Current.Resources;
            // Registration is checked before loading, and both a missing entry and a null result
            // fall back to the UI's material. The choice is then kept for the run.
            shared.mGreyMat = (store.IsRegistered(GREY_MATERIAL_PATH) ? store.Load<Material>(GREY_MATERIAL_PATH) : null) ?? UiMaterials.Greyscale;
        }

        return shared.mGreyMat;
    }

    /// <summary>The component is enabled and the button is in its active state.</summary>
    public new bool Enabled() => base.Enabled && mActive;

    public void RefreshPivot()
    {
        var pivot = PivotOf(mPivotForFX);
        if (rectTransform != null)
        {
            SetPivot(rectTransform, pivot);
        }

        if (mRelatedObjects != null)
        {
            foreach (var related in mRelatedObjects)
            {
                // Entries that are no longer alive are skipped, so one removed object doesn't stop
                // the others from being updated.
                if (related.IsAlive())
                {
                    SetPivot(related, pivot);
                }
            }
        }
    }

    public virtual void SetEnable(bool value)
    {
        mActive = value;
        // An inactive button with a handler keeps its component enabled so that presses can still
        // reach OnPointerDown; Enabled() returns false all the same because mActive is false.
        base.Enabled = value || mInactionStateAction != null;
        if (mImgSwapEnabled)
        {
            if (img != null)
            {
                img.Sprite = value ? mImgActive : mImgInactive;
            }

            // In swap mode the sprite alone shows the state, so the grey material is left out.
            return;
        }

        if (value)
        {
            GreyOff();
        }
        else
        {
            // Undoes the pressed size in case the button is turned inactive during a press.
            SetScale(mInitialScale);
            GreyOn();
        }
    }

    public virtual void SetInactiveStateAction(Action? action)
    {
        mInactionStateAction = action;
        // Follows the same rule as SetEnable: adding a handler enables an inactive button's
        // component, and clearing it disables the component again unless the button is active.
        base.Enabled = action != null || mActive;
    }

    public void GreyOn() => imgMaterial = GetGreyMat();

    /// <summary>
    /// Sets the material to null and doesn't remember an earlier one, so a custom material has to
    /// be assigned again afterwards.
    /// </summary>
    public void GreyOff() => imgMaterial = null;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (mActive)
        {
            base.OnPointerDown(eventData);
        }
        else
        {
            mInactionStateAction?.Invoke();
            // The handler may have made the button active through SetEnable; if so, this same
            // press carries on as a normal one.
            if (mActive)
            {
                base.OnPointerDown(eventData);
            }
        }

        if (mEnabledFX)
        {
            // Pivots are recomputed only after a changed choice, and before the shrink so that it
            // happens around the new point.
            if (mPivotForFX != mPrePivot)
            {
                mPrePivot = mPivotForFX;
                RefreshPivot();
            }

            SetScale(mInitialScale * PRESSED_SCALE);
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (mActive)
        {
            base.OnPointerUp(eventData);
        }

        // Restored whatever mActive says, so a button that became inactive during its own press
        // doesn't stay small.
        if (mEnabledFX)
        {
            SetScale(mInitialScale);
        }
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (mActive)
        {
            base.OnPointerClick(eventData);
        }
    }

    public override void OnSelect(BaseEventData eventData)
    {
        if (mActive)
        {
            base.OnSelect(eventData);
        }
    }

    protected override void Start()
    {
        base.Start();
        mPrePivot = mPivotForFX;
        if (mEnabledFX)
        {
            RefreshPivot();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mEnabledFX)
        {
            SetScale(mInitialScale);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A button disabled while held may not see the release, so its size is reset here.
        if (mEnabledFX)
        {
            SetScale(mInitialScale);
        }
    }

    private void SetScale(Vector2 scale)
    {
        var s = new Vector3(scale.X, scale.Y, 0f);
        Transform.LocalScale = s;
        // Related objects get the same scale value as the button, which replaces any scale of
        // their own.
        if (mRelatedObjects != null)
        {
            foreach (var related in mRelatedObjects)
            {
                if (related.IsAlive())
                {
                    related.LocalScale = s;
                }
            }
        }
    }

    // One grey material for every button of a run, looked up on first use.
    private sealed class SharedGreyMat
    {
        public Material? mGreyMat;
    }
}
