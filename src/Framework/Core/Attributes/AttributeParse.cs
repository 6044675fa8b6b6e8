/*
 * Works out what an attribute row is worth at a given level and finds rows by id. GetValue holds
 * the whole formula, and the int, bool and description forms all build on it. AttributesCollection
 * returns the first row with a matching id, or the caller's default when there is none. Its reads
 * without a level use the raw value field, so unlock, increase and max play no part there.
 */
using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>One level-scaled attribute row of a packaged definition.</summary>
public class AttributeParse
{
    public int id;
    public float value;
    public int unlock;
    public float increase;
    public float max;
    public float[]? values;
    public float[]? increases;
    public float[]? unlocks;
    public float[]? maxes;
    public string? valueString;

    /// <summary>
    /// 0 below the unlock level (or at level 0); else value + increase per level above the first
    /// counting level, capped by max when max is above 0. An index of -1 keeps the row's own field.
    /// </summary>
    public float GetValue(int level, int valueIndex = -1, int increaseIndex = -1, int unlockIndex = -1, int maxIndex = -1)
    {
        float v = Pick(value, values, valueIndex);
        float u = Pick(unlock, unlocks, unlockIndex);
        float i = Pick(increase, increases, increaseIndex);
        float m = Pick(max, maxes, maxIndex);
        if (level == 0 || u > level)
        {
            return 0f;
        }

        // With unlock 5, level 5 is zero steps and level 7 is two; with no unlock, level 1 is zero
        // steps.
        float steps = u > 0 ? level - u : level - 1;
        float inc = i * steps;
        // The cap limits the growth, not the total: value 10, increase 2 and max 5 at level 4 give
        // 10 + 5 = 15.
        if (m > 0 && inc > m)
        {
            inc = m;
        }

        return v + inc;
    }

    /// <summary>
    /// Ties round to the even number, so 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public int GetIntValue(int level, int valueIndex = -1, int increaseIndex = -1, int unlockIndex = -1, int maxIndex = -1) =>
        AttributeRows.RoundToInt(GetValue(level, valueIndex, increaseIndex, unlockIndex, maxIndex));

    public bool GetBoolValue(int level, int valueIndex = -1, int increaseIndex = -1, int unlockIndex = -1, int maxIndex = -1) =>
        GetValue(level, valueIndex, increaseIndex, unlockIndex, maxIndex) >= 1f;

    public string GetDescription(int level, int nextLevel, int valueIndex = -1, int increaseIndex = -1, int unlockIndex = -1, int maxIndex = -1)
    {
        float v = GetValue(level, valueIndex, increaseIndex, unlockIndex, maxIndex);
        if (nextLevel != level)
        {
            float n = GetValue(nextLevel);
            if (n != v)
            {
                return string.Format(CultureInfo.InvariantCulture, "{0} (<color=#299110>+{1}</color>)", Utilities.Common.MathHelper.Round(v, 2), Utilities.Common.MathHelper.Round(n - v, 2));
            }
        }

        return v.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A replacement counts only when the row's own field is exactly 0; a non-zero field wins
    /// whatever the index, and an index past the array's end leaves the 0.
    /// </summary>
    private static float Pick(float field, float[]? replacements, int index) =>
        index >= 0 && field == 0f && replacements != null && index < replacements.Length ? replacements[index] : field;
}

/// <summary>Base of definition records that carry attribute rows.</summary>
public class AttributesCollection<T>
    where T : AttributeParse
{
    public List<T> Attributes = new();

    public T? GetAtt(int id) => Attributes?.Find(a => a.id == id);

    public float GetAttValue(int id, float defaultValue) => GetAtt(id)?.value ?? defaultValue;

    /// <summary>
    /// A row that exists but is still locked gives 0; the default covers only a missing row.
    /// </summary>
    public float GetAttValue(int id, int level, float defaultValue) => GetAtt(id)?.GetValue(level) ?? defaultValue;

    public int GetAttIntValue(int id, int defaultValue) =>
        GetAtt(id) is { } row ? AttributeRows.RoundToInt(row.value) : defaultValue;

    public int GetAttIntValue(int id, int level, int defaultValue) => GetAtt(id)?.GetIntValue(level) ?? defaultValue;

    public bool GetAttBoolValue(int id, bool defaultValue) => GetAtt(id) is { } row ? row.value >= 1f : defaultValue;

    public bool GetAttBoolValue(int id, int level, bool defaultValue) => GetAtt(id)?.GetBoolValue(level) ?? defaultValue;

    public string LogValues() => AttributeRows.LogValues(Attributes, a => a.id, a => a.value);

    /// <summary>
    /// Rows sharing an id are summed here, while the lookups above see only the first.
    /// </summary>
    public Dictionary<int, float> AssembleAtts(int level) => AttributeRows.Assemble(Attributes, a => a.id, a => a.GetValue(level));
}
