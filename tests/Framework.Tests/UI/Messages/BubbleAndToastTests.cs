/*
 * Checks the message layer's bubble and toast from outside: a test asks the manager to show
 * something, steps frames or presses the pointer, and reads which objects are switched on. The
 * fixture supplies the game, the canvas and the manager. A bubble closes on a press outside it and
 * a toast when its time is up, so bubble tests script the pointer and toast tests count frames.
 * One test builds its own canvas and manager to look at them through a camera.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Messages;

public class BubbleAndToastTests : IDisposable
{
    private readonly MessagesFixture mUi = new();

    public void Dispose() => mUi.Dispose();

    private MessagesManager Manager => mUi.Manager;

    private bool BubbleShown => Manager.mIwtMessage!.SceneObject.ActiveSelf;

    private bool BlockerShown => Manager.mImgBlock!.SceneObject.ActiveSelf;

    private bool ToastShown => Manager.mIwtToastMessage!.SceneObject.ActiveSelf;

    [Fact]
    public void The_bubble_stands_half_its_height_above_its_target_minus_the_offset()
    {
        var target = mUi.Target(new Vector2(100f, 200f), new Vector2(100f, 50f), new Vector2(0.5f, 0.5f));
        var shown = Manager.ShowMessageBubble(target, new MessagesManager.Bubble("Hi", new Vector2(400f, 120f), false, 10f));

        Assert.Same(Manager.mIwtMessage!.Transform, shown);
        var offset = mUi.FromCentreOf(target, shown!.Position);
        Assert.Equal(0f, offset.X, 2);
        // 120 / 2 - 10 = 50, measured from the target's centre; the target's own height does not
        // enter the sum.
        Assert.Equal(50f, offset.Y, 2);
        Assert.Equal("Hi", Manager.mIwtMessage.label!.Text);
        Assert.Equal(Manager.mDefaultColor, Manager.mIwtMessage.label.Color);
        Assert.Equal(Vector3.One, shown.LocalScale);
    }

    [Fact]
    public void A_bubble_without_a_target_stands_at_the_centre_and_a_warning_takes_the_warning_colour()
    {
        var shown = Manager.ShowWarningBubble(null, new MessagesManager.Bubble("No", new Vector2(250f, 100f), false, -50f));
        // The offset of -50 has no effect when there is no target.
        Assert.Equal(Vector3.Zero, shown!.LocalPosition);
        Assert.Equal(Manager.mWarningColor, Manager.mIwtMessage!.label!.Color);
    }

    [Fact]
    public void A_press_inside_keeps_the_bubble_a_press_outside_closes_it_and_the_blocker_with_it()
    {
        var target = mUi.Target(new Vector2(0f, 200f), new Vector2(100f, 50f), new Vector2(0.5f, 0.5f));
        Manager.ShowMessageBubble(target, new MessagesManager.Bubble("Hi", new Vector2(400f, 120f), true, 0f));
        Assert.True(BlockerShown);

        // With offset 0 the bubble's centre is 60 above the target's, at y 260, so it covers x
        // -200 to 200 and y 200 to 320. This press lies inside.
        mUi.Press(new Vector2(150f, 300f));
        Assert.True(BubbleShown);

        mUi.Press(new Vector2(0f, -500f));
        Assert.False(BubbleShown);
        Assert.False(BlockerShown);
    }

    [Fact]
    public void The_press_test_works_in_the_space_of_a_canvas_seen_through_a_camera()
    {
        var camera = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = UiConstants.StageOrthographicSize;
        // Away from the origin, so a press test that mixed up world and canvas coordinates would
        // miss the bubble.
        camera.Transform.Position = new Vector3(4f, -3f, -10f);
        var canvas = UiObjects.CreateCanvas("Stage canvas", CanvasRenderMode.ScreenSpaceCamera, camera);
        var manager = EngineObject.Instantiate(MessagesManagerLayout.CreateTemplate(), canvas.Transform);
        var target = UiObjects.Create("Target", canvas.RectTransform);
        target.SizeDelta = new Vector2(100f, 50f);
        target.AnchoredPosition = new Vector2(0f, 200f);
        // Gives the new manager a frame before its first use, as the fixture does for its own.
        mUi.Game.Frames(1);

        manager.ShowMessageBubble(target, new MessagesManager.Bubble("Hi", new Vector2(400f, 120f), false, 0f));
        PointerScript.Press(mUi.Game, canvas, new Vector2(150f, 300f));
        PointerScript.Release(mUi.Game);
        Assert.True(manager.mIwtMessage!.SceneObject.ActiveSelf);

        // The release above makes this a new press, and y 400 lies over the bubble's top edge at
        // 320.
        PointerScript.Press(mUi.Game, canvas, new Vector2(150f, 400f));
        Assert.False(manager.mIwtMessage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_press_while_the_bubble_is_hidden_changes_nothing_and_the_manager_rests()
    {
        Manager.ShowToastMessage("Saved", 0.5f);
        mUi.Press(new Vector2(0f, 0f));
        Assert.True(ToastShown);
        Assert.False(BubbleShown);

        mUi.Game.Frames(40);
        Assert.False(ToastShown);
        // With neither bubble nor toast left on show, the manager has disabled itself.
        Assert.False(Manager.Enabled);
    }

    [Fact]
    public void Without_automatic_rest_the_manager_keeps_its_step_on()
    {
        Manager.mAutoDeactive = false;
        Manager.ShowToastMessage("Saved", 0.1f);
        mUi.Game.Frames(20);
        Assert.False(ToastShown);
        Assert.True(Manager.Enabled);
    }

    [Fact]
    public void A_second_toast_replaces_the_text_and_the_pending_hide_on_real_time()
    {
        // Game time stands still from here, so only real time can end the toast.
        mUi.Game.Host.Runtime.Time.TimeScale = 0f;
        Manager.ShowToastMessage("First", 1f);
        mUi.Game.Frames(30);
        Manager.ShowToastMessage("Second", 1f);
        Assert.Equal("Second", Manager.mIwtToastMessage!.label!.Text);

        // Now 75 frames have passed since the first toast and 45 since the second. A hide left
        // over from the first would have fired, since the check below finds 65 frames enough for a
        // one-second toast.
        mUi.Game.Frames(45);
        Assert.True(ToastShown);
        mUi.Game.Frames(20);
        Assert.False(ToastShown);
    }
}
