using System.Numerics;
using Pellicore.Engine.Input;

namespace Pellicore;

/// <summary>
/// A scripted first touch for window runs (--aim): from <see cref="PressFrame"/> it holds the touch just above
/// the launcher and drags it to the target in a few frames; with a release frame it lets go there, which fires.
/// Every other input comes from the real source.
/// </summary>
public sealed class ScriptedAim : IInputSource
{
    public const int PressFrame = 60;
    public const int DragFrames = 8;

    private readonly IInputSource? mInner;
    private readonly Vector2 mStart;
    private readonly Vector2 mTarget;
    private readonly int? mReleaseFrame;
    private int mFrame;

    /// <param name="start">Where the touch begins, in logical pixels from the top-left corner.</param>
    /// <param name="target">Where it is dragged to, in the same pixels.</param>
    public ScriptedAim(IInputSource? inner, Vector2 start, Vector2 target, int? releaseFrame)
    {
        mInner = inner;
        mStart = start;
        mTarget = target;
        mReleaseFrame = releaseFrame;
    }

    public void Poll(RawInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        mInner?.Poll(input);
        mFrame++;
        if (mFrame < PressFrame)
        {
            return;
        }

        float t = Math.Clamp((mFrame - PressFrame) / (float)DragFrames, 0f, 1f);
        input.Pointer = Vector2.Lerp(mStart, mTarget, t);
        input.PrimaryDown = mReleaseFrame is not int release || mFrame < release;
    }
}
