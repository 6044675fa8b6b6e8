/*
 * Holds remote values in three layers: defaults set by the game, values waiting from the last
 * successful fetch, and active values. FetchValuesAsync reads the JSON file into the waiting layer
 * after a delay, and ActivateFetchedAsync then merges that into the active one; until then
 * GetValue does not see fetched values. Reads try the active layer first and the defaults second.
 * Values are kept as text and converted only when RemoteConfigValue is read.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pellicore.Engine.Diagnostics;
using static Pellicore.Services.StandIns.ServiceRecordSink;

namespace Pellicore.Services.StandIns.Analytics;

public enum RemoteFetchStatus
{
    Success,
    Pending,
    Failure,
}

public enum RemoteFetchFailure
{
    Unknown,
    Error,
    Throttled,
}

/// <summary>What the last fetch did.</summary>
public sealed class RemoteConfigInfo
{
    public RemoteFetchStatus LastFetchStatus { get; internal set; } = RemoteFetchStatus.Pending;

    /// <summary>
    /// Meaningful only while LastFetchStatus is Failure; the pending and success paths do not write
    /// it.
    /// </summary>
    public RemoteFetchFailure LastFetchFailure { get; internal set; }

    /// <summary>
    /// Written only by a throttled fetch, as the time of its completion plus the configured
    /// seconds.
    /// </summary>
    public DateTime ThrottledEndTime { get; internal set; }

    public DateTime FetchTime { get; internal set; }
}

/// <summary>One remote value, read as a number, a text or a bool.</summary>
public readonly struct RemoteConfigValue
{
    public RemoteConfigValue(string text) => StringValue = text ?? string.Empty;

    public string StringValue { get; }

    /// <summary>
    /// Parsing does not depend on the machine's culture: "1.5" gives 1.5 everywhere, while "1,5" or
    /// other unreadable text gives 0.
    /// </summary>
    public double DoubleValue => double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0d;

    /// <summary>
    /// Matches exact spellings: "true" is how a JSON bool is stored and "True" how a bool default
    /// is converted. Other text, such as "TRUE" or "yes", reads as false.
    /// </summary>
    public bool BooleanValue => StringValue is "true" or "True" or "1";
}

/// <summary>
/// The remote-configuration service on this desktop. Its values come from an optional JSON object in the
/// state folder; how a fetch ends (task and status) comes from the settings, so every path can be seen.
/// </summary>
public sealed class RemoteConfigStandIn
{
    private readonly StandInPump mPump;
    private readonly RemoteConfigStandInSettings mSettings;
    private readonly string? mValuesPath;
    private readonly Func<DateTime> mNow;
    private readonly Logger mLog;
    private readonly Dictionary<string, string> mDefaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> mActive = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means no fetch is waiting to be activated; an empty dictionary still counts as a
    /// waiting fetch.
    /// </summary>
    private Dictionary<string, string>? mFetched;

    public RemoteConfigStandIn(StandInPump pump, RemoteConfigStandInSettings settings, string? valuesPath, Func<DateTime> now, ServiceRecordSink sink, Logger log)
    {
        mPump = pump;
        mSettings = settings;
        mValuesPath = valuesPath;
        mNow = now;
        Sink = sink;
        mLog = log;
    }

    public ServiceRecordSink Sink { get; }

    public RemoteConfigInfo Info { get; } = new();

    public int FetchCount { get; private set; }

    /// <summary>
    /// A key present in both layers is listed once.
    /// </summary>
    public IEnumerable<string> Keys => mDefaults.Keys.Union(mActive.Keys, StringComparer.Ordinal);

    public Task SetDefaultValuesAsync(IDictionary<string, object>? defaults)
    {
        if (defaults != null)
        {
            foreach (var pair in defaults)
            {
                // Adds to earlier defaults and replaces those with the same key. The invariant
                // culture writes 0.5 as "0.5", the form DoubleValue can read back.
                mDefaults[pair.Key] = Convert.ToString(pair.Value, CultureInfo.InvariantCulture) ?? string.Empty;
            }
        }

        Sink.Record("defaults", "set", Field("count", mDefaults.Count));
        return Task.CompletedTask;
    }

    /// <summary>Fetches after the configured delay; the task ends as configured (completed, faulted, canceled).</summary>
    public Task FetchValuesAsync(TimeSpan cacheExpiration)
    {
        FetchCount++;
        var completion = new TaskCompletionSource();
        mPump.After(mSettings.fetchSeconds, () => CompleteFetch(completion));
        return completion.Task;
    }

    public Task<bool> ActivateFetchedAsync()
    {
        // True when a fetch was waiting, even if its values equal the active ones or it holds
        // none.
        bool changed = mFetched != null;
        if (mFetched != null)
        {
            foreach (var pair in mFetched)
            {
                // Merges and does not replace the layer: an active key that the new fetch lacks
                // keeps its old value.
                mActive[pair.Key] = pair.Value;
            }

            // Cleared so that a second activation without a new successful fetch returns false.
            mFetched = null;
        }

        Sink.Record("activate", changed ? "changed" : "unchanged", Field("count", mActive.Count));
        return Task.FromResult(changed);
    }

    public RemoteConfigValue GetValue(string key)
    {
        if (key != null && mActive.TryGetValue(key, out string? value))
        {
            return new RemoteConfigValue(value);
        }

        // An unknown or null key gives empty text, which reads as 0 and false; HasValue tells that
        // apart from a stored empty value.
        return new RemoteConfigValue(key != null && mDefaults.TryGetValue(key, out string? fallback) ? fallback : string.Empty);
    }

    public bool HasValue(string key) => key != null && (mActive.ContainsKey(key) || mDefaults.ContainsKey(key));

    /// <summary>
    /// The status and the way the task ends are configured separately, so a task can complete
    /// normally while Info reports a failure. Callers have to look at both.
    /// </summary>
    private void CompleteFetch(TaskCompletionSource completion)
    {
        var now = mNow();
        switch (mSettings.fetchStatus?.ToLowerInvariant())
        {
            case "pending":
                Info.LastFetchStatus = RemoteFetchStatus.Pending;
                break;
            case "throttled":
                Info.LastFetchStatus = RemoteFetchStatus.Failure;
                Info.LastFetchFailure = RemoteFetchFailure.Throttled;
                Info.ThrottledEndTime = now.AddSeconds(mSettings.throttleSeconds);
                break;
            case "error":
                Info.LastFetchStatus = RemoteFetchStatus.Failure;
                Info.LastFetchFailure = RemoteFetchFailure.Error;
                break;
            case "other":
                Info.LastFetchStatus = RemoteFetchStatus.Failure;
                Info.LastFetchFailure = RemoteFetchFailure.Unknown;
                break;
            // A null or unrecognised setting lands here and counts as success. Only this path
            // fills mFetched, so a failed or pending fetch leaves an earlier waiting set in place.
            default:
                Info.LastFetchStatus = RemoteFetchStatus.Success;
                Info.FetchTime = now;
                mFetched = ReadValues();
                break;
        }

        Sink.Record("fetch", Info.LastFetchStatus.ToString(), Field("reason", Info.LastFetchFailure.ToString()));
        // The task is ended last because its continuations may run inside SetResult, SetException
        // or SetCanceled, and they need Info and mFetched already updated.
        switch (mSettings.fetchTask?.ToLowerInvariant())
        {
            case "faulted":
                completion.SetException(new InvalidOperationException("The remote configuration could not be fetched."));
                break;
            case "canceled":
                completion.SetCanceled();
                break;
            default:
                completion.SetResult();
                break;
        }
    }

    private Dictionary<string, string> ReadValues()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(mValuesPath) || !File.Exists(mValuesPath))
        {
            // A missing file is a successful fetch of no values, not an error, and nothing is
            // logged.
            return values;
        }

        try
        {
            if (JsonNode.Parse(File.ReadAllText(mValuesPath)) is not JsonObject obj)
            {
                mLog.Error("Remote configuration file " + mValuesPath + " is not a JSON object; no values were fetched.");
                return values;
            }

            foreach (var pair in obj)
            {
                // Strings are stored without their quotes and other nodes as JSON text: "x"
                // becomes x, 2 becomes 2, [1, 2] becomes [1,2], and null becomes empty text.
                values[pair.Key] = pair.Value switch
                {
                    null => string.Empty,
                    JsonValue v when v.TryGetValue(out string? s) => s,
                    var node => node.ToJsonString(),
                };
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // Malformed JSON or an unreadable file is logged and does not fail the fetch, which
            // goes on with the empty set.
            mLog.Error("Remote configuration file " + mValuesPath + " could not be read: " + ex.Message);
        }

        return values;
    }
}
