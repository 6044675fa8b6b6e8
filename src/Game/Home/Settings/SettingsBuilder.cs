/*
 * Lays out the settings and life popups and wires their controls into the SettingsPanel and
 * LifePopup components, which add the listeners and fill in the live values themselves. Both start
 * from Popup, which gives a stretched root for the component and a centred body for the controls,
 * and both end with CloseButton stored as btnBack. Positions are measured from the middle of the
 * body, so changing a popup's size means checking the rows placed in it.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>Builds the settings popup (with the cheat panel behind its developer button) and the life popup, as templates.</summary>
public static class SettingsBuilder
{
    public static SettingsPanel SettingsTemplate()
    {
        var (root, body) = Popup("SettingsPanel", "SETTINGS", new Vector2(880f, 1080f));
        var panel = root.SceneObject.AddComponent<SettingsPanel>();
        // Each volume slider sits 110 below its own switch. The body is 1080 high, so y runs from
        // 540 down to -540, and the title band takes the part above 410.
        panel.mTogMusic = SwitchRow(body, "music", "Music", 330f);
        panel.mSliderMusic = VolumeSlider(body, 220f);
        panel.mTogSFX = SwitchRow(body, "sound", "Sound", 80f);
        panel.mSliderSFX = VolumeSlider(body, -30f);
        panel.mTogVibrate = SwitchRow(body, "vibrate", "Vibration", -170f);
        panel.mTogCloudSave = SwitchRow(body, "save", "Cloud save", -300f);
        panel.mTxtVersion = GameUi.Label("Version", body, "Version: ", 0f, -400f, 700f, 50f, 32f, UiSkin.Ink);
        // The button is made in every case; SettingsPanel.Start hides it unless cheats are
        // enabled.
        panel.mBtnDev = GameUi.TextButton("BtnDev", body, UiSkin.ButtonPurple, "DEVELOPER", 0f, -475f, 360f, 80f, 36f, UiSkin.ButtonPurple == null ? UiSkin.Grape : Color.White);

        // Without cheats enabled for this machine the cheat panel is not built at all.
        panel.mDebugPanel = SettingsPanel.CheatsEnabled ? DebugPanelBuilder.Template() : null;
        panel.btnBack = CloseButton(body);
        return panel;
    }

    public static LifePopup LifePopupTemplate()
    {
        var (root, body) = Popup("LifePopup", "LIVES", new Vector2(780f, 860f));
        var popup = root.SceneObject.AddComponent<LifePopup>();
        GameUi.Picture("Heart", body, UiSkin.Find("lifeheart"), -60f, 150f, 220f, 220f);
        popup.m_TxtLifeInAds = GameUi.Label("LifeInAds", body, "x1", 140f, 130f, 200f, 100f, 72f, UiSkin.Ink);
        // The waiting time is written out in this text, so a change to how fast lives return needs
        // this line changed too.
        GameUi.Label("Hint", body, "Watch an advert to get a life now.\nLives also come back one every five minutes.", 0f, -40f, 660f, 140f, 34f, UiSkin.Ink);
        // The leading spaces push the word to the right, clear of the advert icon placed at the
        // button's left.
        popup.m_BtnWatchAds = GameUi.TextButton("BtnWatchAds", body, UiSkin.ButtonBlue, "     <b>WATCH</b>", 0f, -220f, 420f, 140f, 54f, UiSkin.ButtonBlue == null ? UiSkin.Ocean : Color.White);
        GameUi.Picture("AdIcon", popup.m_BtnWatchAds.RectTransform!, UiSkin.Icon("ads"), -120f, 0f, 80f, 80f);
        // LifePopup rewrites this label each time it is enabled, from the day's count.
        popup.m_TxtLifeAdsRemain = GameUi.Label("AdsRemain", body, "5/5", 0f, -330f, 300f, 60f, 40f, UiSkin.Ink);
        popup.btnBack = CloseButton(body);
        return popup;
    }

    /// <summary>A centred popup body with its title band, under a stretched template root.</summary>
    internal static (RectTransform Root, RectTransform Body) Popup(string name, string title, Vector2 size)
    {
        var root = UiObjects.CreateTemplate(name).Stretch();
        var body = GameUi.Image("Body", root, UiSkin.Panel, 0f, 0f, size.X, size.Y, UiSkin.Panel == null ? UiSkin.PanelFill : Color.White).RectTransform;
        // The band's centre is 70 below the body's top edge; being 120 high, it leaves a margin of
        // 10. For the 1080 high settings body that puts it at y = 470.
        var band = GameUi.Picture("Header", body, UiSkin.PanelHeader, 0f, (size.Y / 2f) - 70f, size.X - 60f, 120f, UiSkin.PanelHeader == null ? UiSkin.Ocean : Color.White);
        GameUi.Caption("Title", band.RectTransform, "<b>" + title + "</b>", 60f, Color.White);
        return (root, body);
    }

    internal static JustButton CloseButton(RectTransform body)
    {
        var close = GameUi.Button<JustButton>("BtnClose", body, UiSkin.ButtonRed, 0f, 0f, 100f, 100f, UiSkin.ButtonRed == null ? UiSkin.Berry : Color.White);
        // Tied to the body's top right corner, so the offset of 24 right and up holds for any body
        // size.
        close.RectTransform!.Anchor(1f, 1f);
        close.RectTransform.AnchoredPosition = new Vector2(24f, 24f);
        GameUi.Picture("Cross", close.RectTransform, UiSkin.Icon("close"), 0f, 0f, 56f, 56f);
        return close;
    }

    /// <summary>A switch: off picture behind, on picture over it while on.</summary>
    internal static Toggle Switch(RectTransform parent, string name, float x, float y)
    {
        var back = GameUi.Image(name, parent, UiSkin.ToggleOff, x, y, 170f, 90f, UiSkin.ToggleOff == null ? UiSkin.Stone : Color.White);
        var on = GameUi.Picture("On", back.RectTransform, UiSkin.ToggleOn, 0f, 0f, 170f, 90f, UiSkin.ToggleOn == null ? UiSkin.Leaf : Color.White);
        var toggle = back.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        // The on picture alone shows the state and has the same size as the off picture, hiding it
        // fully; no transition is wanted on the off picture as well.
        toggle.Transition = SelectableTransition.None;
        toggle.Checkmark = on;
        return toggle;
    }

    /// <summary>
    /// The caption also forms the object names, such as "TogMusic", so captions need to differ
    /// within one body.
    /// </summary>
    private static Toggle SwitchRow(RectTransform body, string icon, string caption, float y)
    {
        GameUi.Picture("Icon" + caption, body, UiSkin.Icon(icon), -330f, y, 90f, 90f);
        GameUi.Label("Label" + caption, body, caption, -90f, y, 340f, 80f, 44f, UiSkin.Ink, UiAlignment.MiddleLeft);
        return Switch(body, "Tog" + caption, 290f, y);
    }

    private static Slider VolumeSlider(RectTransform body, float y)
    {
        var track = GameUi.Image("Volume", body, UiSkin.BarBackground, 40f, y, 620f, 40f, UiSkin.BarBackground == null ? UiSkin.Stone : Color.White);
        var slider = track.SceneObject.AddComponent<Slider>();
        // Created with no size of its own, since the slider lays it out through FillRect.
        var fill = GameUi.Picture("Fill", track.RectTransform, UiSkin.BarGreen, 0f, 0f, 0f, 0f, UiSkin.BarGreen == null ? UiSkin.Leaf : Color.White);
        var handle = GameUi.Picture("Handle", track.RectTransform, UiSkin.Find("ui_knob") ?? UiSkin.Icon("dot_on"), 0f, 0f, 80f, 80f, Color.White);
        // The knob is 80 high on a track of 40, so it has to take presses itself where it stands
        // out above and below the track.
        handle.RaycastTarget = true;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // Full volume is 1, the same value SettingsPanel restores when a silent channel is
        // switched on. The stored volume replaces it when the panel is enabled.
        slider.Value = 1f;
        return slider;
    }
}
