using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>A persisted large number: its readable part (child 0) and its power of ten (child 1).</summary>
public class BigNumberData : DataGroup
{
    protected FloatData mReadable;
    protected IntegerData mPow;

    public BigNumberData(int id, BigNumberAlpha? defaultValue = null)
        : base(id)
    {
        mReadable = AddData(new FloatData(0, defaultValue?.readableValue ?? 0f));
        mPow = AddData(new IntegerData(1, defaultValue?.pow ?? 0));
    }

    public BigNumberAlpha Value
    {
        get => new(mReadable.Value, mPow.Value);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            mReadable.Value = value.readableValue;
            mPow.Value = value.pow;
        }
    }
}
