/*
 * Drives the settings panel and the life popup on a home screen and compares what the controls
 * show with what is stored. The settings tests open the panel through Open, then move a slider or
 * switch and read UnmanagedData back. The advert test keeps one popup reference through a whole
 * day's allowance, reopening the popup whenever a paid advert has closed it.
 */
using Pellicore.Services.StandIns;
using Zorvan;
using Zorvan.Home;

namespace Pellicore.Game.Tests.Home;

/// <summary>The settings popup's switches and sliders, and the life popup's adverts.</summary>
public class SettingsTests
{
    [Fact]
    public void The_sliders_start_at_the_stored_volumes_and_opening_writes_nothing()
    {
        // The volumes differ from each other and from full, so a slider bound to the wrong channel
        // or left at a default would show.
        using var screen = new HomeScreen(before: _ =>
        {
            UnmanagedData.MusicVolume = 0.3f;
            UnmanagedData.SFXVolume = 0.6f;
            UnmanagedData.EnableVibrate = false;
        });
        var settings = Open(screen);
        Assert.Equal(0.3f, settings.mSliderMusic!.Value, 3);
        Assert.Equal(0.6f, settings.mSliderSFX!.Value, 3);
        Assert.False(settings.mTogVibrate!.IsOn);
        Assert.True(settings.mTogMusic!.IsOn);
        // Filling a slider or switch can fire its change handler, so the stored values are read
        // again after opening to prove that nothing was overwritten.
        Assert.Equal((0.3f, 0.6f, false, true), (UnmanagedData.MusicVolume, UnmanagedData.SFXVolume, UnmanagedData.EnableVibrate, UnmanagedData.EnableMusic));
        Assert.StartsWith("Version: ", settings.mTxtVersion!.Text, StringComparison.Ordinal);
        Assert.False(settings.mBtnDev!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_channel_switch_and_its_slider_keep_each_other_consistent()
    {
        using var screen = new HomeScreen(before: _ => { UnmanagedData.MusicVolume = 1f; UnmanagedData.SFXVolume = 1f; });
        var settings = Open(screen);

        settings.mSliderMusic!.Value = 0f;
        Assert.False(settings.mTogMusic!.IsOn);
        Assert.Equal((false, 0f), (UnmanagedData.EnableMusic, UnmanagedData.MusicVolume));

        // Switching on from a slider at 0 must also raise the volume, or the channel would be
        // enabled yet silent.
        settings.mTogMusic.IsOn = true;
        Assert.Equal(1f, settings.mSliderMusic.Value);
        Assert.Equal((true, 1f), (UnmanagedData.EnableMusic, UnmanagedData.MusicVolume));

        settings.mTogSFX!.IsOn = false;
        Assert.Equal(0f, settings.mSliderSFX!.Value);
        Assert.Equal((false, 0f), (UnmanagedData.EnableSFX, UnmanagedData.SFXVolume));
    }

    [Fact]
    public void Each_watched_advert_gives_a_life_even_above_five_until_the_day_has_none_left()
    {
        using var screen = new HomeScreen(adverts: true);
        screen.Home.ShowLifePopup();
        screen.Settle();
        var popup = screen.Home.LifePopup!;
        Assert.Equal("x1", popup.m_TxtLifeInAds!.Text);
        Assert.Equal("5/5", popup.m_TxtLifeAdsRemain!.Text);

        // An advert closed early pays no life, uses none of the day's five and leaves the popup
        // open, which is why the first round of the loop need not reopen it.
        screen.Ads.Then(AdOutcome.ClosedEarly);
        screen.Tap(popup.m_BtnWatchAds!);
        screen.Frames(10);
        Assert.Equal(5, screen.Data.currenciesGroup.Life);
        Assert.Same(popup, screen.Home.TopPanel);

        // Lives start at 5 and climb past it as the allowance falls: after the second paid advert
        // there are 7 lives and the text reads 3/5.
        for (int watched = 1; watched <= 5; watched++)
        {
            if (screen.Home.TopPanel != popup)
            {
                screen.Home.ShowLifePopup();
                screen.Settle();
            }

            GameServicesLoad(screen);
            screen.Tap(popup.m_BtnWatchAds!);
            screen.Frames(10);
            screen.Settle();
            Assert.Equal(5 + watched, screen.Data.currenciesGroup.Life);
            Assert.Equal((5 - watched) + "/5", popup.m_TxtLifeAdsRemain.Text);
            Assert.NotSame(popup, screen.Home.TopPanel);
        }

        screen.Home.ShowLifePopup();
        screen.Settle();
        Assert.False(popup.m_BtnWatchAds!.Enabled());
        // The popup has been opened six times and six adverts started by now, yet the offer is
        // recorded once.
        Assert.Single(screen.Services.Analytics.Sink.Records, r => r.Name == "rewarded_ads_life_offer");
    }

    private static void GameServicesLoad(HomeScreen screen) => screen.Frames(120);

    private static SettingsPanel Open(HomeScreen screen)
    {
        screen.Home.ShowSettingsPanel();
        screen.Settle();
        return screen.Home.SettingMenuPanel!;
    }
}
