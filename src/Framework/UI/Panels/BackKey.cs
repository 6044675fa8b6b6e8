using Pellicore.Engine.Core;
using Pellicore.Engine.Input;

namespace Utilities.Pattern.UI;

/// <summary>
/// The device back key (Escape) as root panels read it: once per press, however long it is held,
/// while the root has an open panel. A press while the panel that would close (or its parent) is
/// still coming or going is ignored, so one press never runs through a tree of transitions.
/// </summary>
public static class BackKey
{
    public const Key KEY = Key.Escape;

    public static bool IsHeld => Runtime.Current?.Input.GetKey(KEY) ?? false;

    /// <summary>True only in the frame the key went down.</summary>
    public static bool IsPressed => Runtime.Current?.Input.GetKeyDown(KEY) ?? false;

    /// <summary>True in the frame the key is pressed, when the root has a top panel and neither the panel that would close nor its parent is transiting.</summary>
    public static bool ShouldGoBack(PanelStack root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!IsPressed || root.TopPanel == null)
        {
            return false;
        }

        var deepest = root.GetHighestPanel();
        if (deepest is PanelController { IsTransiting: true })
        {
            return false;
        }

        return deepest.ParentPanel is not PanelController { IsTransiting: true };
    }
}
