using System.Text;

namespace Utilities.Pattern.Data;

/// <summary>
/// Light obfuscation of saved values and packaged tables: the UTF-8 bytes XOR a rotating key,
/// written as Base64. It hides text from plain reading; it is not security.
/// </summary>
public sealed class Encryption : IEncryption
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly byte[] encryptKey;

    /// <summary>A cipher with a copy of the built-in key table.</summary>
    public Encryption()
    {
        encryptKey = (byte[])BuiltInKey.Table.Clone();
    }

    /// <summary>A cipher over the given key (kept, not copied); an empty key means plain Base64.</summary>
    public Encryption(byte[] key)
    {
        encryptKey = key ?? Array.Empty<byte>();
    }

    public string Encrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToBase64String(XOR(Utf8.GetBytes(text), encryptKey));
    }

    /// <summary>Throws <see cref="FormatException"/> when the text is not Base64.</summary>
    public string Decrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Utf8.GetString(XOR(Convert.FromBase64String(text), encryptKey));
    }

    private static byte[] XOR(byte[] input, byte[] key)
    {
        if (key == null || key.Length == 0)
        {
            return input;
        }

        // Run 0 uses the key alone; run n >= 1 also mixes in key[n mod L].
        var output = new byte[input.Length];
        int length = key.Length;
        int j = 0, m = 0;
        byte r = 0;
        for (int i = 0; i < input.Length; i++)
        {
            output[i] = (byte)(input[i] ^ r ^ key[j]);
            j++;
            if (j == length)
            {
                m = (m + 1) % length;
                r = key[m];
                j = 0;
            }
        }

        return output;
    }
}
