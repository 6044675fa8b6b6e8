using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>Builds the cheat panel as a template: a grid of generated buttons, the toggles and the read-out texts.</summary>
public static class DebugPanelBuilder
{
    public static DebugPanel Template()
    {
        var (root, body) = SettingsBuilder.Popup("DebugPanel", "CHEATS", new Vector2(1000f, 1600f));
        var panel = root.SceneObject.AddComponent<DebugPanel>();
        // The grid of buttons starts under the title band (its lower edge is 170 units under the body's top).
        panel.mButtonContainer = Container(body, "Buttons", 50f, 1160f, new Vector2(450f, 82f));
        // Each switch keeps its own size; its label stands in the gap to the next one, not under it.
        panel.mToggleContainer = Container(body, "Toggles", -585f, 110f, new Vector2(170f, 90f), spacing: 290f);
        // The read-out is white: it stands on a dark strip, not on the cream body.
        GameUi.Image("TextsPlate", body, UiSkin.Toast, 0f, -690f, 900f, 70f, Color.White);
        panel.mTextContainer = Container(body, "Texts", -690f, 70f, new Vector2(900f, 60f));

        // A light plate, so that each row's tint shows as it is.
        panel.mButton = GameUi.TextButton("Button", panel.mButtonContainer, UiSkin.Field, "Button", 0f, 0f, 450f, 82f, 32f, Color.White, UiSkin.Ink);
        var toggle = SettingsBuilder.Switch(panel.mToggleContainer, "Toggle", 0f, 0f);
        GameUi.Label("Label", toggle.RectTransform, "Toggle", 225f, 0f, 260f, 80f, 32f, UiSkin.Ink, UiAlignment.MiddleLeft);
        panel.mToggle = toggle;
        panel.mText = GameUi.Label("Text", panel.mTextContainer, "Text", 0f, 0f, 900f, 60f, 36f, Color.White);
        panel.mTxtLog = GameUi.Label("Log", body, string.Empty, 0f, -758f, 900f, 56f, 26f, UiSkin.Ink);
        panel.btnBack = SettingsBuilder.CloseButton(body);
        return panel;
    }

    private static RectTransform Container(RectTransform body, string name, float y, float height, Vector2 cell, float spacing = 20f)
    {
        var rect = GameUi.Rect(name, body, 0f, y, 940f, height);
        var grid = rect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(spacing, 14f);
        grid.ChildAlignment = UiAlignment.UpperCenter;
        return rect;
    }
}
