namespace Utilities.Pattern.Data;

/// <summary>A persisted text or none. An empty stored text loads as empty; only a missing pair gives the default.</summary>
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

    /// <summary>None has no text to store: its pair is dropped, so it loads as the default (none unless one is given).</summary>
    public override bool Stage()
    {
        if (!mChanged || mValue != null)
        {
            return base.Stage();
        }

        if (!RemoveStoredValue())
        {
            return false;
        }

        mChanged = false;
        return true;
    }
}
