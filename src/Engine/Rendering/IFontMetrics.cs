using System.Numerics;

namespace Pellicore.Engine.Rendering;

/// <summary>Measures text for layout. Headless hosts use a fixed-advance approximation.</summary>
public interface IFontMetrics
{
    /// <summary>Size in pixels of a single line of text at the given font size.</summary>
    Vector2 Measure(Font? font, ReadOnlySpan<char> text, float fontSize);
}
