/*
 * Checks the sample data tree through its saved text, its randomized values, a reload and its log
 * output. Tests get their instance from CreateData, which attaches ExampleGameData to a new scene
 * object and initialises it, so a game must already be running; the field initialiser builds one
 * before the test body starts. xUnit creates a new class instance per test and disposes it
 * afterwards, so no game is shared between tests here. The restart test opens a second game on the
 * folder of the first.
 */
using Pellicore.Engine.Core;
using Pellicore.Framework.Tests.Support;
using Utilities.Demo;
using Utilities.Pattern.Data;

namespace Pellicore.Framework.Tests.Demo;

public class ExampleGameDataTests : IDisposable
{
    private readonly TestGame mGame = new();

    public void Dispose() => mGame.Dispose();

    [Fact]
    public void Saved_keys_are_dotted_id_paths_with_the_tab_index_under_id_4()
    {
        var data = CreateData();
        data.RandomizeData();
        data.demoGroup!.tabIndex.Value = 3;
        data.Save(true);

        string stored = DataSaverContainer.GetData(ExampleGameData.SAVER_ID);
        // The key joins ids from the outer group inwards, so entry 4 of group 1 is stored as 1.4,
        // with its value 3 written as text.
        Assert.Contains("\"k\":\"1.4\",\"v\":\"3\"", stored, StringComparison.Ordinal);
        Assert.DoesNotContain("\"1.3\"", stored, StringComparison.Ordinal);
        Assert.Contains("\"0.7.2\"", stored, StringComparison.Ordinal);
    }

    [Fact]
    public void Randomized_values_follow_their_draws()
    {
        var data = CreateData();
        data.RandomizeData();

        foreach (var group in new DemoGroup2[] { data.exampleGroup!, data.exampleGroup!.subGroup })
        {
            Assert.InRange(group.intergerdata.Value, 0, 99);
            Assert.Equal(0f, group.floatData.Value % 100f);
            Assert.Equal(0L, group.longData.Value % 10000L);
            Assert.EndsWith("asd", group.stringData.Value, StringComparison.Ordinal);
            Assert.NotNull(group.dateTimeData.Value);
        }
    }

    [Fact]
    public void Values_survive_a_restart_and_a_second_instance_removes_itself()
    {
        string folder = mGame.Host.DataFolder;
        var data = CreateData();
        data.demoGroup!.inputFieldText.Value = "hello";
        data.Save(true);
        var duplicate = new SceneObject("Again").AddComponent<ExampleGameData>();
        mGame.Frames(1);
        Assert.False(duplicate.IsAlive());
        Assert.Same(data, ExampleGameData.Instance);

        // The second game reads the same data folder, so "hello" has to come from what Save wrote.
        using var restarted = new TestGame(folder);
        var reloaded = new SceneObject("Data").AddComponent<ExampleGameData>();
        reloaded.Init();
        Assert.Equal("hello", reloaded.demoGroup!.inputFieldText.Value);
    }

    [Fact]
    public void Log_writes_each_label_followed_by_its_value()
    {
        var data = CreateData();
        data.exampleGroup!.intergerdata.Value = 42;
        data.Log();
        data.LogAll();

        Assert.Contains(mGame.Lines, l => l.Message == "intergerdata: 42");
        Assert.Contains(mGame.Lines, l => l.Message == "dateTimeData: ");
        Assert.Contains(mGame.Lines, l => l.Message.StartsWith("Running Data: [", StringComparison.Ordinal));
    }

    private static ExampleGameData CreateData()
    {
        var data = new SceneObject("Data").AddComponent<ExampleGameData>();
        data.Init();
        // A repeated Init must leave the instance usable; the tests all pass through this second
        // call.
        data.Init();
        return data;
    }
}
