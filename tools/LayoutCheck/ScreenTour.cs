using Pellicore.Engine.UI;
using Pellicore.Engine.UI.Audit;
using Utilities.Pattern.UI;
using Zorvan;
using Zorvan.Home;
using Zorvan.Scenes;

namespace Pellicore.LayoutCheck;

/// <summary>
/// Every screen and popup a player reaches, opened one by one in a fresh headless run over the built content,
/// each handed to the layout audit once it has settled.
/// </summary>
public static class ScreenTour
{
    /// <summary>The screens in the order the tour opens them.</summary>
    public static IReadOnlyList<string> Names => TourScreens.All.Select(s => s.Name).ToList();

    /// <summary>Opens one screen and audits it; an error opening it is a fault of its own.</summary>
    public static List<LayoutFault> Check(string contentRoot, string name, Action<TourSession>? plant = null)
    {
        var screen = TourScreens.All.Single(s => s.Name == name);
        using var session = new TourSession(contentRoot);
        try
        {
            screen.Open(session);
            plant?.Invoke(session);
            session.Frames(2);
        }
        catch (InvalidOperationException ex)
        {
            return new List<LayoutFault> { new(name, LayoutFaultKind.NotReached, "(screen)", default, null, default, "could not be opened: " + ex.Message) };
        }

        return LayoutAudit.Check(session.Runtime, name, Options(screen.AcrossEdges));
    }

    /// <summary>Pieces drawn across an edge on purpose, on every screen.</summary>
    public static readonly IReadOnlyList<string> DrawnAcrossEdges = new[]
    {
        // The clouds drift across the campaign's sky and out of it.
        "Canvas/HomeMenuPanel/MainContent/Tabs/CampaignPanel/Clouds/",

        // The splash logo's glow is wider than the screen.
        "Canvas/Glow",

        // The top bar's shadow bleeds past the screen's sides and top.
        "Canvas/GamePanel/Hud/TopBar/Shade",

        // The editor's bars run past the screen's top and bottom edges, so only their inner corners are round.
        "EditorCanvas/CreateMapPanel/TopBar",
        "EditorCanvas/CreateMapPanel/BottomBar",

        // A popup that asks for gems keeps its own gem counter exactly over the bar's, lit above the dimming.
        "Canvas/GamePanel/OfferPowerupPopup(Clone)/GemView/",

        // The win popup's crown: its glow and stars rise over the popup's top edge.
        "Canvas/GamePanel/WinPopup(Clone)/Body/Glow",
        "Canvas/GamePanel/WinPopup(Clone)/Body/Stars/",
    };

    /// <summary>The screen's elements as the audit sees them, for finding out why a fault is reported.</summary>
    public static List<string> Dump(string contentRoot, string name)
    {
        using var session = Open(contentRoot, name);
        return LayoutAudit.Dump(session.Runtime, Options(TourScreens.All.Single(s => s.Name == name).AcrossEdges));
    }

    /// <summary>A run with the screen open and settled, for a test to look at; the caller disposes it.</summary>
    public static TourSession Open(string contentRoot, string name)
    {
        var session = new TourSession(contentRoot);
        try
        {
            TourScreens.All.Single(s => s.Name == name).Open(session);
            session.Frames(2);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    public static LayoutAuditOptions Options(IReadOnlyCollection<string>? acrossEdges = null) => new()
    {
        PopupFrame = PopupFrame,
        AcrossEdges = DrawnAcrossEdges.Concat(acrossEdges ?? Array.Empty<string>()).ToList(),
    };

    /// <summary>A popup's frame: the message popups' main rect, or the first smaller picture straight under the popup.</summary>
    public static RectTransform? PopupFrame(RectTransform rect)
    {
        if (rect.SceneObject.GetComponent<PanelController>() is not { } panel || !IsPopup(panel))
        {
            return null;
        }

        if (panel is MessagesPopup { mMainRect: { } main })
        {
            return main;
        }

        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<Image>() != null
                && child.Rect.Width < rect.Rect.Width * 0.98f && child.Rect.Height < rect.Rect.Height * 0.98f)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Roots and tabs fill the screen; every other panel is a popup over them.</summary>
    private static bool IsPopup(PanelController panel) => panel is not (HomeMenuPanel or GamePanel or SystemPanel or CampaignPanel or ShopPanel
        or HeroesCollectionPanel or HousesCollectionPanel or CreateMapPanel or TutorialManager);
}
