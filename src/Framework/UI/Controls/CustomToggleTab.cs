/*
 * Gives a toggle two configured looks and moves between them when its value changes. Enabling the
 * tab applies the current look through ApplyAtOnce and listens for changes; OnToggled then picks
 * Animate when tweenTime is above 0, else ApplyAtOnce. Both record the shown state in mIsOn and
 * can pass the tab's rect to a CustomToggleGroup, which moves its highlight there. Each style is
 * touched only when its enable flag is set.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>A tab: contents and styles for on and off, a lock, and a group highlight that follows it.</summary>
public class CustomToggleTab : Toggle
{
    public Image? imgBackground;
    public Label? txtLabel;
    public List<RectTransform> contentsInActive = new();
    public List<RectTransform> contentsInDeactive = new();
    /// <summary>
    /// These labels take the same text colour and font size as txtLabel.
    /// </summary>
    public List<Label> additionalLabels = new();
    public bool enableBgSpriteSwitch;
    public Sprite? sptActiveBackground;
    public Sprite? sptInactiveBackground;
    public bool enableBgColorSwitch;
    public Color colorActiveBackground = Color.White;
    public Color colorInactiveBackground = Color.White;
    public bool enableTextColorSwitch;
    public Color colorActiveText = Color.White;
    public Color colorInactiveText = Color.White;
    public bool enableSizeSwitch;
    public Vector2 sizeActive;
    public Vector2 sizeDeactive;
    public bool enableFontSizeSwitch;
    public float fontSizeActive;
    public float fontSizeInactive;
    /// <summary>
    /// Also used as the duration of the group highlight's slide; 0 or less makes both changes
    /// immediate.
    /// </summary>
    public float tweenTime = 0.5f;
    public bool isLocked;
    public Action? OnClickOnLock;

    protected CustomToggleGroup? mCustomToggleGroup;
    /// <summary>
    /// The state last applied or being blended towards; Animate compares with it to drop repeats.
    /// </summary>
    protected bool mIsOn;

    public override void OnPointerClick(PointerEventData eventData)
    {
        // The lock stops clicks only: the base click is skipped and the handler runs instead, but
        // OnToggled doesn't check the lock, so a value change from elsewhere still restyles the
        // tab.
        if (isLocked)
        {
            OnClickOnLock?.Invoke();
            return;
        }

        base.OnPointerClick(eventData);
    }

    protected override void Start()
    {
        base.Start();
        mCustomToggleGroup = Group as CustomToggleGroup;
        mIsOn = IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        OnValueChanged.AddListener(OnToggled);
        // Value changes made while the tab was disabled had no listener, so the full look is set
        // again here without a blend.
        ApplyAtOnce(IsOn);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        OnValueChanged.RemoveListener(OnToggled);
    }

    private void OnToggled(bool isOn)
    {
        if (tweenTime > 0f)
        {
            Animate(isOn);
        }
        else
        {
            ApplyAtOnce(isOn);
        }
    }

    private void ApplyAtOnce(bool isOn)
    {
        mIsOn = isOn;
        foreach (var rect in contentsInActive)
        {
            rect.SceneObject.SetActive(isOn);
        }

        foreach (var rect in contentsInDeactive)
        {
            rect.SceneObject.SetActive(!isOn);
        }

        if (enableBgSpriteSwitch && imgBackground != null)
        {
            imgBackground.Sprite = isOn ? sptActiveBackground : sptInactiveBackground;
        }

        if (enableSizeSwitch)
        {
            RectTransform.SizeDelta = isOn ? sizeActive : sizeDeactive;
        }

        if (enableBgColorSwitch && imgBackground != null)
        {
            imgBackground.Color = isOn ? colorActiveBackground : colorInactiveBackground;
        }

        if (enableTextColorSwitch)
        {
            SetTextColor(isOn ? colorActiveText : colorInactiveText);
        }

        if (enableFontSizeSwitch)
        {
            SetFontSize(isOn ? fontSizeActive : fontSizeInactive);
        }

        // OnEnable can get here before Start has filled the field, so the group is looked up on
        // demand. Once found it is kept, and a later change of Group isn't noticed here.
        mCustomToggleGroup ??= Group as CustomToggleGroup;
        if (isOn && mCustomToggleGroup != null)
        {
            // From OnToggled this is reached only with tweenTime at 0 or below, so the highlight
            // jumps; from OnEnable with a positive time it slides.
            mCustomToggleGroup.SetTarget(RectTransform, tweenTime);
        }
    }

    private void Animate(bool isOn)
    {
        // Blending again to the state already shown would replay the change from the opposite
        // look, so a repeat is ignored.
        if (isOn == mIsOn)
        {
            return;
        }

        mIsOn = isOn;
        mCustomToggleGroup ??= Group as CustomToggleGroup;
        // With none of these four flags set there is nothing to blend, and no tween is started.
        if (enableSizeSwitch || enableTextColorSwitch || enableBgColorSwitch || enableFontSizeSwitch)
        {
            // Both ends come from the configured values, not from what is on screen, so a blend
            // always starts at the full look of the other state.
            var fromSize = isOn ? sizeDeactive : sizeActive;
            var toSize = isOn ? sizeActive : sizeDeactive;
            var fromBg = isOn ? colorInactiveBackground : colorActiveBackground;
            var toBg = isOn ? colorActiveBackground : colorInactiveBackground;
            var fromText = isOn ? colorInactiveText : colorActiveText;
            var toText = isOn ? colorActiveText : colorInactiveText;
            float fromFont = isOn ? fontSizeInactive : fontSizeActive;
            float toFont = isOn ? fontSizeActive : fontSizeInactive;
            int id = SceneObject.InstanceId;
            // Keyed by the tab's own scene object, while the highlight's slide is keyed by the
            // group's, so a quick second toggle replaces only this tab's blend.
            UiTween.Kill(id);
            UiTween.Float(0f, 1f, tweenTime, t => Blend(t, fromSize, toSize, fromBg, toBg, fromText, toText, fromFont, toFont), Ease.OutCubic)
                .SetId(id)
                .OnComplete(() => Blend(1f, fromSize, toSize, fromBg, toBg, fromText, toText, fromFont, toFont));
        }

        mCustomToggleGroup?.SetTarget(RectTransform, tweenTime);
    }

    /// <summary>
    /// Sets every enabled style to the point t between its two ends, where 0 is the old look and 1
    /// the new. The completion callback calls it with 1, so the tab lands exactly on the configured
    /// values.
    /// </summary>
    private void Blend(float t, Vector2 fromSize, Vector2 toSize, Color fromBg, Color toBg, Color fromText, Color toText, float fromFont, float toFont)
    {
        if (enableSizeSwitch)
        {
            RectTransform.SizeDelta = Vector2.Lerp(fromSize, toSize, t);
        }

        if (enableBgColorSwitch && imgBackground != null)
        {
            imgBackground.Color = Color.Lerp(fromBg, toBg, t);
        }

        if (enableTextColorSwitch)
        {
            SetTextColor(Color.Lerp(fromText, toText, t));
        }

        if (enableFontSizeSwitch)
        {
            // With sizes 20 and 30, a t of 0.5 gives 25.
            SetFontSize(fromFont + ((toFont - fromFont) * t));
        }
    }

    private void SetTextColor(Color color)
    {
        if (txtLabel != null)
        {
            txtLabel.Color = color;
        }

        foreach (var label in additionalLabels)
        {
            label.Color = color;
        }
    }

    private void SetFontSize(float size)
    {
        if (txtLabel != null)
        {
            txtLabel.FontSize = size;
        }

        foreach (var label in additionalLabels)
        {
            label.FontSize = size;
        }
    }
}
