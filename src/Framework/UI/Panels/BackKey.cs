using Pellicore.Engine.Core;
using Pellicore.Engine.Input;

namespace Utilities.Pattern.UI;

/// <summary>
/// The device back key (Escape) as root panels read it: every frame it is held, while the root has
/// an open panel. A panel that is still coming or going ignores it, so one press does not run
/// through a whole tree of transitions.
/// </summary>
public static class BackKey
{
    public const Key KEY = Key.Escape;

    public static bool IsHeld => Runtime.Current?.Input.GetKey(KEY) ?? false;

    /// <summary>True when the key is held, the root has a top panel and neither the panel that would close nor its parent is transiting.</summary>
    public static bool ShouldGoBack(PanelStack root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!IsHeld || root.TopPanel == null)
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
