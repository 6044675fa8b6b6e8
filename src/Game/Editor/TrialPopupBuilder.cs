/*
 * Assembles the popup on a canvas of its own and fills the fields of PopupEnd, whose Wire later
 * attaches the button presses and hides the popup unless Show has already run.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;

namespace Zorvan.Editor;

/// <summary>The end-of-trial popup in the stage scene: the result, play again, back to the editor.</summary>
public static class TrialPopupBuilder
{
    public static PopupEnd Build()
    {
        var canvas = UiObjects.CreateCanvas("TrialCanvas");
        canvas.SortingOrder = 50;
        var root = UiObjects.Create("PopupEnd", canvas.RectTransform).Stretch();
        EditorSkin.ShadeOver("Shade", root);
        var panel = EditorSkin.Panel("Panel", root, "ui_panel", 0f, 0f, 820f, 620f);
        var rect = panel.RectTransform;
        var header = EditorSkin.Panel("Header", rect, "ui_panel_header", 0f, 280f, 600f, 130f);
        EditorSkin.Label("Title", header.RectTransform, "Trial play", 0f, 6f, 560f, 100f, 50f, Color.White);
        var popup = root.SceneObject.AddComponent<PopupEnd>();
        popup.mTxtResult = EditorSkin.Label("Result", rect, string.Empty, 0f, 90f, 760f, 110f, 60f, EditorSkin.Ink);
        popup.btnReplay = EditorSkin.Button("Replay", rect, "blue", "Replay", -180f, -130f, 320f, 130f, 48f);
        popup.btnMenu = EditorSkin.Button("Menu", rect, "green", "Editor", 180f, -130f, 320f, 130f, 48f);
        // The search includes inactive objects. When it finds nothing the field stays null, and a
        // replay press then only resets the time scale and hides the popup, without loading the
        // stage again.
        popup.mMainGameplay = Runtime.Current?.Scenes.FindFirst<MainGameplay>(includeInactive: true);
        return popup;
    }
}
