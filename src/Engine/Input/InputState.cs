using System.Numerics;

namespace Pellicore.Engine.Input;

/// <summary>
/// Input as the game reads it for the current frame: the pointer (origin bottom-left), the first touch emulated by
/// the primary button, keys held, pressed and released this frame, and typed characters.
/// </summary>
public sealed class InputState
{
    private readonly RawInput mRaw = new();
    private readonly bool[] mKeysNow = new bool[(int)Key.Count];
    private readonly bool[] mKeysBefore = new bool[(int)Key.Count];
    private readonly bool[] mKeysConsumed = new bool[(int)Key.Count];
    private bool mPrimaryNow;
    private bool mPrimaryBefore;
    private bool mSecondaryNow;
    private bool mSecondaryBefore;
    private Vector2 mPointer;
    private Vector2 mPointerBefore;

    /// <summary>Pointer position in screen pixels, origin at the bottom-left.</summary>
    public Vector2 PointerPosition => mPointer;

    public Vector2 PointerDelta => mPointer - mPointerBefore;

    public float ScrollDelta { get; private set; }

    public IReadOnlyList<char> TypedChars => mRaw.TypedChars;

    /// <summary>While true (an overlay owns the screen), the game sees no pointer or keys.</summary>
    public bool Blocked { get; set; }

    /// <summary>1 while the primary button is held or was released this frame.</summary>
    public int TouchCount => !Blocked && (mPrimaryNow || mPrimaryBefore) ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "No such touch.");
        }

        TouchPhase phase;
        if (mPrimaryNow && !mPrimaryBefore)
        {
            phase = TouchPhase.Began;
        }
        else if (!mPrimaryNow)
        {
            phase = TouchPhase.Ended;
        }
        else
        {
            phase = PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }

        return new Touch(0, mPointer, phase == TouchPhase.Began ? Vector2.Zero : PointerDelta, phase);
    }

    /// <summary>Button 0 is primary, 1 secondary.</summary>
    public bool GetMouseButton(int button) => !Blocked && (button == 0 ? mPrimaryNow : button == 1 && mSecondaryNow);

    public bool GetMouseButtonDown(int button) => !Blocked && (button == 0 ? mPrimaryNow && !mPrimaryBefore : button == 1 && mSecondaryNow && !mSecondaryBefore);

    public bool GetMouseButtonUp(int button) => !Blocked && (button == 0 ? !mPrimaryNow && mPrimaryBefore : button == 1 && !mSecondaryNow && mSecondaryBefore);

    public bool GetKey(Key key) => !Blocked && mKeysNow[(int)key] && !mKeysConsumed[(int)key];

    public bool GetKeyDown(Key key) => !Blocked && mKeysNow[(int)key] && !mKeysBefore[(int)key] && !mKeysConsumed[(int)key];

    public bool GetKeyUp(Key key) => !Blocked && !mKeysNow[(int)key] && mKeysBefore[(int)key] && !mKeysConsumed[(int)key];

    /// <summary>Raw reads that ignore <see cref="Blocked"/>, for the overlay that blocks the rest.</summary>
    public bool GetKeyDownUnblocked(Key key) => mKeysNow[(int)key] && !mKeysBefore[(int)key];

    public bool PrimaryDownUnblocked => mPrimaryNow && !mPrimaryBefore;

    /// <summary>Hides a key from every later reader this frame (an overlay that takes the back key).</summary>
    public void ConsumeKey(Key key) => mKeysConsumed[(int)key] = true;

    internal void BeginFrame(IInputSource source, int screenHeight, int frame)
    {
        Array.Copy(mKeysNow, mKeysBefore, mKeysNow.Length);
        Array.Clear(mKeysConsumed);
        mPrimaryBefore = mPrimaryNow;
        mSecondaryBefore = mSecondaryNow;
        mPointerBefore = mPointer;

        mRaw.ClearFrameEvents();
        source.Poll(mRaw);

        Array.Copy(mRaw.KeysDown, mKeysNow, mKeysNow.Length);
        mPrimaryNow = mRaw.PrimaryDown;
        mSecondaryNow = mRaw.SecondaryDown;
        mPointer = new Vector2(mRaw.Pointer.X, screenHeight - mRaw.Pointer.Y);
        if (frame <= 1)
        {
            mPointerBefore = mPointer;
        }

        ScrollDelta = mRaw.WheelDelta;
    }
}
