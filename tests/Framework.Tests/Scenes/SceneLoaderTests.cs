/*
 * Checks SceneLoader's loads and unloads by the progress values, the completion count and the
 * scenes left loaded. The constructor registers two scenes and loads SceneHome, so a test starts
 * with exactly one scene. Load passes callbacks that fill mReports and mCompleted, and the frames
 * a test then runs drive the operation to its end. A null operation means there is nothing to wait
 * for, and the callbacks tell whether the request was already met or was refused.
 */
using Pellicore.Engine.Core;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;

namespace Pellicore.Framework.Tests.Scenes;

public class SceneLoaderTests : IDisposable
{
    private readonly TestGame mGame = new();
    private readonly List<float> mReports = new();
    private int mCompleted;

    public SceneLoaderTests()
    {
        var scenes = mGame.Host.Runtime.Scenes;
        scenes.Register("SceneHome", s => new SceneObject("Home"));
        scenes.Register("MainGame", s => new SceneObject("Board"));
        scenes.LoadNow("SceneHome");
    }

    public void Dispose() => mGame.Dispose();

    private SceneLoadOperation? Load(string scene, bool additive, bool autoActive, float fixedLoadTime) =>
        SceneLoader.LoadScene(scene, additive, autoActive, mReports.Add, () => mCompleted++, fixedLoadTime);

    [Fact]
    public void Without_a_minimum_time_progress_runs_to_one_and_the_scene_activates()
    {
        var operation = Load("MainGame", false, true, 0f)!;

        int frames = mGame.Host.RunUntil(() => operation.IsDone, 60);

        Assert.InRange(frames, 1, 5);
        Assert.Equal(0f, mReports[0]);
        Assert.Equal(1f, mReports[^1]);
        Assert.Contains(1f, mReports.Take(mReports.Count - 1)); // the load reaches 1 before the final report
        // Pairs each report with the one after it, so the progress may stand still but never fall.
        Assert.True(mReports.Zip(mReports.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal(1, mCompleted);
        Assert.True(mGame.Host.Runtime.Scenes.IsLoaded("MainGame"));
        Assert.False(mGame.Host.Runtime.Scenes.IsLoaded("SceneHome"));
    }

    [Fact]
    public void A_minimum_time_shows_the_load_below_point_eight_then_fills_over_the_rest()
    {
        var operation = Load("MainGame", false, true, 3f)!;

        mGame.Host.RunUntil(() => operation.IsDone, 400);
        float elapsed = mGame.Host.Runtime.Time.UnscaledTime;

        // With a minimum time the second report is below zero, so a receiver cannot count on
        // values from 0 to 1.
        Assert.Equal(new[] { 0f, -0.2f }, mReports.Take(2));
        int loaded = mReports.FindIndex(p => p > 0.79f);
        Assert.InRange(loaded, 2, 4);
        Assert.InRange(mReports[loaded], 0.79f, 0.81f);
        Assert.All(mReports.Take(loaded), p => Assert.InRange(p, -0.2f, 0f));
        // The last report is left out because the fill may already have reached 1, and a repeated
        // 1 would fail the strict comparison below.
        var fill = mReports.Skip(loaded).SkipLast(1).ToList();
        Assert.True(fill.Zip(fill.Skip(1)).All(p => p.Second > p.First));
        Assert.All(fill, p => Assert.InRange(p, 0.8f, 1f));
        Assert.Equal(1f, mReports[^1]);
        Assert.InRange(elapsed, 3f, 3.1f);
    }

    [Fact]
    public void A_paused_game_still_finishes_a_load_with_a_minimum_time()
    {
        // The minimum time has to run on the unscaled clock, or the load would never end at a time
        // scale of 0. One second at 60 frames a second takes about 60 frames, hence the range of
        // 55 to 70.
        mGame.Host.Runtime.Time.TimeScale = 0f;
        var operation = Load("MainGame", false, true, 1f)!;

        Assert.InRange(mGame.Host.RunUntil(() => operation.IsDone, 200), 55, 70);
        Assert.Equal(1, mCompleted);
    }

    [Fact]
    public void Held_activation_waits_for_the_caller()
    {
        var operation = Load("MainGame", true, false, 0f)!;
        mGame.Frames(10);

        // Completion reports that loading is done, not that the scene is active: it has been
        // called once while the operation still waits for AllowActivation.
        Assert.Equal(1, mCompleted);
        Assert.False(operation.IsDone);
        Assert.False(mGame.Host.Runtime.Scenes.IsLoaded("MainGame"));

        operation.AllowActivation = true;
        mGame.Frames(1);
        Assert.True(mGame.Host.Runtime.Scenes.IsLoaded("MainGame"));
        Assert.True(mGame.Host.Runtime.Scenes.IsLoaded("SceneHome"));
    }

    [Fact]
    public void An_additive_load_of_a_loaded_scene_completes_at_once_without_an_operation()
    {
        // The minimum time of 3 seconds is skipped as well: the single report of 1 and the
        // completion both arrive inside the call.
        Assert.Null(Load("SceneHome", true, true, 3f));
        Assert.Equal(new[] { 1f }, mReports);
        Assert.Equal(1, mCompleted);

        // Unloading a scene that is not loaded also counts as done, so its completion runs at
        // once.
        Assert.Null(SceneLoader.UnloadScene("MainGame", mReports.Add, () => mCompleted++));
        Assert.Equal(2, mCompleted);
    }

    [Fact]
    public void Unloading_an_additive_scene_reports_its_end_after_the_frame_and_tears_it_down()
    {
        var scenes = mGame.Host.Runtime.Scenes;
        scenes.LoadNow("MainGame", LoadMode.Additive);
        // Fetched while the scene is loaded, to check afterwards that its root object was
        // destroyed with it.
        var board = scenes.GetSceneByName("MainGame")!.GetRoot(0);

        var operation = SceneLoader.UnloadScene("MainGame", mReports.Add, () => mCompleted++)!;
        Assert.Equal(new[] { 0f }, mReports);
        Assert.Equal(0, mCompleted);
        mGame.Frames(1);

        Assert.True(operation.IsDone);
        Assert.Equal(new[] { 0f, 1f }, mReports);
        Assert.Equal(1, mCompleted);
        Assert.False(scenes.IsLoaded("MainGame"));
        Assert.False(board.IsAlive());
        Assert.True(scenes.IsLoaded("SceneHome"));
        Assert.Empty(mGame.Errors);
    }

    [Fact]
    public void The_only_loaded_scene_is_not_unloaded_and_reports_nothing()
    {
        // Null is returned here too, but without a report or completion, so a caller that waits
        // for the callback would wait forever.
        Assert.Null(SceneLoader.UnloadScene("SceneHome", mReports.Add, () => mCompleted++));
        mGame.Frames(1);

        Assert.True(mGame.Host.Runtime.Scenes.IsLoaded("SceneHome"));
        Assert.Empty(mReports);
        Assert.Equal(0, mCompleted);
        Assert.Equal(new[] { "Scene 'SceneHome' couldn't be unloaded because it is the only loaded scene." }, mGame.Errors);
    }
}
