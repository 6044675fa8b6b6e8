using static Pellicore.Services.StandIns.ServiceRecordSink;

namespace Pellicore.Services.StandIns.Analytics;

/// <summary>What the service's start-up check found.</summary>
public enum ServiceAvailability
{
    Available,
    Unavailable,
}

/// <summary>A named event parameter: a text, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    public AnalyticsParameter(string name, string value)
        : this(name, (object)value)
    {
    }

    public AnalyticsParameter(string name, long value)
        : this(name, (object)value)
    {
    }

    public AnalyticsParameter(string name, double value)
        : this(name, (object)value)
    {
    }
}

/// <summary>
/// The analytics service on this desktop: a start-up check that answers after a delay (or reports the
/// service unavailable), a collection switch, and events, user id and properties written to its sink.
/// </summary>
public sealed class AnalyticsStandIn
{
    public const string EVENT_LOGIN = "login";

    private readonly StandInPump mPump;
    private readonly AnalyticsStandInSettings mSettings;

    public AnalyticsStandIn(StandInPump pump, AnalyticsStandInSettings settings, ServiceRecordSink sink)
    {
        mPump = pump;
        mSettings = settings;
        Sink = sink;
    }

    public ServiceRecordSink Sink { get; }

    public bool CollectionEnabled { get; private set; }

    public string? UserId { get; private set; }

    /// <summary>The check completes on the main thread after the configured delay.</summary>
    public Task<ServiceAvailability> CheckAvailabilityAsync()
    {
        var completion = new TaskCompletionSource<ServiceAvailability>();
        mPump.After(mSettings.startSeconds, () =>
            completion.SetResult(mSettings.notAvailable ? ServiceAvailability.Unavailable : ServiceAvailability.Available));
        return completion.Task;
    }

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetUserId(string? id)
    {
        UserId = id;
        Sink.Record("userId", id ?? string.Empty);
    }

    public void SetUserProperty(string name, string? value) => Sink.Record("property", name, Field("value", value));

    public void LogEvent(string name) => Record(name);

    public void LogEvent(string name, string parameterName, string value) => Record(name, Field(parameterName, value));

    public void LogEvent(string name, string parameterName, long value) => Record(name, Field(parameterName, value));

    public void LogEvent(string name, string parameterName, int value) => Record(name, Field(parameterName, value));

    public void LogEvent(string name, string parameterName, double value) => Record(name, Field(parameterName, value));

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var fields = new KeyValuePair<string, object?>[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            fields[i] = Field(parameters[i].Name, parameters[i].Value);
        }

        Record(name, fields);
    }

    private void Record(string name, params KeyValuePair<string, object?>[] fields)
    {
        // With collection off the service drops events, as the phone's does.
        if (CollectionEnabled)
        {
            Sink.Record("event", name, fields);
        }
    }
}
