/// <summary>How full a bar is. The stage's bars (kills, boss hit points, the lose popup's progress) share it.</summary>
public static class BarFill
{
    /// <summary>
    /// <paramref name="value"/> / <paramref name="max"/>, clamped to 0..1. A maximum of 0 or below counts as 1, so
    /// a stage without enemies shows an empty (or, with a positive value, full) bar instead of dividing by zero.
    /// </summary>
    public static float Ratio(float value, float max)
    {
        float ratio = value / (max > 0f ? max : 1f);
        return ratio < 0f ? 0f : ratio > 1f ? 1f : ratio;
    }
}
