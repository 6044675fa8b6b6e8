/*
 * Guards the rule that a UI screen at rest allocates no managed memory per frame. The test builds
 * one screen with many kinds of controls, lets it settle, then compares the thread's allocation
 * counter before and after 100 frames. A new control type belongs in this screen if its idle cost
 * is to be covered.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void AScreenThatIsNotChangingAllocatesNothingPerFrame()
    {
        using var ui = new UiFixture();
        var texture = new Texture("panel", 16, 16);
        texture.Fill(Color.White);
        var panelSprite = Sprite.FromTexture(texture, border: new Vector4(4, 4, 4, 4));
        ui.Ui.DefaultSpriteSheet = new TextSpriteSheet("Icons", new[] { Sprite.FromTexture(texture) });

        var panel = ui.Image("Panel", 0, 0, 900, 1600);
        panel.Sprite = panelSprite;
        panel.Type = ImageType.Sliced;
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;

        var title = ui.Rect("Title", 0, 700, 800, 100, panel.RectTransform).SceneObject.AddComponent<Label>();
        title.Text = "<b>Shop</b> <color=#FFD700>gold</color> <sprite=0> 1,250";
        title.Alignment = UiAlignment.MiddleCenter;

        var dial = ui.Image("Dial", -300, 500, 150, 150, panel.RectTransform);
        dial.Type = ImageType.Filled;
        dial.FillAmount = 0.7f;

        // A scrolling list laid out by a vertical group and grown by a fitter, clipped by a mask.
        var view = ui.Image("View", 0, 0, 800, 800, panel.RectTransform);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = UiObjects.Create("Content", view.RectTransform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Horizontal = false;
        // Thirty rows created 90 high with gaps of 8 need about 2900 units against the view's 800,
        // so the mask has plenty to clip.
        for (int i = 0; i < 30; i++)
        {
            var row = ui.Image("Row" + i, 0, 0, 100, 90, content);
            row.SceneObject.AddComponent<Button>();
            var label = UiObjects.Create("Label", row.RectTransform).Stretch().SceneObject.AddComponent<Label>();
            label.Text = "Item " + i + " with a longer name";
            // The label covers its whole row, so it must not take the pointer from the row's
            // button.
            label.RaycastTarget = false;
        }

        var toggle = ui.Image("Toggle", -300, -500, 80, 80, panel.RectTransform).SceneObject.AddComponent<Toggle>();
        toggle.IsOn = true;
        var slider = ui.Image("Slider", 100, -500, 400, 30, panel.RectTransform).SceneObject.AddComponent<Slider>();
        slider.FillRect = UiObjects.Create("Fill", slider.RectTransform).Stretch();
        slider.Value = 0.4f;
        var field = ui.Image("Field", 0, -650, 600, 80, panel.RectTransform).SceneObject.AddComponent<InputField>();
        field.TextComponent = UiObjects.Create("Text", field.RectTransform).Stretch().SceneObject.AddComponent<Label>();
        field.Text = "Player";

        // The pointer rests over a row; hovering does not change from frame to frame.
        ui.MoveTo(new Vector2(0, 300));
        // Warm-up: one-time work such as the first layout and the growth of buffers has to be over
        // before the counter is read.
        ui.Host.RunFrames(10);

        // The counter covers this thread only, and everything RunFrames does on it counts, the
        // host's own work included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.RunFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would mean nothing if the screen were not drawn, so this makes sure that the
        // frames really produced output.
        Assert.True(ui.Host.Renderer.Commands.Count > 40);
    }
}
