/*
 * Drives buttons, toggles, sliders, scrollbars and input fields with simulated pointer and key
 * input, and checks their values, events and looks. UiFixture supplies the canvas and the pointer
 * helpers, and the Make methods here build each control from images and labels. Pointer positions
 * are canvas units from the centre, so the ends of a 400 wide track in the middle are at -200 and
 * 200. Input takes effect when a frame runs, so typed text and keys are followed by RunFrame. Two
 * nested subclasses override pointer handlers to show that a control can hold back its own input.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Input;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Tests.UI;

public class ControlTests
{
    private static Button MakeButton(UiFixture ui, string name, float x = 0, float y = 0)
    {
        var image = ui.Image(name, x, y, 200, 80);
        // White leaves a tint unchanged when the two are multiplied, so the drawn colour is the
        // tint itself.
        image.Color = Color.White;
        return image.SceneObject.AddComponent<Button>();
    }

    private static Toggle MakeToggle(UiFixture ui, string name, float x, ToggleGroup? group)
    {
        var image = ui.Image(name, x, 0, 80, 80);
        var toggle = image.SceneObject.AddComponent<Toggle>();
        // The checkmark is a child image of its own, so a test can read from its Enabled flag
        // whether the toggle shows as on.
        toggle.Checkmark = ui.Image(name + " Check", 0, 0, 40, 40, image.RectTransform);
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void ButtonListenersRunInTheOrderAdded()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui, "Button");
        var calls = new List<int>();
        // The listener is kept in a variable because removing it needs the same delegate that was
        // added.
        Action second = () => calls.Add(2);
        button.OnClick.AddListener(() => calls.Add(1));
        button.OnClick.AddListener(second);
        button.OnClick.AddListener(() =>
        {
            calls.Add(3);
            button.OnClick.RemoveListener(second); // removing while running affects the next click only
        });

        ui.Click(Vector2.Zero);
        // On this click the third listener asks to remove one that is already gone, which must
        // change nothing.
        ui.Click(Vector2.Zero);

        Assert.Equal(new[] { 1, 2, 3, 1, 3 }, calls);
    }

    [Fact]
    public void ADerivedButtonCanChangeWhatAPressDoes()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Button", 0, 0, 200, 80);
        var button = image.SceneObject.AddComponent<GatedButton>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Click(Vector2.Zero);
        Assert.Equal(0, clicks);
        // The events still reach the button while it is inactive; it is the overrides that stop
        // the press and the click.
        Assert.Equal(new[] { "down", "up", "click" }, button.Seen);
        Assert.Null(ui.Ui.Events.SelectedObject); // the override did not pass the press on, so nothing selected it

        button.Active = true;
        ui.Click(Vector2.Zero);
        Assert.Equal(1, clicks);
        Assert.Same(button.SceneObject, ui.Ui.Events.SelectedObject);
    }

    [Fact]
    public void TheColourTintFollowsTheButtonsState()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui, "Button");
        var colors = ColorBlock.Default;
        // With no fade time the tint reaches its new colour at once, so no frames have to pass
        // before each check.
        colors.FadeDuration = 0f;
        colors.Pressed = Color.Red;
        colors.Highlighted = Color.Yellow;
        colors.Disabled = Color.Gray;
        button.Colors = colors;
        var graphic = button.TargetGraphic!;

        ui.MoveTo(Vector2.Zero);
        Assert.Equal(Color.Yellow, graphic.TintColor);

        ui.Press(Vector2.Zero);
        Assert.Equal(Color.Red, graphic.TintColor);

        ui.Release();
        // The pointer still rests on the button after the release, so this also shows that the
        // disabled colour wins over the highlight.
        button.Interactable = false;
        ui.Host.RunFrame();
        Assert.Equal(Color.Gray, graphic.TintColor);

        // The tint multiplies the graphic's own colour when drawn; the colour itself is left alone.
        Assert.Equal(Color.White, graphic.Color);
        var quad = ui.Host.Renderer.Commands.Single(c => c.Kind == Pellicore.Engine.Rendering.DrawKind.Quad);
        Assert.Equal(Color.Gray, quad.Color);
    }

    [Fact]
    public void AToggleGroupKeepsExactlyOneOn()
    {
        using var ui = new UiFixture();
        var groupObject = ui.Rect("Tabs", 0, 0, 400, 100);
        var group = groupObject.SceneObject.AddComponent<ToggleGroup>();
        var a = MakeToggle(ui, "A", -150, group);
        var b = MakeToggle(ui, "B", 0, group);
        var c = MakeToggle(ui, "C", 150, group);
        var changes = new List<string>();
        a.OnValueChanged.AddListener(on => changes.Add("A=" + on));
        b.OnValueChanged.AddListener(on => changes.Add("B=" + on));
        c.OnValueChanged.AddListener(on => changes.Add("C=" + on));

        ui.Host.RunFrame(); // the group's start turns the first one on
        Assert.Equal(new[] { true, false, false }, new[] { a.IsOn, b.IsOn, c.IsOn });

        ui.Click(new Vector2(150, 0));
        Assert.Equal(new[] { false, false, true }, new[] { a.IsOn, b.IsOn, c.IsOn });

        // Clicking the one that is on cannot switch the last one off; it reports no change.
        ui.Click(new Vector2(150, 0));
        Assert.True(c.IsOn);
        // The first entry comes from the group's start. The click on C then turns A off before C
        // reports that it is on, and the second click on C adds nothing.
        Assert.Equal(new[] { "A=True", "A=False", "C=True" }, changes);
        Assert.True(c.Checkmark!.Enabled);
        Assert.False(a.Checkmark!.Enabled);

        // The same click as before now turns the last toggle off, because the group allows it.
        group.AllowSwitchOff = true;
        ui.Click(new Vector2(150, 0));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void AToggleReportsOnlyRealChanges()
    {
        using var ui = new UiFixture();
        var toggle = MakeToggle(ui, "Sound", 0, null);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        toggle.IsOn = false;
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        ui.Click(Vector2.Zero);

        // Setting false on a toggle that is off and setting true twice add no extra report, and
        // the silent change adds none. What remains is the first true and the click, which turns
        // the toggle on again.
        Assert.Equal(new[] { true, true }, changes);
    }

    [Fact]
    public void ALockedTabCanRefuseItsClick()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Tab", 0, 0, 80, 80);
        var tab = image.SceneObject.AddComponent<LockableToggle>();
        tab.Locked = true;

        ui.Click(Vector2.Zero);
        Assert.False(tab.IsOn);
        // The count shows that the click did arrive and was refused, rather than having missed the
        // tab.
        Assert.Equal(1, tab.RefusedClicks);

        tab.Locked = false;
        ui.Click(Vector2.Zero);
        Assert.True(tab.IsOn);
    }

    [Fact]
    public void ASliderFollowsPressAndDragAlongItsTrack()
    {
        using var ui = new UiFixture();
        var track = ui.Image("Slider", 0, 0, 400, 40);
        var slider = track.SceneObject.AddComponent<Slider>();
        var fill = UiObjects.Create("Fill", track.RectTransform).Stretch();
        var handle = ui.Rect("Handle", 0, 0, 20, 40, track.RectTransform);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The track runs from -200 to 200, so -100 is 100 / 400 = 0.25 along it.
        ui.Press(new Vector2(-100, 0)); // a quarter along the track
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Equal(0.25f, fill.AnchorMax.X, 3);
        Assert.Equal(0.25f, handle.AnchorMin.X, 3);

        ui.MoveTo(new Vector2(100, 0));
        // This is far beyond the end of the track at 200. The drag goes on outside the control and
        // the value stops at 1.
        ui.MoveTo(new Vector2(900, 0));
        ui.Release();
        Assert.Equal(1f, slider.Value);
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, values.Select(v => MathF.Round(v, 3)));

        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        // 0.33 of the range 0 to 10 is 3.3, which whole numbers turn into 3.
        slider.NormalizedValue = 0.33f;
        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void AScrollbarPlacesItsHandleFromValueAndSize()
    {
        using var ui = new UiFixture();
        var track = ui.Image("Scrollbar", 0, 0, 40, 400);
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        var handle = UiObjects.Create("Handle", track.RectTransform);
        bar.Direction = SlideDirection.BottomToTop;
        bar.HandleRect = handle;
        var values = new List<float>();
        bar.OnValueChanged.AddListener(values.Add);

        bar.Size = 0.25f;
        bar.Value = 1f;
        // The handle takes a quarter of the track, so its lower edge can travel over the other
        // 0.75. At value 1 it covers 0.75 to 1.
        Assert.Equal(0.75f, handle.AnchorMin.Y, 3);
        Assert.Equal(1f, handle.AnchorMax.Y, 3);

        bar.Value = 1f;
        bar.SetValueWithoutNotify(0.5f);
        // Setting the same value again and setting one without notice are both silent, so only the
        // first change is listed.
        Assert.Equal(new[] { 1f }, values);

        // Dragging the handle by half the free length moves the value by a half.
        bar.Value = 0f; // handle at the bottom: 0..100 of 400
        // The handle covers -200 to -100, so the press takes hold of its middle. The free length
        // is 400 - 100 = 300, and the drag of 150 is half of it.
        ui.Press(new Vector2(0, -150));
        ui.MoveTo(new Vector2(0, -150 + 150));
        ui.Release();
        Assert.Equal(0.5f, bar.Value, 2);
    }

    [Fact]
    public void AnInputFieldTakesTypingAndEditingKeys()
    {
        using var ui = new UiFixture();
        var field = MakeField(ui, InputContentType.Standard);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        ui.Click(Vector2.Zero);
        Assert.True(field.IsFocused);
        Assert.Equal(2, ui.RunFrameCapturing().Log.Count(l => l.StartsWith("Quad", StringComparison.Ordinal))); // the box and the caret

        ui.Host.Input.Type("héllo");
        ui.Host.RunFrame();
        Assert.Equal("héllo", field.Text);

        Tap(ui, Key.Left);
        Tap(ui, Key.Left);
        // The caret went from 5 to 3, so Backspace removes the first "l" of "héllo".
        Tap(ui, Key.Backspace);
        Assert.Equal("hélo", field.Text);
        Tap(ui, Key.Home);
        // At the start Delete removes the "h" after the caret, and the "!" is then typed at the
        // end.
        Tap(ui, Key.Delete);
        Tap(ui, Key.End);
        ui.Host.Input.Type("!");
        ui.Host.RunFrame();
        Assert.Equal("élo!", field.Text);

        Tap(ui, Key.Enter);
        Assert.False(field.IsFocused);
        // Enter both ends the focus and reports the final text, once.
        Assert.Equal(new[] { "élo!" }, ends);
        Assert.Equal("élo!", changes[^1]);

        // Setting the same text again reports nothing.
        int before = changes.Count;
        field.Text = "élo!";
        Assert.Equal(before, changes.Count);
        Assert.Equal("élo!", field.TextComponent!.Text);
    }

    /// <summary>
    /// For whole numbers a minus is kept only at the start and the point is dropped. Decimals keep
    /// the first point and drop the second. The standard type drops the line break.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12a-3.5", "-1235")]
    [InlineData(InputContentType.DecimalNumber, "-1.2.3x", "-1.23")]
    [InlineData(InputContentType.Standard, "ab\ncd", "abcd")]
    public void AnInputFieldKeepsOnlyWhatItsContentTypeAllows(InputContentType type, string typed, string expected)
    {
        using var ui = new UiFixture();
        var field = MakeField(ui, type);
        field.ActivateInputField();
        ui.Host.Input.Type(typed);
        ui.Host.RunFrame();

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void AnInputFieldStopsAtItsCharacterLimitAndEndsEditWhenPressedElsewhere()
    {
        using var ui = new UiFixture();
        var field = MakeField(ui, InputContentType.Standard);
        field.CharacterLimit = 3;
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);

        ui.Click(Vector2.Zero);
        ui.Host.Input.Type("abcdef");
        ui.Host.RunFrame();
        Assert.Equal("abc", field.Text);

        // A second image gives the press something else to hit; it lies well outside the field,
        // which reaches only 30 units up from the centre.
        ui.Image("Elsewhere", 0, 400, 100, 100);
        ui.Click(new Vector2(0, 400));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "abc" }, ends);
    }

    [Fact]
    public void AnInputFieldEditsCharactersOutsideTheBasicPlaneWhole()
    {
        using var ui = new UiFixture();
        var field = MakeField(ui, InputContentType.Standard);
        field.ActivateInputField();
        ui.Host.Input.Type("a\U0001F600b\U0001F41Fc");
        ui.Host.RunFrame();
        Assert.Equal("a\U0001F600b\U0001F41Fc", field.Text);

        Tap(ui, Key.Left);
        Tap(ui, Key.Left); // over "c", then over the fish, not into it
        // Positions count UTF-16 units, and each of the two symbols takes two: a is at 0, the face
        // at 1, b at 3, the fish at 4 and c at 6. From the end at 7 the caret moves to 6 and then
        // to 4.
        Assert.Equal(4, field.CaretPosition);
        Tap(ui, Key.Backspace); // "b"
        Tap(ui, Key.Backspace); // the face, both halves
        Assert.Equal("a\U0001F41Fc", field.Text);
        // The caret is now at 1, just before the fish, and one Delete removes both of its units.
        Tap(ui, Key.Delete);
        Assert.Equal("ac", field.Text);

        // A character that would pass the limit by one half is refused whole, and so is a lone half.
        field.CharacterLimit = 4;
        Tap(ui, Key.End);
        // "ac" and "d" make 3 units. The face would make 5 and is refused, and the lone half is
        // refused although one unit would still fit.
        ui.Host.Input.Type("d\U0001F600\uD83D");
        ui.Host.RunFrame();
        Assert.Equal("acd", field.Text);
        field.Text = "xyz\U0001F600";
        // The text would be 5 units long. Cutting it at 4 would split the face, so it is cut at 3.
        Assert.Equal("xyz", field.Text);
        field.CaretPosition = 2;
        field.Text = "x\U0001F600";
        field.CaretPosition = 2;
        // In "x" followed by the face, position 2 lies between the two halves, so the caret moves
        // back to 1, before the face.
        Assert.Equal(1, field.CaretPosition);
    }

    private static InputField MakeField(UiFixture ui, InputContentType type)
    {
        var box = ui.Image("Field", 0, 0, 400, 60);
        var field = box.SceneObject.AddComponent<InputField>();
        var text = UiObjects.Create("Text", box.RectTransform).Stretch().SceneObject.AddComponent<Label>();
        // The label covers the whole box. If it took pointer hits, it and not the box with the
        // field would be the thing clicked.
        text.RaycastTarget = false;
        field.TextComponent = text;
        field.ContentType = type;
        return field;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so that tapping the same key twice counts
    /// as two presses and not as one held key.
    /// </summary>
    private static void Tap(UiFixture ui, Key key)
    {
        ui.Host.Input.SetKey(key, true);
        ui.Host.RunFrame();
        ui.Host.Input.SetKey(key, false);
        ui.Host.RunFrame();
    }

    /// <summary>A button that only passes its press on while active, as the game's buttons do.</summary>
    private sealed class GatedButton : Button
    {
        public bool Active { get; set; }

        /// <summary>
        /// Handlers add their name before looking at Active, so the list shows what was delivered
        /// and not what was acted on.
        /// </summary>
        public List<string> Seen { get; } = new();

        public override void OnPointerDown(PointerEventData eventData)
        {
            Seen.Add("down");
            if (Active)
            {
                base.OnPointerDown(eventData);
            }
        }

        public override void OnPointerUp(PointerEventData eventData)
        {
            Seen.Add("up");
            // The release is passed on even when the press was held back, so the base button
            // cannot stay pressed if Active changes between the two.
            base.OnPointerUp(eventData);
        }

        public override void OnPointerClick(PointerEventData eventData)
        {
            Seen.Add("click");
            if (Active)
            {
                base.OnPointerClick(eventData);
            }
        }
    }

    private sealed class LockableToggle : Toggle
    {
        public bool Locked { get; set; }

        public int RefusedClicks { get; private set; }

        public override void OnPointerClick(PointerEventData eventData)
        {
            if (Locked)
            {
                RefusedClicks++;
                // Returning before the base call leaves the toggle's state as it was, so no change
                // is reported either.
                return;
            }

            base.OnPointerClick(eventData);
        }
    }
}
