using System.Numerics;
using Pellicore.Engine.Physics;
using Zorvan;

/// <summary>The aim: the touch band, the dotted line with its bounce, and the hand-over to the volley.</summary>
public sealed partial class Player
{
    /// <summary>World units the dots of a segment advance per tenth of a second of "flight".</summary>
    public const float DOT_VELOCITY = 4f;

    public const float DOT_Z = -9f;

    private readonly List<RayHit> mAimHits = new();
    private readonly List<Vector2> mAimBounces = new();

    /// <summary>Where the current aim line meets surfaces, in order (the bounce points, then the tail's end when it meets one).</summary>
    public IReadOnlyList<Vector2> AimBounces => mAimBounces;

    /// <summary>Once the hero is placed: the touch band around the launcher line, and no dots.</summary>
    public void SetUpTrajectoryDots()
    {
        var gameplay = MainGameplay.instance;
        float stepX = gameplay?.stepX ?? 1f;
        float line = gameplay?.bottomLimit.Y ?? LauncherPosition.Y;
        kcMaxShow = (gameplay?.gridWidth ?? 0f) - stepX;
        yInputMin = line + (stepX * 0.5f);
        yInputCanMin = line - (stepX * 0.5f);
        ReleaseDots();
    }

    public void SubscribeToInputManager()
    {
        // Idempotent: a second subscription from another path must not fire two volleys.
        UnsubscribeHandlers();
        InputManager.OnSwipeStarted += StartFiring;
        InputManager.OnSwipe += Fire;
        InputManager.OnSwipeEnded += EndFiring;
    }

    public void UnsubscribeToInputManager()
    {
        UnsubscribeHandlers();
        var gameplay = MainGameplay.instance;
        if (gameplay != null)
        {
            gameplay.countTimeAciveSpeed = 0f;
        }
    }

    /// <summary>1 above the band, 0 inside it (raised to its top), -1 below it.</summary>
    public int CheckInput(ref Vector3 pos)
    {
        if (pos.Y > yInputMin)
        {
            return 1;
        }

        if (pos.Y >= yInputCanMin)
        {
            pos.Y = yInputMin;
            return 0;
        }

        return -1;
    }

    public void StartFiring(Vector3 startPos)
    {
        var gameplay = MainGameplay.instance;
        if (!mInited || gameplay == null || !gameplay.isInited || MathF.Abs(startPos.Y) > gameplay.gridHeight / 2f)
        {
            return;
        }

        gameplay.TutorialHandOnTouch();
        if (CheckInput(ref startPos) < 0)
        {
            CancelAim();
            return;
        }

        isActiveStartInput = true;
        ReleaseDots();
        var launcher = LauncherPosition;
        posPlayerCheck = new Vector3(launcher.X, launcher.Y, startPos.Z);
        var direction = startPos - posPlayerCheck;
        RebuildLine(launcher, new Vector2(direction.X, direction.Y));
        PlayState(strLook);
        oldPosTouch = startPos;
        PlaySound(AudioIDs.SFX_TOUCH_TO_AIM);
    }

    public void Fire(Vector3 pos)
    {
        if (!isActiveStartInput || !mInited || ApproximatelyEqual(pos, oldPosTouch))
        {
            return;
        }

        if (CheckInput(ref pos) < 0)
        {
            CancelAim();
            return;
        }

        PlaySound(AudioIDs.SFX_AIMING);
        oldPosTouch = pos;
        var launcher = LauncherPosition;
        posPlayerCheck = new Vector3(launcher.X, launcher.Y, posPlayerCheck.Z);
        var direction = pos - posPlayerCheck;
        isRight = direction.X > 0f;
        CheckFlip();
        ReleaseDots();
        RebuildLine(launcher, new Vector2(direction.X, direction.Y));
    }

    public void EndFiring(Vector3 pos)
    {
        if (!isActiveStartInput || !mInited)
        {
            return;
        }

        if (CheckInput(ref pos) < 0)
        {
            CancelAim();
            return;
        }

        ReleaseDots();
        isActiveStartInput = false;
        var movement = pos - posPlayerCheck;
        StartVolley(new Vector3(movement.X, movement.Y, 0f));
    }

    /// <summary>One segment of the aim line, and the bounce after it while length and bounces are left.</summary>
    public void AddDot(Vector3 posStart, Vector2 direction, float kcCheckPoint, Collider? collIgore)
    {
        float angle = MathF.Atan2(direction.Y, direction.X) * 57.29578f;
        int mask = MainGameplay.instance?.typeTurnGp == 2 ? layoutCheckPW : layoutCheck;
        var world = PhysicsWorld.Of(Runtime);
        world.RaycastAll(new Vector2(posStart.X, posStart.Y), direction, kcCheckPoint, mask, mAimHits);

        int nearest = -1;
        float best = 100000f;
        for (int i = 0; i < mAimHits.Count; i++)
        {
            if (mAimHits[i].Collider != collIgore && mAimHits[i].Distance < best)
            {
                best = mAimHits[i].Distance;
                nearest = i;
            }
        }

        float kcCan = kcCheckPoint;
        float rest = 0f;
        var reflected = Vector2.Zero;
        var hitPoint = Vector2.Zero;
        Collider? hitCollider = null;
        if (nearest >= 0)
        {
            var hit = mAimHits[nearest];
            kcCan = hit.Distance;
            reflected = direction - (2f * Vector2.Dot(direction, hit.Normal) * hit.Normal);
            rest = kcCheckPoint - kcCan;
            hitPoint = hit.Point;
            hitCollider = hit.Collider;
            mAimBounces.Add(hitPoint);
        }

        mAimHits.Clear();
        CreateDot(posStart, DOT_VELOCITY, angle, kcCan, nearest >= 0, hitPoint);
        countDap++;
        if (nearest < 0)
        {
            return;
        }

        var from = new Vector3(hitPoint, 0f);
        float stepX = MainGameplay.instance?.stepX ?? 1f;
        if (rest > 0f && countDap < maxCountDap)
        {
            AddDot(from, reflected, rest, hitCollider);
        }
        else if (rest > stepX)
        {
            AddDot(from, reflected, stepX, hitCollider);
        }
    }

    /// <summary>Dots every 0.4 units from the start; at the end the hit marker when the segment met a surface, else one last dot.</summary>
    public void CreateDot(Vector3 posStart, float velocity, float angle, float kcCan, bool isHit, Vector2 hitVaChamEnd)
    {
        float radians = angle / 57.29578f;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        var start = new Vector2(posStart.X, posStart.Y);
        var pools = GPPoolsManager.Instance;
        bool more;
        int k = 1;
        do
        {
            float t = k * 0.1f;
            var p = new Vector3(posStart.X + (t * velocity * cos), posStart.Y + (t * velocity * sin), DOT_Z);
            more = Vector2.Distance(start, new Vector2(p.X, p.Y)) < kcCan;
            if (!more && isHit)
            {
                if (pools != null && dotHitPrefab != null)
                {
                    var marker = pools.Spawn(dotHitPrefab.Transform, new Vector3(hitVaChamEnd, DOT_Z));
                    marker.SceneObject.SetActive(true);
                    marker.LocalRotationZ = angleHitDot;
                    trajectoryDots.Add(marker);
                }
            }
            else if (pools != null && dotPrefab != null)
            {
                var dot = pools.Spawn(dotPrefab.Transform, p);
                dot.SceneObject.SetActive(true);
                trajectoryDots.Add(dot);
            }

            k++;
        }
        while (more);
    }

    /// <summary>Every dot and marker back to the pool.</summary>
    public void ReleaseDots()
    {
        var pools = GPPoolsManager.Instance;
        for (int i = 0; i < trajectoryDots.Count; i++)
        {
            pools?.Release(trajectoryDots[i]);
        }

        trajectoryDots.Clear();
    }

    private void RebuildLine(Vector3 launcher, Vector2 direction)
    {
        countDap = 0;
        mAimBounces.Clear();
        AddDot(launcher, direction, kcCheck, null);
    }

    private void CancelAim()
    {
        isActiveStartInput = false;
        ReleaseDots();
        mAimBounces.Clear();
        PlayState(strIdle);
    }

    // The touch events are class-wide and outlive the stage: a hero that is gone, whatever way the stage was
    // left, must not stay on them.
    protected override void OnDestroy() => UnsubscribeHandlers();

    private void UnsubscribeHandlers()
    {
        InputManager.OnSwipeStarted -= StartFiring;
        InputManager.OnSwipe -= Fire;
        InputManager.OnSwipeEnded -= EndFiring;
    }

    private static bool ApproximatelyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
