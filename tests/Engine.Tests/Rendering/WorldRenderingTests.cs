/*
 * Checks what the world pass draws and in which order, by running frames on a headless host and
 * reading the commands its renderer recorded. MakeCamera and MakeSprite build the scene, and every
 * test creates the host before them. Sprites are recognised in the command list by colour or
 * texture id. The list reflects the latest frame, so each change to the scene is followed by
 * another RunFrame before it is read again.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Tests.Rendering;

public class WorldRenderingTests
{
    /// <summary>
    /// OrthographicSize is half the visible height. At 4.8 the view is 9.6 units high, so a 960
    /// pixel screen has 100 pixels per unit and its 540 pixel width spans -2.7 to 2.7.
    /// </summary>
    private static Camera MakeCamera(float size = 4.8f)
    {
        var obj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    private static SpriteRenderer MakeSprite(string name, Color color, int order, float z = 0f)
    {
        var texture = new Texture(name, 4, 4);
        texture.Fill(Color.White);
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0, 0, z);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(texture, pixelsPerUnit: 4);
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }

    [Theory]
    [InlineData(0f, 0f, 270f, 480f)]
    [InlineData(-2.7f, -4.8f, 0f, 0f)]
    [InlineData(2.7f, 4.8f, 540f, 960f)]
    public void CameraConvertsBetweenWorldAndScreen(float wx, float wy, float sx, float sy)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        // The z of 10 is the distance from the camera at z = -10 to the plane z = 0, where the
        // world point lies.
        var back = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void SpritesDrawByOrderThenFarthestFirstThenRegistration()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        // Registered first but drawn last, because its sorting order is the highest.
        var front = MakeSprite("front", Color.Red, order: 2);
        // The camera stands at z = -10, so z = 5 is farther away than z = 0 and is drawn earlier
        // within the same order.
        var far = MakeSprite("far", Color.Green, order: 1, z: 5);
        var near = MakeSprite("near", Color.Blue, order: 1, z: 0);
        var nearLater = MakeSprite("nearLater", Color.Yellow, order: 1, z: 0);
        host.RunFrame();
        var colors = host.Renderer.Commands.Select(c => c.Color).ToArray();
        Assert.Equal(new[] { far.Color, near.Color, nearLater.Color, front.Color }, colors);

        near.Enabled = false;
        host.RunFrame();
        Assert.Equal(3, host.Renderer.Commands.Count);
    }

    [Fact]
    public void A_sprite_brought_to_front_draws_after_its_equals_and_one_not_drawn_stays_out()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var first = MakeSprite("first", Color.Red, order: 1);
        var second = MakeSprite("second", Color.Green, order: 1);
        var above = MakeSprite("above", Color.Blue, order: 2);
        host.RunFrame();

        // This moves the sprite behind its equals in the draw sequence only; the one with the
        // higher sorting order still comes last.
        first.BringToFront();
        host.RunFrame();
        Assert.Equal(new[] { second.Color, first.Color, above.Color }, host.Renderer.Commands.Select(c => c.Color).ToArray());

        second.Enabled = false;
        // Called while the sprite is disabled, this must not put it back among the drawn ones.
        second.BringToFront();
        host.RunFrame();
        Assert.Equal(new[] { first.Color, above.Color }, host.Renderer.Commands.Select(c => c.Color).ToArray());
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 40)]
    public void DrawOrderStaysAFullSortWhileKeysAndMembersChange(int seed, int changesPerFrame)
    {
        // Frame to frame the pass reuses last frame's order; whatever changes, it must match sorting from scratch.
        using var host = new HeadlessHost();
        MakeCamera();
        var random = new Random(seed);
        var sprites = new List<SpriteRenderer>();
        // Models the tie-break: among sprites with equal layer, order and depth, the lower number
        // draws first.
        var registered = new Dictionary<SpriteRenderer, int>();
        int next = 0;
        for (int i = 0; i < 60; i++)
        {
            // Four orders and three depths for 60 sprites guarantee many ties, so the registration
            // number really decides.
            var s = MakeSprite("s" + i, Color.White, order: random.Next(4), z: random.Next(3));
            sprites.Add(s);
            registered[s] = next++;
        }

        for (int frame = 0; frame < 40; frame++)
        {
            for (int c = 0; c < changesPerFrame; c++)
            {
                var s = sprites[random.Next(sprites.Count)];
                switch (random.Next(4))
                {
                    case 0:
                        s.SortingOrder = random.Next(4);
                        break;
                    case 1:
                        s.Transform.Position = new Vector3(0, 0, random.Next(3));
                        break;
                    case 2:
                        s.SortingLayer = random.Next(2);
                        break;
                    default:
                        s.Enabled = !s.Enabled;
                        if (s.Enabled)
                        {
                            // Enabling registers the sprite anew, so it goes after its equals. A
                            // disabled sprite can keep its old number, as the expected list leaves
                            // it out.
                            registered[s] = next++;
                        }

                        break;
                }
            }

            host.RunFrame();
            // A larger SortDepth is farther away and so comes first. All sprites are white, hence
            // the comparison by texture id, which differs for each one.
            var expected = sprites.Where(s => s.Enabled)
                .OrderBy(s => s.SortingLayer).ThenBy(s => s.SortingOrder).ThenByDescending(s => s.SortDepth).ThenBy(s => registered[s])
                .Select(s => s.Sprite!.Texture.Id);
            Assert.Equal(expected, host.Renderer.Commands.Select(c => c.TextureId));
        }
    }

    [Fact]
    public void CentredTextIsPlacedByItsCurrentStringAndSize()
    {
        // A line's width is kept between frames; a new string or size must be measured again.
        using var host = new HeadlessHost();
        MakeCamera();
        var text = new SceneObject("number").AddComponent<TextRenderer>();
        // Runs a frame and returns the left x of the text's command; Single also requires that
        // exactly one text command was drawn.
        float LeftEdge()
        {
            host.RunFrame();
            return host.Renderer.Commands.Single(c => c.Kind == DrawKind.Text).A.X;
        }

        text.Text = "7";
        float narrow = LeftEdge();
        // The same string in a second frame must land on exactly the same spot.
        Assert.Equal(narrow, LeftEdge());
        text.Text = "77777";
        float wide = LeftEdge();
        // Centred text grows to both sides, so a wider line starts farther left.
        Assert.True(wide < narrow);
        // A new string object with the old content must bring back the old width, not keep that of
        // the five-digit text.
        text.Text = new string('7', 1);
        Assert.Equal(narrow, LeftEdge(), 3);
        text.CharacterSize *= 2f;
        Assert.True(LeftEdge() < narrow);
        text.Alignment = TextAlignment.Left;
        // Left alignment starts at the object's position, which is right of any centred start,
        // even at the doubled size.
        Assert.True(LeftEdge() > narrow);
    }

    [Fact]
    public void MirroredSpriteSwapsItsCorners()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var sprite = MakeSprite("s", Color.White, 0);
        host.RunFrame();
        var plain = host.Renderer.Commands[0];
        sprite.Transform.LocalScale = new Vector3(-1, 1, 1);
        host.RunFrame();
        var mirrored = host.Renderer.Commands[0];
        // A negative x scale exchanges the x of corners A and B.
        Assert.Equal(plain.A.X, mirrored.B.X, 3);
        Assert.Equal(plain.B.X, mirrored.A.X, 3);
    }

    [Fact]
    public void SlicedSpriteDrawsNinePatches()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var texture = new Texture("panel", 12, 12);
        var obj = new SceneObject("panel");
        var r = obj.AddComponent<SpriteRenderer>();
        // Borders of 4 pixels on each side cut the 12 x 12 texture into three columns and three
        // rows, hence nine commands.
        r.Sprite = Sprite.FromTexture(texture, 4, new Vector4(4, 4, 4, 4));
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(6, 3);
        host.RunFrame();
        Assert.Equal(9, host.Renderer.Commands.Count);
        // The bounds follow Size, not the texture: 6 x 3 around the origin starts at (-3, -1.5).
        Assert.Equal(new RectF(-3, -1.5f, 6, 3), r.Bounds);
    }
}
