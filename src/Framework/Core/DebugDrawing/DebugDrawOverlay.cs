using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

namespace Utilities.Common;

/// <summary>
/// The developer overlay the debug drawing goes to: line segments with a display time, drawn over
/// the world through the main camera in the render phase. It keeps lines only while the developer
/// settings' <c>enableDraw</c> is on, and at most <see cref="MAX_SEGMENTS"/> of them.
/// </summary>
public sealed class DebugDrawOverlay : IFrameSystem
{
    public const int MAX_SEGMENTS = 16384;

    private readonly DebugSegment[] mSegments = new DebugSegment[MAX_SEGMENTS];
    private int mCount;
    private bool mWarnedFull;
    private Func<IRenderer?>? mRenderer;

    /// <summary>The overlay of this run.</summary>
    public static DebugDrawOverlay Current => FrameworkPlatform.State<DebugDrawOverlay>();

    public int Count => mCount;

    public ReadOnlySpan<DebugSegment> Segments => mSegments.AsSpan(0, mCount);

    /// <summary>
    /// Draws the overlay of <paramref name="runtime"/> in its render phase, into the frame's renderer
    /// (or the one <paramref name="renderer"/> gives).
    /// </summary>
    public static DebugDrawOverlay Install(Runtime runtime, Func<IRenderer?>? renderer = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var overlay = RuntimePlatform.For(runtime).State<DebugDrawOverlay>();
        overlay.mRenderer = renderer ?? (() => runtime.FrameRenderer);
        runtime.AddSystem(FramePhase.Render, overlay);
        return overlay;
    }

    public void Clear() => mCount = 0;

    public void Step(FramePhase phase)
    {
        if (mCount == 0)
        {
            return;
        }

        IRenderer? renderer = mRenderer?.Invoke();
        Camera? camera = Camera.Main;
        float now = FrameworkPlatform.Clock.UnscaledTime;
        int kept = 0;
        for (int i = 0; i < mCount; i++)
        {
            DebugSegment segment = mSegments[i];
            if (renderer != null && camera != null)
            {
                renderer.DrawLine(
                    camera.WorldToRenderPoint(new Vector2(segment.From.X, segment.From.Y)),
                    camera.WorldToRenderPoint(new Vector2(segment.To.X, segment.To.Y)),
                    1f,
                    segment.Color);
            }

            // Every line shows at least once; a display time of 0 means this frame only.
            if (segment.ExpiresAt > now)
            {
                mSegments[kept++] = segment;
            }
        }

        mCount = kept;
    }

    internal void Add(Vector3 from, Vector3 to, Pellicore.Engine.Mathematics.Color color, float duration, bool gizmo, bool depthTest)
    {
        if (!DevSetting.Instance.enableDraw)
        {
            return;
        }

        if (mCount == MAX_SEGMENTS)
        {
            if (!mWarnedFull)
            {
                mWarnedFull = true;
                FrameworkPlatform.Log.Warning("The debug overlay is full; further lines are dropped until older ones expire.");
            }

            return;
        }

        mSegments[mCount++] = new DebugSegment(from, to, color, FrameworkPlatform.Clock.UnscaledTime + Math.Max(0f, duration), gizmo, depthTest);
    }
}
