namespace Utilities.Pattern.Data;

/// <summary>A symmetric string cipher: text in, Base64 text out, and back.</summary>
public interface IEncryption
{
    string Encrypt(string text);

    string Decrypt(string text);
}
