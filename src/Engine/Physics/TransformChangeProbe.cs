using Pellicore.Engine.Core;

namespace Pellicore.Engine.Physics;

/// <summary>
/// Tells in O(1) whether any transform changed since the last look. Transform versions come from one
/// process-wide counter, so touching a private probe transform and reading its new version shows how many
/// versions were handed out in between: exactly one (the probe's own) means nothing else moved.
/// </summary>
internal sealed class TransformChangeProbe
{
    private readonly Transform mProbe = SceneObject.CreateTemplate("physics-change-probe").Transform;
    private int mLastVersion;
    private bool mFlip;

    /// <summary>True when some other transform was created or changed since the previous call.</summary>
    public bool SomethingChanged()
    {
        mFlip = !mFlip;
        mProbe.LocalRotationZ = mFlip ? 1f : 0f;
        int version = mProbe.Version;
        bool changed = version != unchecked(mLastVersion + 1);
        mLastVersion = version;
        return changed;
    }
}
