/*
 * Runs two endless routines from OnEnable. One draws a random shape from ExamplePoolsManager and
 * spawns it at a random point every 0.1 s; the other changes the spacing of the points every
 * second. If the manager, the template or the points are missing, that round spawns nothing and
 * the loop goes on.
 */
using System.Collections;
using Pellicore.Engine.Core;
using Utilities.Components;

namespace Utilities.Demo;

/// <summary>Keeps dropping pooled shapes at its spawn points and re-spreads the points every second.</summary>
public class ExampleSpawner : Behaviour
{
    public const float SPAWN_INTERVAL = 0.1f;
    public const float ALIGN_INTERVAL = 1f;

    public Transform[] spawnPositions = Array.Empty<Transform>();
    public HorizontalAlignment? alignment;

    private readonly WaitSeconds mSpawnWait = new(SPAWN_INTERVAL);
    private readonly WaitSeconds mAlignWait = new(ALIGN_INTERVAL);

    protected override void OnEnable()
    {
        StartRoutine(IE_Spawn());
        StartRoutine(IE_Align());
    }

    private IEnumerator IE_Spawn()
    {
        var random = Runtime.Random;
        while (true)
        {
            var manager = ExamplePoolsManager.Instance;
            // The upper bound is exclusive, so the draw gives 0 to 3, one index per template. The
            // draw from spawnPositions relies on the same rule to stay inside the array.
            var template = manager == null ? null : PickTemplate(manager, random.Range(0, 4));
            // The wait stands outside the null checks: a round without a manager must still yield,
            // or the loop would never give the frame back.
            yield return mSpawnWait;
            if (manager != null && template != null && spawnPositions.Length > 0)
            {
                manager.Spawn(template, spawnPositions[random.Range(0, spawnPositions.Length)]);
            }
        }
    }

    private IEnumerator IE_Align()
    {
        while (true)
        {
            yield return mAlignWait;
            if (alignment != null)
            {
                alignment.cellDistance = Runtime.Random.Range(1f, 3f);
                alignment.AlignByTweener(null);
            }
        }
    }

    private static Transform? PickTemplate(ExamplePoolsManager manager, int index) => index switch
    {
        0 => manager.redCubePrefab,
        1 => manager.blueCubePrefab,
        2 => manager.greenCubePrefab,
        _ => manager.spherePrefab,
    };
}
