using System.Globalization;
using System.Numerics;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// A leaf holding one scalar: current value, default and changed flag. Setting a different value
/// marks it changed; staging writes its text into the saver. A write that fails keeps it changed.
/// </summary>
public abstract class ScalarData<T> : FunData
{
    protected T mValue = default!;
    protected T mDefaultValue;
    protected bool mChanged;

    protected ScalarData(int id, T defaultValue)
        : base(id)
    {
        mDefaultValue = defaultValue;
    }

    public virtual T Value
    {
        get => mValue;
        set
        {
            if (!AreEqual(mValue, value))
            {
                mValue = value;
                mChanged = true;
            }
        }
    }

    public T DefaultValue => mDefaultValue;

    public bool IsChanged => mChanged;

    /// <summary>The ending of the parse-failure message, for example " to int".</summary>
    protected abstract string ParseEnding { get; }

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
        if (!mChanged)
        {
            return false;
        }

        if (!SetStringValue(Format(mValue)))
        {
            return false;
        }

        mChanged = false;
        return true;
    }

    public override bool Cleanable() => mIndex != -1 && AreEqual(mValue, mDefaultValue);

    public override string ToString() => Format(mValue);

    protected abstract string Format(T value);

    protected abstract bool TryParse(string text, out T value);

    protected virtual bool AreEqual(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);

    protected virtual T GetSavedValue()
    {
        string? text = GetStringValue();
        if (string.IsNullOrEmpty(text))
        {
            return mDefaultValue;
        }

        if (TryParse(text, out T value))
        {
            return value;
        }

        FrameworkPlatform.Log.Error("can not parse key " + mKey + " with value " + text + ParseEnding);
        return mDefaultValue;
    }

    /// <summary>Invariant first, then the current culture, so texts written under an older locale still load.</summary>
    protected static bool TryParseNumber<TNumber>(string text, NumberStyles styles, out TNumber value)
        where TNumber : INumberBase<TNumber> =>
        TNumber.TryParse(text, styles, CultureInfo.InvariantCulture, out value!)
        || TNumber.TryParse(text, styles, CultureInfo.CurrentCulture, out value!);
}
