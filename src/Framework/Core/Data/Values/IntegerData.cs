/*
 * Gives ScalarData the culture-invariant text form and parser for an int; text that is no whole
 * number or is out of range fails, so the base loads the default.
 */
using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>A persisted 32-bit integer, stored as decimal digits.</summary>
public class IntegerData : ScalarData<int>
{
    public IntegerData(int id, int defaultValue = 0)
        : base(id, defaultValue)
    {
    }

    protected override string ParseEnding => " to int";

    protected override string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
