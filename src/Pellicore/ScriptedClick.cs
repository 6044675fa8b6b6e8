using System.Numerics;
using Pellicore.Engine.Input;

namespace Pellicore;

/// <summary>
/// A scripted click for window runs (--click): at its frame the pointer goes to the point and the primary
/// button is held for two frames, then let go there. Every other input comes from the source it wraps.
/// </summary>
public sealed class ScriptedClick : IInputSource
{
    public const int HeldFrames = 2;

    private readonly IInputSource? mInner;
    private readonly Vector2 mPoint;
    private readonly int mFrame;
    private int mCount;

    /// <param name="point">Where to click, in logical pixels from the top-left corner.</param>
    public ScriptedClick(IInputSource? inner, Vector2 point, int frame)
    {
        mInner = inner;
        mPoint = point;
        mFrame = frame;
    }

    public void Poll(RawInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        mInner?.Poll(input);
        mCount++;
        if (mCount < mFrame || mCount > mFrame + HeldFrames)
        {
            return;
        }

        input.Pointer = mPoint;
        input.PrimaryDown = mCount < mFrame + HeldFrames;
    }
}
