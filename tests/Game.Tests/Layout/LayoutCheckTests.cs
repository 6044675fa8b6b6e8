using Pellicore.LayoutCheck;

namespace Pellicore.Game.Tests.Layout;

/// <summary>
/// Every screen and popup of the tour, opened over the game's built content, passes the layout audit: nothing a
/// player must read or press is cut, off the screen, out of its popup or under something else.
/// </summary>
public class LayoutCheckTests
{
    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        foreach (string name in ScreenTour.Names)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_has_no_layout_fault(string screen)
    {
        var faults = ScreenTour.Check(Content, screen);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
