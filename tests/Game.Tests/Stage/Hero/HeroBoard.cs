/*
 * Builds the small scene the aim tests run on: a headless host, a switched-off controller carrying
 * the grid sizes, the dot pools, three walls, the launcher and the hero. The constructor wires all
 * of it in a fixed order and leaves the hero ready to aim, so a test needs only to call the hero's
 * methods and read Markers and Dots. Scene objects made through Track are destroyed on Dispose,
 * before the host goes.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Physics;

namespace Pellicore.Game.Tests.Stage.Hero;

/// <summary>
/// The hero on its launcher over a walled board, with the stage's pools, and a controller that only holds the
/// board's geometry (it is switched off, so it sets nothing up itself).
/// </summary>
public sealed class HeroBoard : IDisposable
{
    public const float StepX = 0.5f;
    /// <summary>
    /// The hero and the vehicle both stand here, and expected distances in the tests are measured
    /// from its y of -4.
    /// </summary>
    public static readonly Vector3 Launcher = new(0f, -4f, -9f);

    private readonly List<SceneObject> mObjects = new();

    public HeroBoard(float topWallY = 5f)
    {
        Host = new HeadlessHost();
        // The sound counter is static, so it is reset here to keep sounds of earlier tests out of
        // the count.
        StageSounds.ResetCount();

        var controllerObject = Track(new SceneObject("gameplay"));
        Gameplay = controllerObject.AddComponent<MainGameplay>();
        // Switched off before the first frame runs; the fields below are then the values the hero
        // reads.
        Gameplay.Enabled = false;
        Gameplay.stepX = StepX;
        Gameplay.gridWidth = 6f;
        Gameplay.gridHeight = 10f;
        Gameplay.bottomLimit = new Vector3(0f, Launcher.Y, 0f);
        Gameplay.isInited = true;

        DotTemplate = SceneObject.CreateTemplate("dot");
        MarkerTemplate = SceneObject.CreateTemplate("marker");
        var poolObject = Track(new SceneObject("pools"));
        Pools = poolObject.AddComponent<GPPoolsManager>();
        Pools.Init();

        // The walls are 0.3 thick, so the faces the line meets lie 0.15 inside their centres: x =
        // -2.85 and 2.85, and y = 4.85 for the default top wall. The top wall is 6.3 wide and
        // reaches the outer faces of the side walls, which closes the corners.
        Wall("left", new Vector2(-3f, 0f), new Vector2(0.3f, 20f));
        Wall("right", new Vector2(3f, 0f), new Vector2(0.3f, 20f));
        Wall("top", new Vector2(0f, topWallY), new Vector2(6.3f, 0.3f));

        var vehicleObject = Track(new SceneObject("vehicle"));
        vehicleObject.Transform.Position = Launcher;
        Vehicle = vehicleObject.AddComponent<VehiclePlayer>();

        var heroObject = Track(new SceneObject("hero"));
        heroObject.Transform.Position = Launcher;
        Hero = heroObject.AddComponent<Player>();
        Hero.trVehicle = vehicleObject.Transform;
        Hero.Vehicle = Vehicle;
        Hero.dotPrefab = DotTemplate;
        Hero.dotHitPrefab = MarkerTemplate;
        // Runs once the hero's references and prefabs are set, so that its first frame finds them;
        // the trajectory dots are set up only after that.
        Host.RunFrame();
        Hero.SetUpTrajectoryDots();
    }

    public HeadlessHost Host { get; }

    public MainGameplay Gameplay { get; }

    public GPPoolsManager Pools { get; }

    public Player Hero { get; }

    public VehiclePlayer Vehicle { get; }

    public SceneObject DotTemplate { get; }

    public SceneObject MarkerTemplate { get; }

    /// <summary>
    /// Markers and dots share one list and are told apart by the name of their template. The query
    /// is lazy, so it reads the hero's current list each time it is enumerated.
    /// </summary>
    public IEnumerable<Transform> Markers => Hero.trajectoryDots.Where(t => t.SceneObject.Name == MarkerTemplate.Name);

    public IEnumerable<Transform> Dots => Hero.trajectoryDots.Where(t => t.SceneObject.Name == DotTemplate.Name);

    public BoxCollider Wall(string name, Vector2 center, Vector2 size, int layer = StageLayers.Default, string tag = "Untagged")
    {
        var obj = Track(new SceneObject(name) { Layer = layer, Tag = tag });
        obj.Transform.Position = new Vector3(center, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public void Dispose()
    {
        // The objects are destroyed while their host still exists, so the host is disposed last.
        foreach (var obj in mObjects)
        {
            EngineObject.DestroyImmediate(obj);
        }

        Host.Dispose();
    }

    private SceneObject Track(SceneObject obj)
    {
        mObjects.Add(obj);
        return obj;
    }
}
