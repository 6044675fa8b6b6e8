using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Utilities.Pattern.Data;

/// <summary>
/// Writes a saver's pair list as the same compact text the JSON serializer gives
/// (<c>[{"k":"0.0","v":"12"},...]</c>, relaxed escaping), without reflection and with a buffer
/// kept between saves, since a forced save on quit writes thousands of pairs.
/// </summary>
internal sealed class PairListWriter
{
    private static readonly JsonWriterOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
        SkipValidation = true,
    };

    private static readonly JsonEncodedText KeyName = JsonEncodedText.Encode("k");
    private static readonly JsonEncodedText ValueName = JsonEncodedText.Encode("v");

    private readonly ArrayBufferWriter<byte> mBuffer = new(64 * 1024);
    private Utf8JsonWriter? mWriter;

    public string Write(List<KeyValue> pairs)
    {
        mBuffer.ResetWrittenCount();
        if (mWriter == null)
        {
            mWriter = new Utf8JsonWriter(mBuffer, Options);
        }
        else
        {
            mWriter.Reset(mBuffer);
        }

        mWriter.WriteStartArray();
        for (int i = 0; i < pairs.Count; i++)
        {
            KeyValue pair = pairs[i];
            mWriter.WriteStartObject();
            mWriter.WriteString(KeyName, pair.k);
            mWriter.WriteString(ValueName, pair.v);
            mWriter.WriteEndObject();
        }

        mWriter.WriteEndArray();
        mWriter.Flush();
        return Encoding.UTF8.GetString(mBuffer.WrittenSpan);
    }
}
