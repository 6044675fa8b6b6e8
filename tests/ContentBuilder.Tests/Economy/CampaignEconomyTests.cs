/*
 * Measures the economy of the shipped tables, which must give no faults, and then of temporary
 * copies with one deliberate change each. The changes come from Changes, are applied through
 * EditRows, and must yield a fault containing the expected text. WinPayout is checked separately
 * on a few hand-made chests and wheel slots whose averages can be worked out on paper.
 */
using System.Text.Json.Nodes;
using ContentBuilder.Tests.Tables;
using Pellicore.ContentBuilder.Economy;
using Zorvan;
using static ContentBuilder.Tests.Validation.DamagedContent;

namespace ContentBuilder.Tests.Economy;

public sealed class CampaignEconomyTests
{
    /// <summary>A change to the tables that match <see cref="File"/> (a name or a pattern), and a part of the economy fault it must give.</summary>
    public sealed record TableChange(string Name, string File, Action<JsonArray> Edit, string Fault)
    {
        /// <summary>
        /// Gives the theory case its readable name in test results.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The looping edits change fields inside rows, not the array itself, so enumeration stays
    /// valid; Where tests a row just before its edit. Integer division drops fractions, so 10 gems
    /// become 3.
    /// </summary>
    public static TheoryData<TableChange> Changes() => new()
    {
        new("houses cost twice as much", "HouseUpgrades.json", r => { foreach (var s in r) { s!["cost"] = (int)s["cost"]! * 2; } }, "map 1: gold with spins up to it"),
        new("the last house costs three times as much", "HouseUpgrades.json", r => { foreach (var s in r.Where(s => (int)s!["houseId"]! == 5)) { s!["cost"] = (int)s["cost"]! * 3; } }, "map 5: gold with spins up to it"),
        new("map 2 pays three times as much", "StageInfo_2.json", r => { foreach (var s in r) { s!["rewardValues"]![0] = (int)s["rewardValues"]![0]! * 3; } }, "is more than 1.5 times the houses up to it (7500)"),
        new("bosses pay a third of the gems", "StageInfo_*.json", r => { foreach (var s in r.Where(s => (int)s!["type"]! == 2)) { s!["rewardValues"]![1] = (int)s["rewardValues"]![1]! / 3; } }, "pay for fewer than 3 revives"),
        new("a price that is not round", "Shop.json", r => Row(r, "id", 4)["price"] = 4321, "shop item 4: price 4321 is not a round number"),
        new("a stage reward that is not round", "StageInfo_4.json", r => Row(r, "id", 7)["rewardValues"] = new JsonArray(123), "map 4 stage 7: reward 123 of currency 1"),
        new("no house unlocks a ball", "HouseUpgrades.json", r => { foreach (var s in r.Where(s => (int)s!["rewardType"]! == 2)) { s!["rewardType"] = 5; } }, "grants reward type 2"),
        new("no house step unlocks a hero", "HouseUpgrades.json", r => { foreach (var s in r.Where(s => (int)s!["rewardType"]! == 3)) { s!["rewardType"] = 5; } }, "grants reward type 3"),
    };

    [Fact]
    public void The_shipped_tables_pace_the_houses_with_the_campaign()
    {
        var economy = CampaignEconomy.Measure(ContentCopy.ShippedSource);

        Assert.Empty(economy.Faults);
        Assert.Equal(5, economy.Maps.Count);
        Assert.All(economy.Maps, m => Assert.InRange(m.Cover, 1.0, CampaignEconomy.MaxCover));
        Assert.All(economy.Maps, m => Assert.StartsWith("map " + m.Map + ": stage gold ", m.ToString(), StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_table_change_that_breaks_the_economy_is_named(TableChange change)
    {
        using var content = ContentCopy.Create();
        // The pattern can match several files, and the edit then runs on each. If none matched,
        // the copy would stay unchanged and the expected fault would be missing.
        foreach (string file in Directory.GetFiles(content.Data, change.File))
        {
            EditRows(content, Path.GetFileName(file), change.Edit);
        }

        var economy = CampaignEconomy.Measure(content.Source);

        // Other faults may come along, since one edit can break several rules.
        Assert.Contains(economy.Faults, f => f.Contains(change.Fault, StringComparison.Ordinal));
    }

    [Fact]
    public void A_chest_is_spun_on_the_wheel_its_drawn_contents_lead_to()
    {
        // Half the chests hold gold (gold wheel, x2), half gems (gem wheel, x4).
        var chests = new List<ChestInfoDefinition>
        {
            new() { type = 1, randomRatio = 1, rewardTypes = new[] { 4 }, rewardIds = new[] { 1 }, rewardValues = new[] { 100f } },
            new() { type = 1, randomRatio = 1, rewardTypes = new[] { 4 }, rewardIds = new[] { 2 }, rewardValues = new[] { 10f } },
            new() { type = 2, randomRatio = 1, rewardTypes = new[] { 1 }, rewardIds = new[] { 1 }, rewardValues = new[] { 1f } },
        };
        // Each group has a single slot, so its ratio has no effect within the group. Mixing the
        // groups would average (4 * 1 + 2 * 3) / 4 = 2.5 and give 125 gold instead of 100.
        var slots = new List<SpinMachineSlotDefinition>
        {
            new() { group = IDs.SPIN_GEM, xValue = 4, ratio = 1 },
            new() { group = IDs.SPIN_GOLD, xValue = 2, ratio = 3 },
        };
        // Pays one chest of type 1, which rules out the type 2 chest above; the two type 1 chests
        // have equal weight, a half each.
        var stage = new StageInfoDefinition { rewardTypes = new[] { 6 }, rewardIds = new[] { 1 }, rewardValues = new[] { 1 } };

        var paid = new WinPayout(chests, slots).Of(stage, coins: 0, spins: true);
        var unspun = new WinPayout(chests, slots).Of(stage, coins: 30, spins: false);

        // Half of 100 gold is 50 and half of 10 gems is 5; the wheels then make 50 * 2 = 100 and 5
        // * 4 = 20.
        Assert.Equal(50, paid.Gold, 6);
        Assert.Equal(5, paid.Gems, 6);
        Assert.Equal(100, paid.GoldWithSpin, 6);
        Assert.Equal(20, paid.GemsWithSpin, 6);
        // Without spins the chest gold stays at 50 and the 30 coins are added.
        Assert.Equal(80, unspun.GoldWithSpin, 6);
    }
}
