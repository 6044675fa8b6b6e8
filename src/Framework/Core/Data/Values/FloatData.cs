using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>
/// A persisted float with at most 7 significant digits. Written culture-invariant so a change of
/// locale never changes a saved value; read invariant first, then in the current culture.
/// </summary>
public class FloatData : ScalarData<float>
{
    public FloatData(int id, float defaultValue = 0f)
        : base(id, defaultValue)
    {
    }

    protected override string ParseEnding => " to float";

    protected override string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    protected override bool TryParse(string text, out float value) =>
        TryParseNumber(text, NumberStyles.Float, out value);

    // Float inequality, as the setter compares; NaN never equals itself.
    protected override bool AreEqual(float a, float b) => a == b;
}
