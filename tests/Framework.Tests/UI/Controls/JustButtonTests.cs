/*
 * Presses a JustButton at the canvas centre and checks its scale, clicks, material and sprite as
 * its state changes. The outcome depends on whether the component is on, whether the button is
 * active and whether an action for the inactive state exists. The constructor runs one frame after
 * adding the button, so its start-up work is done before a test begins. Two counters record the
 * calls of the click listener and of the inactive action. The label tests build their own buttons
 * away from the centre.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Controls;

/// <summary>The press effect, the active state and its looks, stepped through real pointer events.</summary>
public class JustButtonTests : IDisposable
{
    private readonly UiScene mScene = new();
    private readonly JustButton mButton;
    private int mClicks;
    private int mActionCalls;

    public JustButtonTests()
    {
        var image = mScene.Image("Button", new Vector2(0f, 0f), new Vector2(200f, 100f));
        mButton = image.SceneObject.AddComponent<JustButton>();
        mButton.OnClick.AddListener(() => mClicks++);
        mScene.Frames(1);
    }

    public void Dispose() => mScene.Dispose();

    /// <summary>
    /// Shrinking needs mEnabledFX and a component that is on; a click needs the active state. An
    /// inactive button with an action runs it once per press and release. If that action activates
    /// the button, the same press still counts as a click, hence 1 and 1; if not, the click count
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData("active", true, 0.95f, 1, 0)]
    [InlineData("active", false, 1f, 1, 0)]
    [InlineData("inactive in the scene", true, 0.95f, 0, 0)]
    [InlineData("inactive in the scene", false, 1f, 0, 0)]
    [InlineData("switched off", true, 1f, 0, 0)]
    [InlineData("inactive with an action that activates it", true, 0.95f, 1, 1)]
    [InlineData("inactive with an action that activates it", false, 1f, 1, 1)]
    [InlineData("inactive with an action", true, 0.95f, 0, 1)]
    public void Press_release_and_click(string state, bool fx, float pressedScale, int clicks, int actionCalls)
    {
        mButton.mEnabledFX = fx;
        switch (state)
        {
            case "inactive in the scene":
                // Writing the field directly leaves the component on, so the press still shrinks
                // the button to 0.95 although no click follows. SetEnable(false) without an action
                // stops the shrink too.
                mButton.mActive = false;
                break;
            case "switched off":
                mButton.SetEnable(false);
                break;
            case "inactive with an action that activates it":
                // With an action in place, SetEnable(false) leaves the component on, so the press
                // still reaches the button and can run the action.
                mButton.SetInactiveStateAction(() =>
                {
                    mActionCalls++;
                    mButton.SetEnable(true);
                });
                mButton.SetEnable(false);
                break;
            case "inactive with an action":
                mButton.SetInactiveStateAction(() => mActionCalls++);
                mButton.SetEnable(false);
                break;
            default:
                break;
        }

        mScene.Press(Vector2.Zero);
        Assert.Equal(pressedScale, mButton.Transform.LocalScale.X, 4);
        mScene.Release();

        Assert.Equal(1f, mButton.Transform.LocalScale.X, 4);
        Assert.Equal(clicks, mClicks);
        Assert.Equal(actionCalls, mActionCalls);
    }

    [Fact]
    public void Related_objects_shrink_with_the_button()
    {
        var related = mScene.Rect("Badge", new Vector2(300f, 0f), new Vector2(40f, 40f));
        mButton.mRelatedObjects = new[] { related };
        mScene.Press(Vector2.Zero);
        Assert.Equal(0.95f, related.LocalScale.X, 4);
        mScene.Release();
        Assert.Equal(1f, related.LocalScale.X, 4);
    }

    [Fact]
    public void The_press_pivot_is_applied_at_start_and_a_change_takes_effect_at_the_next_press_without_moving_the_rect()
    {
        var rect = (RectTransform)mButton.Transform;
        Assert.Equal(new Vector2(0.5f, 0f), rect.Pivot);
        var corners = rect.WorldRect;

        mButton.mPivotForFX = JustButton.PivotForScale.TopLeft;
        Assert.Equal(new Vector2(0.5f, 0f), rect.Pivot);
        mScene.Press(Vector2.Zero);
        mScene.Release();

        // The pivot goes from bottom centre to top left, which on a 200 by 100 rect is 100 units
        // left and 100 up. The position has to move by the same amount, or the rect would jump on
        // screen.
        Assert.Equal(new Vector2(0f, 1f), rect.Pivot);
        Assert.Equal(corners.X, rect.WorldRect.X, 3);
        Assert.Equal(corners.Y, rect.WorldRect.Y, 3);
    }

    [Fact]
    public void Switching_off_greys_the_image_and_switching_on_leaves_it_with_no_material()
    {
        var image = mButton.img!;
        image.Material = new Material("Own");
        mButton.SetEnable(false);
        Assert.Same(JustButton.GetGreyMat(), image.Material);
        Assert.False(mButton.Enabled());

        // Switching on clears the material instead of bringing back the one set above.
        mButton.SetEnable(true);
        Assert.Null(image.Material);
        Assert.True(mButton.Enabled());
    }

    [Fact]
    public void An_inactive_button_with_an_action_stays_switched_on_but_does_not_count_as_enabled()
    {
        mButton.SetInactiveStateAction(() => { });
        mButton.SetEnable(false);
        // The Enabled() method of JustButton hides the property of the same name, so the cast is
        // needed to reach the component's own switch. The method returns true only when the
        // component is on and the button is active.
        Assert.True(((Behaviour)mButton).Enabled);
        Assert.False(mButton.Enabled());

        mButton.SetEnable(true);
        ((Behaviour)mButton).Enabled = false;
        Assert.False(mButton.Enabled());
    }

    [Fact]
    public void The_grey_material_registered_under_its_path_is_the_one_every_button_shares()
    {
        var grey = new Material("Greyscale", greyscale: true);
        // The material is registered before the button is first switched off, so the path already
        // leads to it when the grey look is needed.
        FrameworkPlatform.Current.Resources.Register(JustButton.GREY_MATERIAL_PATH, grey);
        mButton.SetEnable(false);
        Assert.Same(grey, mButton.img!.Material);
        Assert.Same(grey, JustButton.GetGreyMat());
    }

    [Fact]
    public void With_sprite_swap_the_state_shows_its_sprite_and_keeps_the_scale()
    {
        var on = Sprite.FromTexture(new Texture("on", 4, 4));
        var off = Sprite.FromTexture(new Texture("off", 4, 4));
        mButton.mImgSwapEnabled = true;
        mButton.mImgActive = on;
        mButton.mImgInactive = off;
        mButton.SetInactiveStateAction(() => { });
        // A scale other than 1 would reveal a state change that resets it.
        mButton.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        mButton.SetEnable(false);
        Assert.Same(off, mButton.img!.Sprite);
        // The swapped sprite takes the place of the grey look, so no material is set.
        Assert.Null(mButton.img.Material);
        Assert.Equal(0.5f, mButton.Transform.LocalScale.X);
        mButton.SetEnable(true);
        Assert.Same(on, mButton.img.Sprite);
    }

    [Fact]
    public void The_rich_label_button_swaps_its_label_colour()
    {
        var rect = mScene.Image("Labelled", new Vector2(0f, 400f), new Vector2(200f, 100f)).RectTransform;
        var label = mScene.Rect("Text", Vector2.Zero, new Vector2(200f, 100f), rect).SceneObject.AddComponent<Label>();
        var button = rect.SceneObject.AddComponent<SimpleTMPButton>();
        button.mFontColorSwap = true;
        button.mFontColorActive = Color.Green;
        button.mFontColorInactive = Color.Red;

        button.SetEnable(false);
        // The label was never assigned; the button finds it among its children.
        Assert.Same(label, button.labelTMP);
        Assert.Equal(Color.Red, label.Color);
        button.SetEnable(true);
        Assert.Equal(Color.Green, label.Color);
    }

    [Fact]
    public void The_plain_label_is_looked_up_once()
    {
        var button = mScene.Image("Simple", new Vector2(0f, -400f), new Vector2(200f, 100f)).SceneObject.AddComponent<SimpleButton>();
        Assert.Null(button.label);
        mScene.Rect("Text", Vector2.Zero, new Vector2(10f, 10f), (RectTransform)button.Transform).SceneObject.AddComponent<Label>();
        // The first read found no label and left mFindLabel set, which ends the search, so a label
        // added afterwards is not picked up.
        Assert.Null(button.label);
        Assert.True(button.mFindLabel);
    }
}
