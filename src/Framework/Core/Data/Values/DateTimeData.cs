/*
 * Adds whole-second date handling to the load, change and stage cycle of ScalarData. Loading
 * parses the stored text and copies the result into mCompareValue; staging compares against that
 * copy and renews it only after a successful write. The setter moves both together, while the Add
 * methods go through Move, which leaves the copy alone and raises mChanged.
 */
using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>
/// A persisted optional date and time, without fractions of a second. Written in the invariant
/// form "yyyy-MM-dd HH:mm:ss" (empty for none); read invariant first, then in the current culture.
/// </summary>
public class DateTimeData : ScalarData<DateTime?>
{
    public const string STORED_FORMAT = "yyyy-MM-dd HH:mm:ss";

    /// <summary>
    /// The value as last loaded, set or staged. Stage also writes when mValue has drifted from it
    /// without mChanged being raised.
    /// </summary>
    protected DateTime? mCompareValue;

    public DateTimeData(int id, DateTime? defaultValue = null)
        : base(id, defaultValue)
    {
    }

    public override DateTime? Value
    {
        get => mValue;
        set
        {
            if (!AreEqual(mValue, value))
            {
                mValue = value;
                mCompareValue = value;
                mChanged = true;
            }
        }
    }

    protected override string ParseEnding => " to DateTime";

    public bool IsNullOrEmpty() => mValue == null;

    public void AddYears(int n) => Move(d => d.AddYears(n));

    /// <summary>
    /// A day the target month lacks is clamped: 31 January plus 1 month gives the last day of
    /// February.
    /// </summary>
    public void AddMonths(int n) => Move(d => d.AddMonths(n));

    public void AddDays(int n) => Move(d => d.AddDays(n));

    public void AddHours(int n) => Move(d => d.AddHours(n));

    public void AddMinutes(int n) => Move(d => d.AddMinutes(n));

    public void AddSeconds(int n) => Move(d => d.AddSeconds(n));

    public override void Load(string? baseKey, string saverId)
    {
        base.Load(baseKey, saverId);
        mCompareValue = mValue;
    }

    public override void Reload(bool clearIndex)
    {
        base.Reload(clearIndex);
        mCompareValue = mValue;
    }

    public override bool Stage()
    {
        if (!mChanged && AreEqual(mValue, mCompareValue))
        {
            return false;
        }

        // A failed write returns before the copy and the flag are touched, so the next Stage tries
        // again.
        if (!SetStringValue(Format(mValue)))
        {
            return false;
        }

        mCompareValue = mValue;
        mChanged = false;
        return true;
    }

    protected override string Format(DateTime? value) =>
        value?.ToString(STORED_FORMAT, CultureInfo.InvariantCulture) ?? string.Empty;

    protected override bool TryParse(string text, out DateTime? value)
    {
        if (DateTime.TryParseExact(text, STORED_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime parsed)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out parsed))
        {
            value = parsed;
            return true;
        }

        value = null;
        return false;
    }

    /// <summary>
    /// Two empty values are equal; one empty and one filled are not.
    /// </summary>
    protected override bool AreEqual(DateTime? a, DateTime? b) => a.HasValue == b.HasValue && (!a.HasValue || a.Value == b!.Value);

    /// <summary>
    /// Without a value there is nothing to move, so the call does nothing. Moving by 0 still marks
    /// it changed.
    /// </summary>
    private void Move(Func<DateTime, DateTime> move)
    {
        if (mValue.HasValue)
        {
            mValue = move(mValue.Value);
            mChanged = true;
        }
    }
}
