/*
 * Checks when the culler switches renderers on and off as the camera moves. The constructor sets
 * up a main camera and a culler and runs two frames, so the culler is initialised before a
 * renderer appears. An activated renderer is tested at once; after that, those in the culler's
 * list are tested again only when the camera has changed. Tests therefore move or turn the camera
 * and run a frame to force a new result.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Particles;
using Pellicore.Engine.Rendering;
using Pellicore.Framework.Tests.Support;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Effects;

public class CullingTests : IDisposable
{
    private readonly TestGame mGame = new();
    private readonly Camera mCamera;
    private readonly OcclusionCuller mCuller;

    public CullingTests()
    {
        // The camera is tagged and in place before the culler exists, so the culler can find it
        // during the two frames below.
        mCamera = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        mCuller = new SceneObject("Culler").AddComponent<OcclusionCuller>();
        mGame.Frames(2);
    }

    public void Dispose() => mGame.Dispose();

    private static (OcclusionCulledRenderer Culled, SpriteRenderer Sprite) CreateRenderer(Vector3 position, bool isStatic)
    {
        var obj = new SceneObject("Culled");
        // Activation is what registers and tests the renderer, so position, isStatic and the
        // renderer list must be set while the object is still inactive.
        obj.SetActive(false);
        obj.Transform.Position = position;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Size = Vector2.One;
        var culled = obj.AddComponent<OcclusionCulledRenderer>();
        culled.isStatic = isStatic;
        culled.renderers = new WorldRenderer[] { sprite };
        obj.SetActive(true);
        return (culled, sprite);
    }

    [Fact]
    public void A_registered_renderer_outside_the_view_is_off_at_once_and_on_after_the_camera_reaches_it()
    {
        Assert.True(mCuller.initialized);
        var (culled, sprite) = CreateRenderer(new Vector3(100f, 0f, 0f), isStatic: false);
        // No frame has run since activation, so this result comes from registration itself. At x =
        // 100 the renderer is far outside a view centred on the origin.
        Assert.False(sprite.Enabled);
        Assert.Contains(culled, mCuller.culledRenderers);

        mCamera.Transform.Position = new Vector3(100f, 0f, 0f);
        mGame.Frames(1);
        Assert.True(sprite.Enabled);
        Assert.Equal(1, mCuller.visibleCount);
    }

    [Fact]
    public void A_static_renderer_is_tested_once_and_never_switched_again()
    {
        var (culled, sprite) = CreateRenderer(new Vector3(100f, 0f, 0f), isStatic: true);
        Assert.False(sprite.Enabled);
        // A static renderer is left out of the list, so the camera's arrival below cannot switch
        // it back on.
        Assert.DoesNotContain(culled, mCuller.culledRenderers);

        mCamera.Transform.Position = new Vector3(100f, 0f, 0f);
        mGame.Frames(2);
        Assert.False(sprite.Enabled);
    }

    [Fact]
    public void Nothing_changes_while_the_camera_stands_still_even_when_renderers_move()
    {
        var (_, sprite) = CreateRenderer(Vector3.Zero, isStatic: false);
        mGame.Frames(1);
        Assert.True(sprite.Enabled);

        sprite.Transform.Position = new Vector3(100f, 0f, 0f);
        mGame.Frames(3);
        Assert.True(sprite.Enabled);

        // A turn of the camera counts as a change just as a move does, and the new test sees the
        // sprite at x = 100.
        mCamera.Transform.LocalRotationZ = 10f;
        mGame.Frames(1);
        Assert.False(sprite.Enabled);
    }

    [Fact]
    public void Disabling_the_culler_shows_every_registered_renderer_and_destroying_one_unregisters_it()
    {
        var (culled, sprite) = CreateRenderer(new Vector3(100f, 0f, 0f), isStatic: false);
        // Turning the culler off shows the renderer although it is still out of view, so nothing
        // stays hidden with no culler to bring it back.
        mCuller.Enabled = false;
        Assert.True(sprite.Enabled);

        Behaviour.Destroy(culled.SceneObject);
        // Destruction takes effect during the frame, and the renderer leaves the list even though
        // the culler is off.
        mGame.Frames(1);
        Assert.Empty(mCuller.culledRenderers);
    }

    [Fact]
    public void Self_caching_without_a_renderer_warns_and_keeps_the_list()
    {
        var culled = new SceneObject("Lonely").AddComponent<OcclusionCulledRenderer>();
        var before = culled.renderers;
        culled.CacheRenderers();

        // The same list instance must remain; a failed search does not replace it with an empty
        // one.
        Assert.Same(before, culled.renderers);
        Assert.Contains(mGame.Lines, l => l.Message == "Lonely has DistanceCulledRenderer component with SELF caching scheme but has no renderer component!");
    }

    // The view is 5.625 x 10 units about the origin; each renderer stands outside it but draws into it.
    [Theory]
    [InlineData("text")]
    [InlineData("particles")]
    public void A_renderer_standing_outside_the_view_stays_on_while_what_it_draws_reaches_in(string kind)
    {
        var obj = new SceneObject(kind);
        obj.SetActive(false);
        // Half the view width is 2.8125, so an object at x = 4 stands outside. A test of its
        // position alone would switch it off.
        obj.Transform.Position = new Vector3(4f, 0f, 0f);
        WorldRenderer renderer;
        if (kind == "text")
        {
            var text = obj.AddComponent<TextRenderer>();
            text.Text = "a long line of text";
            // Right alignment makes the line run to the left of the object, into the view.
            text.Alignment = TextAlignment.Right;
            renderer = text;
        }
        else
        {
            var system = obj.AddComponent<ParticleSystem>();
            // The particle sits 4 units to the left of its object at x = 4, so it draws around x =
            // 0.
            system.SetParticles(new[] { new Particle { Position = new Vector3(-4f, 0f, 0f), StartSize = 0.2f, StartLifetime = 1f, RemainingLifetime = 1f } }, 1);
            renderer = obj.AddComponent<ParticleRenderer>();
        }

        var culled = obj.AddComponent<OcclusionCulledRenderer>();
        culled.isStatic = false;
        culled.renderers = new[] { renderer };
        obj.SetActive(true);
        Assert.True(renderer.Enabled);

        // Moving the camera far away shows that the renderer really is being culled, and was not
        // on merely because it was never tested.
        mCamera.Transform.Position = new Vector3(-100f, 0f, 0f);
        mGame.Frames(1);
        Assert.False(renderer.Enabled);
    }
}
