using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Input;

namespace Pellicore;

/// <summary>
/// Input played from a script over the window's own (--input FILE), so a bounded run can be played through
/// like a player would. One step a line, at a frame of the run, in logical pixels from the top-left:
/// "F tap X Y" presses and lets go two frames later; "F drag X1 Y1 X2 Y2 R" presses at the first point,
/// moves to the second over eight frames and lets go at frame R; "F back" presses the back key for a frame.
/// Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class InputScript : IInputSource
{
    public const int TapFrames = 2;
    public const int DragFrames = 8;

    private readonly IInputSource? mInner;
    private readonly List<Step> mSteps;
    private int mFrame;

    private InputScript(IInputSource? inner, List<Step> steps)
    {
        mInner = inner;
        mSteps = steps;
    }

    /// <summary>Reads a script; false with the line and its fault when a line cannot be read.</summary>
    public static bool TryParse(IEnumerable<string> lines, IInputSource? inner, out InputScript? script, out string error)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var steps = new List<Step>();
        int number = 0;
        foreach (string raw in lines)
        {
            number++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            string? problem = ReadStep(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var step);
            if (problem != null)
            {
                script = null;
                error = "line " + number + ": '" + line + "': " + problem;
                return false;
            }

            steps.Add(step);
        }

        steps.Sort(static (a, b) => a.Frame.CompareTo(b.Frame));
        script = new InputScript(inner, steps);
        error = string.Empty;
        return true;
    }

    public void Poll(RawInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        mInner?.Poll(input);
        mFrame++;
        foreach (var step in mSteps)
        {
            if (mFrame < step.Frame || mFrame > step.End)
            {
                continue;
            }

            if (step.Back)
            {
                input.KeysDown[(int)Key.Escape] = true;
                continue;
            }

            float t = Math.Clamp((mFrame - step.Frame) / (float)DragFrames, 0f, 1f);
            input.Pointer = Vector2.Lerp(step.From, step.To, t);
            input.PrimaryDown = mFrame < step.End;
        }
    }

    /// <summary>Reads one step; what is wrong with the line, or null.</summary>
    private static string? ReadStep(string[] parts, out Step step)
    {
        step = default;
        if (parts.Length < 2 || !TryInt(parts[0], out int frame) || frame < 1)
        {
            return "a line starts with its frame (a whole number from 1), then 'tap', 'drag' or 'back'";
        }

        switch (parts[1])
        {
            case "tap":
                if (parts.Length != 4 || !TryPoint(parts, 2, out var at))
                {
                    return "a tap is 'F tap X Y': frame, then the point";
                }

                step = new Step(frame, frame + TapFrames, at, at, false);
                return null;
            case "drag":
                if (parts.Length != 7 || !TryPoint(parts, 2, out var from) || !TryPoint(parts, 4, out var to))
                {
                    return "a drag is 'F drag X1 Y1 X2 Y2 R': the frame it presses, where it presses, where it moves to, and the frame R it lets go";
                }

                if (!TryInt(parts[6], out int release) || release <= frame)
                {
                    return "a drag's release frame R comes after its press frame " + frame.ToString(CultureInfo.InvariantCulture);
                }

                step = new Step(frame, release, from, to, false);
                return null;
            case "back":
                if (parts.Length != 2)
                {
                    return "a back press is 'F back'";
                }

                step = new Step(frame, frame, default, default, true);
                return null;
            default:
                return "'" + parts[1] + "' is not 'tap', 'drag' or 'back'";
        }
    }

    private static bool TryPoint(string[] parts, int index, out Vector2 point)
    {
        point = default;
        if (!float.TryParse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[index + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
        {
            return false;
        }

        point = new Vector2(x, y);
        return true;
    }

    private static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private readonly record struct Step(int Frame, int End, Vector2 From, Vector2 To, bool Back);
}
