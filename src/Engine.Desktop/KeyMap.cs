/*
 * Looks up Raylib keys in an array indexed by the engine key's number, filled once by Build when
 * the class is initialised and only read afterwards. RaylibInputSource.Poll sends key numbers from
 * 1 upwards through ToRaylib on each poll and records a key as up when the answer is
 * KeyboardKey.Null.
 */
using Pellicore.Engine.Input;
using Raylib_cs;

namespace Pellicore.Engine.Desktop;

/// <summary>Our keys to Raylib's keyboard keys.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] sTable = Build();

    /// <summary>
    /// The casts to uint let one comparison reject both ends: a key of -1 becomes 4294967295, so it
    /// gives Null instead of an index exception.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) =>
        (uint)key < (uint)sTable.Length ? sTable[(int)key] : KeyboardKey.Null;

    private static KeyboardKey[] Build()
    {
        // Entries not assigned below keep the value 0, which is KeyboardKey.Null, so a key added
        // to the enum reads as never pressed until it gets an entry here.
        var table = new KeyboardKey[(int)Key.Count];
        table[(int)Key.Escape] = KeyboardKey.Escape;
        table[(int)Key.Enter] = KeyboardKey.Enter;
        table[(int)Key.Backspace] = KeyboardKey.Backspace;
        table[(int)Key.Delete] = KeyboardKey.Delete;
        table[(int)Key.Tab] = KeyboardKey.Tab;
        table[(int)Key.Space] = KeyboardKey.Space;
        table[(int)Key.Left] = KeyboardKey.Left;
        table[(int)Key.Right] = KeyboardKey.Right;
        table[(int)Key.Up] = KeyboardKey.Up;
        table[(int)Key.Down] = KeyboardKey.Down;
        table[(int)Key.Home] = KeyboardKey.Home;
        table[(int)Key.End] = KeyboardKey.End;
        table[(int)Key.PageUp] = KeyboardKey.PageUp;
        table[(int)Key.PageDown] = KeyboardKey.PageDown;
        table[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        table[(int)Key.RightShift] = KeyboardKey.RightShift;
        table[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        table[(int)Key.RightControl] = KeyboardKey.RightControl;
        table[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        table[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        table[(int)Key.Minus] = KeyboardKey.Minus;
        table[(int)Key.Equal] = KeyboardKey.Equal;
        table[(int)Key.Period] = KeyboardKey.Period;
        table[(int)Key.Comma] = KeyboardKey.Comma;
        table[(int)Key.Slash] = KeyboardKey.Slash;

        // Letters, digits and function keys are contiguous in both enums.
        for (int i = 0; i < 26; i++)
        {
            table[(int)Key.A + i] = KeyboardKey.A + i;
        }

        for (int i = 0; i < 10; i++)
        {
            // With i = 3, the entry for D0 + 3 becomes KeyboardKey.Three.
            table[(int)Key.D0 + i] = KeyboardKey.Zero + i;
        }

        for (int i = 0; i < 12; i++)
        {
            table[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        return table;
    }
}
