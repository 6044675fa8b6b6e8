/*
 * Creates a full-size layer under the given canvas, puts the manager on it and hands it the mask
 * and the blocker. It does not call Init, so the caller has to do that before tutorials can be
 * queued by events.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Zorvan.Home;

/// <summary>Builds the home tutorials' layer: the holed dimming mask and the input blocker, above every screen.</summary>
public static class TutorialsBuilder
{
    public static HomeTutorialsManager Build(RectTransform canvas)
    {
        var layer = UiObjects.Create("Tutorials", canvas).Stretch();
        var manager = layer.SceneObject.AddComponent<HomeTutorialsManager>();
        var container = GameUi.Rect("Hole", layer, 0f, 0f, UiConstants.ReferenceWidth, UiConstants.ReferenceHeight);
        manager.hole = HoledLayerMaskLayout.Build(container, HoledLayerMaskLayout.DefaultDim);
        var blocker = GameUi.Image("BlockInput", layer, null, 0f, 0f, 0f, 0f, Color.Clear);
        blocker.RectTransform.Stretch();
        // The blocker is clear, so nothing shows when it is active; it starts off and waits for
        // BlockInput(true).
        blocker.SceneObject.SetActive(false);
        manager.blockInput = blocker.SceneObject;
        return manager;
    }
}
