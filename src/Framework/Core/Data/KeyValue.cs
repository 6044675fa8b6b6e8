using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>One stored pair of a saver: the dotted key and the (enciphered) value text.</summary>
public sealed class KeyValue : IComparable<KeyValue>
{
    public string k = string.Empty;
    public string v = string.Empty;

    public KeyValue()
    {
    }

    public KeyValue(string key, string value)
    {
        k = key;
        v = value;
    }

    /// <summary>
    /// Orders dotted keys piece by piece as integers (2.9 before 2.10); a key that is a prefix of
    /// the other compares equal (4 and 4.2).
    /// </summary>
    public int CompareTo(KeyValue? other)
    {
        if (other == null)
        {
            return 1;
        }

        string[] a = k.Split('.');
        string[] b = other.k.Split('.');
        int count = Math.Min(a.Length, b.Length);
        for (int i = 0; i < count; i++)
        {
            int x = int.Parse(a[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
            int y = int.Parse(b[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (x != y)
            {
                return x.CompareTo(y);
            }
        }

        return 0;
    }
}
