/*
 * Builds a small demo scene in code, with one tagged camera, six sprites on textures from
 * PlaceholderArt and a title text. Build places the objects, while AddSprite does the setup the
 * sprites share: a transform, a renderer and a Drifter that carries the spin and sway. Screen
 * layout is set by the literal positions and scales in Build, so a change there needs no other
 * edit.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Scenes;

/// <summary>
/// The start screen until the game's own scenes exist: a camera, a few code-drawn sprites that
/// drift and spin (one of them mirrored), and the game's name as world text.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.08f, 0.1f, 0.18f, 1f);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);

        AddSprite("Red block", PlaceholderArt.Block("red-block", 64, new Color(0.9f, 0.25f, 0.2f)), new Vector3(-1.6f, 2.2f, 0f), 1.2f, spin: 40f, sway: new Vector2(0.4f, 0.2f));
        AddSprite("Green block", PlaceholderArt.Block("green-block", 64, new Color(0.3f, 0.8f, 0.35f)), new Vector3(1.5f, 1.0f, 0f), 1.0f, spin: -70f, sway: new Vector2(0.3f, 0.4f));
        AddSprite("Gold ball", PlaceholderArt.Ball("gold-ball", 64, new Color(1f, 0.8f, 0.2f)), new Vector3(0f, -1.5f, 0f), 0.8f, spin: 0f, sway: new Vector2(1.5f, 0.6f));
        AddSprite("Blue ball", PlaceholderArt.Ball("blue-ball", 64, new Color(0.3f, 0.55f, 1f)), new Vector3(-1.2f, -3.0f, 0f), 0.5f, spin: 0f, sway: new Vector2(0.8f, 0.3f));

        // Both arrows share this one texture, so the second differs from the first only by its
        // place and its transform.
        var arrow = PlaceholderArt.Arrow("arrow", 64, new Color(0.95f, 0.95f, 1f));
        AddSprite("Arrow", arrow, new Vector3(-1f, -0.2f, 0f), 0.8f, spin: 0f, sway: new Vector2(0.2f, 0.1f));
        var mirrored = AddSprite("Arrow mirrored", arrow, new Vector3(1f, -0.2f, 0f), 0.8f, spin: 0f, sway: new Vector2(0.2f, 0.1f));
        // Replaces the uniform scale AddSprite set. The negative x flips the arrow left to right,
        // and the 0.8 must match the scale passed above for both arrows to keep the same size.
        mirrored.Transform.LocalScale = new Vector3(-0.8f, 0.8f, 1f);

        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(0f, 3.6f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = "Pellicore";
        text.CharacterSize = 0.8f;
        text.Color = Color.White;
        text.SortingOrder = 10;
    }

    private static SceneObject AddSprite(string name, Texture texture, Vector3 position, float scale, float spin, Vector2 sway)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // At 64 pixels per unit a texture 64 pixels wide covers one world unit, so scale reads as
        // the size: 1.2 gives 1.2 units.
        renderer.Sprite = Sprite.FromTexture(texture, pixelsPerUnit: 64f);
        var drifter = obj.AddComponent<Drifter>();
        drifter.Spin = spin;
        drifter.Sway = sway;
        return obj;
    }
}
