/*
 * Holds one record and decides at Stage whether its JSON must be written. The Value setter notices
 * a replaced record, but an edit inside the record passes no setter, so Stage also compares mValue
 * with the clone in mCompareValue. T's CompareTo must therefore cover each field whose change
 * should be saved.
 */
using System.Text.Json;
using Pellicore.Engine.Serialization;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// A persisted record kept as one JSON object text; changes made inside the record are found at
/// the next stage through a deep copy taken when it was set or written.
/// </summary>
public class ObjectData<T> : FunData
    where T : class, IComparable<T>
{
    protected T? mValue;
    protected T? mDefaultValue;
    protected T? mCompareValue;
    protected bool mChanged;

    public ObjectData(int id, T? defaultValue)
        : base(id)
    {
        mDefaultValue = defaultValue;
    }

    public T? Value
    {
        get => mValue ?? mDefaultValue;
        set
        {
            if ((value == null && mValue == null) || (value != null && mValue != null && mValue.CompareTo(value) == 0))
            {
                return;
            }

            mValue = value;
            mCompareValue = ObjectCopier.Clone(value);
            mChanged = true;
        }
    }

    public override void Load(string? baseKey, string saverId)
    {
        base.Load(baseKey, saverId);
        mValue = GetSavedValue();
    }

    public override void Reload(bool clearIndex)
    {
        base.Reload(clearIndex);
        mValue = GetSavedValue();
        mChanged = false;
    }

    public override void Reset() => Value = mDefaultValue;

    public override bool Stage()
    {
        // Null on one side only counts as a change, and CompareTo runs only when both are set. If
        // a compared field goes from 5 to 7 in place, the clone still holds 5, CompareTo is
        // non-zero and the record is written.
        bool write = (mValue == null) != (mCompareValue == null)
            ? true
            : mValue != null ? mChanged || mValue.CompareTo(mCompareValue!) != 0 : mChanged;
        // Null is stored as empty text, which GetSavedValue turns into the default.
        if (!write || !SetStringValue(mValue == null ? string.Empty : Json.ToJson(mValue)))
        {
            return false;
        }

        mCompareValue = ObjectCopier.Clone(Value);
        mChanged = false;
        return true;
    }

    public override bool Cleanable() => false;

    private T? GetSavedValue()
    {
        string? text = GetStringValue();
        if (string.IsNullOrEmpty(text))
        {
            return mDefaultValue;
        }

        try
        {
            return Json.FromJson<T>(text);
        }
        catch (JsonException ex)
        {
            FrameworkPlatform.Log.Error(ex.ToString());
            // The setter, unlike the field, also refreshes the clone and raises mChanged when the
            // default differs from the current value.
            Value = mDefaultValue;
            return mDefaultValue;
        }
    }
}
