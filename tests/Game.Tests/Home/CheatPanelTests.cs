/*
 * Opens the cheat panel from the settings and checks that its rows change the save and the visible
 * counters. Cheats are a static developer setting that must be in place before the home scene is
 * built, so the tests enable them in the "before" callback of HomeScreen. The cheat panel then
 * sits on the settings panel's own stack, while the settings sit on the home's stack. Rows are
 * looked up by the name of their scene object.
 */
using Utilities.Common;
using Zorvan;
using Zorvan.Home;

namespace Pellicore.Game.Tests.Home;

/// <summary>The cheat panel: reachable only with cheats enabled in the developer settings, and its buttons change the save at once.</summary>
public class CheatPanelTests
{
    [Fact]
    public void With_cheats_enabled_the_developer_button_opens_the_cheat_panel_over_the_settings()
    {
        using var screen = new HomeScreen(before: _ => HomeScreen.EnableCheats());
        screen.Home.ShowSettingsPanel();
        screen.Settle();
        var settings = screen.Home.SettingMenuPanel!;
        Assert.True(settings.mBtnDev!.SceneObject.ActiveSelf);
        screen.Tap(settings.mBtnDev);
        screen.Settle();
        var cheats = Assert.IsType<DebugPanel>(settings.TopPanel);

        Press(cheats, "Add 1000 Gem");
        Press(cheats, "Add 10000 Gold");
        // The save starts with no gold or gems, so the totals equal the amounts added.
        Assert.Equal((10000, 1000), (screen.Data.currenciesGroup.Gold, screen.Data.currenciesGroup.Gem));
        Assert.Equal("1000", screen.Home.GemView!.mTxtValue!.Text);

        // At zero the minus row has nothing to take: the count stays at 0 instead of going to -1.
        // The plus row then shows that the label does follow the value.
        Press(cheats, "-1 Ball (0)");
        Assert.Equal(0, screen.Data.gameplayGroup.BonusBall);
        Assert.Equal("-1 Ball (0)", cheats.mBtnMinusBall!.labelTMP!.Text);
        Press(cheats, "+1 Ball (0)");
        Assert.Equal("+1 Ball (1)", cheats.mBtnAddBall!.labelTMP!.Text);

        Press(cheats, "Unlock Shop Panel");
        Assert.True(screen.Data.shopItemsGroup.Unlocked);
        Assert.True(screen.TabButton(HomeMenuPanel.Tab.Shop).IsUnlocked());
        // Unlike the row labels, which are read straight after the press, the countdown text is
        // given 0.6 seconds of frames to be written.
        screen.Play(0.6);
        Assert.StartsWith("Life Cooldown: ", cheats.mTxtLifeCooldown!.Text, StringComparison.Ordinal);

        // Back closes only the innermost panel, so the settings remain on top of the home.
        screen.PressBack();
        screen.Settle();
        Assert.Null(settings.TopPanel);
        Assert.Same(settings, screen.Home.TopPanel);
    }

    /// <summary>
    /// "ink" marks a row whose plate colour would make the inverted label unreadable, so the dark
    /// fallback from UiSkin is expected; "inverted" marks one where the inverse can be used.
    /// </summary>
    public static TheoryData<string, string> RowLabels => new()
    {
        { "Add 1000 Gem", "inverted" },
        { "Unlock House", "ink" },
        { "Show Ads", "inverted" },
    };

    /// <summary>Each row's plate takes its colour; its label keeps the inverted colour unless that would vanish on the plate.</summary>
    [Theory]
    [MemberData(nameof(RowLabels))]
    public void Each_row_label_reads_on_its_tinted_plate(string row, string expected)
    {
        using var screen = new HomeScreen(before: _ => HomeScreen.EnableCheats());
        screen.Home.ShowSettingsPanel();
        screen.Settle();
        screen.Tap(screen.Home.SettingMenuPanel!.mBtnDev!);
        screen.Settle();
        var cheats = Assert.IsType<DebugPanel>(screen.Home.SettingMenuPanel.TopPanel);
        var button = cheats.mButtonContainer!.SceneObject.GetComponentsInChildren<Utilities.Components.SimpleTMPButton>()
            .Single(b => b.SceneObject.Name == row);

        var plate = button.TargetGraphic!.Color;
        var label = button.labelTMP!.Color;
        Assert.Equal(expected == "ink" ? UiSkin.Ink : plate.Invert(), label);
        // Checked for both outcomes, so the fallback has to be legible too; the row name is passed
        // as the failure message.
        Assert.True(Pellicore.Engine.Mathematics.ColorContrast.Ratio(plate, label) >= Pellicore.Engine.Mathematics.ColorContrast.LEGIBLE, row);
    }

    [Fact]
    public void Without_cheats_there_is_no_cheat_panel_to_reach()
    {
        using var screen = new HomeScreen();
        screen.Home.ShowSettingsPanel();
        screen.Settle();
        var settings = screen.Home.SettingMenuPanel!;
        Assert.False(settings.mBtnDev!.SceneObject.ActiveSelf);
        Assert.Null(settings.mDebugPanel);
        // Calls the handler directly, since the hidden button cannot be tapped; this shows that
        // the handler itself copes with mDebugPanel being null.
        settings.BtnDev_Pressed();
        screen.Settle();
        Assert.Null(settings.TopPanel);
    }

    /// <summary>
    /// Presses the row without a screen tap, so its scroll position does not matter. Single throws
    /// when no active row, or more than one, carries the name.
    /// </summary>
    private static void Press(DebugPanel panel, string name) =>
        panel.mButtonContainer!.SceneObject.GetComponentsInChildren<Utilities.Components.SimpleTMPButton>()
            .Single(b => b.SceneObject.Name == name && b.SceneObject.ActiveSelf).Press();
}
