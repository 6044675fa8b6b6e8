using Pellicore.Engine.Core;

namespace Pellicore.Engine.Physics;

/// <summary>
/// Tells in O(1) whether any transform changed since the last look: every change advances one
/// process-wide counter, so an unchanged counter means nothing moved.
/// </summary>
internal sealed class TransformChangeProbe
{
    private int mLastCount;

    /// <summary>True when some transform was created or changed since the previous call.</summary>
    public bool SomethingChanged()
    {
        int now = Transform.ChangeCount;
        bool moved = now != mLastCount;
        mLastCount = now;
        return moved;
    }
}
