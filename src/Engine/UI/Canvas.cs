using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas sizes its rect to the screen divided by the scale factor of its
/// <see cref="CanvasScaler"/> and places itself, every frame before layout and at once when its settings change:
/// an overlay at the screen (one world unit per screen pixel, origin bottom-left), a camera canvas in front of its
/// camera so that it fills the view. All canvases draw after the world: camera and world canvases first, then
/// overlays, each group by sorting order. A canvas below another canvas is drawn as part of it.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    private CanvasRenderMode mRenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private Camera? mWorldCamera;
    private float mPlaneDistance = 10f;

    [NonSerialized]
    private CanvasMapping mMapping = CanvasMapping.Overlay(1f, 1f);
    [NonSerialized]
    private float mScaleFactor = 1f;
    [NonSerialized]
    internal long Sequence = -1;

    public CanvasRenderMode RenderMode
    {
        get => mRenderMode;
        set
        {
            mRenderMode = value;
            PlaceIfActive();
        }
    }

    /// <summary>The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas sits in front of.</summary>
    public Camera? WorldCamera
    {
        get => mWorldCamera;
        set
        {
            mWorldCamera = value;
            PlaceIfActive();
        }
    }

    /// <summary>Distance along z from the camera to a camera canvas.</summary>
    public float PlaneDistance
    {
        get => mPlaneDistance;
        set
        {
            mPlaneDistance = value;
            PlaceIfActive();
        }
    }

    /// <summary>Root canvases draw in increasing order (camera and world canvases before overlays); the topmost gets the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit (from the root canvas's scaler).</summary>
    public float ScaleFactor => IsRootCanvas ? mScaleFactor : RootCanvas.mScaleFactor;

    /// <summary>World units per canvas unit: the root's x scale (0.01 for the stage canvas at the reference setup).</summary>
    public float WorldUnitsPerUnit => RootCanvas.Transform.LocalScale.X;

    /// <summary>Size of the root rect in canvas units.</summary>
    public Vector2 Size => RootCanvas.RectTransform.Rect.Size;

    public bool IsRootCanvas => FindParentCanvas() == null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(); c != null; c = c.FindParentCanvas())
            {
                root = c;
            }

            return root;
        }
    }

    /// <summary>How this canvas's world space maps to the screen, as of the last placement.</summary>
    public CanvasMapping Mapping => IsRootCanvas ? mMapping : RootCanvas.mMapping;

    /// <summary>Bumped when the mapping or the placement changes.</summary>
    public int MappingVersion { get; private set; }

    /// <summary>Converts a screen point (origin bottom-left) to a world point on this canvas's plane.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen) => Mapping.ScreenToWorld(screen);

    public Vector2 WorldToScreenPoint(Vector2 world) => Mapping.WorldToScreen(world);

    /// <summary>Sizes and places a root canvas for the current screen and camera. Runs every frame before layout.</summary>
    public void UpdatePlacement()
    {
        if (!IsRootCanvas)
        {
            return;
        }

        var runtime = Runtime;
        float screenWidth = Math.Max(1, runtime.ScreenWidth);
        float screenHeight = Math.Max(1, runtime.ScreenHeight);
        var scaler = GetComponent<CanvasScaler>();
        float scale = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(screenWidth, screenHeight) : 1f;
        if (!(scale > 0f) || float.IsInfinity(scale))
        {
            scale = 1f;
        }

        var rect = RectTransform;
        var mode = RenderMode;
        var camera = mode == CanvasRenderMode.ScreenSpaceCamera ? WorldCamera : null;
        if (mode == CanvasRenderMode.WorldSpace)
        {
            camera = Camera.Main;
        }

        CanvasMapping mapping;
        if (camera != null && camera.IsAlive())
        {
            var cameraPosition = camera.Transform.Position;
            float pixelsPerUnit = screenHeight / (2f * camera.OrthographicSize);
            mapping = CanvasMapping.Camera(screenWidth, screenHeight, new Vector2(cameraPosition.X, cameraPosition.Y), pixelsPerUnit);
            if (mode == CanvasRenderMode.ScreenSpaceCamera)
            {
                float worldPerUnit = scale / pixelsPerUnit;
                Place(rect, new Vector2(screenWidth, screenHeight) / scale, new Vector3(cameraPosition.X, cameraPosition.Y, cameraPosition.Z + PlaneDistance), worldPerUnit);
            }
        }
        else
        {
            mapping = CanvasMapping.Overlay(screenWidth, screenHeight);
            if (mode != CanvasRenderMode.WorldSpace)
            {
                Place(rect, new Vector2(screenWidth, screenHeight) / scale, new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f), scale);
            }
        }

        if (mapping != mMapping || scale != mScaleFactor)
        {
            mMapping = mapping;
            mScaleFactor = scale;
            MappingVersion++;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Ui.AddCanvas(this);
        UpdatePlacement();
    }

    protected override void OnDisable()
    {
        Ui.RemoveCanvas(this);
        base.OnDisable();
    }

    private void PlaceIfActive()
    {
        if (IsActiveAndEnabled)
        {
            UpdatePlacement();
        }
    }

    internal Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas != null && canvas.IsActiveAndEnabled)
            {
                return canvas;
            }
        }

        return null;
    }

    private static void Place(RectTransform rect, Vector2 size, Vector3 position, float scale)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.LocalRotationZ = 0f;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        if (rect.Parent == null)
        {
            rect.LocalPosition = position;
        }
        else
        {
            rect.Position = position;
        }
    }
}
