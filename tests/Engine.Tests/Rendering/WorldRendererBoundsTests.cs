/*
 * Checks the world-space Bounds of sprite, text and particle renderers against rectangles worked
 * out by hand. Each row of Cases pairs a setup name with the expected rectangle; Make turns the
 * name into a scene object with one renderer, using a helper for each kind. The bounds are read
 * without running a frame, so they must be right straight after setup.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Particles;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Tests.Rendering;

public class WorldRendererBoundsTests
{
    /// <summary>
    /// The name is the key into the switch in Make, so a new row needs a case with exactly the same
    /// text.
    /// </summary>
    public static TheoryData<string, RectF> Cases => new()
    {
        // A 1 x 1 unit sprite, centred pivot.
        { "sprite at (2, 3)", new RectF(1.5f, 2.5f, 1f, 1f) },
        { "sprite scaled (2, 1)", new RectF(-1f, -0.5f, 2f, 1f) },
        { "sprite turned 45", new RectF(-0.70711f, -0.70711f, 1.41421f, 1.41421f) },
        { "sprite with a corner pivot flipped in x", new RectF(-1f, 0f, 1f, 1f) },
        { "no sprite", new RectF(2f, 3f, 0f, 0f) },

        // The headless metrics advance 0.55 of the line height per glyph: "abcd" at 0.5 is 1.1 wide.
        { "text centred", new RectF(-0.55f, -0.25f, 1.1f, 0.5f) },
        { "text two lines left aligned at (1, 0)", new RectF(1f, -0.5f, 1.1f, 1f) },
        { "text right aligned", new RectF(-1.1f, -0.25f, 1.1f, 0.5f) },
        { "text turned 90", new RectF(-0.25f, -0.55f, 0.5f, 1.1f) },
        { "text scaled 2 in y", new RectF(-1.1f, -0.5f, 2.2f, 1f) },
        { "empty text", new RectF(2f, 3f, 0f, 0f) },

        // Particles of 0.5 at (1, 0) and of 1 at (-1, 2), the object at (10, 0).
        { "particles local", new RectF(8.5f, -0.25f, 2.75f, 2.75f) },
        { "particles world", new RectF(-1.5f, -0.25f, 2.75f, 2.75f) },
        { "particles local under a turned object", new RectF(7.5f, -1.5f, 2.75f, 2.75f) },
        { "no particles", new RectF(10f, 0f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bounds_cover_what_is_drawn_in_world_units(string setup, RectF expected)
    {
        // The host is created before any scene object and lives until the bounds have been
        // compared.
        using var host = new HeadlessHost();
        var bounds = Make(setup).Bounds;

        // Three decimals absorb the rounding in expected values such as 0.70711.
        Assert.Equal(expected.X, bounds.X, 3);
        Assert.Equal(expected.Y, bounds.Y, 3);
        Assert.Equal(expected.Width, bounds.Width, 3);
        Assert.Equal(expected.Height, bounds.Height, 3);
    }

    private static WorldRenderer Make(string setup)
    {
        var obj = new SceneObject(setup);
        var t = obj.Transform;
        switch (setup)
        {
            case "sprite at (2, 3)":
                t.Position = new Vector3(2f, 3f, 0f);
                return Sprite(obj, new Vector2(0.5f));
            case "sprite scaled (2, 1)":
                t.LocalScale = new Vector3(2f, 1f, 1f);
                return Sprite(obj, new Vector2(0.5f));
            case "sprite turned 45":
                // Turning the unit square by 45 degrees puts its corners half a diagonal from the
                // centre: 0.5 times the root of 2 is 0.70711.
                t.RotationZ = 45f;
                return Sprite(obj, new Vector2(0.5f));
            case "sprite with a corner pivot flipped in x":
                // A zero pivot spans 0 to 1 in x; the flip mirrors that about the pivot, giving -1
                // to 0, and leaves y alone.
                var flipped = Sprite(obj, Vector2.Zero);
                flipped.FlipX = true;
                return flipped;
            case "no sprite":
                t.Position = new Vector3(2f, 3f, 0f);
                // With no sprite assigned the bounds shrink to a zero-sized rectangle at the
                // object's position.
                return obj.AddComponent<SpriteRenderer>();
            case "text centred":
                return Text(obj, "abcd", TextAlignment.Center);
            case "text two lines left aligned at (1, 0)":
                t.Position = new Vector3(1f, 0f, 0f);
                // The longer line sets the width, 4 x 0.55 x 0.5 = 1.1. Two lines of 0.5 make a
                // height of 1, centred on y = 0, and left alignment starts them at x = 1.
                return Text(obj, "ab\nabcd", TextAlignment.Left);
            case "text right aligned":
                return Text(obj, "abcd", TextAlignment.Right);
            case "text turned 90":
                // A quarter turn swaps the text's width and height.
                t.RotationZ = 90f;
                return Text(obj, "abcd", TextAlignment.Center);
            case "text scaled 2 in y":
                // The y scale alone doubles both sides: the width goes from 1.1 to 2.2 and the
                // height from 0.5 to 1.
                t.LocalScale = new Vector3(1f, 2f, 1f);
                return Text(obj, "abcd", TextAlignment.Center);
            case "empty text":
                t.Position = new Vector3(2f, 3f, 0f);
                return Text(obj, string.Empty, TextAlignment.Center);
            case "particles local":
                // The centres land at (11, 0) and (9, 2). With half sizes 0.25 and 0.5, x runs
                // from 8.5 to 11.25 and y from -0.25 to 2.5.
                return Particles(obj, SimulationSpace.Local, rotation: 0f, 2);
            case "particles world":
                // In world space the object's offset of 10 is not added, so x runs from -1.5 to
                // 1.25.
                return Particles(obj, SimulationSpace.World, rotation: 0f, 2);
            case "particles local under a turned object":
                // A turn by 90 degrees takes (1, 0) to (0, 1) and (-1, 2) to (-2, -1). The centres
                // become (10, 1) and (8, -1), so x starts at 7.5 and y at -1.5.
                return Particles(obj, SimulationSpace.Local, rotation: 90f, 2);
            case "no particles":
                return Particles(obj, SimulationSpace.Local, rotation: 0f, 0);
            default:
                throw new ArgumentException(setup);
        }
    }

    private static SpriteRenderer Sprite(SceneObject obj, Vector2 pivot)
    {
        var texture = new Texture("white", 4, 4);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // Four texels at 4 pixels per unit make a sprite of exactly 1 x 1 unit.
        renderer.Sprite = new Sprite("white", texture, new RectF(0f, 0f, 4f, 4f), pivot, pixelsPerUnit: 4f);
        return renderer;
    }

    private static TextRenderer Text(SceneObject obj, string text, TextAlignment alignment)
    {
        var renderer = obj.AddComponent<TextRenderer>();
        renderer.Text = text;
        renderer.Alignment = alignment;
        return renderer;
    }

    private static ParticleRenderer Particles(SceneObject obj, SimulationSpace space, float rotation, int count)
    {
        obj.Transform.Position = new Vector3(10f, 0f, 0f);
        obj.Transform.RotationZ = rotation;
        var system = obj.AddComponent<ParticleSystem>();
        system.SimulationSpace = space;
        var particles = new[]
        {
            new Particle { Position = new Vector3(1f, 0f, 0f), StartSize = 0.5f, StartLifetime = 1f, RemainingLifetime = 1f },
            new Particle { Position = new Vector3(-1f, 2f, 0f), StartSize = 1f, StartLifetime = 1f, RemainingLifetime = 1f },
        };
        // The array holds two particles, but count decides how many are live; 0 leaves the system
        // empty.
        system.SetParticles(particles, count);
        return obj.AddComponent<ParticleRenderer>();
    }
}
