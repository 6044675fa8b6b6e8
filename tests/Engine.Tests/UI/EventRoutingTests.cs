/*
 * Checks which objects receive pointer events and in what order, by moving, pressing and scrolling
 * a simulated pointer through a UiFixture. Recorder components attached to the images append
 * "label:Event" lines to one shared list, so a single comparison covers both the receivers and
 * their sequence. Pointer positions are canvas units from the middle of the screen, the same
 * measure as the image positions, and two units make one pixel. Components are attached before the
 * pointer acts, and the log is cleared between steps that are compared separately.
 */
using System.Numerics;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Tests.UI;

public class EventRoutingTests
{
    private static EventRecorder Record(Image image, List<string> log, string label)
    {
        var recorder = image.SceneObject.AddComponent<EventRecorder>();
        recorder.Log = log;
        recorder.Label = label;
        return recorder;
    }

    private static EventRecorder Record(RectTransform rect, List<string> log, string label)
    {
        var recorder = rect.SceneObject.AddComponent<EventRecorder>();
        recorder.Log = log;
        recorder.Label = label;
        return recorder;
    }

    /// <summary>
    /// Unlike EventRecorder, a PressRecorder leaves enter, exit and drag events out of the log.
    /// Drags that start on its object can therefore pass to a handler further up the tree.
    /// </summary>
    private static PressRecorder RecordPresses(Image image, List<string> log, string label)
    {
        var recorder = image.SceneObject.AddComponent<PressRecorder>();
        recorder.Log = log;
        recorder.Label = label;
        return recorder;
    }

    /// <summary>
    /// The colon is part of the match, so "Drag" would not also remove "BeginDrag". The result is a
    /// new list and the log itself stays whole.
    /// </summary>
    private static List<string> Without(List<string> log, params string[] events) =>
        log.Where(e => !events.Any(x => e.EndsWith(":" + x, StringComparison.Ordinal))).ToList();

    [Fact]
    public void TheTopmostRaycastTargetGetsThePress()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var below = ui.Image("Below", 0, 0, 200, 200);
        // Below spans x -100 to 100 and Above -50 to 150. They overlap at 0, where the later
        // sibling wins, while -80 lies in Below alone.
        var above = ui.Image("Above", 50, 0, 200, 200);
        Record(below, log, "below");
        Record(above, log, "above");

        ui.Click(new Vector2(0, 0));
        Assert.Equal(new[] { "above:Down", "above:Up", "above:Click" }, Without(log, "Enter", "Exit"));

        // Outside the upper image the lower one is hit.
        log.Clear();
        ui.Click(new Vector2(-80, 0));
        Assert.Equal(new[] { "below:Down", "below:Up", "below:Click" }, Without(log, "Enter", "Exit"));

        // A graphic that is not a raycast target lets the pointer through.
        above.RaycastTarget = false;
        log.Clear();
        ui.Click(new Vector2(0, 0));
        Assert.Equal(new[] { "below:Down", "below:Up", "below:Click" }, Without(log, "Enter", "Exit"));
    }

    [Fact]
    public void AHigherCanvasIsHitBeforeALowerOne()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var top = UiObjects.CreateCanvas("Popup Canvas");
        top.SortingOrder = 5;
        Record(ui.Image("Base", 0, 0, 300, 300), log, "base");
        Record(ui.Image("Popup", 0, 0, 100, 100, top.RectTransform), log, "popup");
        ui.Host.RunFrame();

        ui.Click(Vector2.Zero);
        Assert.Equal(new[] { "popup:Down", "popup:Up", "popup:Click" }, Without(log, "Enter", "Exit"));

        // Hits are found by each canvas's own raycaster. With the popup's switched off, the same
        // click reaches the canvas underneath.
        top.GetComponent<GraphicRaycaster>()!.Enabled = false;
        log.Clear();
        ui.Click(Vector2.Zero);
        Assert.Equal(new[] { "base:Down", "base:Up", "base:Click" }, Without(log, "Enter", "Exit"));
    }

    [Fact]
    public void ACanvasGroupThatDoesNotBlockLetsThePointerThrough()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        Record(ui.Image("Below", 0, 0, 200, 200), log, "below");
        var panel = ui.Image("Panel", 0, 0, 200, 200);
        Record(panel, log, "panel");
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var child = ui.Image("Child", 0, 0, 50, 50, panel.RectTransform);
        Record(child, log, "child");

        // The setting covers the whole subtree: the click lands within both panel and child, yet
        // neither gets it.
        group.BlocksRaycasts = false;
        ui.Click(Vector2.Zero);
        Assert.Equal(new[] { "below:Down", "below:Up", "below:Click" }, Without(log, "Enter", "Exit"));

        // A group below that ignores its parents blocks again for its own part.
        var childGroup = child.SceneObject.AddComponent<CanvasGroup>();
        // The child's new group still has its default of blocking raycasts, and ignoring its
        // parents keeps the panel's setting from overriding that.
        childGroup.IgnoreParentGroups = true;
        log.Clear();
        ui.Click(Vector2.Zero);
        Assert.Equal(new[] { "child:Down", "child:Up", "child:Click" }, Without(log, "Enter", "Exit"));
    }

    /// <summary>
    /// Interactable and BlocksRaycasts are separate: the first stops the button from reacting, but
    /// the image still takes the hit, so nothing falls through to the object behind.
    /// </summary>
    [Fact]
    public void ANonInteractableGroupStopsButtonsButStillCatchesThePointer()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        Record(ui.Image("Below", 0, 0, 400, 400), log, "below");
        var image = ui.Image("Button", 0, 0, 200, 100);
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var group = image.SceneObject.AddComponent<CanvasGroup>();

        ui.Click(Vector2.Zero);
        Assert.Equal(1, clicks);

        group.Interactable = false;
        ui.Click(Vector2.Zero);
        Assert.Equal(1, clicks);
        // The log is never cleared here, so it being empty covers both clicks, with the group
        // interactable and without.
        Assert.Empty(Without(log, "Enter", "Exit"));
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
    }

    [Fact]
    public void ADragReachesEveryDragHandlerOnTheObject()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var view = ui.Image("View", 0, 0, 400, 400);
        // Two recorders sit on the same object, and the expected log lists them in the order they
        // were added.
        Record(view, log, "scroll");
        Record(view, log, "snap");
        var item = ui.Image("Item", 0, 0, 100, 100, view.RectTransform);
        RecordPresses(item, log, "item");
        var itemButton = item.SceneObject.AddComponent<Button>();
        int clicks = 0;
        itemButton.OnClick.AddListener(() => clicks++);

        ui.Press(Vector2.Zero);
        // The view gets no Down, because the press stops at the first object up the tree that
        // handles it, the item.
        Assert.Equal(new[] { "item:Down" }, Without(log, "Enter", "Exit"));

        ui.MoveTo(new Vector2(60, 0));
        ui.MoveTo(new Vector2(120, 0));
        ui.Release();

        var drags = Without(log, "Enter", "Exit");
        // The first move is 30 pixels, past the threshold, so the drag begins on the view. As that
        // isn't the pressed object, the item gets its Up at once, before the first Drag, and the
        // later release brings neither a second Up nor a click. The second move adds one more Drag
        // for each recorder.
        Assert.Equal(new[] { "item:Down", "scroll:BeginDrag", "snap:BeginDrag", "item:Up", "scroll:Drag", "snap:Drag", "scroll:Drag", "snap:Drag", "scroll:EndDrag", "snap:EndDrag" }, drags);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ADragBeginsOnlyPastTheThreshold()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        Record(ui.Image("Target", 0, 0, 400, 400), log, "t");

        // 8 canvas units are 4 screen pixels: below the 10-pixel threshold.
        ui.Press(Vector2.Zero);
        ui.MoveTo(new Vector2(8, 0));
        Assert.DoesNotContain("t:BeginDrag", log);

        // This is 12 pixels from the press but only 8 from the previous position, so the distance
        // is measured from where the press began.
        ui.MoveTo(new Vector2(24, 0));
        Assert.Contains("t:BeginDrag", log);
        ui.Release();

        // Pressed, dragged and released on the same object: the drag spoils the click.
        Assert.DoesNotContain("t:Click", log);
    }

    [Fact]
    public void AClickNeedsThePressAndReleaseOnTheSameObject()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        RecordPresses(ui.Image("A", -150, 0, 100, 100), log, "a");
        RecordPresses(ui.Image("B", 150, 0, 100, 100), log, "b");

        ui.Press(new Vector2(-150, 0));
        ui.MoveTo(new Vector2(150, 0));
        ui.Release();
        // The Up goes to the object that was pressed, even though the pointer is over B by then; B
        // gets nothing.
        Assert.Equal(new[] { "a:Down", "a:Up" }, log);

        // Off the pressed object and back before the release: still a click.
        log.Clear();
        ui.Press(new Vector2(-150, 0));
        // This point lies between the two images, over neither. The move is 75 pixels, well past
        // the drag threshold, but with no drag handler on A no drag starts and the click survives.
        ui.MoveTo(new Vector2(0, 0));
        ui.MoveTo(new Vector2(-150, 10));
        ui.Release();
        Assert.Equal(new[] { "a:Down", "a:Up", "a:Click" }, log);
    }

    /// <summary>
    /// Hovering a child counts as hovering its parent too. The panel therefore gets no Exit when
    /// the pointer enters the child, and no second Enter when it comes back.
    /// </summary>
    [Fact]
    public void EnterAndExitFollowThePointerThroughTheTree()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var panel = ui.Image("Panel", 0, 0, 400, 400);
        Record(panel, log, "panel");
        var child = ui.Image("Child", 100, 0, 100, 100, panel.RectTransform);
        Record(child, log, "child");

        ui.MoveTo(new Vector2(-100, 0));
        ui.MoveTo(new Vector2(100, 0));
        ui.MoveTo(new Vector2(-100, 0));
        // 400 pixels left of the middle is beyond the screen's edge, so the pointer leaves the
        // panel and everything else.
        ui.MoveTo(new Vector2(-800, 0));

        Assert.Equal(new[] { "panel:Enter", "child:Enter", "child:Exit", "panel:Exit" }, log);
    }

    [Fact]
    public void MaskedPartsCannotBeHit()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        Record(ui.Image("Below", 0, 0, 600, 600), log, "below");
        var viewport = ui.Rect("Viewport", 0, 0, 200, 200);
        viewport.SceneObject.AddComponent<RectMask>();
        Record(ui.Image("Wide", 0, 0, 500, 100, viewport), log, "wide");

        ui.Click(new Vector2(50, 0));
        // Wide reaches from -250 to 250, so this point is in its rect, but the viewport ends at
        // 100. The masked part lets the click through to Below.
        ui.Click(new Vector2(200, 0));

        Assert.Equal(new[] { "wide:Down", "wide:Up", "wide:Click", "below:Down", "below:Up", "below:Click" }, Without(log, "Enter", "Exit"));
    }

    [Fact]
    public void TheWheelScrollsTheNearestScrollHandlerUpTheTree()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var list = ui.Image("List", 0, 0, 400, 400);
        Record(list, log, "list");
        // The row is hit first but has no scroll handler, so the event climbs to its parent.
        ui.Image("Row", 0, 0, 100, 40, list.RectTransform);

        ui.MoveTo(Vector2.Zero);
        // The wheel input is only queued here; the frame that follows delivers it.
        ui.Host.Input.Scroll(1f);
        ui.Host.RunFrame();

        Assert.Equal(new[] { "list:Scroll" }, Without(log, "Enter", "Exit"));
        Assert.Equal(1f, ui.Ui.Events.Pointer.ScrollDelta.Y);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var ui = new UiFixture();
        var errors = new List<string>();
        ui.Host.Log.MessageLogged += (message, _, level) =>
        {
            if (level == LogLevel.Exception)
            {
                errors.Add(message);
            }
        };
        var log = new List<string>();
        var image = ui.Image("Target", 0, 0, 200, 200);
        // The thrower is added before the recorder so that its exception comes first; the
        // recorder's Click then shows that dispatch went on.
        image.SceneObject.AddComponent<Thrower>();
        Record(image, log, "after");

        ui.Click(Vector2.Zero);

        Assert.Contains("after:Click", log);
        // The exception must also reach the log at exception level. Contains is used so that the
        // message may hold more than the exception's own text.
        Assert.Contains(errors, e => e.Contains("handler failed", StringComparison.Ordinal));
    }

    [Fact]
    public void AHitReportsItsWorldPointAndTheOverlayKnowsThePointerIsOverIt()
    {
        using var ui = new UiFixture();
        ui.Image("Target", 0, 0, 200, 200);
        ui.MoveTo(new Vector2(40, 20));

        var hit = ui.Ui.Events.Pointer.PointerCurrentRaycast;
        Assert.True(hit.IsValid);
        Assert.Equal("Target", hit.SceneObject!.Name);
        // On the overlay, world units are screen pixels with y running up, unlike the draw
        // commands: 270 + 40 / 2 = 290 and 480 + 20 / 2 = 490.
        Assert.Equal(new Vector3(290, 490, 0), hit.WorldPosition);
        Assert.True(ui.Ui.Events.IsPointerOverUi);

        // Still on the screen, at pixel 470, but right of the target, which ends at 100 units. An
        // empty part of the canvas doesn't count as UI.
        ui.MoveTo(new Vector2(400, 0));
        Assert.False(ui.Ui.Events.IsPointerOverUi);
    }

    /// <summary>
    /// Only the click is handled, so pressing and releasing raise no exception.
    /// </summary>
    private sealed class Thrower : Pellicore.Engine.Core.Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("handler failed");
    }
}
