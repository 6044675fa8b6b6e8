using System.Globalization;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>The fill and the value text of a progress bar, apart from its images and labels.</summary>
internal static class ProgressText
{
    /// <summary>f × maxRatio, raised to minRatio when it lies in (0, minRatio), kept within 0..1.</summary>
    public static float Fill(float fillAmount, float minFillRatio, float maxFillRatio)
    {
        float fill = fillAmount * maxFillRatio;
        if (fill > 0f && fill < minFillRatio)
        {
            fill = minFillRatio;
        }

        // A value past the maximum must not draw the bar beyond its background.
        return Math.Clamp(fill, 0f, 1f);
    }

    public static string Format(float value, float max, bool isPercent, bool isTimeCountdown)
    {
        if (isPercent)
        {
            double percent = Math.Round((double)value / max * 100.0, MidpointRounding.ToEven);
            return string.Format(CultureInfo.CurrentCulture, "{0}%", percent);
        }

        if (isTimeCountdown)
        {
            return TimeHelper.FormatHHMMss(max - value, true);
        }

        return string.Format(CultureInfo.CurrentCulture, "{0}/{1}", value, max);
    }
}
