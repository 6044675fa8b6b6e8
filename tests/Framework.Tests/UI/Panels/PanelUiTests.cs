/*
 * Puts probe panels into a UI scene and steps it frame by frame to see how panels act on canvas
 * groups, buttons and positions. The root panel sits on the scene's root object, and the helper
 * below adds switched-off panels of 600 by 800 under test. Button tests send clicks at scene
 * points and read the root's stack count; slide and fade tests call the transition helper directly
 * and sample values at the start, during or after the run.
 */
using System.Numerics;
using Pellicore.Engine.UI;
using Utilities.Pattern.UI;

namespace Pellicore.Framework.Tests.UI.Panels;

/// <summary>What panels do with the UI toolkit: input blocked while transiting, the back button, slides and fades.</summary>
public class PanelUiTests : IDisposable
{
    private readonly UiScene mScene = new();
    private readonly ProbePanel mRoot;

    public PanelUiTests()
    {
        mRoot = mScene.Root.SceneObject.AddComponent<ProbePanel>();
        mScene.Frames(1);
    }

    public void Dispose() => mScene.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Input_is_blocked_from_before_showing_to_after_showing_only_with_effects(bool fx)
    {
        var panel = Panel("P", fx);
        var interactable = new List<bool>();
        panel.Show(null);
        // The first sample is taken before any frame runs, so the block must already be in place
        // when Show returns.
        interactable.Add(Interactable(panel));
        for (int i = 0; i < 4; i++)
        {
            mScene.Frames(1);
            interactable.Add(Interactable(panel));
        }

        Assert.Equal(fx, panel.GetComponent<CanvasGroup>() != null);
        // The effect lasts two frames, so the samples at frames 0, 1 and 2 are blocked and frame 3
        // is open again. Without effects no canvas group is added and input stays open.
        Assert.Equal(fx ? new[] { false, false, false, true, true } : new[] { true, true, true, true, true }, interactable);
    }

    [Fact]
    public void Input_is_blocked_while_hiding_with_effects()
    {
        var panel = Panel("P", true);
        panel.Show(null);
        mScene.Frames(5);
        panel.Hide(null);
        Assert.False(panel.CanvasGroup.Interactable);
        // Five frames outlast the two-frame hide effect, after which input must be given back for
        // the next show.
        mScene.Frames(5);
        Assert.True(panel.CanvasGroup.Interactable);
    }

    [Fact]
    public void A_click_on_the_back_button_closes_the_panel()
    {
        var panel = Panel("P", false);
        var button = mScene.Image("Back", new Vector2(0f, 300f), new Vector2(200f, 100f), panel.RectTransform).SceneObject.AddComponent<Button>();
        panel.btnBack = button;
        mRoot.PushPanel(panel, false, true, true);
        mScene.Frames(2);

        mScene.Click(new Vector2(0f, 300f));
        mScene.Frames(2);
        Assert.Equal(0, mRoot.StackCount);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_back_button_set_after_the_panel_was_created_closes_it_and_a_replaced_one_no_longer_does()
    {
        var panel = Panel("P", false);
        mRoot.PushPanel(panel, false, true, true);
        mScene.Frames(2);
        var first = mScene.Image("First", new Vector2(-200f, 300f), new Vector2(100f, 100f), panel.RectTransform).SceneObject.AddComponent<Button>();
        var second = mScene.Image("Second", new Vector2(200f, 300f), new Vector2(100f, 100f), panel.RectTransform).SceneObject.AddComponent<Button>();

        panel.btnBack = first;
        // Setting the same button twice must leave one listener, not two.
        panel.btnBack = first;
        Assert.Equal(1, first.OnClick.ListenerCount);
        panel.btnBack = second;
        Assert.Equal(0, first.OnClick.ListenerCount);

        mScene.Click(new Vector2(-200f, 300f));
        mScene.Frames(2);
        // The click on the replaced button changes nothing: the panel is still stacked until the
        // second one is clicked.
        Assert.Equal(1, mRoot.StackCount);

        mScene.Click(new Vector2(200f, 300f));
        mScene.Frames(2);
        Assert.Equal(0, mRoot.StackCount);
    }

    [Fact]
    public void A_slide_from_the_left_starts_outside_the_root_and_ends_at_rest()
    {
        var panel = Panel("P", false);
        panel.SceneObject.SetActive(true);
        mRoot.PushPanelToTop(panel);
        // The vector is the resting position, so the slide in ends at x = 20, not at 0.
        var fx = new TransitionFX(panel, new Vector2(20f, 0f));

        fx.TransitLeftToMid(0.5f);
        // Half the panel's width plus half the root's, 300 + 540, puts the start at x = -840,
        // where the panel's right edge just touches the root's left edge. The slide out ends at
        // the mirrored 840.
        float expected = -((600f * 0.5f) + (1080f * 0.5f));
        Assert.Equal(expected, panel.RectTransform!.AnchoredPosition.X, 2);
        mScene.Frames(10);
        Assert.InRange(panel.RectTransform.AnchoredPosition.X, expected + 1f, 19f);
        mScene.Frames(30);
        Assert.Equal(20f, panel.RectTransform.AnchoredPosition.X, 2);

        fx.TransitMidToRight(0.5f);
        mScene.Frames(40);
        Assert.Equal(300f + 540f, panel.RectTransform.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_fade_sets_the_start_alpha_and_reaches_the_end()
    {
        var panel = Panel("P", false);
        var fx = new TransitionFX(panel, Vector2.Zero);
        fx.Fade(0f, 1f, 0.25f);
        // The start alpha is applied inside the call, before any frame has run.
        Assert.Equal(0f, panel.CanvasGroup.Alpha);
        mScene.Frames(20);
        Assert.Equal(1f, panel.CanvasGroup.Alpha, 3);
    }

    private ProbePanel Panel(string name, bool fx)
    {
        var rect = mScene.Rect(name, Vector2.Zero, new Vector2(600f, 800f));
        // The object is switched off before the panel is added, so the effect settings are in
        // place before it is first shown. No journal is set, so the hooks record nothing.
        rect.SceneObject.SetActive(false);
        var panel = rect.SceneObject.AddComponent<ProbePanel>();
        panel.enableFXTransition = fx;
        panel.fxFrames = 2;
        return panel;
    }

    /// <summary>
    /// A panel without a canvas group blocks nothing and counts as open to input.
    /// </summary>
    private static bool Interactable(PanelController panel) => panel.GetComponent<CanvasGroup>()?.Interactable ?? true;
}
