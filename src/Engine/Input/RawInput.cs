using System.Numerics;

namespace Pellicore.Engine.Input;

/// <summary>
/// What an input source reports for one frame. Reused every frame, never reallocated.
/// Pointer coordinates are logical screen pixels from the top-left.
/// </summary>
public sealed class RawInput
{
    public Vector2 Pointer;
    public bool PrimaryDown;
    public bool SecondaryDown;
    public float WheelDelta;
    public readonly bool[] KeysDown = new bool[(int)Key.Count];

    /// <summary>Characters typed this frame, in order.</summary>
    public readonly List<char> TypedChars = new(16);

    public void ClearFrameEvents()
    {
        WheelDelta = 0f;
        TypedChars.Clear();
    }
}
