namespace Utilities.Pattern.Data;

/// <summary>A persisted bool, stored as "True" or "False" and read in any letter case.</summary>
public class BoolData : ScalarData<bool>
{
    public BoolData(int id, bool defaultValue = false)
        : base(id, defaultValue)
    {
    }

    protected override string ParseEnding => " to bool";

    protected override string Format(bool value) => value ? "True" : "False";

    protected override bool TryParse(string text, out bool value) => bool.TryParse(text.Trim(), out value);
}
