using System.Numerics;

namespace Pellicore.Engine.Input;

/// <summary>
/// An input source for tests: set the pointer, buttons and keys; they hold until changed.
/// Typed characters and wheel steps are delivered on the next poll only.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] mKeys = new bool[(int)Key.Count];
    private readonly List<char> mTyped = new();
    private float mWheel;

    /// <summary>Pointer in logical screen pixels, origin top-left (as a window reports it).</summary>
    public Vector2 Pointer { get; set; }

    public bool PrimaryDown { get; set; }

    public bool SecondaryDown { get; set; }

    /// <summary>Sets the pointer with the origin at the bottom-left, as the game's screen points are.</summary>
    public void SetPointerBottomLeft(Vector2 position, int screenHeight) => Pointer = new Vector2(position.X, screenHeight - position.Y);

    public void SetKey(Key key, bool down) => mKeys[(int)key] = down;

    public void Type(string text) => mTyped.AddRange(text);

    public void Scroll(float delta) => mWheel += delta;

    public void Poll(RawInput input)
    {
        input.Pointer = Pointer;
        input.PrimaryDown = PrimaryDown;
        input.SecondaryDown = SecondaryDown;
        input.WheelDelta = mWheel;
        mWheel = 0f;
        Array.Copy(mKeys, input.KeysDown, mKeys.Length);
        input.TypedChars.AddRange(mTyped);
        mTyped.Clear();
    }
}
