namespace Zorvan.Home;

/// <summary>
/// The home screen a launch asks to open on (the launcher's --home flag), so a picture of any tab or popup can
/// be taken without taps. A tab asked for is unlocked first, as the cheat panel would, so it shows as a player
/// who has reached it sees it.
/// </summary>
public static class HomeLaunch
{
    public static readonly string[] Screens = { "campaign", "shop", "heroes", "houses", "settings", "lives" };

    /// <summary>The screen to open when the home root starts; none for the usual campaign tab.</summary>
    public static string? Screen { get; set; }

    public static bool IsScreen(string? name) => name != null && Array.IndexOf(Screens, name) >= 0;

    /// <summary>Opens the asked-for screen on the root, once: a later return home opens the campaign as usual.</summary>
    public static void Apply(HomeMenuPanel home)
    {
        ArgumentNullException.ThrowIfNull(home);
        string? screen = Screen;
        Screen = null;
        switch (screen)
        {
            case "shop":
                home.GameData?.shopItemsGroup.Unlock();
                home.ShowTabType(HomeMenuPanel.Tab.Shop, false);
                break;
            case "heroes":
                home.GameData?.heroesGroup.Unlock();
                home.ShowTabType(HomeMenuPanel.Tab.Heroes, false);
                break;
            case "houses":
                home.GameData?.housesGroup.Unlock();
                home.ShowTabType(HomeMenuPanel.Tab.House, false);
                break;
            case "settings":
                home.ShowSettingsPanel();
                break;
            case "lives":
                home.ShowLifePopup();
                break;
        }
    }
}
