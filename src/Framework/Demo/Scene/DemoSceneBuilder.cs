/*
 * Assembles a demo scene entirely in code: a camera, a scene root, a pool manager, an optional
 * spawner, and a canvas with panels and buttons. Build runs the steps in order, and each private
 * helper creates one part, wiring components by assigning their public fields. Shapes and the
 * numbered panels are made as templates and handed to the managers that use them. The main panel
 * that BuildUi returns is used only when the options ask for the first panel, which a one-shot
 * behaviour then opens from its Update.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Utilities.Demo;

/// <summary>What the demo scene does once it is built.</summary>
public sealed record DemoSceneOptions
{
    /// <summary>
    /// One shared instance is enough because the properties are init-only; use a with expression to
    /// vary it.
    /// </summary>
    public static readonly DemoSceneOptions Default = new();

    /// <summary>Opens the first panel on the first frame; off by default, so the scene starts with every panel off.</summary>
    public bool OpenFirstPanel { get; init; }

    /// <summary>Runs the spawner that keeps dropping pooled shapes.</summary>
    public bool Spawn { get; init; } = true;
}

/// <summary>
/// Builds the framework's demonstration scene: a root panel with five demo panels and a data screen
/// opened from a row of buttons, the demo data, and pooled shapes falling from a row of spawn points.
/// </summary>
public static class DemoSceneBuilder
{
    public const string NAME = "demo";

    public static void Build(Scene scene) => Build(scene, DemoSceneOptions.Default);

    /// <summary>
    /// Throws on null options before any object is created, so a bad call leaves nothing half
    /// built.
    /// </summary>
    public static void Build(Scene scene, DemoSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = UiConstants.StageOrthographicSize;
        view.BackgroundColor = new Color(0.14f, 0.16f, 0.22f, 1f);

        // Start order: the scene's own start runs first because its object is made first.
        var root = new SceneObject("ExampleScene");
        root.AddComponent<ExampleScene>();
        root.AddComponent<DemoScene>();
        new SceneObject("ExampleGameData").AddComponent<ExampleGameData>();

        BuildPools();
        if (options.Spawn)
        {
            BuildSpawner();
        }

        var main = BuildUi();
        if (options.OpenFirstPanel)
        {
            // Must come after BuildUi, which creates the panel; the field is set right after the
            // component is added, before its first Update reads it.
            root.AddComponent<OpenOnStart>().main = main;
        }
    }

    private static MainPanel BuildUi()
    {
        var canvas = UiObjects.CreateCanvas("Canvas");
        var canvasRect = canvas.RectTransform;
        DemoUi.Text(canvasRect, "Panels, data and pools", 48f, Color.White, new Vector2(0f, 880f), new Vector2(1000f, 100f));

        var mainRect = UiObjects.Create("MainPanel", canvasRect).Stretch();
        var main = mainRect.SceneObject.AddComponent<MainPanel>();
        var backdrop = DemoUi.Image("GlobalBack", mainRect, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.45f));
        backdrop.RectTransform.Stretch();
        main.mBtnGlobalBack = backdrop.SceneObject.AddComponent<JustButton>();
        main.mBtnGlobalBack.TargetGraphic = backdrop;
        main.mBtnGlobalBack.mEnabledFX = false;
        // Starts switched off, so the dark backdrop covers nothing until something activates it.
        backdrop.SceneObject.SetActive(false);

        // Panels 1 to 5 are templates and get no parent here, while the data panel is built
        // directly under the main panel.
        main.mPanel1 = DemoPanels.Panel1Template();
        main.mPanel2 = DemoPanels.Template<Panel2>("Panel 2", new Color(0.35f, 0.6f, 0.3f, 1f), DemoPanels.PanelSize);
        main.mPanel3 = DemoPanels.Template<Panel3>("Panel 3", new Color(0.55f, 0.35f, 0.75f, 1f), DemoPanels.SubPanelSize);
        main.mPanel4 = DemoPanels.Template<Panel4>("Panel 4", new Color(0.3f, 0.45f, 0.8f, 1f), DemoPanels.PanelSize);
        main.mPanel5 = DemoPanels.Template<Panel5>("Panel 5", new Color(0.8f, 0.4f, 0.6f, 1f), DemoPanels.SubPanelSize, useOnce: true);
        main.mDemoDataPanel = DemoPanels.DataPanel(mainRect);

        var hudRect = DemoUi.Rect("ControlsHUD", canvasRect, new Vector2(0f, -860f), new Vector2(1080f, 160f));
        var hud = hudRect.SceneObject.AddComponent<ControlsHUD>();
        // The order matters: the assignments below the loop pick buttons by position, so a caption
        // moved here would end up on another panel's button.
        string[] captions = { "1", "2", "3", "4", "5", "Data" };
        var buttons = new SimpleButton[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Gives -450, -270, -90, 90, 270 and 450, symmetric about 0. Buttons 160 wide leave
            // gaps of 20, and the row spans 1060 of the HUD's 1080, so a seventh button needs a
            // new start and step.
            var x = -450f + (i * 180f);
            buttons[i] = DemoUi.Button<SimpleButton>("Btn" + captions[i], hudRect, new Vector2(x, 0f), new Vector2(160f, 120f), captions[i], DemoUi.ButtonColour);
        }

        hud.mBtnPanel1 = buttons[0];
        hud.mBtnPanel2 = buttons[1];
        hud.mBtnPanel3 = buttons[2];
        hud.mBtnPanel4 = buttons[3];
        hud.mBtnPanel5 = buttons[4];
        hud.mBtnDataDemo = buttons[5];
        return main;
    }

    private static ExamplePoolsManager BuildPools()
    {
        var manager = new SceneObject("ExamplePoolsManager").AddComponent<ExamplePoolsManager>();
        manager.redCubePrefab = Shape("RedCube", DemoArt.Square("red", new Color(0.9f, 0.25f, 0.25f, 1f)));
        manager.blueCubePrefab = Shape("BlueCube", DemoArt.Square("blue", new Color(0.3f, 0.45f, 0.95f, 1f)));
        manager.greenCubePrefab = Shape("GreenCube", DemoArt.Square("green", new Color(0.3f, 0.85f, 0.4f, 1f)));
        manager.spherePrefab = Shape("Sphere", DemoArt.Disc("sphere", new Color(0.95f, 0.8f, 0.3f, 1f)));

        // Copies of the red cube already standing in the scene; its pool adopts them at start.
        var placed = new ExamplePoolsManager.BuiltInPoolingObjets { template = manager.redCubePrefab };
        for (int i = 0; i < 3; i++)
        {
            // The three copies stand at x = -3, 0 and 3, all at y = -7.
            var copy = EngineObject.Instantiate(manager.redCubePrefab, new Vector3(-3f + (3f * i), -7f, 0f));
            // Switched off on the copy only, so these cubes stay put while the template keeps its
            // falling behaviour enabled. The lookup can't be null, since Shape adds a Faller to
            // each template.
            copy.GetComponent<Faller>()!.Enabled = false;
            placed.builtInObjs.Add(copy);
        }

        manager.mBuiltInCubes.Add(placed);
        // Reads greenCubePrefab, so it has to stay below the prefab assignments.
        manager.mBuiltInPool = new BuiltInTransformPool(manager.greenCubePrefab, 2, manager.Transform, false, "BuiltInGreen", true);
        return manager;
    }

    private static void BuildSpawner()
    {
        var spawner = new SceneObject("ExampleSpawner");
        spawner.Transform.Position = new Vector3(0f, 8.5f, 0f);
        var points = new Transform[4];
        for (int i = 0; i < points.Length; i++)
        {
            // The points get no position here; their spacing is left to the alignment component,
            // set below to centre them with a cell distance of 2.
            points[i] = spawner.CreateChild("SpawnPoint" + i).Transform;
        }

        var alignment = spawner.AddComponent<HorizontalAlignment>();
        alignment.alignmentType = HorizontalAlignment.Alignment.Center;
        alignment.cellDistance = 2f;
        var component = spawner.AddComponent<ExampleSpawner>();
        component.spawnPositions = points;
        component.alignment = alignment;
    }

    /// <summary>
    /// Gives back the Transform because the pool manager's prefab fields and its pools work with
    /// transforms; the template object is reached through it.
    /// </summary>
    private static Transform Shape(string name, Sprite sprite)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<SpriteRenderer>().Sprite = sprite;
        template.AddComponent<Faller>();
        return template.Transform;
    }

    /// <summary>Opens the first demo panel once everything has started.</summary>
    private sealed class OpenOnStart : Behaviour
    {
        public MainPanel? main;

        protected override void Update()
        {
            main?.ShowPanel1();
            // Switches itself off after the first call, whether or not a panel was set, so closing
            // the panel later does not make it open again.
            Enabled = false;
        }
    }
}
