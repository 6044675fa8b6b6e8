/*
 * Checks when a DontDestroyObject component keeps its object: an empty container is destroyed by
 * the second frame, while one with a child ends up in a persistent scene and outlives a scene
 * load. The tests step a fresh TestGame by hand.
 */
using Pellicore.Engine.Core;
using Pellicore.Framework.Tests.Support;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Effects;

public class DontDestroyObjectTests : IDisposable
{
    private readonly TestGame mGame = new();

    public void Dispose() => mGame.Dispose();

    [Fact]
    public void An_empty_container_is_gone_after_one_frame()
    {
        var container = new SceneObject("Container");
        container.AddComponent<DontDestroyObject>();

        mGame.Frames(1);
        Assert.True(container.IsAlive());
        mGame.Frames(1);
        Assert.False(container.IsAlive());
    }

    [Fact]
    public void A_container_with_a_child_survives_the_next_scene_load()
    {
        mGame.Host.Runtime.Scenes.Register("Next", _ => { });
        var container = new SceneObject("Container");
        container.CreateChild("Item");
        container.AddComponent<DontDestroyObject>();
        // Two frames are enough to destroy an empty container, so surviving them shows that the
        // child counts before another scene is loaded.
        mGame.Frames(2);

        mGame.Host.Runtime.Scenes.Load("Next");
        mGame.Frames(2);

        Assert.True(container.IsAlive());
        Assert.True(container.Scene!.IsPersistent);
    }
}
