using System.Numerics;

namespace Pellicore.Engine.Rendering;

/// <summary>Deterministic metrics for the headless host: every glyph advances 0.55 of the size.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public Vector2 Measure(Font? font, ReadOnlySpan<char> text, float fontSize) =>
        new(text.Length * fontSize * 0.55f, fontSize);
}
