using Pellicore.Engine.Core;

namespace Pellicore.Engine.UI;

/// <summary>
/// Base of the UI components. Adding one turns the object's transform into a <see cref="UI.RectTransform"/>
/// (do it right after creating the object; references to the old plain transform go stale).
/// Subclasses that override a lifecycle callback call the base.
/// </summary>
public abstract class UiBehaviour : Behaviour
{
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The UI system of this component's runtime.</summary>
    protected UiSystem Ui => UiSystem.Of(Runtime);

    internal override void OnAttached()
    {
        base.OnAttached();
        SceneObject.ReplaceTransform<RectTransform>();
    }
}
