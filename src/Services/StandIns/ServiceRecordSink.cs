/*
 * Collects service records in a list and, when built with a folder, also appends each to a file as
 * one line of JSON. Record does both under one lock, so the file has the order of the list and
 * lines from different threads don't mix. Readers get a copy of the list through Records, which
 * OfKind filters. ToJsonLine turns a record into text, with WriteValue choosing the JSON type of
 * each field.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pellicore.Engine.Diagnostics;

namespace Pellicore.Services.StandIns;

/// <summary>
/// Where a stand-in service's records go: kept in memory, and appended as JSON lines to a file in the
/// state folder when one is given. A write that fails is logged once and the game goes on.
/// </summary>
public sealed class ServiceRecordSink
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<ServiceRecord> mRecords = new();
    private readonly Logger? mLog;
    private bool mReportedFailure;

    /// <summary>A sink in memory only.</summary>
    public ServiceRecordSink()
    {
    }

    /// <summary>A sink that also appends to <paramref name="fileName"/> in <paramref name="folder"/>.</summary>
    public ServiceRecordSink(string folder, string fileName, Logger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        // Drops any directory part, so "logs/events.jsonl" becomes "events.jsonl" directly inside
        // the folder.
        FilePath = Path.Combine(folder, Path.GetFileName(fileName));
        mLog = log;
    }

    public string? FilePath { get; }

    public IReadOnlyList<ServiceRecord> Records
    {
        get
        {
            lock (mRecords)
            {
                // A snapshot, so a caller can enumerate it while other threads record; later
                // records don't appear in it.
                return mRecords.ToArray();
            }
        }
    }

    public IEnumerable<ServiceRecord> OfKind(string kind) => Records.Where(r => r.Kind == kind);

    /// <summary>
    /// Empties the memory only; lines already in the file stay.
    /// </summary>
    public void Clear()
    {
        lock (mRecords)
        {
            mRecords.Clear();
        }
    }

    public void Record(string kind, string name, params KeyValuePair<string, object?>[] fields)
    {
        var record = new ServiceRecord(kind, name, fields);
        lock (mRecords)
        {
            mRecords.Add(record);
            if (FilePath != null)
            {
                Append(record);
            }
        }
    }

    public static KeyValuePair<string, object?> Field(string name, object? value) => new(name, value);

    internal static string ToJsonLine(ServiceRecord record, DateTime time)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes its last bytes into the stream, so this block must end
        // before the stream is read.
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToString("o", CultureInfo.InvariantCulture));
            writer.WriteString("kind", record.Kind);
            writer.WriteString("name", record.Name);
            writer.WriteStartObject("fields");
            foreach (var pair in record.Fields)
            {
                writer.WritePropertyName(pair.Key);
                WriteValue(writer, pair.Value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        // Case order matters: a string is also enumerable and would come out as an array of
        // characters if the list case stood first.
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            // JSON has no NaN or infinity and the writer throws on them, so such values fall
            // through to the default case and are written as strings.
            case float f when float.IsFinite(f): writer.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): writer.WriteNumberValue(d); break;
            case System.Collections.IEnumerable list:
                writer.WriteStartArray();
                foreach (object? item in list)
                {
                    WriteValue(writer, item);
                }

                writer.WriteEndArray();
                break;
            // Other types become invariant-culture text: a decimal 1.5 is written as the string
            // "1.5", not as a number.
            default: writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private void Append(ServiceRecord record)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // The time is taken at the append and exists only in the file, as the record in memory
            // carries none.
            File.AppendAllText(FilePath!, ToJsonLine(record, DateTime.Now) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!mReportedFailure)
            {
                // Never reset, so a sink logs its first failure only, yet each later record still
                // tries to write. Record's lock guards the flag.
                mReportedFailure = true;
                mLog?.Error("Service records could not be written to " + FilePath + ": " + ex.Message);
            }
        }
    }
}
