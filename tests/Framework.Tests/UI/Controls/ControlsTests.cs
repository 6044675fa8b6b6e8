/*
 * Drives the controls inside a headless UiScene and reads the results back from images, labels and
 * rects. Changes made in code without a duration are checked straight away, while pointer input
 * and glides need the scene to run frames first. The test framework builds a new instance, and so
 * a new scene, for each case; the Bar and Tab helpers assemble the controls that several tests
 * use. Number text depends on the current culture, so the class holds it at invariant from
 * construction until Dispose.
 */
using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Controls;

/// <summary>Progress bars, toggle groups, tabs, the sliding toggle, image-with-text and the joystick.</summary>
public class ControlsTests : IDisposable
{
    private readonly UiScene mScene = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to invariant, and Dispose can put it back.
    /// </summary>
    private readonly CultureInfo mCulture = CultureInfo.CurrentCulture;

    public ControlsTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = mCulture;
        mScene.Dispose();
    }

    /// <summary>
    /// Text and fill follow different rules, here with a maximum of 20. A value of 1 is a ratio of
    /// 0.05 and is raised to the minimum fill of 0.1, but 0 stays empty. A value of 30 fills to 1
    /// while its text still reads 30/20. A ratio of 0.125 fills by exactly that much but is written
    /// as 12%.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 5f, "5/20", 0.25f)]
    [InlineData(true, 0f, 5f, "25%", 0.25f)]
    [InlineData(true, 0f, 2.5f, "12%", 0.125f)]
    [InlineData(false, 0.1f, 1f, "1/20", 0.1f)]
    [InlineData(false, 0.1f, 0f, "0/20", 0f)]
    [InlineData(false, 0f, 30f, "30/20", 1f)]
    public void A_progress_bar_fills_its_image_and_writes_its_value(bool percent, float minRatio, float value, string text, float fill)
    {
        var bar = Bar(byWidth: false);
        bar.isPercent = percent;
        bar.minFillRatio = minRatio;
        bar.Max = 20f;
        bar.Value = value;

        Assert.Equal(text, bar.txtProgessValue!.Text);
        Assert.Equal(fill, bar.imgProgressValue!.FillAmount, 4);
    }

    /// <summary>
    /// The full width is the background's 420 less the offset of 20, so 400. A value of 10 out of
    /// 20 gives 200, and 30 out of 20 is held at 400.
    /// </summary>
    [Theory]
    [InlineData(10f, 200f)]
    [InlineData(30f, 400f)]
    public void A_width_bar_never_grows_past_its_background(float value, float width)
    {
        var bar = Bar(byWidth: true);
        bar.Max = 20f;
        bar.Value = value;
        Assert.Equal(width, bar.imgProgressValue!.RectTransform.SizeDelta.X, 3);
    }

    [Fact]
    public void The_value_label_shows_only_with_a_maximum_and_the_rank_only_when_set()
    {
        var bar = Bar(byWidth: false);
        // With a maximum of -1 the value label is off even though a value is set. A positive
        // maximum brings it back without the value being set again.
        bar.Max = -1f;
        bar.Value = 3f;
        Assert.False(bar.txtProgessValue!.Enabled);
        bar.Max = 10f;
        Assert.True(bar.txtProgessValue.Enabled);

        bar.txtRank = mScene.Rect("Rank", Vector2.Zero, new Vector2(50f, 50f)).SceneObject.AddComponent<Label>();
        // Setting Rank both writes the label and switches it on or off, so the label has to be
        // attached first.
        bar.Rank = 3;
        Assert.Equal("3", bar.txtRank.Text);
        Assert.True(bar.txtRank.Enabled);
        bar.Rank = -1;
        Assert.False(bar.txtRank.Enabled);
    }

    [Fact]
    public void The_group_highlight_moves_at_once_with_no_duration_and_glides_otherwise()
    {
        var group = mScene.Rect("Group", Vector2.Zero, new Vector2(600f, 100f)).SceneObject.AddComponent<CustomToggleGroup>();
        group.dynamicBackground = mScene.Rect("Highlight", Vector2.Zero, new Vector2(100f, 50f));
        var target = mScene.Rect("Tab", new Vector2(200f, 0f), new Vector2(150f, 60f));

        // No frame runs before the checks, so a duration of zero must write position and size
        // within the call.
        group.SetTarget(target, 0f);
        Assert.Equal(new Vector2(200f, 0f), group.dynamicBackground.AnchoredPosition);
        Assert.Equal(new Vector2(150f, 60f), group.dynamicBackground.SizeDelta);

        var back = mScene.Rect("Other", new Vector2(-200f, 0f), new Vector2(100f, 50f));
        group.SetTarget(back, 0.5f);
        mScene.Frames(5);
        // After 5 frames the highlight must lie between its ends at 200 and -200, which shows that
        // it neither jumped nor stood still. The 45 frames in all are enough to finish the 0.5
        // seconds.
        Assert.InRange(group.dynamicBackground.AnchoredPosition.X, -199f, 199f);
        mScene.Frames(40);
        Assert.Equal(new Vector2(-200f, 0f), group.dynamicBackground.AnchoredPosition);
    }

    [Fact]
    public void A_locked_tab_reports_the_press_and_keeps_its_state()
    {
        var (tab, _) = Tab("T", new Vector2(0f, 0f));
        int locked = 0;
        tab.isLocked = true;
        tab.OnClickOnLock = () => locked++;

        // The click lands on the tab at the canvas centre. While the tab is locked, the press goes
        // to the lock callback and the toggle value does not change.
        mScene.Click(Vector2.Zero);
        Assert.Equal(1, locked);
        Assert.False(tab.IsOn);
    }

    [Fact]
    public void A_tab_shown_at_once_switches_its_contents_styles_and_the_group_highlight()
    {
        var group = mScene.Rect("Group", new Vector2(0f, -500f), new Vector2(600f, 100f)).SceneObject.AddComponent<CustomToggleGroup>();
        group.AllowSwitchOff = true;
        group.dynamicBackground = mScene.Rect("Highlight", Vector2.Zero, new Vector2(10f, 10f));
        var (tab, label) = Tab("T", new Vector2(100f, 0f));
        // With no tween time the switch is complete when the IsOn setter returns, so the later
        // checks need no frame.
        tab.tweenTime = 0f;
        tab.Group = group;
        var on = mScene.Rect("On", Vector2.Zero, Vector2.One, tab.RectTransform);
        var off = mScene.Rect("Off", Vector2.Zero, Vector2.One, tab.RectTransform);
        tab.contentsInActive.Add(on);
        tab.contentsInDeactive.Add(off);
        tab.enableTextColorSwitch = true;
        tab.colorActiveText = Color.Green;
        tab.colorInactiveText = Color.Red;
        tab.enableSizeSwitch = true;
        tab.sizeActive = new Vector2(200f, 100f);
        tab.sizeDeactive = new Vector2(150f, 80f);
        mScene.Frames(1);
        // Switching the component off and on applies the off state again with the fields set
        // above. That gives a known start: the active content hidden and the label red.
        tab.Enabled = false;
        tab.Enabled = true;
        Assert.False(on.SceneObject.ActiveSelf);
        Assert.Equal(Color.Red, label.Color);

        tab.IsOn = true;
        Assert.True(on.SceneObject.ActiveSelf);
        Assert.False(off.SceneObject.ActiveSelf);
        Assert.Equal(Color.Green, label.Color);
        Assert.Equal(new Vector2(200f, 100f), tab.RectTransform.SizeDelta);
        // Highlight and tab are both children of the canvas root, so their anchored positions can
        // be compared directly.
        Assert.Equal(new Vector2(100f, 0f), group.dynamicBackground.AnchoredPosition);
    }

    [Fact]
    public void An_animated_tab_glides_its_size_and_leaves_its_contents_alone()
    {
        var (tab, _) = Tab("T", Vector2.Zero);
        var on = mScene.Rect("On", Vector2.Zero, Vector2.One, tab.RectTransform);
        tab.contentsInActive.Add(on);
        tab.enableSizeSwitch = true;
        tab.sizeActive = new Vector2(200f, 100f);
        tab.sizeDeactive = new Vector2(100f, 100f);
        tab.tweenTime = 0.5f;
        mScene.Frames(1);
        tab.Enabled = false;
        tab.Enabled = true;
        // An animated switch does not touch the contents, so the test records whatever state the
        // reset left and expects the same at the end.
        bool contentAfterReset = on.SceneObject.ActiveSelf;

        tab.IsOn = true;
        mScene.Frames(5);
        Assert.InRange(tab.RectTransform.SizeDelta.X, 100.5f, 199.5f);
        mScene.Frames(40);
        Assert.Equal(200f, tab.RectTransform.SizeDelta.X, 3);
        Assert.Equal(contentAfterReset, on.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_sliding_toggle_moves_its_knob_and_swaps_its_contents()
    {
        var rect = mScene.Image("Slider", Vector2.Zero, new Vector2(200f, 80f)).RectTransform;
        // The object stays inactive while the fields are filled, so that activation applies the
        // off state with positions, contents and colours in place. The knob is then at -60 before
        // any click.
        rect.SceneObject.SetActive(false);
        var slider = rect.SceneObject.AddComponent<CustomToggleSlider>();
        slider.toggleTransform = mScene.Image("Knob", Vector2.Zero, new Vector2(60f, 60f), rect).RectTransform;
        slider.onPosition = new Vector2(60f, 0f);
        slider.offPosition = new Vector2(-60f, 0f);
        slider.enableOnOffContent = true;
        slider.onObject = mScene.Rect("OnText", Vector2.Zero, Vector2.One, rect);
        slider.offObject = mScene.Rect("OffText", Vector2.Zero, Vector2.One, rect);
        slider.enableOnOffColor = true;
        slider.onColor = Color.Green;
        slider.offColor = Color.Gray;
        rect.SceneObject.SetActive(true);
        Assert.Equal(-60f, slider.toggleTransform.AnchoredPosition.X);
        Assert.False(slider.onObject.SceneObject.ActiveSelf);

        mScene.Click(Vector2.Zero);
        Assert.True(slider.IsOn);
        Assert.Equal(60f, slider.toggleTransform.AnchoredPosition.X);
        Assert.True(slider.onObject.SceneObject.ActiveSelf);
        Assert.Equal(Color.Green, slider.toggleTransform.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// The sprite is 100 by 50, a ratio of 2. Keeping the width of 200 gives a height of 100, and
    /// keeping the height of 80 gives a width of 160. A fixed size of 400 replaces the width and
    /// gives a height of 200, while 0 means the current size is used. None leaves 200 by 80 alone.
    /// </summary>
    [Theory]
    [InlineData(ImageWithText.AutoResizeType.FixedWith, 0f, 200f, 100f)]
    [InlineData(ImageWithText.AutoResizeType.FixedWith, 400f, 400f, 200f)]
    [InlineData(ImageWithText.AutoResizeType.FixedHeight, 0f, 160f, 80f)]
    [InlineData(ImageWithText.AutoResizeType.None, 0f, 200f, 80f)]
    public void Image_with_text_keeps_its_width_or_height_for_a_new_sprite(ImageWithText.AutoResizeType type, float fixedSize, float width, float height)
    {
        var holder = mScene.Rect("Holder", Vector2.Zero, new Vector2(300f, 300f));
        var image = mScene.Image("Img", Vector2.Zero, new Vector2(200f, 80f), holder);
        var view = holder.SceneObject.AddComponent<ImageWithText>();
        view.mAutoReize = true;
        view.mAutoReizeType = type;
        view.mFixedSize = fixedSize;

        view.sprite = Sprite.FromTexture(new Texture("wide", 100, 50));
        // The view was never given an image; it finds the one under its holder.
        Assert.Same(image, view.image);
        Assert.Equal(new Vector2(width, height), image.RectTransform.SizeDelta);
        // A null sprite has no proportions to follow, so the size from the last sprite stays.
        view.SetSprite(null);
        Assert.Equal(new Vector2(width, height), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void The_joystick_thumb_stays_within_its_radius_and_reports_each_physics_step()
    {
        var area = mScene.Image("Area", Vector2.Zero, new Vector2(600f, 600f));
        var stick = area.SceneObject.AddComponent<Joystick>();
        stick.thumb = mScene.Rect("Thumb", Vector2.Zero, new Vector2(40f, 40f), area.RectTransform);
        var reports = new List<Vector3>();
        stick.onDrag = reports.Add;
        int ended = 0;
        stick.onDragEnd = () => ended++;

        // The finger ends 200 units out but the thumb stops at 50, and position is the offset
        // divided by that radius, so it reads 1. The pointer stays down because a release would
        // reset these values before they are read.
        mScene.Drag(Vector2.Zero, new Vector2(200f, 0f), steps: 4, release: false);
        Assert.Equal(new Vector2(50f, 0f), stick.thumb.AnchoredPosition);
        Assert.Equal(new Vector2(1f, 0f), stick.position);
        mScene.Frames(3);
        Assert.Contains(new Vector3(1f, 0f, 0f), reports);

        mScene.Release();
        Assert.Equal(Vector2.Zero, stick.thumb.AnchoredPosition);
        Assert.Equal(1, ended);
        // Reports from the drag are cleared, so anything in the list after three more frames would
        // have come after the release.
        reports.Clear();
        mScene.Frames(3);
        Assert.Empty(reports);
    }

    [Fact]
    public void The_joystick_area_brings_the_stick_to_the_finger_and_hides_it_on_release()
    {
        var area = mScene.Image("Area", Vector2.Zero, new Vector2(1000f, 1000f));
        var stickRect = mScene.Rect("Stick", Vector2.Zero, new Vector2(100f, 100f));
        var stick = stickRect.SceneObject.AddComponent<Joystick>();
        // The stick starts hidden, so the press has to show it as well as move it. As a child of
        // the canvas root, its anchored position is in the same units as the press point.
        stickRect.SceneObject.SetActive(false);
        var touch = area.SceneObject.AddComponent<JoystickArea>();
        touch.joystick = stick;
        touch.SetCanvas(mScene.Canvas);

        mScene.Press(new Vector2(200f, -100f));
        Assert.True(stickRect.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(200f, -100f), stickRect.AnchoredPosition);
        mScene.Release();
        Assert.False(stickRect.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a bar whose background, fill and label are all 420 wide. byWidth selects whether the
    /// value resizes the fill's rect or sets its fill amount, so a test must read the matching
    /// property.
    /// </summary>
    private ProgressBar Bar(bool byWidth)
    {
        var holder = mScene.Rect("Bar", Vector2.Zero, new Vector2(420f, 40f));
        var bar = holder.SceneObject.AddComponent<ProgressBar>();
        bar.imgBackground = mScene.Image("Background", Vector2.Zero, new Vector2(420f, 40f), holder);
        bar.imgProgressValue = mScene.Image("Fill", Vector2.Zero, new Vector2(420f, 40f), holder);
        bar.txtProgessValue = mScene.Rect("Value", Vector2.Zero, new Vector2(420f, 40f), holder).SceneObject.AddComponent<Label>();
        bar.fillByBarWidth = byWidth;
        bar.mWidthOffset = 20f;
        return bar;
    }

    private (CustomToggleTab Tab, Label Label) Tab(string name, Vector2 at)
    {
        var rect = mScene.Image(name, at, new Vector2(150f, 80f)).RectTransform;
        var tab = rect.SceneObject.AddComponent<CustomToggleTab>();
        var label = mScene.Rect("Label", Vector2.Zero, new Vector2(150f, 80f), rect).SceneObject.AddComponent<Label>();
        tab.txtLabel = label;
        return (tab, label);
    }
}
