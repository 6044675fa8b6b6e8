using System.Text;
using Pellicore.Engine.Input;
using Raylib_cs;

namespace Pellicore.Engine.Desktop;

/// <summary>
/// Reads mouse and keyboard from Raylib. The pointer is mapped through the letterbox into
/// logical pixels from the top-left; the left button stands in for the first touch.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly Func<Letterbox> mLetterbox;

    /// <param name="letterbox">The current window-to-logical mapping, read every poll (the window can be resized).</param>
    public RaylibInputSource(Func<Letterbox> letterbox)
    {
        ArgumentNullException.ThrowIfNull(letterbox);
        mLetterbox = letterbox;
    }

    public void Poll(RawInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.Pointer = mLetterbox().WindowToLogical(Raylib.GetMousePosition());
        input.PrimaryDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SecondaryDown = Raylib.IsMouseButtonDown(MouseButton.Right);
        input.WheelDelta = Raylib.GetMouseWheelMove();

        var keys = input.KeysDown;
        for (int i = 1; i < keys.Length; i++)
        {
            var key = KeyMap.ToRaylib((Key)i);
            keys[i] = key != KeyboardKey.Null && Raylib.IsKeyDown(key);
        }

        // Raylib queues typed characters as codepoints; C# text wants UTF-16.
        Span<char> units = stackalloc char[2];
        int codepoint;
        while ((codepoint = Raylib.GetCharPressed()) != 0)
        {
            if (!Rune.TryCreate(codepoint, out var rune))
            {
                continue;
            }

            int count = rune.EncodeToUtf16(units);
            for (int i = 0; i < count; i++)
            {
                input.TypedChars.Add(units[i]);
            }
        }
    }
}
