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

/// <summary>
/// Each kind of fault the screens once had, planted back into its screen: the check names it. The crash popup at
/// its unscaled half size, a locked map's empty title plate, the hero past the board's side, and a missing picture
/// on the message of a stage that cannot be found.
/// </summary>
public class LayoutCheckPlantedFaultTests
{
    public static TheoryData<string, string, Pellicore.Engine.UI.Audit.LayoutFaultKind> Planted => new()
    {
        { "crash", "half-size crash popup", Pellicore.Engine.UI.Audit.LayoutFaultKind.OutsidePopup },
        { "campaign/locked-map", "empty title plate", Pellicore.Engine.UI.Audit.LayoutFaultKind.EmptyPlate },
        { "stage/hero-right", "hero past the side", Pellicore.Engine.UI.Audit.LayoutFaultKind.OffScreen },
        { "stage/missing", "missing picture", Pellicore.Engine.UI.Audit.LayoutFaultKind.MissingSprite },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void A_planted_fault_fails_the_check_on_its_screen(string screen, string plant, Pellicore.Engine.UI.Audit.LayoutFaultKind kind)
    {
        var faults = ScreenTour.Check(LayoutCheckTests.Content, screen, session => Plant(session, plant));
        Assert.True(faults.Exists(f => f.Kind == kind && f.Screen == screen), string.Join("\n", faults));
    }

    private static void Plant(TourSession session, string plant)
    {
        switch (plant)
        {
            case "half-size crash popup":
                Zorvan.Home.SystemPanel.Instance!.CrashPopup!.mMainRect!.SizeDelta = new System.Numerics.Vector2(500f, 600f);
                break;
            case "empty title plate":
                Zorvan.Home.HomeMenuPanel.instance!.MainCampPanel!.mTxtMapName!.Text = string.Empty;
                break;
            case "hero past the side":
                var player = MainGameplay.instance!.player!;
                var launcher = player.trVehicle!;
                launcher.Position = new System.Numerics.Vector3(player.ScreenRect.XMax, launcher.Position.Y, launcher.Position.Z);
                break;
            case "missing picture":
                // The message's plate drawn with the missing-picture marker, as the board's foot once was.
                var popup = (MessagesPopup)GamePanel.instance!.TopPanel!;
                popup.mMainRect!.SceneObject.GetComponent<Pellicore.Engine.UI.Image>()!.Sprite = Zorvan.Content.GameContent.Current.Art.Sprites.Get("no such picture");
                break;
        }
    }
}
