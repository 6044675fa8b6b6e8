using Pellicore.Engine.Core;

namespace Pellicore.Engine.Physics;

/// <summary>
/// Tells in O(1) whether any collider's transform changed since the last look: every change of a watched
/// transform advances one process-wide counter, so an unchanged counter means no collider moved.
/// </summary>
internal sealed class TransformChangeProbe
{
    private int mLastCount;

    /// <summary>True when some watched transform changed since the previous call.</summary>
    public bool SomethingChanged()
    {
        int now = Transform.WatchedChangeCount;
        bool moved = now != mLastCount;
        mLastCount = now;
        return moved;
    }
}
