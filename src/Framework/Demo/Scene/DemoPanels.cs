/*
 * Builds the demo's panels in code. Template makes a standalone panel template and Child a panel
 * nested in another one; both call Card for the look and then Finish for the animator and the
 * panel component. DataPanel uses Card but not Finish, because DemoDataPanel is no
 * AnimatedDemoPanel and has no animator to fill. The animated panels share one controller, built
 * on first use.
 */
using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Utilities.Demo;

/// <summary>The demo's panel templates and the data screen, built in code.</summary>
internal static class DemoPanels
{
    /// <summary>
    /// The data screen uses this size too. Card derives the title and close button positions from
    /// it, but the other controls have fixed offsets and must be moved by hand if it changes.
    /// </summary>
    public static readonly Vector2 PanelSize = new(860f, 1040f);
    public static readonly Vector2 SubPanelSize = new(640f, 520f);

    private static AnimatorController? sController;

    /// <summary>Open: the panel grows from 85 % to full size; Close: it shrinks back; 0.3 s each.</summary>
    public static AnimatorController Controller
    {
        get
        {
            if (sController != null)
            {
                return sController;
            }

            // The trigger names come from the constants that AnimatedDemoPanel fires, so both
            // sides stay in step when a name changes.
            var controller = new AnimatorController("DemoPanel").AddTrigger(AnimatedDemoPanel.OPEN).AddTrigger(AnimatedDemoPanel.CLOSE);
            controller.AddState("Idle", null);
            var open = controller.AddState(AnimatedDemoPanel.OPEN, Scale("Open", 0.85f, 1f));
            var close = controller.AddState(AnimatedDemoPanel.CLOSE, Scale("Close", 1f, 0.85f));
            // Starting from any state, either trigger works whether the panel is in Idle, Open or
            // Close, so a panel can be closed and opened again without a transition back to Idle.
            controller.BaseLayer.AddAnyStateTransition(open).When(AnimatedDemoPanel.OPEN);
            controller.BaseLayer.AddAnyStateTransition(close).When(AnimatedDemoPanel.CLOSE);
            // Stored only when complete, so an exception while building leaves the field null and
            // the next read starts over.
            sController = controller;
            return controller;
        }
    }

    /// <summary>A demo panel template: a coloured card with a title, a close button and an animator.</summary>
    public static T Template<T>(string title, Color colour, Vector2 size, bool useOnce = false)
        where T : AnimatedDemoPanel, new()
    {
        // The object is named after the title without its spaces, so Panel 2 becomes Panel2.
        var rect = UiObjects.CreateTemplate(title.Replace(" ", string.Empty, StringComparison.Ordinal));
        Card(rect, title, colour, size, out var close);
        return Finish<T>(rect, close, useOnce);
    }

    /// <summary>A sub-panel living inside another panel's template, switched off.</summary>
    public static T Child<T>(RectTransform parent, string title, Color colour, Vector2 position)
        where T : AnimatedDemoPanel, new()
    {
        var rect = DemoUi.Rect(title.Replace(" ", string.Empty, StringComparison.Ordinal), parent, position, SubPanelSize);
        Card(rect, title, colour, SubPanelSize, out var close);
        // Switched off before Finish adds the panel component, so the sub-panel is not active when
        // that component arrives.
        rect.SceneObject.SetActive(false);
        return Finish<T>(rect, close, useOnce: false);
    }

    public static Panel1 Panel1Template()
    {
        var panel = Template<Panel1>("Panel 1", new Color(0.85f, 0.35f, 0.3f, 1f), PanelSize);
        // The cast holds because Finish adds the panel to the very object whose RectTransform was
        // passed in.
        var rect = (RectTransform)panel.Transform;
        panel.mBtnPanel1A = DemoUi.Button<SimpleButton>("Btn1A", rect, new Vector2(-160f, 0f), new Vector2(260f, 120f), "Open 1A", DemoUi.ButtonColour);
        panel.mBtnPanel1B = DemoUi.Button<SimpleButton>("Btn1B", rect, new Vector2(160f, 0f), new Vector2(260f, 120f), "Open 1B", DemoUi.ButtonColour);
        // The sub-panels are 520 high and sit 60 above and 60 below the same point, so they
        // overlap: 1A covers -200 to 320 and 1B -320 to 200. Whichever lies on top leaves a strip
        // of 120 of the other in view.
        panel.mPanel1A = Child<Panel1A>(rect, "Panel 1A", new Color(0.95f, 0.6f, 0.3f, 1f), new Vector2(0f, 60f));
        panel.mPanel1B = Child<Panel1B>(rect, "Panel 1B", new Color(0.95f, 0.8f, 0.35f, 1f), new Vector2(0f, -60f));
        return panel;
    }

    /// <summary>The data screen: a scene panel under the root with the controls it saves and loads.</summary>
    public static DemoDataPanel DataPanel(RectTransform parent)
    {
        var rect = DemoUi.Rect("DemoDataPanel", parent, new Vector2(0f, 80f), PanelSize);
        Card(rect, "Data", new Color(0.3f, 0.55f, 0.5f, 1f), PanelSize, out var close);
        var panel = rect.SceneObject.AddComponent<DemoDataPanel>();
        panel.btnBack = close;

        panel.mTxtFPS = DemoUi.Text(rect, "--", 36f, Color.White, new Vector2(-340f, 450f), new Vector2(140f, 60f));
        panel.mTogSlider = Slider(rect, new Vector2(0f, 300f));
        var group = DemoUi.Rect("Tabs", rect, new Vector2(0f, 160f), new Vector2(760f, 90f)).SceneObject.AddComponent<CustomToggleGroup>();
        // Lets all four tabs be off at once. DemoDataPanel then hides the highlight, and a save
        // keeps the stored tab.
        group.AllowSwitchOff = true;
        var groupRect = group.RectTransform;
        // Made before the tabs so that it comes first among the group's children and lies behind
        // them. It starts at the first tab's place; the tabs stand 190 apart and it is 180 wide,
        // so its places under two neighbours are 10 apart.
        group.dynamicBackground = DemoUi.Image("Highlight", groupRect, new Vector2(-285f, 0f), new Vector2(180f, 90f), DemoUi.ButtonColour).RectTransform;
        group.dynamicBackground.SceneObject.SetActive(false);
        panel.mTab1 = DemoUi.Tab("Tab1", groupRect, new Vector2(-285f, 0f), "One", group);
        panel.mTab2 = DemoUi.Tab("Tab2", groupRect, new Vector2(-95f, 0f), "Two", group);
        panel.mTab3 = DemoUi.Tab("Tab3", groupRect, new Vector2(95f, 0f), "Three", group);
        panel.mTab4 = DemoUi.Tab("Tab4", groupRect, new Vector2(285f, 0f), "Four", group);
        panel.mProgressBar = Bar(rect, new Vector2(0f, 20f));
        panel.mInputFiled = Field(rect, new Vector2(0f, -130f));
        panel.mBtnSave = DemoUi.Button<JustButton>("BtnSave", rect, new Vector2(-180f, -300f), new Vector2(300f, 120f), "Save", DemoUi.ButtonColour);
        panel.mBtnLoad = DemoUi.Button<SimpleTMPButton>("BtnLoad", rect, new Vector2(180f, -300f), new Vector2(300f, 120f), "Load", DemoUi.ButtonColour);
        // Left off until the screen is shown; enabling it then runs LoadData with the controls
        // assigned.
        rect.SceneObject.SetActive(false);
        return panel;
    }

    private static void Card(RectTransform rect, string title, Color colour, Vector2 size, out SimpleButton close)
    {
        rect.SizeDelta = size;
        rect.SceneObject.AddComponent<Image>().Color = colour;
        // Title and close button are placed from the card's centre. On a card of 860 by 1040 both
        // sit at y 450, the title 660 wide and the button at x 360, which leaves 20 between the
        // button and the card's edges.
        DemoUi.Text(rect, title, 56f, Color.White, new Vector2(0f, (size.Y / 2f) - 70f), new Vector2(size.X - 200f, 100f));
        close = DemoUi.Button<SimpleButton>("BtnClose", rect, new Vector2((size.X / 2f) - 70f, (size.Y / 2f) - 70f), new Vector2(100f, 100f), "X", new Color(0f, 0f, 0f, 0.35f));
    }

    /// <summary>
    /// Turns a finished card into an animated panel. Card has to run first, since it supplies the
    /// close button that becomes btnBack here.
    /// </summary>
    private static T Finish<T>(RectTransform rect, SimpleButton close, bool useOnce)
        where T : AnimatedDemoPanel, new()
    {
        var animator = rect.SceneObject.AddComponent<Animator>();
        animator.Controller = Controller;
        var panel = rect.SceneObject.AddComponent<T>();
        panel.mAnimator = animator;
        panel.enableFXTransition = true;
        panel.useOnce = useOnce;
        panel.btnBack = close;
        return panel;
    }

    private static AnimationClip Scale(string name, float from, float to)
    {
        // The curve and the clip both last FX_TIME, the same time the panel's effect routines
        // wait, so changing that constant keeps them together. One curve serves both x and y, so
        // the panel keeps its proportions.
        var curve = KeyframeCurve.EaseInOut(0f, from, AnimatedDemoPanel.FX_TIME, to);
        return new AnimationClip(name, AnimatedDemoPanel.FX_TIME).AnimateScale(string.Empty, curve, curve, null);
    }

    private static CustomToggleSlider Slider(RectTransform parent, Vector2 position)
    {
        var track = DemoUi.Image("Toggle", parent, position, new Vector2(220f, 90f), new Color(0f, 0f, 0f, 0.3f));
        var slider = track.SceneObject.AddComponent<CustomToggleSlider>();
        slider.TargetGraphic = track;
        // The knob starts at offPosition. It is 80 wide and moves 60 either way on a track of 220,
        // so its outer edge reaches 100 of 110 and leaves a margin of 10.
        slider.toggleTransform = DemoUi.Image("Knob", track.RectTransform, new Vector2(-60f, 0f), new Vector2(80f, 80f), Color.White).RectTransform;
        slider.onPosition = new Vector2(60f, 0f);
        slider.offPosition = new Vector2(-60f, 0f);
        slider.enableOnOffColor = true;
        slider.onColor = new Color(0.4f, 0.9f, 0.4f, 1f);
        slider.offColor = Color.White;
        return slider;
    }

    private static ProgressBar Bar(RectTransform parent, Vector2 position)
    {
        var holder = DemoUi.Rect("Progress", parent, position, new Vector2(700f, 60f));
        var bar = holder.SceneObject.AddComponent<ProgressBar>();
        bar.imgBackground = DemoUi.Image("Background", holder, Vector2.Zero, new Vector2(700f, 60f), new Color(0f, 0f, 0f, 0.3f));
        var fill = DemoUi.Image("Fill", holder, Vector2.Zero, new Vector2(700f, 60f), new Color(1f, 0.85f, 0.3f, 1f));
        // With the pivot on the left edge, and that edge at -350, half the bar's 700, the fill
        // grows to the right as its width changes. A centred pivot would make it spread both ways.
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = new Vector2(-350f, 0f);
        bar.imgProgressValue = fill;
        bar.fillByBarWidth = true;
        bar.isPercent = true;
        bar.txtProgessValue = DemoUi.Text(holder, string.Empty, 36f, DemoUi.Ink);
        return bar;
    }

    private static InputField Field(RectTransform parent, Vector2 position)
    {
        var box = DemoUi.Image("Input", parent, position, new Vector2(700f, 100f), DemoUi.Paper);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        // The text is 40 narrower than the box, which leaves 20 free at each side, so left-aligned
        // input does not touch the border.
        var text = DemoUi.Text(box.RectTransform, string.Empty, 40f, DemoUi.Ink, Vector2.Zero, new Vector2(660f, 90f));
        text.Alignment = UiAlignment.MiddleLeft;
        field.TextComponent = text;
        return field;
    }
}
