/*
 * Feeds ValidationStage tables with numbers out of range, values without effect and one unreadable
 * row, and checks how each is reported. The theories take their cases from Unbounded and Slips;
 * each case damages a fresh copy of the shipped content and then looks for its own finding.
 * Out-of-range numbers must appear among the errors, while harmless slips must appear among the
 * warnings and leave the errors empty. The last test runs the stage directly, because it must also
 * prove that no second error follows from the first.
 */
using System.Text.Json.Nodes;
using ContentBuilder.Tests.Tables;
using Pellicore.ContentBuilder;
using Pellicore.ContentBuilder.Validation;
using static ContentBuilder.Tests.Validation.DamagedContent;

namespace ContentBuilder.Tests.Validation;

/// <summary>Numbers the game cannot carry, rows that cannot be read, and content that runs but is most likely a slip.</summary>
public sealed class ContentBoundsTests
{
    /// <summary>
    /// Row finds a row by its id, whereas r[0] goes by position and is reported as "row 1".
    /// Infinity and NaN are written as JSON strings, since JSON has no number for them, and must
    /// still be refused as not finite. The chest weights of 3E+38 each fit a float, whose limit is
    /// about 3.4E+38, but two of them added do not; the bound on the single weight catches this
    /// before any sum.
    /// </summary>
    public static TheoryData<DamagedContent> Unbounded() => new()
    {
        Rows("a more-balls fraction of a billion", "PowerUpInfo.json", "power-up 3", "Attributes[0].value is 1000000000, above the bound 10", r => Row(r, "id", 3)["Attributes"]![0]!["value"] = 1e9),
        Rows("a more-balls fraction of infinity", "PowerUpInfo.json", "power-up 3", "Attributes[0].value is not a finite number", r => Row(r, "id", 3)["Attributes"]![0]!["value"] = "Infinity"),
        Rows("a stage that opens two billion chests", "StageInfo_1.json", "stage 10", "reward 3 opens 2000000000 chests, above the bound 100", r => Row(r, "id", 10)["rewardValues"] = new JsonArray(150, 10, 2_000_000_000)),
        Rows("a gold reward at the top of the balance", "StageInfo_2.json", "stage 1", "reward 1 gives 2147483647 of currency 1, above the bound 1000000", r => Row(r, "id", 1)["rewardValues"] = new JsonArray(int.MaxValue)),
        Rows("a wheel multiplier of a billion", "Casino.json", "row 1", "xValue is 1000000000, above the bound 100", r => r[0]!["xValue"] = 1_000_000_000),
        Rows("a house step of billions of bonus balls", "HouseUpgrades.json", "row 1", "reward gives 2147483647 bonus balls, above the bound 100", r => r[0]!["rewardValue"] = int.MaxValue),
        Rows("a house step that costs the whole balance", "HouseUpgrades.json", "row 2", "cost is 2147483647, above the bound 1000000", r => r[1]!["cost"] = int.MaxValue),
        Rows("chest weights that sum past a float", "Chests.json", "row 1", "randomRatio is 3E+38, above the bound 1000000", r => { foreach (var row in r) { row!["randomRatio"] = 3e38; } }),
        Rows("a chest amount that is not a number", "Chests.json", "row 2", "rewardValues[0] is not a finite number", r => r[1]!["rewardValues"] = new JsonArray("NaN", 5)),
        Rows("a booster weight of infinity", "Boosters.json", "booster 2", "randomRatio is not a finite number", r => Row(r, "id", 2)["randomRatio"] = "-Infinity"),
        Rows("a shop price past the bound", "Shop.json", "item 3", "price is 5000000, above the bound 1000000", r => Row(r, "id", 3)["price"] = 5_000_000),
        Rows("a pickup that adds a billion balls", "CellInfo.json", "cell 6", "Attributes[0].value is 1000000000, above the bound 100", r => Row(r, "id", 6)["Attributes"]![0]!["value"] = 1e9),
        Rows("a damage booster that multiplies by a million", "Boosters.json", "booster 2", "Attributes[0].value is 1000000, above the bound 100", r => Row(r, "id", 2)["Attributes"]![0]!["value"] = 1e6),
        Rows("a power-up offer past the bound", "PowerUpInfo.json", "power-up 1", "offer is 2000000000, above the bound 1000000", r => Row(r, "id", 1)["offer"] = 2_000_000_000),
    };

    /// <summary>
    /// Each case sets a value that the rules accept but do not use, so the shipped row stays
    /// playable. If a rule starts to read one of these fields, its case no longer belongs here.
    /// </summary>
    public static TheoryData<DamagedContent> Slips() => new()
    {
        Rows("a shop item in a group no screen lists", "Shop.json", "item 3", "group 1, which no shop screen lists", r => Row(r, "id", 3)["group"] = 1),
        Rows("a value on an attribute that reads none", "CellInfo.json", "cell 25", "attribute 9 has value 3, which no rule reads", r => Row(r, "id", 25)["Attributes"]![0]!["value"] = 3),
        Rows("cell ids on an attribute that spawns nothing", "CellInfo.json", "cell 6", "attribute 1 has values, which no rule reads", r => Row(r, "id", 6)["Attributes"]![0]!["values"] = new JsonArray(1, 2)),
        Rows("a level field on a cell attribute", "CellInfo.json", "cell 18", "attribute 6 has increase 2, which no rule reads", r => Row(r, "id", 18)["Attributes"]![0]!["increase"] = 2),
    };

    [Theory]
    [MemberData(nameof(Unbounded))]
    public void A_number_the_game_cannot_carry_is_rejected_with_its_field_and_bound(DamagedContent damage)
    {
        var report = damage.Validate();

        // One matching error is enough; other errors beside it do not fail the case.
        damage.AssertFoundIn(report.Errors);
    }

    [Theory]
    [MemberData(nameof(Slips))]
    public void Content_that_runs_but_does_nothing_is_a_warning_and_the_build_goes_on(DamagedContent damage)
    {
        var report = damage.Validate();

        damage.AssertFoundIn(report.Warnings);
        // An error here would mean that the slip also broke a real rule, so the case would not
        // show a mere warning.
        Assert.Empty(report.Errors);
    }

    [Fact]
    public void One_unreadable_stage_row_is_reported_alone_and_the_rest_is_judged_by_the_file()
    {
        using var content = ContentCopy.Create();
        // The row is looked up by its number 5 first and only then loses it, which leaves an id
        // that cannot be read as a whole number.
        EditRows(content, "StageInfo_5.json", r => Row(r, "id", 5)["id"] = "five");
        var report = new ContentReport();

        ValidationStage.Run(content.Source, report);

        // Not "stage 20: id 20 is outside 1..19", nor "stage 5 has no row", nor the layout of stage 5 without a row.
        var error = Assert.Single(report.Errors);
        // The record is named by position, "row 5" and not "stage 5", because the row has no
        // readable id to name it by.
        Assert.Equal((content.PathOf("StageInfo_5.json"), "row 5"), (error.File, error.Record));
        Assert.Contains("field 'id' cannot be read", error.Reason, StringComparison.Ordinal);
    }
}
