/*
 * Turns pointer and selection events on a UI control into one visible state and shows it on a
 * graphic. The event handlers set flags and call RefreshState, which works out the state from
 * those flags and from interactability, then calls DoStateTransition only when it differs from the
 * state last shown. The event system owns the selected object, and HasSelection follows it through
 * OnSelect and OnDeselect. Overrides of the handlers and enable hooks need to call the base
 * versions, which keep the flags and the registration with Ui in step.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

public enum SelectableTransition
{
    None,

    /// <summary>The target graphic is tinted with the colour of the state.</summary>
    ColorTint,

    /// <summary>The target image shows the sprite of the state.</summary>
    SpriteSwap,
}

/// <summary>Tints of a selectable's states; they fade over <see cref="FadeDuration"/> unscaled seconds.</summary>
[Serializable]
public struct ColorBlock
{
    public Color Normal;
    public Color Highlighted;
    public Color Pressed;
    public Color Selected;
    public Color Disabled;
    /// <summary>
    /// Multiplies the tint of the state being shown. Default sets it to 1, whereas a plain
    /// default(ColorBlock) has 0 here and in every colour, so start from Default and change fields.
    /// </summary>
    public float ColorMultiplier;
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        Normal = Color.White,
        Highlighted = new Color(0.96f, 0.96f, 0.96f),
        Pressed = new Color(0.78f, 0.78f, 0.78f),
        Selected = new Color(0.96f, 0.96f, 0.96f),
        Disabled = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// Base of the controls: an interactable switch (combined with the canvas groups above), hover, press and
/// selection states, and a colour-tint or sprite-swap transition on the target graphic.
/// </summary>
public class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool mInteractable = true;
    private Graphic? mTargetGraphic;
    private ColorBlock mColors = ColorBlock.Default;

    /// <summary>
    /// The state last passed on by RefreshState, or -1 for none. CurrentSelectionState never yields
    /// -1, so the next refresh after a reset cannot return early as unchanged.
    /// </summary>
    [NonSerialized]
    private SelectionState mShownState = (SelectionState)(-1);

    public bool Interactable
    {
        get => mInteractable;
        set
        {
            if (mInteractable != value)
            {
                mInteractable = value;
                // mInteractable is already false here, so a refresh run while the selection is
                // being cleared already yields Disabled.
                if (!value && SelectedByEventSystem)
                {
                    Ui.Events.SetSelectedObject(null);
                }

                RefreshState(instant: false);
            }
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The graphic the transition acts on; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => mTargetGraphic;
        set
        {
            mTargetGraphic = value;
            // Nothing is drawn here; the new graphic gets its look at the next refresh, even if
            // the state is the same by then.
            mShownState = (SelectionState)(-1);
        }
    }

    public ColorBlock Colors
    {
        get => mColors;
        set
        {
            mColors = value;
            mShownState = (SelectionState)(-1);
        }
    }

    public Sprite? HighlightedSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? SelectedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    /// <summary>The image's own sprite, shown in the normal state of a sprite swap.</summary>
    [field: NonSerialized]
    private Sprite? NormalSprite { get; set; }

    protected bool IsPointerInside { get; private set; }

    /// <summary>
    /// Stays true when the pointer leaves the control during a press; only a left release or
    /// OnDisable clears it.
    /// </summary>
    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>
    /// The checks run in order of priority. A selected control under the pointer shows Selected,
    /// not Highlighted, and a left press on it shows Pressed until the release.
    /// </summary>
    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (IsPointerDown)
            {
                return SelectionState.Pressed;
            }

            if (HasSelection)
            {
                return SelectionState.Selected;
            }

            return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    private bool SelectedByEventSystem => IsActiveAndEnabled && ReferenceEquals(Ui.Events.SelectedObject, SceneObject);

    /// <summary>Interactable, and every canvas group above allows interaction.</summary>
    public bool IsInteractable() => mInteractable && CanvasGroup.AllowsInteraction(RectTransform);

    /// <summary>Makes this the event system's selected object.</summary>
    public virtual void Select()
    {
        if (IsActiveAndEnabled)
        {
            Ui.Events.SetSelectedObject(SceneObject);
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        // Only the selection depends on interactability. A left press on a disabled control is
        // still recorded, and shows as Pressed if the control becomes interactable before the
        // release.
        if (IsInteractable())
        {
            Select();
        }

        IsPointerDown = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Releasing another button must not end a left press that is still held.
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        IsPointerDown = false;
        RefreshState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        RefreshState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        RefreshState(instant: false);
    }

    protected override void Awake()
    {
        base.Awake();
        // Keeps a graphic assigned earlier. If the object has none either, the field stays null
        // and transitions do nothing.
        mTargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Ui.AddSelectable(this);
        mShownState = (SelectionState)(-1);
        // Instant gives a fade time of 0, so the control appears in its state's colour at once.
        RefreshState(instant: true);
    }

    protected override void OnDisable()
    {
        Ui.RemoveSelectable(this);
        if (SelectedByEventSystemIgnoringEnabled())
        {
            Ui.Events.SetSelectedObject(null);
        }

        // Without this, a control disabled while pressed or hovered could come back showing a
        // press or hover that has since ended.
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
        // Called directly because RefreshState does nothing on an inactive control and would pick
        // Disabled for a non-interactable one. The graphic is left with its normal look instead.
        DoStateTransition(SelectionState.Normal, instant: true);
        mShownState = (SelectionState)(-1);
        base.OnDisable();
    }

    /// <summary>Shows the current state on the target graphic when it changed since it was last shown.</summary>
    internal void RefreshState(bool instant)
    {
        // Flags may still change while inactive; OnEnable shows the state that results.
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var state = CurrentSelectionState;
        if (state == mShownState)
        {
            return;
        }

        // Stored before the transition, so a nested refresh in the same state returns early
        // instead of recursing.
        mShownState = state;
        DoStateTransition(state, instant);
    }

    /// <summary>Shows a state on the target graphic.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var target = mTargetGraphic;
        // The state already counts as shown at this point, so a graphic assigned later depends on
        // the reset in the TargetGraphic setter to be drawn.
        if (target == null || !target.IsAlive())
        {
            return;
        }

        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                // With the default block, Pressed gives 0.78 * 1 per colour channel, reached over
                // 0.1 seconds, or at once when instant.
                var color = mColors.For(state) * mColors.ColorMultiplier;
                target.CrossFadeTint(color, instant ? 0f : mColors.FadeDuration);
                break;
            // A target that is not an Image falls through to the default case and is left as it
            // is.
            case SelectableTransition.SpriteSwap when target is Image image:
                // Read before the assignment below replaces the image's sprite, and kept so that
                // later swaps can return to it.
                NormalSprite ??= image.Sprite;
                var sprite = state switch
                {
                    SelectionState.Highlighted => HighlightedSprite,
                    SelectionState.Pressed => PressedSprite,
                    SelectionState.Selected => SelectedSprite,
                    SelectionState.Disabled => DisabledSprite,
                    _ => null,
                };
                // A state without a sprite of its own, Normal included, shows the normal sprite.
                image.Sprite = sprite ?? NormalSprite;
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Leaves out the IsActiveAndEnabled check, so OnDisable gets the right answer whether or not
    /// that property has already turned false.
    /// </summary>
    private bool SelectedByEventSystemIgnoringEnabled() => ReferenceEquals(Ui.Events.SelectedObject, SceneObject);
}
