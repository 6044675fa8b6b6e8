/*
 * Checks ValidationStage from both sides: damaged content must be rejected with the right file,
 * record and reason, and sound content must pass. The rejected cases come from three lists, for
 * tables, for texts and file forms, and for stage layouts, and all run through one theory. A case
 * carries its own edit, which DamagedContent applies to a fresh copy before it runs the stage and
 * looks for the expected error. The remaining tests build the shipped content, validate a set of
 * hand-made playable layouts, and show that one unreadable row does not stop the checks of its
 * neighbours.
 */
using System.Text.Json.Nodes;
using ContentBuilder.Tests.Tables;
using Pellicore.ContentBuilder;
using Pellicore.ContentBuilder.Validation;
using static ContentBuilder.Tests.Validation.DamagedContent;

namespace ContentBuilder.Tests.Validation;

/// <summary>
/// A case names its file relative to Data with '/', the exact record and a part of the reason,
/// compared case by case in letters too. Records follow the validator's own naming: "hero 4" goes
/// by id, "row 1" by position counted from one, "page 0 cell 1" counts pages from zero and cells
/// from one, and "-" stands for the file as a whole. A changed message in the validator therefore
/// needs the same change here.
/// </summary>
public sealed class ValidationStageTests
{
    /// <summary>
    /// Most cases change one row of the table that the error names. Files is used where the two
    /// differ: lowering ball 6 in BallInfo.json makes hero 9 weaker than hero 8, and removing steps
    /// from HouseUpgrades.json leaves house 5 of Houses.json without any. That removal goes through
    /// ToList, because the array cannot be changed while it is enumerated. Parallel reward arrays
    /// are replaced together, so that a difference in length is not what gets reported. The late
    /// session starts at 82800 and lasts 7200 seconds, ending at 90000, past the 86400 of one day.
    /// </summary>
    public static TheoryData<DamagedContent> Tables() => new()
    {
        Rows("hero names a missing map", "Heroes.json", "hero 4", "map 9, which has no row", r => Row(r, "id", 4)["unlockValues"] = new JsonArray(9, 1)),
        Rows("hero names a missing stage", "Heroes.json", "hero 2", "stage 99 of map 1", r => Row(r, "id", 2)["unlockValues"] = new JsonArray(1, 99)),
        Rows("hero names a missing ball", "Heroes.json", "hero 3", "ball 42", r => Row(r, "id", 3)["idBallDefault"] = 42),
        Rows("hero text has a bad placeholder", "Heroes.json", "hero 5", "unlockDescription is not a valid text", r => Row(r, "id", 5)["unlockDescription"] = "Win stage {2}"),
        Files("a hero unlocked later hits softer", "Heroes.json", "hero 9", "weaker than hero 8", c => EditRows(c, "BallInfo.json", r => Row(r, "id", 6)["atk"] = 2)),
        Rows("two heroes fire one ball", "Heroes.json", "hero 10", "which hero 8 fires too", r => Row(r, "id", 10)["idBallDefault"] = 5),
        Rows("hero 1 is missing", "Heroes.json", "hero 1", "first hero", r => r.Remove(Row(r, "id", 1))),
        Rows("a cell kind is missing", "CellInfo.json", "cell 62", "has no row", r => r.Remove(Row(r, "id", 62))),
        Rows("a cell id repeats", "CellInfo.json", "cell 5", "repeats an id", r => Row(r, "id", 6)["id"] = 5),
        Rows("a coin is not a pickup", "CellInfo.json", "cell 46", "must be a pickup", r => Row(r, "id", 46)["typeCell"] = 1),
        Rows("a laser lost its direction", "CellInfo.json", "cell 11", "needs attribute 3", r => Row(r, "id", 11)["Attributes"]!.AsArray().RemoveAt(1)),
        Rows("a spawner names a missing cell", "CellInfo.json", "cell 13", "cell 99, which has no row", r => Row(r, "id", 13)["Attributes"]![0]!["values"] = new JsonArray(36, 99)),
        Rows("a summoner has no candidates", "CellInfo.json", "cell 58", "needs the ids of the cells it spawns", r => Row(r, "id", 58)["Attributes"]![0]!.AsObject().Remove("values")),
        Rows("an unknown cell attribute", "CellInfo.json", "cell 3", "id 30, which is not a cell attribute", r => Row(r, "id", 3)["Attributes"] = new JsonArray(new JsonObject { ["id"] = 30, ["value"] = 1 })),
        Rows("a wide cell moves sideways", "CellInfo.json", "cell 21", "only 1 x 1 cells", r => Row(r, "id", 21)["Attributes"] = new JsonArray(new JsonObject { ["id"] = 10, ["value"] = 1 })),
        Rows("a misspelt field", "CellInfo.json", "cell 4", "unknown field 'sizeRwo'", r => Row(r, "id", 4)["sizeRwo"] = 1),
        Rows("a misspelt attribute field", "CellInfo.json", "cell 6", "unknown field 'Attributes[0].valeu'", r => Row(r, "id", 6)["Attributes"]![0]!["valeu"] = 1),
        Text("a fraction in a whole-number field", "CellInfo.json", "row 5", "field 'sizeCol' cannot be read", "\"id\": 5, \"visible\": true, \"sizeCol\": 1,", "\"id\": 5, \"visible\": true, \"sizeCol\": 1.5,"),
        Rows("a chest inside a chest", "Chests.json", "row 1", "chest inside a chest", r => { r[0]!["rewardTypes"] = new JsonArray(6); r[0]!["rewardIds"] = new JsonArray(1); r[0]!["rewardValues"] = new JsonArray(1); }),
        Rows("a chest row that is never drawn", "Chests.json", "row 2", "never drawn", r => r[1]!["randomRatio"] = 0),
        Rows("a chest holds an unknown power-up", "Chests.json", "row 4", "power-up 7", r => r[3]!["rewardIds"] = new JsonArray(7)),
        Rows("a stage reward names a chest type without rows", "StageInfo_1.json", "stage 10", "chest type 3, which has no rows", r => Row(r, "id", 10)["rewardIds"] = new JsonArray(1, 2, 3)),
        Rows("stage reward arrays differ", "StageInfo_2.json", "stage 3", "differ in length", r => Row(r, "id", 3)["rewardIds"] = new JsonArray(1, 2)),
        Rows("a stage reward grants nothing", "StageInfo_3.json", "stage 1", "gives 0 of currency 1", r => Row(r, "id", 1)["rewardValues"] = new JsonArray(0)),
        Rows("an unknown stage kind", "StageInfo_4.json", "stage 7", "not a stage kind", r => Row(r, "id", 7)["type"] = 4),
        Rows("map 1 is too short", "StageInfo_1.json", "-", "at least 10 stages", r => { while (r.Count > 9) { r.RemoveAt(9); } }),
        Rows("the bonus tutorial stage is not a bonus stage", "StageInfo_1.json", "stage 4", "must be a bonus stage", r => Row(r, "id", 4)["type"] = 1),
        Rows("stage ids with a gap", "StageInfo_5.json", "stage 20", "has no row", r => Row(r, "id", 20)["id"] = 21),
        Rows("a map without page steps", "MapInfo.json", "map 2", "steps must be at least 1", r => Row(r, "id", 2)["steps"] = 0),
        Rows("a map tag with a space", "MapInfo.json", "map 3", "without spaces", r => Row(r, "id", 3)["idString"] = "deep forest"),
        Rows("boosters cannot fill a bonus popup", "Boosters.json", "-", "bonus stages", r => { Row(r, "id", 1)["maxChance"] = 1; Row(r, "id", 2)["maxChance"] = 1; }),
        Rows("the laser booster lost its laser", "Boosters.json", "booster 1", "needs attribute 6", r => Row(r, "id", 1)["Attributes"]![0]!["id"] = 5),
        Rows("a power-up with an unknown colour", "PowerUpInfo.json", "power-up 2", "race 7", r => Row(r, "id", 2)["race"] = 7),
        Rows("more balls adds nothing", "PowerUpInfo.json", "power-up 3", "needs attribute 4", r => Row(r, "id", 3)["Attributes"] = new JsonArray()),
        Rows("the boom ball does not explode", "BallInfo.json", "ball 7", "needs attribute 1", r => Row(r, "id", 7)["Attributes"] = new JsonArray()),
        Rows("a ball without attack", "BallInfo.json", "ball 2", "atk must be at least 1", r => Row(r, "id", 2)["atk"] = 0),
        Rows("a shop item paid with money", "Shop.json", "item 3", "currency 3", r => Row(r, "id", 3)["currency"] = 3),
        Rows("a free item with a price", "Shop.json", "item 2", "free item needs currency 0 and price 0", r => Row(r, "id", 2)["price"] = 5),
        Rows("a fractional price", "Shop.json", "item 9", "whole number", r => Row(r, "id", 9)["price"] = 39.5),
        Rows("a free item without a limit", "Shop.json", "item 8", "free item needs a limit", r => Row(r, "id", 8)["maxBuyPerSession"] = 0),
        Rows("a free item limited per session without a session", "Shop.json", "item 2", "free item needs a limit", r => Row(r, "id", 2)["sessionDuration"] = 0),
        Rows("a per-session limit without a session", "Shop.json", "item 4", "needs a session", r => Row(r, "id", 4)["maxBuyPerSession"] = 1),
        Rows("a session past midnight", "Shop.json", "item 5", "inside one day", r => { var i = Row(r, "id", 5); i["sessionStartTime"] = 82800; i["sessionDuration"] = 7200; }),
        Rows("the free gem item is paid", "Shop.json", "item 2", "must be free", r => { var i = Row(r, "id", 2); i["currency"] = 2; i["price"] = 10; }),
        Files("a house without steps", "Houses.json", "house 5", "has no steps", c => EditRows(c, "HouseUpgrades.json", r => { foreach (var step in r.Where(s => (int)s!["houseId"]! == 5).ToList()) { r.Remove(step); } })),
        Rows("a step of a missing house", "HouseUpgrades.json", "row 1", "houseId 9", r => r[0]!["houseId"] = 9),
        Rows("a step paid in lives", "HouseUpgrades.json", "row 2", "currency 4 cannot be paid", r => r[1]!["currency"] = 4),
        Rows("a casino wheel with too few slots", "Casino.json", "group 2", "has 7 rows", r => r.RemoveAt(r.Count - 1)),
        Rows("an advert reward of an unknown type", "AdsShowGet.json", "row id 1", "unknown reward type 9", r => { var a = Row(r, "id", 1); a["rewardTypes"] = new JsonArray(9); a["rewardIds"] = new JsonArray(1); a["rewardValues"] = new JsonArray(1); }),
    };

    /// <summary>
    /// Language files are arrays of strings, and their records count from zero: r[3] is "text 3".
    /// Removing index 12 leaves the 12 texts that the message reports. The Vietnamese case writes u
    /// followed by a combining grave accent, where NFC has a single character. In the tutorial case
    /// the C# text "\\n" is a backslash and an n, not a line break. Cutting Boosters.json to 40
    /// characters leaves its array unclosed. The repeated field has to be edited as text, since a
    /// JsonObject cannot hold one key twice.
    /// </summary>
    public static TheoryData<DamagedContent> Texts() => new()
    {
        Rows("a language file is too short", "Localization_vietnamease.json", "-", "holds 12 texts", r => r.RemoveAt(12)),
        Rows("an empty text", "Localization_english.json", "text 3", "is empty", r => r[3] = " "),
        Rows("a decomposed Vietnamese text", "Localization_vietnamease.json", "text 5", "NFC", r => r[5] = "Đây là người hu\u0300ng của bạn!"),
        Rows("a line-break escape in a tutorial text", "Localization_english.json", "text 6", "holds \\n", r => r[6] = "First line\\nsecond line"),
        Rows("a text that is not a string", "Localization_english.json", "text 2", "must be a JSON string", r => r[2] = 7),
        Files("a table file is missing", "Casino.json", "-", "no such file", c => File.Delete(c.PathOf("Casino.json"))),
        Files("a misnamed table", "Heros.json", "-", "no table named Heros", c => File.Move(c.PathOf("Heroes.json"), c.PathOf("Heros.json"))),
        Files("a table that is not JSON", "Boosters.json", "-", "not valid JSON", c => c.Write("Boosters.json", c.Read("Boosters.json")[..40])),
        Text("a repeated field", "Heroes.json", "-", "not valid JSON", "{\"id\": 1, \"name\": \"Bunny\"", "{\"id\": 1, \"id\": 1, \"name\": \"Bunny\""),
        Files("a table that is not an array", "Houses.json", "-", "JSON array of rows", c => c.Write("Houses.json", "{\"id\":1}")),
        Files("a source that is not JSON", "README.txt", "-", "only .json sources", c => c.Write("README.txt", "notes")),
    };

    /// <summary>
    /// Positions are zero-based, so on 8 x 8 a cell two wide at 7,0 also needs column 8 and falls
    /// outside. A 2 x 2 cell at 3,3 reaches 4,4 and overlaps the cell there. Board takes rows
    /// before columns, but the message gives columns first: 300 and 200 are reported as 200 x 300.
    /// Faults that LayoutText cannot write are made by replacing part of its output; the searched
    /// text must match its one-line form exactly, or the layout stays sound and the case fails.
    /// </summary>
    public static TheoryData<DamagedContent> Layouts() => new()
    {
        Layout("a layout cell that does not exist", "Map2/Stage1.json", "page 0 cell 1 (id 99 at 0,2)", "no row in CellInfo", LayoutText.Board(1, 0, new[] { new LayoutCellSpec(99, 0, 2, 1) })),
        Layout("a layout type that differs from the cell's", "Map2/Stage2.json", "page 0 cell 1 (id 46 at 1,1)", "differs from the cell's typeCell 2", LayoutText.Board(1, 0, new[] { new LayoutCellSpec(46, 1, 1, 1), new LayoutCellSpec(1, 3, 3, 1) })),
        Layout("a layout size that differs from the cell's", "Map2/Stage3.json", "page 0 cell 1 (id 21 at 0,0)", "differs from the cell's 2 x 1", LayoutText.Board(1, 0, new[] { new LayoutCellSpec(21, 0, 0, 1) })),
        Layout("a cell outside the board", "Map2/Stage5.json", "page 1 cell 1 (id 13 at 7,0)", "outside the page of 8 x 8", LayoutText.Board(1, 0, new[] { new LayoutCellSpec(1, 0, 0, 1) }, new[] { new LayoutCellSpec(13, 7, 0, 4, 2, 2, HpSpawnUnit: 5) })),
        Layout("overlapping cells", "Map2/Stage6.json", "page 0 cell 2 (id 1 at 4,4)", "overlaps cell 1", LayoutText.Board(1, 0, new[] { new LayoutCellSpec(16, 3, 3, 4, 2, 2), new LayoutCellSpec(1, 4, 4, 1) })),
        Layout("a cell without hit points", "Map2/Stage7.json", "page 0 cell 1 (id 1 at 0,0)", "hp must be at least 1", LayoutText.Board(1, 0, new[] { new LayoutCellSpec(1, 0, 0, 1, Hp: 0) })),
        Layout("a spawner without unit hit points", "Map2/Stage10.json", "page 0 cell 1 (id 13 at 3,5)", "hpSpawnUnit must be at least 1", LayoutText.Board(2, 0, new[] { new LayoutCellSpec(13, 3, 5, 4, 2, 2) })),
        Layout("a boss stage without a boss", "Map3/Stage20.json", "-", "needs a boss cell", LayoutText.Normal().Replace("\"typeStage\":1", "\"typeStage\":2", StringComparison.Ordinal)),
        Layout("a layout kind that differs from the stage's", "Map2/Stage8.json", "-", "typeStage 2 differs from the stage's type 1", LayoutText.Boss()),
        Layout("a bonus stage without turns", "Map2/Stage4.json", "-", "turnFinish of at least 1", LayoutText.Bonus(turns: 0)),
        Layout("a bonus stage without coins", "Map2/Stage14.json", "page 0", "coin pickup", LayoutText.Board(3, 5, new[] { new LayoutCellSpec(1, 0, 0, 1) })),
        Layout("a bonus stage with later rows", "Map4/Stage4.json", "page 1", "never enter", LayoutText.Board(3, 5, new[] { new LayoutCellSpec(46, 0, 0, 2, Hp: 1) }, new[] { new LayoutCellSpec(1, 0, 0, 1) })),
        Layout("a stage with nothing to beat", "Map2/Stage9.json", "-", "no enemy", LayoutText.Board(1, 0, new[] { new LayoutCellSpec(6, 0, 0, 2, Hp: 1) })),
        Layout("the first tutorial without its enemy", "Map1/Stage1.json", "page 0", "cell 37", LayoutText.Board(1, 0, new[] { new LayoutCellSpec(1, 0, 0, 1) })),
        Layout("the third tutorial without its charger", "Map1/Stage3.json", "page 0", "cell 20", LayoutText.Board(1, 0, new[] { new LayoutCellSpec(37, 0, 0, 1) }, new[] { new LayoutCellSpec(20, 0, 0, 2, Hp: 1) })),
        Layout("the fourth tutorial without coin 46", "Map1/Stage4.json", "page 0", "cell 46", LayoutText.Board(3, 5, new[] { new LayoutCellSpec(62, 0, 0, 2, Hp: 1), new LayoutCellSpec(1, 2, 2, 1) })),
        Layout("a hidden start on a cell other than the shy cell", "Map5/Stage1.json", "page 0 cell 2 (id 43 at 0,5)", "state 1", LayoutText.Board(1, 0, new[] { new LayoutCellSpec(55, 3, 4, 1, State: 1), new LayoutCellSpec(43, 0, 5, 1, State: 1) })),
        Layout("a steel wall without explosives", "Map2/Stage13.json", "-", "cell 25 at 0,6 is blocked for good", LayoutText.Board(1, 0, new[] { new LayoutCellSpec(1, 0, 0, 1), new LayoutCellSpec(25, 0, 6, 3) })),
        Layout("a vector written with x and y", "Map2/Stage11.json", "-", "unknown field 'pageCells[0].infoCells[0].pos.x'", LayoutText.Normal().Replace("{\"m_X\":3,\"m_Y\":4}", "{\"x\":3,\"y\":4}", StringComparison.Ordinal)),
        Layout("an empty layout cell", "Map2/Stage15.json", "-", "field 'pageCells[0].infoCells[0]' cannot be read", LayoutText.Normal().Replace("\"infoCells\":[", "\"infoCells\":[null,", StringComparison.Ordinal)),
        Layout("a layout that is not JSON", "Map2/Stage12.json", "-", "not valid JSON", "{\"typeStage\":1,"),
        Layout("a layout of a stage without a row", "Map1/Stage21.json", "-", "stage 21 has no row in StageInfo_1", LayoutText.Normal()),
        Layout("a layout the game cannot find", "Map1/stage2.json", "-", "not a stage layout", LayoutText.Normal()),
        Layout("layouts of a map without a row", "Map6", "-", "map 6 has no row in MapInfo", LayoutText.Normal(), "Map6/Stage1.json"),
        Layout("a board too large to allocate", "Map2/Stage3.json", "-", "board of 50000 x 50000 is outside 1..64", LayoutText.Board(1, 0, 50000, 50000, new[] { new LayoutCellSpec(37, 3, 4, 1) })),
        Layout("a board larger than the game plays", "Map2/Stage4.json", "-", "board of 200 x 300 is outside 1..64", LayoutText.Board(1, 0, 300, 200, new[] { new LayoutCellSpec(37, 3, 4, 1) })),
        Layout("more pages than the game plays", "Map2/Stage5.json", "-", "65 pages, at most 64", LayoutText.Board(1, 0, Enumerable.Repeat(new[] { new LayoutCellSpec(37, 3, 4, 1) }, 65).ToArray())),
        Layout("a cell with more hit points than the game carries", "Map2/Stage6.json", "page 0 cell 1 (id 37 at 3,4)", "hp is 2000000, above the bound 1000000", LayoutText.Board(1, 0, new[] { new LayoutCellSpec(37, 3, 4, 1, Hp: 2_000_000) })),
        Layout("a trial volley of billions", "Map2/Stage7.json", "-", "countBall is 2147483647, above the bound 1000", LayoutText.Normal().Replace("\"countBall\":10", "\"countBall\":2147483647", StringComparison.Ordinal)),
        Files("a stage without its layout", "Map3/Stage7.json", "-", "stage 7 of StageInfo_3 has no layout", c => File.Delete(c.PathOf("Map3/Stage7.json"))),
        Files("a map without its layout folder", "Map5/Stage20.json", "-", "stage 20 of StageInfo_5 has no layout", c => Directory.Delete(c.PathOf("Map5"), recursive: true)),
    };

    /// <summary>
    /// The three sources add up: the method runs once for each case of each list, so a new case
    /// needs only a new entry in the list it fits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    [MemberData(nameof(Texts))]
    [MemberData(nameof(Layouts))]
    public void Damaged_content_is_rejected_with_its_file_record_and_reason(DamagedContent damage)
    {
        // Each case gets its own copy, so one case's damage cannot reach another.
        var report = damage.Validate();

        // Looks for one matching error and allows others, because one change can break several
        // rules. Deleting the Map5 folder, for instance, takes away more layouts than that of
        // stage 20, the one its case names.
        damage.AssertFoundIn(report.Errors);
    }

    [Fact]
    public void The_shipped_content_passes_and_builds()
    {
        // Reads the repository's folder itself and not a copy, and runs the whole build instead of
        // validation alone. The output folder has a new name on each run, so nothing left by an
        // earlier build can affect the result.
        var report = ContentBuild.Run(ContentCopy.ShippedSource, Path.Combine(Path.GetTempPath(), "pellicore-shipped-" + Guid.NewGuid().ToString("N")));

        // Only errors count here; shipped content with warnings still passes.
        Assert.Empty(report.Errors);
    }

    [Fact]
    public void Playable_layouts_of_every_kind_pass()
    {
        using var content = ContentCopy.Create();
        // Normal serves both tutorials: its first page holds cell 37, which stage 1 of map 1
        // requires, and cell 20, which stage 3 requires.
        content.Write("Map1/Stage1.json", LayoutText.Normal());
        content.Write("Map1/Stage3.json", LayoutText.Normal());
        // Stage 4 of map 1 must be a bonus stage with cell 46 on its first page. Bonus has that
        // coin and the default of 5 turns; with 0 turns it would be rejected.
        content.Write("Map1/Stage4.json", LayoutText.Bonus());
        // The layout's kind must equal the type in the stage's row, so a boss layout can only go
        // to a boss stage. Its cell 13 spawns others and therefore carries hit points for them as
        // well.
        content.Write("Map1/Stage10.json", LayoutText.Boss());
        // Holds the accepted side of two rejected cases. Cell 25 stands at 0,6 again, this time
        // with cells 18 and 30 in its row, and is not reported as blocked for good. State 1 is
        // allowed on cell 55, though not on cell 43.
        content.Write("Map2/Stage1.json", LayoutText.Board(1, 0, new[] { new LayoutCellSpec(25, 0, 6, 3), new LayoutCellSpec(18, 1, 6, 1), new LayoutCellSpec(30, 2, 6, 1), new LayoutCellSpec(55, 4, 6, 1, State: 1) }));
        // Tests the edges of a board that is not square: 9 rows and 7 columns, so columns run 0..6
        // and rows 0..8. Cell 21, two wide at 5,8, fills columns 5 and 6 of the last row; cell 22,
        // two high at 6,7, fills rows 7 and 8 of the last column. Swapped rows and columns in the
        // validator would put both outside. The page between them is empty, which is allowed.
        content.Write("Map3/Stage7.json", LayoutText.Board(1, 0, 9, 7, new[] { new LayoutCellSpec(21, 5, 8, 1, 2, 1) }, Array.Empty<LayoutCellSpec>(), new[] { new LayoutCellSpec(22, 6, 7, 1, 1, 2) }));
        var report = new ContentReport();

        ValidationStage.Run(content.Source, report);

        // One list covers all the layouts written above as well as the untouched rest of the copy,
        // so any error in either fails the test.
        Assert.Empty(report.Errors);
    }

    [Fact]
    public void One_bad_row_leaves_the_other_rows_checked()
    {
        using var content = ContentCopy.Create();
        // Breaks two rows in different ways: hero 2 gets a ball id that is not a number, so its
        // row cannot be read, and hero 3 gets a readable id of a ball that does not exist. Both
        // replacements depend on the exact spacing and field order of the shipped Heroes.json; if
        // that changes, they find nothing and the asserts below fail.
        content.Write("Heroes.json", content.Read("Heroes.json")
            .Replace("\"id\": 2, \"name\": \"Clover\", \"idBallDefault\": 8", "\"id\": 2, \"name\": \"Clover\", \"idBallDefault\": \"eight\"", StringComparison.Ordinal)
            .Replace("\"idBallDefault\": 9", "\"idBallDefault\": 77", StringComparison.Ordinal));
        var report = new ContentReport();

        ValidationStage.Run(content.Source, report);

        // The unreadable row is named by its position.
        Assert.Contains(report.Errors, e => e.Record == "row 2" && e.Reason.Contains("idBallDefault", StringComparison.Ordinal));
        // This row was read, so it goes by its id. Finding this error proves that the references
        // of later rows are still checked after row 2 has failed.
        Assert.Contains(report.Errors, e => e.Record == "hero 3" && e.Reason.Contains("ball 77", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes the layout to the file that the error names, replacing a shipped layout or creating
    /// the map folder as needed. writeTo is for errors that name something else: the case of map 6
    /// expects the folder "Map6" but has to write "Map6/Stage1.json".
    /// </summary>
    private static DamagedContent Layout(string name, string file, string record, string reason, string layout, string? writeTo = null) =>
        Files(name, file, record, reason, c => c.Write(writeTo ?? file, layout));
}
