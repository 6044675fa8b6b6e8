using System.Buffers;
using System.Text;

namespace Utilities.Pattern.Data;

/// <summary>
/// Light obfuscation of saved values and packaged tables: the UTF-8 bytes XOR a rotating key,
/// written as Base64. It hides text from plain reading; it is not security.
/// </summary>
public sealed class Encryption : IEncryption
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private const int StackLimit = 512;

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

        // Saving thousands of values at once: work in a stack or pooled buffer, not fresh arrays.
        byte[]? rented = null;
        int max = Utf8.GetMaxByteCount(text.Length);
        Span<byte> buffer = max <= StackLimit ? stackalloc byte[StackLimit] : (rented = ArrayPool<byte>.Shared.Rent(max));
        try
        {
            Span<byte> bytes = buffer[..Utf8.GetBytes(text, buffer)];
            XOR(bytes, encryptKey);
            return Convert.ToBase64String(bytes);
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<byte>.Shared.Return(rented);
            }
        }
    }

    /// <summary>Throws <see cref="FormatException"/> when the text is not Base64.</summary>
    public string Decrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[]? rented = null;
        int max = ((text.Length + 3) / 4) * 3;
        Span<byte> buffer = max <= StackLimit ? stackalloc byte[StackLimit] : (rented = ArrayPool<byte>.Shared.Rent(max));
        try
        {
            if (!Convert.TryFromBase64String(text, buffer, out int written))
            {
                throw new FormatException("The text is not valid Base64.");
            }

            Span<byte> bytes = buffer[..written];
            XOR(bytes, encryptKey);
            return Utf8.GetString(bytes);
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<byte>.Shared.Return(rented);
            }
        }
    }

    // Run 0 uses the key alone; run n >= 1 also mixes in key[n mod L]. An empty key leaves the bytes.
    private static void XOR(Span<byte> bytes, byte[] key)
    {
        int length = key.Length;
        if (length == 0)
        {
            return;
        }

        int j = 0, m = 0;
        byte r = 0;
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)(bytes[i] ^ r ^ key[j]);
            j++;
            if (j == length)
            {
                m = (m + 1) % length;
                r = key[m];
                j = 0;
            }
        }
    }
}
