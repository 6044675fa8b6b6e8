namespace Utilities.Common;

/// <summary>A plain pair of texts: the fields of a posted form.</summary>
public sealed class KeyValue
{
    public string key;
    public string value;

    public KeyValue(string key, string value)
    {
        this.key = key;
        this.value = value;
    }
}
