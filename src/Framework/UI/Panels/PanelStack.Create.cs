using Pellicore.Engine.Core;
using Utilities.Common;

namespace Utilities.Pattern.UI;

// Turning a panel slot (a template or a scene panel) into a panel ready to push.
public partial class PanelStack
{
    public const string ONE_TIME_PANEL_IN_SCENE = "One time use panel should be prefab!";

    /// <summary>
    /// A one-time panel gives a fresh copy on every call (the slot keeps the source); a template is
    /// copied once into the slot; a scene panel is returned as it is.
    /// </summary>
    protected T? CreatePanel<T>(ref T? panel)
        where T : PanelController
    {
        if (!panel.IsAlive())
        {
            return null;
        }

        if (panel.useOnce)
        {
            if (!panel.SceneObject.IsTemplate)
            {
                FrameworkPlatform.Log.Warning(ONE_TIME_PANEL_IN_SCENE);
            }

            var once = MakeCopy(panel);
            once.useOnce = true;
            mCachedOnceUsePanels[panel.InstanceId] = once;
            return once;
        }

        if (panel.SceneObject.IsTemplate)
        {
            panel = MakeCopy(panel);
        }

        return panel;
    }

    /// <summary>The latest copy of a one-time source (none when there is none or it was destroyed); else the panel itself.</summary>
    public T? GetCachedPanel<T>(T? pOriginal)
        where T : PanelController
    {
        ArgumentNullException.ThrowIfNull(pOriginal);
        if (!pOriginal.useOnce)
        {
            return pOriginal;
        }

        if (mCachedOnceUsePanels.TryGetValue(pOriginal.InstanceId, out var copy))
        {
            if (copy.IsAlive())
            {
                return copy as T;
            }

            mCachedOnceUsePanels.Remove(pOriginal.InstanceId);
        }

        return null;
    }

    private T MakeCopy<T>(T source)
        where T : PanelController
    {
        // A template copied while switched off wakes on its first Show, not at the copy.
        var sourceObject = source.SceneObject;
        bool switchOffSource = sourceObject.IsTemplate && sourceObject.ActiveSelf;
        if (switchOffSource)
        {
            sourceObject.SetActive(false);
        }

        T copy;
        try
        {
            copy = EngineObject.Instantiate(source, Transform);
        }
        finally
        {
            if (switchOffSource)
            {
                sourceObject.SetActive(true);
            }
        }

        copy.SceneObject.SetActive(false);
        copy.Init();
        return copy;
    }
}
