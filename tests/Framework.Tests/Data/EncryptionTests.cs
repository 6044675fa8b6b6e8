/*
 * Pins down the text cipher: UTF-8 bytes are XORed with a repeating key and the result is written
 * as Base64. Decrypt takes the same steps backwards, so both directions must change together or
 * stored saves become unreadable.
 */
using System.Text;
using Utilities.Pattern.Data;

namespace Pellicore.Framework.Tests.Data;

public class EncryptionTests
{
    [Theory]
    [InlineData("abc", "YWJj")]
    [InlineData("", "")]
    [InlineData("Tiếng Việt", "VGnhur9uZyBWaeG7h3Q=")]
    public void Empty_key_is_plain_base64(string text, string expected)
    {
        var cipher = new Encryption(Array.Empty<byte>());
        Assert.Equal(expected, cipher.Encrypt(text));
        Assert.Equal(text, cipher.Decrypt(expected));
    }

    [Fact]
    public void Short_key_over_a_long_text_rotates_the_run_byte()
    {
        byte[] key = { 0x01, 0x02, 0x04 };
        var cipher = new Encryption(key);
        byte[] input = Encoding.UTF8.GetBytes("ABCDEFGHIJKL"); // 12 bytes: runs 0..3 with L = 3
        byte[] output = Convert.FromBase64String(cipher.Encrypt("ABCDEFGHIJKL"));

        // run 0: key only; run 1: key ^ key[1]; run 2: key ^ key[2]; run 3 wraps to key[0].
        byte[] run = { 0x00, 0x02, 0x04, 0x01 };
        for (int i = 0; i < input.Length; i++)
        {
            // Byte 3, 'D' (0x44), is the first of run 1: 0x44 ^ key[0] 0x01 ^ run[1] 0x02 gives
            // 0x47. The cast is needed because XOR on bytes yields an int.
            Assert.Equal((byte)(input[i] ^ key[i % 3] ^ run[i / 3]), output[i]);
        }
    }

    [Theory]
    [InlineData("Xin chào, người chơi! 🎯")]
    [InlineData("[{\"k\":\"4.2\",\"v\":\"12\"}]")]
    public void Built_in_key_round_trips_any_text(string text)
    {
        var cipher = new Encryption();
        string hidden = cipher.Encrypt(text);

        Assert.NotEqual(text, hidden);
        Assert.Equal(text, cipher.Decrypt(hidden));
    }

    [Fact]
    public void Long_texts_never_get_line_breaks()
    {
        string hidden = new Encryption().Encrypt(new string('x', 5000));
        Assert.DoesNotContain('\n', hidden);
        // XOR keeps the length, so 5000 one-byte characters decode to 5000 bytes.
        Assert.Equal(5000, Convert.FromBase64String(hidden).Length);
    }

    [Fact]
    public void Text_that_is_not_base64_throws_a_format_error()
    {
        // The asterisk is outside the Base64 alphabet, and the error reaches the caller instead of
        // an empty text.
        Assert.Throws<FormatException>(() => new Encryption().Decrypt("not*base64"));
    }
}
