using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>Keeps a grid's cell size within a percentage of its own rect, checked whenever it is enabled.</summary>
public class UIGridScaler : Behaviour
{
    public GridLayoutGroup? mGridLayoutGroup;
    public bool autoScaleWidth;
    public float cellMinWidth;
    public float cellMaxWidth;
    public bool autoScaleHeight;
    public float cellMinHeight;
    public float cellMaxHeight;

    /// <summary>At most max % and at least min % of the rect; the minimum wins when the two cross.</summary>
    public static float Clamp(float cell, float size, float minPercent, float maxPercent) =>
        Math.Max(Math.Min(cell, size * maxPercent / 100f), size * minPercent / 100f);

    public void Validate()
    {
        mGridLayoutGroup ??= GetComponent<GridLayoutGroup>();
        if (mGridLayoutGroup == null || Transform is not RectTransform rect)
        {
            return;
        }

        var cell = mGridLayoutGroup.CellSize;
        var size = rect.SizeDelta;
        if (autoScaleWidth)
        {
            cell.X = Clamp(cell.X, size.X, cellMinWidth, cellMaxWidth);
            mGridLayoutGroup.CellSize = cell;
        }

        if (autoScaleHeight)
        {
            cell.Y = Clamp(cell.Y, size.Y, cellMinHeight, cellMaxHeight);
            mGridLayoutGroup.CellSize = cell;
        }
    }

    protected override void OnEnable() => Validate();
}
