using System.Numerics;
using Utilities.Components;

/// <summary>A bar of the stage screen: its fill is stretched over the share of the track, so it needs no layout pass first.</summary>
public class StageBar : ProgressBar
{
    public override float FillAmount
    {
        get => base.FillAmount;
        set
        {
            mFill = BarFill.Ratio(value, 1f);
            var fill = imgProgressValue?.RectTransform;
            if (fill == null)
            {
                return;
            }

            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = new Vector2(mFill, 1f);
            fill.OffsetMin = Vector2.Zero;
            fill.OffsetMax = Vector2.Zero;
            imgProgressValue!.Enabled = mFill > 0f;
        }
    }
}
