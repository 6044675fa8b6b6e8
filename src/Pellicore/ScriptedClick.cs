using System.Numerics;
using Pellicore.Engine.Input;

namespace Pellicore;

/// <summary>
/// Scripted clicks for window runs (--click): at each click's frame the pointer goes to its point and the
/// primary button is held for two frames, then let go there. Every other input comes from the source it wraps.
/// </summary>
public sealed class ScriptedClick : IInputSource
{
    public const int HeldFrames = 2;

    private readonly IInputSource? mInner;
    private readonly (Vector2 Point, int Frame)[] mClicks;
    private int mCount;

    /// <param name="clicks">Where to click, in logical pixels from the top-left corner, and at which frame.</param>
    public ScriptedClick(IInputSource? inner, IEnumerable<(Vector2 Point, int Frame)> clicks)
    {
        ArgumentNullException.ThrowIfNull(clicks);
        mInner = inner;
        mClicks = clicks.ToArray();
    }

    public void Poll(RawInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        mInner?.Poll(input);
        mCount++;
        foreach (var (point, frame) in mClicks)
        {
            if (mCount >= frame && mCount <= frame + HeldFrames)
            {
                input.Pointer = point;
                input.PrimaryDown = mCount < frame + HeldFrames;
                return;
            }
        }
    }
}
