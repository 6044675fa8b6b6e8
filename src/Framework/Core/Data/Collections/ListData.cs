/*
 * Holds a list in memory and converts it to and from the text that FunData reads and stores. Load
 * and Reload fill mValues, the edit methods raise mChanged, and Stage serialises the whole list
 * only while that flag is up. Code that edits the list behind Values directly has to call
 * MarkChange itself.
 */
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>A persisted list of records kept as one bare JSON array text.</summary>
public class ListData<T> : FunData
{
    protected List<T>? mValues;
    protected List<T>? mDefaultValues;
    protected bool mChanged;

    public ListData(int id, List<T>? defaultValues = null)
        : base(id)
    {
        mDefaultValues = defaultValues;
    }

    public ListData(int id, T[] defaultValues)
        : base(id)
    {
        mDefaultValues = new List<T>(defaultValues);
    }

    public List<T>? Values
    {
        get => mValues;
        set
        {
            // Only references are compared, so assigning the same list again after editing it does
            // not count as a change.
            if (!ReferenceEquals(value, mValues))
            {
                mValues = value;
                mChanged = true;
            }
        }
    }

    public int Count => mValues?.Count ?? 0;

    public T this[int index]
    {
        // Indexing needs a non-null list, whereas Count answers 0 for null and Add creates the
        // list.
        get => mValues![index];
        set
        {
            mValues![index] = value;
            mChanged = true;
        }
    }

    public void Add(T value)
    {
        (mValues ??= new List<T>()).Add(value);
        mChanged = true;
    }

    public void AddRange(IEnumerable<T> values)
    {
        (mValues ??= new List<T>()).AddRange(values);
        mChanged = true;
    }

    public void Remove(T value)
    {
        mValues?.Remove(value);
        mChanged = true;
    }

    public bool Contain(T value) => mValues != null && mValues.Contains(value);

    public void Sort()
    {
        mValues?.Sort();
        mChanged = true;
    }

    public void MarkChange() => mChanged = true;

    public override void Load(string? baseKey, string saverId)
    {
        base.Load(baseKey, saverId);
        mValues = GetSavedValues();
    }

    public override void Reload(bool clearIndex)
    {
        base.Reload(clearIndex);
        mValues = GetSavedValues();
        mChanged = false;
    }

    public override void Reset()
    {
        mValues = mDefaultValues;
        mChanged = true;
    }

    public override bool Stage()
    {
        // The flag is tested first, so an unchanged list is not serialised. When SetStringValue
        // answers false the flag stays up and the next Stage tries again.
        if (!mChanged || !SetStringValue(JsonHelper.ListToJson(mValues)))
        {
            return false;
        }

        mChanged = false;
        return true;
    }

    /// <summary>
    /// DataGroup.CleanData collects only cleanable children, so it keeps this entry even when the
    /// list equals its defaults.
    /// </summary>
    public override bool Cleanable() => false;

    private List<T>? GetSavedValues()
    {
        try
        {
            string? text = GetStringValue();
            return string.IsNullOrEmpty(text) ? mDefaultValues : JsonHelper.GetJsonList<T>(text);
        }
        catch (Exception ex)
        {
            FrameworkPlatform.Log.Error(ex.ToString());
            return mDefaultValues;
        }
    }
}
