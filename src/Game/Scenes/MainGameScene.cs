/*
 * Assembles the playable stage in one pass and returns its controller. Camera, walls, pictures,
 * warning row, input, pools and launcher are created first, then handed to a MainGameplay on a
 * switched-off object, which is only started, or passed to the screen builder, at the very end.
 * Templates, sprites and starting values come from a StageSceneParts, while the bottom and red
 * light pictures also depend on Config.idSelectedMap, so the map must be chosen before the build.
 * The build also replaces static hooks for art, cell effects and cell attributes, which outlive
 * the scene object that set them.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Physics;
using Pellicore.Engine.Rendering;
using Zorvan.Content;

namespace Zorvan.Scenes;

/// <summary>
/// The stage scene "MainGame": camera, walls and floor, background, end-line warning row, launcher, touch
/// source, gameplay pools and the stage controller, which builds the board of the selected stage.
/// </summary>
public static class MainGameScene
{
    /// <summary>Half the camera's view height: a 1080 x 1920 layout at 0.01 world units per UI unit.</summary>
    public const float OrthographicSize = 9.6f;

    /// <summary>World units per UI unit of the stage's canvas; the margins of the play area follow from it.</summary>
    public const float CanvasScale = 0.01f;

    /// <summary>The stage parts of the running game; replaced by tests.</summary>
    public static Func<StageSceneParts> Parts { get; set; } = StageSceneDefaults.Create;

    /// <summary>
    /// Parts is invoked on every build, so the default factory reads the current hero and ball
    /// bonus each time the stage is entered.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, Parts());

    public static MainGameplay Build(Scene scene, StageSceneParts parts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(parts);
        StageArt.Source = parts.Backgrounds;

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = new Color(0.09f, 0.11f, 0.2f, 1f);
        var shake = cameraObject.AddComponent<CameraShake>();

        var canvas = new SceneObject("StageCanvas");
        // With this scale the 1080 x 1920 layout spans 10.8 x 19.2 world units, and 19.2 is twice
        // OrthographicSize, so layout and camera view agree in height. Change the two constants
        // together.
        canvas.Transform.LocalScale = new Vector3(CanvasScale, CanvasScale, 1f);

        // The colliders get no size or place here; the controller receives them below. Their
        // missing tag matters: BallMoveSystem treats a hit collider without a cell, floor or
        // pickup tag as a wall.
        var walls = new SceneObject("Walls");
        var left = Wall(walls, "LeftWall", StageLayers.Default, "Untagged");
        var right = Wall(walls, "RightWall", StageLayers.Default, "Untagged");
        var top = Wall(walls, "TopWall", StageLayers.Default, "Untagged");
        var cornerLeft = Wall(walls, "TopLeftWall", StageLayers.Default, "Untagged");
        var cornerRight = Wall(walls, "TopRightWall", StageLayers.Default, "Untagged");

        // The bottom wall is the floor the balls land on.
        var floor = Wall(walls, "BottomWall", StageLayers.Floor, StageLayers.TAG_FLOOR);

        // The camera sits at z -10, so a larger z lies further back: board 8, sides 7.9, bottom
        // 7.8, red wash 7.7. Keep new layers within this order.
        var backgroundRoot = new SceneObject("Background");
        var background = Picture(backgroundRoot, "Board", 8f);
        background.DrawMode = SpriteDrawMode.Sliced;
        var control = backgroundRoot.AddComponent<ControlBackground>();
        control.mLeftBG = Picture(backgroundRoot, "Left", 7.9f);
        control.mRightBG = Picture(backgroundRoot, "Right", 7.9f);
        var bottom = Picture(backgroundRoot, "Bottom", 7.8f);
        bottom.Sprite = parts.Backgrounds("bot", Config.idSelectedMap);
        bottom.DrawMode = SpriteDrawMode.Sliced;

        // The red light's overlay lines up with the board picture: a wash under the cells, a rim over them.
        var redLight = new SceneObject("RedLight");
        var redLightBottom = Picture(redLight, "Wash", 7.7f);
        redLightBottom.Sprite = parts.Backgrounds(ArtNames.RED_LIGHT_BOTTOM, Config.idSelectedMap);
        redLightBottom.DrawMode = SpriteDrawMode.Sliced;
        var redLightTop = Picture(redLight, "Rim", -0.5f);
        redLightTop.Sprite = parts.Backgrounds(ArtNames.RED_LIGHT_TOP, Config.idSelectedMap);
        redLightTop.DrawMode = SpriteDrawMode.Sliced;
        // Moving the root after its children exist shifts wash and rim together and leaves their
        // depths alone.
        redLight.Transform.Position = new Vector3(0f, -0.13f, 0f);
        redLight.SetActive(false);

        var warning = new SceneObject("WarningRow");
        SceneObject? marker = null;
        // Without a marker picture the template stays null, and the controller gets a null
        // prefabCanhBao.
        if (parts.WarningMarker != null)
        {
            marker = SceneObject.CreateTemplate("WarningMarker");
            var renderer = marker.AddComponent<SpriteRenderer>();
            renderer.Sprite = parts.WarningMarker;
            renderer.DrawMode = SpriteDrawMode.Sliced;
            renderer.Size = new Vector2(0.94f, 0.94f);
            renderer.Color = new Color(1f, 0.3f, 0.3f, 0.55f);
        }

        var input = new SceneObject("InputManager").AddComponent<InputManager>();
        input.stageCamera = camera;

        if (parts.PoolsTemplate != null)
        {
            var pools = EngineObject.Instantiate(parts.PoolsTemplate).GetComponent<GPPoolsManager>();
            pools?.Init();
        }

        var vehicle = parts.VehicleTemplate != null
            ? EngineObject.Instantiate(parts.VehicleTemplate).GetComponent<VehiclePlayer>()
            : null;
        // Reached both when there is no template and when its instance lacks the component, so the
        // controller always gets a launcher.
        vehicle ??= new SceneObject("VehiclePlayer").AddComponent<VehiclePlayer>();

        // The controller starts last, once everything it points at is in the scene.
        var controllerObject = new SceneObject("MainGameplay");
        // Must come before AddComponent, so that the controller cannot start while its fields are
        // still unset.
        controllerObject.SetActive(false);
        var gameplay = controllerObject.AddComponent<MainGameplay>();
        gameplay.mCamera = camera;
        gameplay.mCameraShake = shake;
        gameplay.RecCanvas = canvas.Transform;
        gameplay.leftWall = left;
        gameplay.rightWall = right;
        gameplay.topWall = top;
        gameplay.bottomWall = floor;
        gameplay.gocTraiWall = cornerLeft;
        gameplay.gocPhaiWall = cornerRight;
        gameplay.background = background;
        gameplay.controlBG = control;
        gameplay.botBackground = bottom;
        gameplay.TrEffectPw3 = redLight.Transform;
        gameplay.mSpriteBotEffetPw3 = redLightBottom;
        gameplay.mSpriteTopEffetPw3 = redLightTop;
        gameplay.trCanhBao = warning.Transform;
        gameplay.prefabCanhBao = marker;
        gameplay.vehiclePlayer = vehicle;
        gameplay.heroTemplate = parts.HeroTemplate;
        gameplay.heroBallId = parts.HeroBallId;
        gameplay.startBallCount = parts.StartBallCount;
        gameplay.cellTemplates = parts.CellTemplates;
        CellEffects.Spawner = new PoolCellEffects();
        // The map editor sets this hook to null, so a trial play after editing needs it filled
        // again, before the controller starts.
        CellAttributeHooks.Attributes = new CellAttributes();
        gameplay.CheckTutorial = g => g.CheckTutorialStep();
        // Exactly one side starts the controller: a given Screen must switch the object on itself,
        // otherwise it happens here.
        if (parts.Screen != null)
        {
            parts.Screen(controllerObject, gameplay);
        }
        else
        {
            controllerObject.SetActive(true);
        }

        return gameplay;
    }

    /// <summary>
    /// The layer decides whether a ball's ray can meet the wall, and the tag decides how that hit
    /// is classified.
    /// </summary>
    private static BoxCollider Wall(SceneObject parent, string name, int layer, string tag)
    {
        var wall = parent.CreateChild(name);
        wall.Layer = layer;
        wall.Tag = tag;
        return wall.AddComponent<BoxCollider>();
    }

    private static SpriteRenderer Picture(SceneObject parent, string name, float z)
    {
        var child = parent.CreateChild(name);
        child.Transform.Position = new Vector3(0f, 0f, z);
        return child.AddComponent<SpriteRenderer>();
    }
}
