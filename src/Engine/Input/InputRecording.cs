/*
 * Records polled input frame by frame and feeds it back through the same interface. The recorder
 * stores held keys as a list of key values, which the replay turns back into flags. Both rely on
 * ClearFrameEvents running before each Poll, as InputState.BeginFrame does, or typed characters
 * would pile up.
 */
using System.Numerics;

namespace Pellicore.Engine.Input;

/// <summary>One frame of recorded input.</summary>
public readonly record struct RecordedInputFrame(Vector2 Pointer, bool PrimaryDown, bool SecondaryDown, float WheelDelta, Key[] KeysDown, string Typed);

/// <summary>Passes another source through and keeps every frame, for a replay.</summary>
public sealed class InputRecorder : IInputSource
{
    private readonly IInputSource mInner;
    private readonly List<RecordedInputFrame> mFrames = new();
    private readonly List<Key> mScratchKeys = new();

    public InputRecorder(IInputSource inner) => mInner = inner;

    /// <summary>
    /// The live list, not a snapshot: frames polled later also appear here.
    /// </summary>
    public IReadOnlyList<RecordedInputFrame> Frames => mFrames;

    public void Poll(RawInput input)
    {
        mInner.Poll(input);
        mScratchKeys.Clear();
        for (int i = 0; i < input.KeysDown.Length; i++)
        {
            if (input.KeysDown[i])
            {
                mScratchKeys.Add((Key)i);
            }
        }

        // Copies the keys, because the scratch list is refilled on the next poll.
        mFrames.Add(new RecordedInputFrame(input.Pointer, input.PrimaryDown, input.SecondaryDown, input.WheelDelta, mScratchKeys.ToArray(), new string(input.TypedChars.ToArray())));
    }
}

/// <summary>Plays recorded frames back in order; after the last one, nothing is held.</summary>
public sealed class InputReplay : IInputSource
{
    private readonly IReadOnlyList<RecordedInputFrame> mFrames;
    private int mNext;

    public InputReplay(IReadOnlyList<RecordedInputFrame> frames) => mFrames = frames;

    /// <summary>
    /// With 3 frames, true right after the third Poll.
    /// </summary>
    public bool Finished => mNext >= mFrames.Count;

    public void Poll(RawInput input)
    {
        // RawInput is reused and frames list only held keys, so old flags must go first.
        Array.Clear(input.KeysDown);
        if (mNext >= mFrames.Count)
        {
            // The pointer keeps its last position.
            input.PrimaryDown = false;
            input.SecondaryDown = false;
            return;
        }

        var frame = mFrames[mNext++];
        input.Pointer = frame.Pointer;
        input.PrimaryDown = frame.PrimaryDown;
        input.SecondaryDown = frame.SecondaryDown;
        input.WheelDelta = frame.WheelDelta;
        foreach (var key in frame.KeysDown)
        {
            input.KeysDown[(int)key] = true;
        }

        input.TypedChars.AddRange(frame.Typed);
    }
}
