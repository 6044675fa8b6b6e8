/*
 * Keeps a switch's look in step with its value: Apply sets the knob's place and, when the flags
 * allow, its colour and the on and off objects. It runs once on enable and then as a value
 * listener until disable.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>An on/off switch whose knob slides between two places.</summary>
public class CustomToggleSlider : Toggle
{
    public Label? txtLabel;
    public RectTransform? toggleTransform;
    public Vector2 onPosition;
    public Vector2 offPosition;
    public bool enableOnOffContent;
    public RectTransform? onObject;
    public RectTransform? offObject;
    public bool enableOnOffColor;
    public Color onColor = Color.White;
    public Color offColor = Color.White;

    protected override void OnEnable()
    {
        base.OnEnable();
        // No listener is attached while the component is disabled, so the current value is applied
        // here to catch a change made meanwhile.
        Apply(IsOn);
        OnValueChanged.AddListener(Apply);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        OnValueChanged.RemoveListener(Apply);
    }

    private void Apply(bool isOn)
    {
        if (enableOnOffContent)
        {
            onObject?.SceneObject.SetActive(isOn);
            offObject?.SceneObject.SetActive(!isOn);
        }

        if (toggleTransform != null)
        {
            toggleTransform.AnchoredPosition = isOn ? onPosition : offPosition;
            // Colouring needs an Image on the knob's own object; without one only the position
            // changes.
            if (enableOnOffColor && toggleTransform.GetComponent<Image>() is { } knob)
            {
                knob.Color = isOn ? onColor : offColor;
            }
        }
    }
}
