/*
 * Gives ScalarData the culture-invariant text form and parser for a long; text that is no whole
 * number or is out of range fails, so the base loads the default.
 */
using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>A persisted 64-bit integer, stored as decimal digits.</summary>
public class LongData : ScalarData<long>
{
    public LongData(int id, long defaultValue = 0)
        : base(id, defaultValue)
    {
    }

    protected override string ParseEnding => " to long";

    protected override string Format(long value) => value.ToString(CultureInfo.InvariantCulture);

    protected override bool TryParse(string text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
