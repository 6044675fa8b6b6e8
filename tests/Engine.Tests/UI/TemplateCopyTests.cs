/*
 * Checks that instantiating a template gives independent controls, and that an image can take its
 * size from its sprite. The first test builds a popup with a button and a toggle group, copies it
 * twice and clicks at canvas positions, so each copy must respond through its own components and
 * listeners.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Tests.UI;

public class TemplateCopyTests
{
    [Fact]
    public void CopiesOfATemplateAreWorkingControlsOfTheirOwn()
    {
        using var ui = new UiFixture();
        var template = UiObjects.CreateTemplate("Popup");
        template.SizeDelta = new Vector2(600, 400);
        var buttonImage = UiObjects.Create("Ok", template).SceneObject.AddComponent<Image>();
        buttonImage.RectTransform.SizeDelta = new Vector2(200, 80);
        buttonImage.RectTransform.AnchoredPosition = new Vector2(-150, 0);
        var button = buttonImage.SceneObject.AddComponent<Button>();
        var groupObject = UiObjects.Create("Tabs", template);
        var group = groupObject.SceneObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 2; i++)
        {
            var tab = UiObjects.Create("Tab" + i, groupObject).SceneObject.AddComponent<Image>().SceneObject.AddComponent<Toggle>();
            tab.Group = group;
            tab.RectTransform.AnchoredPosition = new Vector2(100 + (i * 120), 0);
        }

        int templateClicks = 0;
        // Added before the copies are made, so a listener carried over by Instantiate would raise
        // this count.
        button.OnClick.AddListener(() => templateClicks++);

        var first = EngineObject.Instantiate(template.SceneObject, ui.Root);
        var second = EngineObject.Instantiate(template.SceneObject, ui.Root);
        // The popup is 400 high, so a shift of 600 keeps the copies apart and a click can hit only
        // one.
        second.Transform.LocalPosition = new Vector3(0, 600, 0);
        int firstClicks = 0;
        first.Transform.Find("Ok")!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => firstClicks++);
        ui.Host.RunFrame();

        ui.Click(new Vector2(-150, 0));
        ui.Click(new Vector2(-150, 600));

        // Listeners are not copied: only the first copy's own listener ran, and the template's never did.
        Assert.Equal(1, firstClicks);
        Assert.Equal(0, templateClicks);

        // Each copy's tabs belong to that copy's group.
        var tabs = second.Transform.Find("Tabs")!;
        var secondGroup = tabs.SceneObject.GetComponent<ToggleGroup>()!;
        // Two, though six toggles exist in all: a copied toggle still tied to the template's group
        // would be missing here.
        Assert.Equal(2, secondGroup.ToggleCount);
        Assert.Same(secondGroup, tabs.GetChild(1).SceneObject.GetComponent<Toggle>()!.Group);
        // The second tab sits at 100 + 120 = 220. Turning it on must switch off its neighbour but
        // leave the first copy's tabs alone.
        ui.Click(new Vector2(220, 600));
        Assert.True(tabs.GetChild(1).SceneObject.GetComponent<Toggle>()!.IsOn);
        Assert.False(tabs.GetChild(0).SceneObject.GetComponent<Toggle>()!.IsOn);
        Assert.True(first.Transform.Find("Tabs")!.GetChild(0).SceneObject.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void AnImageTakesItsSpritesNativeSize()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Icon", 0, 0, 10, 10);
        image.SetNativeSize();
        // Without a sprite there is no native size to take, so the rect keeps its 10 x 10.
        Assert.Equal(new Vector2(10, 10), image.RectTransform.SizeDelta);

        // At 50 pixels per unit the result is still the 300 x 100 of the texture, not 6 x 2.
        image.Sprite = Sprite.FromTexture(new Texture("wide", 300, 100), pixelsPerUnit: 50);
        image.SetNativeSize();
        Assert.Equal(new Vector2(300, 100), image.RectTransform.Rect.Size);
        Assert.Equal(new Vector2(300, 100), image.PreferredSize);
    }
}
