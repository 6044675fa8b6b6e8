using System.Runtime.CompilerServices;
using Pellicore.Engine.Core;

namespace Pellicore.Engine.Physics;

/// <summary>
/// Tells in O(1) whether any transform changed since the last look. Transform versions come from one
/// process-wide counter that every change advances, so an unchanged counter means nothing moved.
/// The counter is read directly; should it ever be unreadable, touching a private probe transform and
/// reading its new version tells the same (exactly one step since the last look means no other change).
/// </summary>
internal sealed class TransformChangeProbe
{
    private static readonly bool sCanReadCounter = ProbeCounterAccess();

    private Transform? mProbe;
    private int mLastVersion;
    private bool mFlip;

    /// <summary>True when some transform was created or changed since the previous call.</summary>
    public bool SomethingChanged()
    {
        if (sCanReadCounter)
        {
            int now = Volatile.Read(ref VersionCounter(null));
            bool moved = now != mLastVersion;
            mLastVersion = now;
            return moved;
        }

        return SomethingChangedByProbe();
    }

    internal bool SomethingChangedByProbe()
    {
        mProbe ??= SceneObject.CreateTemplate("physics-change-probe").Transform;
        mFlip = !mFlip;
        mProbe.LocalRotationZ = mFlip ? 1f : 0f;
        int version = mProbe.Version;
        bool changed = version != unchecked(mLastVersion + 1);
        mLastVersion = version;
        return changed;
    }

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "sVersionCounter")]
    private static extern ref int VersionCounter(Transform? owner);

    private static bool ProbeCounterAccess()
    {
        try
        {
            _ = VersionCounter(null);
            return true;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }
}
