using System.Globalization;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>A level-scaled attribute built in code: the row formula without per-index replacements.</summary>
public class BaseAttribute
{
    protected int mId;
    protected int mUnlock;
    protected float mIncrease;
    protected float mValue;
    protected float mMax;

    public BaseAttribute()
        : this(-1, 0f)
    {
    }

    public BaseAttribute(int id, float value, int unlock = 0, float increase = 0f, float max = 0f)
    {
        mId = id;
        mValue = value;
        mUnlock = unlock;
        mIncrease = increase;
        mMax = max;
    }

    public BaseAttribute(AttributeParse row)
    {
        ArgumentNullException.ThrowIfNull(row);
        mId = row.id;
        mValue = row.value;
        mUnlock = row.unlock;
        mIncrease = row.increase;
        mMax = row.max;
    }

    public int id => mId;

    public int unlock => mUnlock;

    public float increase => mIncrease;

    public float value => mValue;

    public float max => mMax;

    /// <summary>0 at level 0 or below the unlock level; else value + increase per level, capped by max when above 0.</summary>
    public float GetValue(int level)
    {
        if (level == 0 || level < mUnlock)
        {
            return 0f;
        }

        float inc = mIncrease * (level - (mUnlock > 0 ? mUnlock : 1));
        if (mMax > 0f && inc > mMax)
        {
            inc = mMax;
        }

        return mValue + inc;
    }

    public int GetIntValue(int level) => AttributeRows.RoundToInt(GetValue(level));

    public bool GetBoolValue(int level) => GetValue(level) >= 1f;

    /// <summary>The value at the level, with the gain to the next level when it grows.</summary>
    public virtual string GetDescription(int level, int nextLevel)
    {
        float v = GetValue(level);
        if (nextLevel != level)
        {
            float n = GetValue(nextLevel);
            if (n > v)
            {
                return string.Format(CultureInfo.InvariantCulture, "{0} (+{1})", MathHelper.Round(v, 2), MathHelper.Round(n - v, 2));
            }
        }

        return v.ToString(CultureInfo.InvariantCulture);
    }
}
