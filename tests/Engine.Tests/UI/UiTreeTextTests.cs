/*
 * Checks the tab-separated text dump of a UI tree, in which the inactive image and the canvas
 * itself get no line.
 */
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Tests.UI;

public class UiTreeTextTests
{
    [Fact]
    public void Each_drawn_element_is_a_line_with_its_path_kind_screen_rectangle_from_the_top_left_and_text()
    {
        using var ui = new UiFixture();

        // Canvas units are half a screen pixel; the panel's centre sits 400 units above the screen's centre.
        var panel = ui.Image("Panel", 0, 400, 400, 200);
        var label = ui.Rect("Title", 0, 0, 200, 60, panel.RectTransform).SceneObject.AddComponent<Label>();
        label.Text = "Line one\nline two";
        var hidden = ui.Image("Hidden", 0, 0, 10, 10);
        hidden.SceneObject.SetActive(false);
        ui.Host.RunFrame();

        var output = new StringWriter();
        UiTreeText.Write(ui.Host.Runtime, output);

        // On the 540 x 960 screen the panel's left is 270 - 100 = 170 and its top 480 - 250 = 230.
        // An image has no text but keeps its last tab, so just the '\r' is trimmed.
        Assert.Equal(
            new[] { "Canvas/Panel\tImage\t170\t230\t200\t100\t", "Canvas/Panel/Title\tLabel\t220\t265\t100\t30\tLine one line two" },
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
    }
}
