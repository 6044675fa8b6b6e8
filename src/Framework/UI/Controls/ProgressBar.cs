/*
 * Turns a value, a maximum and a rank into a bar fill and two texts. Value and Max both lead to
 * Refresh, which sets FillAmount to their ratio and then rewrites the value text; Rank only
 * touches its own label. All three setters skip an unchanged value. The public settings are plain
 * fields, so changing one shows nothing until the next Value or Max change.
 */
using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>A bar filled by width or by the image's fill amount, with a value text and a rank text.</summary>
public class ProgressBar : Behaviour
{
    public enum FillDirection
    {
        Left = 0,
        Right = 1,
    }

    public Image? imgBackground;
    public Image? imgProgressValue;
    public Label? txtProgessValue;
    public Label? txtRank;
    public bool fillByBarWidth;
    public FillDirection fillByBarWidthDirection;
    public float minFillRatio;
    public float maxFillRatio = 1f;
    public bool isTimeCountdown;
    public bool isPercent;
    public float mWidthOffset;

    /// <summary>
    /// Starting at -1 makes a first assignment of 0 count as a change, so an empty bar is still
    /// drawn.
    /// </summary>
    protected float mValue = -1f;
    protected float mMax = -1f;
    protected int mRank = -1;
    protected Vector2 mBackgroundSize;
    protected RectTransform? mRectProgressValue;
    protected float mFill;

    public virtual float FillAmount
    {
        get => mFill;
        set
        {
            // Stores the adjusted fill, so the getter can differ from what was assigned: with
            // minFillRatio 0.1 and maxFillRatio 1, 5 of 200 gives 0.025, which is raised to 0.1.
            mFill = ProgressText.Fill(value, minFillRatio, maxFillRatio);
            if (fillByBarWidth)
            {
                var bar = ValueRect;
                if (bar != null && imgBackground != null)
                {
                    // A background 200 wide with an offset of 10 and a fill of 0.5 gives a bar 95
                    // wide; the height is kept.
                    float width = (imgBackground.RectTransform.Rect.Width - mWidthOffset) * mFill;
                    bar.SizeDelta = new Vector2(width, bar.SizeDelta.Y);
                }
            }
            else if (imgProgressValue != null)
            {
                imgProgressValue.FillAmount = mFill;
            }
        }
    }

    public virtual float Value
    {
        get => mValue;
        set
        {
            if (mValue == value)
            {
                return;
            }

            mValue = value;
            Refresh();
        }
    }

    public virtual float Max
    {
        get => mMax;
        set
        {
            if (mMax == value)
            {
                return;
            }

            mMax = value;
            Refresh();
        }
    }

    public virtual int Rank
    {
        get => mRank;
        set
        {
            if (mRank == value)
            {
                return;
            }

            mRank = value;
            SetRankDisplay();
        }
    }

    /// <summary>
    /// Cached on first use, so an image assigned later does not replace the rectangle already held.
    /// </summary>
    private RectTransform? ValueRect => mRectProgressValue ??= imgProgressValue?.RectTransform;

    public virtual void Active(bool value)
    {
        imgBackground?.SceneObject.SetActive(value);
        imgProgressValue?.SceneObject.SetActive(value);
        txtProgessValue?.SceneObject.SetActive(value);
        txtRank?.SceneObject.SetActive(value);
    }

    public virtual void SetProgressDisplay()
    {
        if (txtProgessValue == null)
        {
            return;
        }

        // A negative maximum hides the text; at exactly 0 the label shows but keeps its previous
        // text.
        txtProgessValue.Enabled = mMax >= 0f;
        if (mMax > 0f)
        {
            txtProgessValue.Text = ProgressText.Format(mValue, mMax, isPercent, isTimeCountdown);
        }
    }

    public virtual void SetRankDisplay()
    {
        if (txtRank == null)
        {
            return;
        }

        txtRank.Enabled = mRank >= 0;
        txtRank.Text = mRank.ToString(CultureInfo.CurrentCulture);
    }

    private void Refresh()
    {
        // Guards the division: without a positive maximum the bar keeps its last fill.
        if (mMax > 0f)
        {
            FillAmount = mValue / mMax;
        }

        SetProgressDisplay();
    }
}
