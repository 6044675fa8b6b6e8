/*
 * Resolves one layout number for a rect by scanning the components on its object. The public
 * getters choose a property for the axis and pass it to Get, which settles competing elements by
 * priority. Groups use the results to size their children and fitters to size themselves. Reading
 * a value from a nested LayoutGroup can make that group calculate first, so a query may run down
 * the hierarchy.
 */
using Pellicore.Engine.Core;

namespace Pellicore.Engine.UI;

/// <summary>Reads the layout sizes of a rect from the enabled layout elements on its object.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// Lets one scan in Get serve all six sizes.
    /// </summary>
    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    /// <summary>
    /// Gives 0 when no enabled element has an opinion, so callers never see a negative size.
    /// </summary>
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        Get(rect, axis == RectAxis.Horizontal ? Property.MinWidth : Property.MinHeight, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal
        ? MathF.Max(Get(rect, Property.MinWidth, 0f), Get(rect, Property.PreferredWidth, 0f))
        : MathF.Max(Get(rect, Property.MinHeight, 0f), Get(rect, Property.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        Get(rect, axis == RectAxis.Horizontal ? Property.FlexibleWidth : Property.FlexibleHeight, 0f);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, RectAxis.Horizontal);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, RectAxis.Horizontal);

    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, RectAxis.Horizontal);

    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, RectAxis.Vertical);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, RectAxis.Vertical);

    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, RectAxis.Vertical);

    /// <summary>Whether an enabled component on the object takes it out of layout groups.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // One enabled ignorer that says yes is enough; a disabled one has no effect.
            if (components[i] is ILayoutIgnorer ignorer && components[i] is Behaviour { IsActiveAndEnabled: true } && ignorer.IgnoreLayout)
            {
                return true;
            }
        }

        return false;
    }

    private static float Get(RectTransform rect, Property property, float defaultValue)
    {
        float result = defaultValue;
        // Starts at the lowest value so that the first usable element replaces the default.
        int priority = int.MinValue;
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is not Behaviour { IsActiveAndEnabled: true })
            {
                continue;
            }

            int p = element.LayoutPriority;
            if (p < priority)
            {
                continue;
            }

            float value = property switch
            {
                Property.MinWidth => element.MinWidth,
                Property.PreferredWidth => element.PreferredWidth,
                Property.FlexibleWidth => element.FlexibleWidth,
                Property.MinHeight => element.MinHeight,
                Property.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            // The priority is left alone here, so an unset value doesn't hide lower elements. With
            // a group at priority 0 wanting 300 and a LayoutElement at priority 1, a set 120 wins,
            // but -1 leaves 300.
            if (value < 0f)
            {
                continue;
            }

            if (p > priority)
            {
                result = value;
                priority = p;
            }
            else if (value > result)
            {
                result = value;
            }
        }

        return result;
    }
}
