/*
 * Checks how scenes are unloaded, alone and several in one frame. The constructor registers three
 * scenes, and xUnit builds a new instance for each test case, so host, logs and recorders start
 * fresh and Dispose closes the host. A test loads scenes with LoadNow, asks for an unload and then
 * runs a frame, because an accepted unload takes effect only at the end of that frame. Refusals
 * show up in mErrors, exceptions in mExceptions.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Hosting;

namespace Pellicore.Engine.Tests.Core;

public sealed class SceneUnloadTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly List<string> mErrors = new();
    private readonly List<string> mExceptions = new();
    private readonly SceneManager mScenes;
    /// <summary>
    /// Keyed by scene name and filled when a scene is built, so looking up a scene that hasn't been
    /// loaded throws.
    /// </summary>
    private readonly Dictionary<string, CallRecorder> mRecorders = new();

    public SceneUnloadTests()
    {
        mScenes = mHost.Runtime.Scenes;
        mHost.Log.MessageLogged += (message, _, level) =>
        {
            if (level == LogLevel.Error)
            {
                mErrors.Add(message);
            }
            else if (level == LogLevel.Exception)
            {
                mExceptions.Add(message);
            }
        };

        // The loop variable is new in each round, so each builder keeps its own name although it
        // runs long after the loop.
        foreach (var name in new[] { "Main", "Extra", "More" })
        {
            mScenes.Register(name, _ =>
            {
                var root = new SceneObject(name.ToLowerInvariant());
                var child = new SceneObject("child");
                // The recorder goes on a child and not on the root, so its callbacks show that
                // teardown reaches further down the tree.
                child.Transform.SetParent(root.Transform);
                mRecorders[name] = child.AddComponent<CallRecorder>();
            });
        }
    }

    public void Dispose() => mHost.Dispose();

    [Fact]
    public void An_unload_waits_for_the_end_of_the_frame_then_tears_the_scene_down()
    {
        mScenes.LoadNow("Main");
        mScenes.LoadNow("Extra", LoadMode.Additive);
        mHost.RunFrame();
        var extra = mRecorders["Extra"];
        // Drops what loading and the first frame logged, leaving just the callbacks of the unload
        // frame. Fixed steps are filtered out later, so their number in that frame doesn't matter.
        extra.Log.Clear();

        var op = mScenes.Unload("Extra")!;
        Assert.True(op.IsUnload);
        // Asking again while the unload is pending hands back the same operation and, as the empty
        // error list shows later, isn't an error.
        Assert.Same(op, mScenes.Unload("Extra"));
        Assert.True(mScenes.IsLoaded("Extra"));
        Assert.False(op.IsDone);

        mHost.RunFrame();

        // It still ran this frame, then went away at its end.
        Assert.Equal(new[] { "r:Update", "r:LateUpdate", "r:OnDisable", "r:OnDestroy" }, extra.Log.Where(l => l != "r:FixedUpdate"));
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.False(mScenes.IsLoaded("Extra"));
        Assert.False(extra.SceneObject.IsAlive());
        Assert.True(mScenes.IsLoaded("Main"));
        Assert.True(mRecorders["Main"].IsAlive());
        Assert.Same(mRecorders["Main"], mScenes.FindFirst<CallRecorder>());
        Assert.Empty(mErrors);
    }

    [Fact]
    public void Unloading_the_active_scene_hands_activity_to_one_still_loaded()
    {
        mScenes.LoadNow("Main");
        mScenes.LoadNow("Extra", LoadMode.Additive);
        mScenes.Unload("Main");
        mHost.RunFrame();

        Assert.Equal("Extra", mScenes.ActiveScene.Name);
        Assert.Equal(1, mScenes.LoadedCount);
        // New objects go to the active scene, so this also proves that the handover reached object
        // creation and not just the name.
        var made = new SceneObject("new");
        Assert.Same(mScenes.ActiveScene, made.Scene);
    }

    /// <summary>
    /// The persistent scene's name is treated like an unknown one, with the same message, so it
    /// can't be unloaded by name.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "Scene 'Nowhere' couldn't be unloaded because it is not loaded.")]
    [InlineData("DontDestroyOnLoad", "Scene 'DontDestroyOnLoad' couldn't be unloaded because it is not loaded.")]
    [InlineData("Main", "Scene 'Main' couldn't be unloaded because it is the only loaded scene.")]
    public void Unknown_names_and_the_only_loaded_scene_are_refused_with_an_error(string name, string error)
    {
        mScenes.LoadNow("Main");
        Assert.Null(mScenes.Unload(name));
        // Run to show that a refused unload left nothing queued that would still remove Main.
        mHost.RunFrame();

        Assert.Equal(new[] { error }, mErrors);
        Assert.True(mScenes.IsLoaded("Main"));
        Assert.True(mRecorders["Main"].IsAlive());
    }

    [Fact]
    public void Of_two_scenes_asked_away_in_one_frame_the_last_one_standing_is_kept()
    {
        mScenes.LoadNow("Main");
        mScenes.LoadNow("Extra", LoadMode.Additive);
        Assert.NotNull(mScenes.Unload("Main"));
        // Main is still loaded at this point but already on its way out, so it doesn't count as a
        // scene that would remain. Extra is therefore the last one and its unload is refused.
        Assert.Null(mScenes.Unload("Extra"));
        mHost.RunFrame();

        Assert.False(mScenes.IsLoaded("Main"));
        Assert.True(mScenes.IsLoaded("Extra"));
        Assert.Single(mErrors);
    }

    [Fact]
    public void A_throwing_completion_handler_is_logged_and_the_other_pending_scenes_still_go()
    {
        mScenes.LoadNow("Main");
        mScenes.LoadNow("Extra", LoadMode.Additive);
        mScenes.LoadNow("More", LoadMode.Additive);
        // Throws when Extra's unload completes, with More's still pending in the same frame.
        mScenes.Unload("Extra")!.Completed += _ => throw new InvalidOperationException("handler broke");
        var second = mScenes.Unload("More")!;
        mHost.RunFrame();

        Assert.Single(mExceptions);
        Assert.True(second.IsDone);
        // Extra is gone as well, so the throwing handler undid nothing of its own unload.
        Assert.Equal(new[] { "Main" }, Enumerable.Range(0, mScenes.LoadedCount).Select(i => mScenes.GetLoaded(i).Name));
    }
}
