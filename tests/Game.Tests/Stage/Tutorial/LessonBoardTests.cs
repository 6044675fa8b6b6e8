using Pellicore.Engine.UI;
using Pellicore.Game.Tests.Layout;
using Pellicore.LayoutCheck;

namespace Pellicore.Game.Tests.Stage.Tutorial;

/// <summary>The first lesson of the first map, over the game's built content: its board's text reads at a normal size.</summary>
public class LessonBoardTests
{
    [Fact]
    public void The_lessons_board_is_big_enough_for_its_text_at_a_readable_size()
    {
        using var session = ScreenTour.Open(LayoutCheckTests.Content, "stage/tutorial");
        var lesson = session.Runtime.Scenes.FindFirst<TutorialManager>()!;
        var labels = lesson.GetComponentsInChildren<Label>().Where(l => l.IsActiveAndEnabled && l.Text.Length > 0).ToList();
        Assert.NotEmpty(labels);

        // Canvas units of the 1080-wide screen: 30 is 15 pixels in the 540-wide window.
        Assert.All(labels, l => Assert.True(l.ShownFontSize >= 30f, "'" + l.Text + "' is drawn at " + l.ShownFontSize));
    }
}
