/*
 * Checks the currency counter in a bare WidgetScene that has no home root. A counter is built,
 * given one frame and bound to a currency by Init. From then on, changes made through
 * currenciesGroup reach its text without a frame in between, while SetValue counts the text up
 * over time.
 */
using Zorvan;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>The currency counter: its own currency's changes, the count-up, and the get-more button outside the home scene.</summary>
public class CurrencyViewTests
{
    [Fact]
    public void A_counter_follows_its_own_currency_in_the_same_frame_and_ignores_the_others()
    {
        using var scene = new WidgetScene();
        var gems = SharedWidgets.CurrencyCounter("Gems", scene.Root, 0f, 0f, withGetMore: false);
        scene.Frames(1);
        gems.Init(IDs.CURRENCY_GEM);
        scene.Data.currenciesGroup.AddGem(30);
        Assert.Equal("30", gems.mTxtValue!.Text);
        scene.Data.currenciesGroup.PayGem(12);
        Assert.Equal("18", gems.mTxtValue.Text);
        // A marker that no currency change would write: if the gold below reached this counter,
        // the text would be replaced.
        gems.mTxtValue.Text = "untouched";
        scene.Data.currenciesGroup.AddGold(5);
        Assert.Equal("untouched", gems.mTxtValue.Text);
    }

    [Fact]
    public void A_switched_off_counter_picks_up_a_change_only_at_its_next_refresh()
    {
        using var scene = new WidgetScene();
        var gold = SharedWidgets.CurrencyCounter("Gold", scene.Root, 0f, 0f, withGetMore: false);
        scene.Frames(1);
        gold.Init(IDs.CURRENCY_GOLD);
        gold.SceneObject.SetActive(false);
        scene.Data.currenciesGroup.AddGold(40);
        gold.SceneObject.SetActive(true);
        // Switching the counter on does not read the data again, so the 40 gold appears only after
        // Refresh.
        Assert.Equal("0", gold.mTxtValue!.Text);
        gold.Refresh();
        Assert.Equal("40", gold.mTxtValue.Text);
    }

    [Fact]
    public void The_count_up_ends_on_its_target_and_a_new_one_replaces_the_running_one()
    {
        using var scene = new WidgetScene();
        var gold = SharedWidgets.CurrencyCounter("Gold", scene.Root, 0f, 0f, withGetMore: false);
        scene.Frames(1);
        gold.SetValue(100, 300, 1f);
        Assert.Equal("100", gold.mTxtValue!.Text);
        scene.Seconds(0.5f);
        // Halfway through the one-second count from 100 to 300, the value must lie strictly
        // between both ends.
        Assert.InRange(gold.ShownValue, 101, 299);

        // A second count-up before the first has ended: the first one's end never overwrites it.
        gold.SetValue(0, 50, 0.2f);
        // These 1.2 seconds cover the second count's 0.2 and also the 0.5 the first still had to
        // run.
        scene.Seconds(1.2f);
        Assert.Equal("50", gold.mTxtValue.Text);

        // With equal ends there is nothing to count: 5 shows at once and stays.
        gold.SetValue(5, 5, 1f);
        Assert.Equal("5", gold.mTxtValue.Text);
        scene.Seconds(0.5f);
        Assert.Equal("5", gold.mTxtValue.Text);
    }

    [Fact]
    public void The_get_more_button_does_nothing_without_a_home_root()
    {
        using var scene = new WidgetScene();
        var gems = SharedWidgets.CurrencyCounter("Gems", scene.Root, 0f, 0f, withGetMore: true);
        scene.Frames(1);
        gems.Init(IDs.CURRENCY_GEM);
        gems.mBtnGetMore!.Press();
        scene.Frames(2);
        Assert.Empty(scene.Game.Errors);
    }
}
