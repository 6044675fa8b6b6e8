using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>
/// Builds the system layer once per run: its own canvas drawn over every scene, kept across scene loads, with
/// the dark layer, the frame-rate read-out and the crash popup.
/// </summary>
public static class SystemPanelBuilder
{
    public const int SORTING_ORDER = 100;

    /// <summary>The system panel of the run; made (and kept across scene loads) when there is none.</summary>
    public static SystemPanel Ensure()
    {
        var existing = SystemPanel.Instance;
        if (existing != null)
        {
            return existing;
        }

        var canvas = UiObjects.CreateCanvas("SystemCanvas");
        canvas.SortingOrder = SORTING_ORDER;
        EngineObject.DontDestroyOnLoad(canvas.SceneObject);
        var rect = UiObjects.Create("SystemPanel", canvas.RectTransform).Stretch();
        var panel = rect.SceneObject.AddComponent<SystemPanel>();

        var dark = GameUi.Image("DarkLayer", rect, null, 0f, 0f, 0f, 0f, UiSkin.Shade);
        dark.RectTransform.Stretch();
        dark.SceneObject.SetActive(false);
        panel.mImgDarkLayer = dark;

        var holder = GameUi.Image("FPS", rect, UiSkin.Pill, 0f, 0f, 200f, 60f, new Color(0f, 0f, 0f, 0.6f));
        holder.RectTransform.Anchor(0f, 1f);
        holder.RectTransform.AnchoredPosition = new Vector2(20f, -200f);
        holder.RaycastTarget = false;
        panel.mTxtFPS = GameUi.Caption("Text", holder.RectTransform, "FPS:", 32f, Color.White);
        holder.SceneObject.SetActive(false);

        var crash = SharedWidgets.MessagePopupTemplate("CrashPopup", SystemPanel.CRASH_POPUP_SIZE);
        if (crash.mTxtContent != null)
        {
            // An exception's text is shown as it is: markup inside it must not be read as markup.
            crash.mTxtContent.SupportRichText = false;
            crash.mTxtContent.FontSize = 26f;

            // A deep stack trace shrinks to fit rather than being cut after its first frames.
            crash.mTxtContent.BestFit = true;
            crash.mTxtContent.BestFitMinSize = 14f;
            crash.mTxtContent.BestFitMaxSize = 26f;
        }

        panel.mCrashPopup = crash;
        return panel;
    }
}
