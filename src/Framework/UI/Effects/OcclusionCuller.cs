using System.Collections;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// Switches registered renderers off while they lie outside the camera's view, and on again when they come
/// back. It checks only on frames where the camera has moved or turned, computing the view planes once.
/// </summary>
public class OcclusionCuller : Behaviour
{
    public Camera? mainCamera;
    public List<OcclusionCulledRenderer> culledRenderers = new();
    public int visibleCount;
    public bool initialized;
    private Vector3 mLastCamPos;

    // All four components zero, so the first check always runs.
    private Quaternion mLastCamRot = new(0f, 0f, 0f, 0f);

    private readonly Plane[] mPlanes = new Plane[ViewPlanes.COUNT];

    /// <summary>The culler in use: an active one of the loaded scenes, found when none is held.</summary>
    public static OcclusionCuller? Instance
    {
        get
        {
            var slot = FrameworkPlatform.State<InstanceSlot>();
            if (!slot.mInstance.IsAlive())
            {
                slot.mInstance = Runtime.Current?.Scenes.FindFirst<OcclusionCuller>();
            }

            return slot.mInstance;
        }
    }

    public void Register(OcclusionCulledRenderer pObj)
    {
        if (!culledRenderers.Contains(pObj))
        {
            culledRenderers.Add(pObj);
        }
    }

    public void UnRegister(OcclusionCulledRenderer pObj) => culledRenderers.Remove(pObj);

    /// <summary>True when the renderer is in this culler's list.</summary>
    public bool Holds(OcclusionCulledRenderer pObj) => culledRenderers.Contains(pObj);

    /// <summary>The view planes of the culler's camera into the caller's array.</summary>
    internal void CalculatePlanes(Plane[] planes)
    {
        if (mainCamera != null)
        {
            ViewPlanes.Calculate(mainCamera, planes);
        }
    }

    public void Check()
    {
        if (!mainCamera.IsAlive())
        {
            return;
        }

        var camTransform = mainCamera.Transform;
        var position = camTransform.Position;
        var rotation = RotationOf(camTransform);
        if (ApproximatelyEqual(position, mLastCamPos) && ApproximatelyEqual(rotation, mLastCamRot))
        {
            return;
        }

        mLastCamPos = position;
        mLastCamRot = rotation;
        ViewPlanes.Calculate(mainCamera, mPlanes);
        visibleCount = 0;
        for (int i = 0; i < culledRenderers.Count; i++)
        {
            var item = culledRenderers[i];
            if (item.InSidePlanes(mPlanes))
            {
                item.MakeVisible();
                visibleCount++;
            }
            else
            {
                item.MakeInvisible();
            }
        }
    }

    protected override void Start() => StartRoutine(WaitForCamera());

    protected override void LateUpdate()
    {
        if (initialized)
        {
            Check();
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < culledRenderers.Count; i++)
        {
            culledRenderers[i].MakeVisible();
        }
    }

    private IEnumerator WaitForCamera()
    {
        if (mainCamera == null)
        {
            mainCamera = Camera.Main;
        }

        while (mainCamera == null)
        {
            yield return null;
            mainCamera = Camera.Main;
        }

        initialized = true;
    }

    private static Quaternion RotationOf(Transform t) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t.RotationZ * (MathF.PI / 180f));

    private static bool ApproximatelyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static bool ApproximatelyEqual(Quaternion a, Quaternion b) => Quaternion.Dot(a, b) > 1f - 1e-6f;

    private sealed class InstanceSlot
    {
        public OcclusionCuller? mInstance;
    }
}
