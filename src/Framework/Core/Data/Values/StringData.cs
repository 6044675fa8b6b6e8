namespace Utilities.Pattern.Data;

/// <summary>A persisted text. An empty stored text loads as empty; only a missing pair gives the default.</summary>
public class StringData : ScalarData<string?>
{
    public StringData(int id, string? defaultValue = null)
        : base(id, defaultValue)
    {
    }

    protected override string ParseEnding => string.Empty;

    protected override string Format(string? value) => value!;

    protected override bool TryParse(string text, out string? value)
    {
        value = text;
        return true;
    }

    protected override bool AreEqual(string? a, string? b) => string.Equals(a, b, StringComparison.Ordinal);

    protected override string? GetSavedValue() => GetStringValue() ?? mDefaultValue;
}
