/*
 * Stores four edge margins and sums them per axis; LayoutGroup adds a sum to its content size
 * before aligning the surplus.
 */
namespace Pellicore.Engine.UI;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
[Serializable]
public sealed class Padding
{
    public Padding()
    {
    }

    public Padding(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public float Left { get; set; }

    public float Right { get; set; }

    public float Top { get; set; }

    public float Bottom { get; set; }

    /// <summary>
    /// Computed on each read, so edge changes show at once: Left 10, Right 20 gives 30.
    /// </summary>
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
