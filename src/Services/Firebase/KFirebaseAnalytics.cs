/*
 * Guards the analytics service behind one flag, initialized, which Initialize sets. Before that,
 * user ids, user properties and single-value events are dropped silently, not queued;
 * KFirebaseManager does the queueing by checking the flag itself. Single-value events pass through
 * Begin, which tests the flag and writes the debug line. Array events go through SendArray, which
 * pairs names with values and does not test the flag.
 */
using Pellicore.Engine.Core;
using Pellicore.Services;
using Pellicore.Services.StandIns;
using Pellicore.Services.StandIns.Analytics;
using Utilities.Common;

namespace Utilities.Service;

/// <summary>The thin wrapper that hands events, user properties and the user id to the analytics service.</summary>
public sealed class KFirebaseAnalytics
{
    private readonly AnalyticsStandIn mSdk;

    private KFirebaseAnalytics(AnalyticsStandIn sdk) => mSdk = sdk;

    public static KFirebaseAnalytics Instance => ServiceScope.Current.State(() => new KFirebaseAnalytics(StandInServices.Current.Analytics));

    public bool initialized { get; private set; }

    public void Initialize()
    {
        // A repeated call returns here, so one instance sends its login event only once.
        if (initialized)
        {
            return;
        }

        mSdk.SetCollectionEnabled(true);
        initialized = true;
        // Must come after the flag is set, because Begin would otherwise drop this event.
        LogEvent(AnalyticsStandIn.EVENT_LOGIN);
    }

    /// <summary>
    /// An id given before Initialize is dropped, not remembered, so it has to be passed again
    /// afterwards.
    /// </summary>
    public void SetUserId(string? id)
    {
        if (initialized)
        {
            mSdk.SetUserId(id);
        }
    }

    public void SetUserProperty(string name, string? value)
    {
        if (!initialized)
        {
            return;
        }

        Debug.Log(string.Format(null, "SetUserProperty_{0}_{1}", name, value));
        mSdk.SetUserProperty(name, value);
    }

    public void LogEvent(string name)
    {
        if (Begin(name))
        {
            mSdk.LogEvent(name);
        }
    }

    public void LogEvent(string name, string parameterName, string value)
    {
        if (Begin(name))
        {
            mSdk.LogEvent(name, parameterName, value);
        }
    }

    public void LogEvent(string name, string parameterName, double value)
    {
        if (Begin(name))
        {
            mSdk.LogEvent(name, parameterName, value);
        }
    }

    /// <summary>
    /// The cast selects the double overload; without it this method would call itself without end.
    /// Widening shows the float's real value: 0.1f is sent as about 0.100000001.
    /// </summary>
    public void LogEvent(string name, string parameterName, float value) => LogEvent(name, parameterName, (double)value);

    public void LogEvent(string name, string parameterName, long value)
    {
        if (Begin(name))
        {
            mSdk.LogEvent(name, parameterName, value);
        }
    }

    public void LogEvent(string name, string parameterName, int value)
    {
        if (Begin(name))
        {
            mSdk.LogEvent(name, parameterName, value);
        }
    }

    // The array forms pair each name with the value at its index; their callers reach them only once initialised.
    public void LogEvent(string name, string[] paramNames, string[] values) =>
        SendArray(name, paramNames, values.Length, i => new AnalyticsParameter(paramNames[i], values[i]));

    public void LogEvent(string name, string[] paramNames, double[] values) =>
        SendArray(name, paramNames, values.Length, i => new AnalyticsParameter(paramNames[i], values[i]));

    public void LogEvent(string name, string[] paramNames, float[] values) =>
        SendArray(name, paramNames, values.Length, i => new AnalyticsParameter(paramNames[i], (double)values[i]));

    /// <summary>
    /// Each int is widened to long, which loses nothing, and the delegate runs only for the indexes
    /// SendArray asks for.
    /// </summary>
    public void LogEvent(string name, string[] paramNames, int[] values) =>
        SendArray(name, paramNames, values.Length, i => new AnalyticsParameter(paramNames[i], (long)values[i]));

    /// <summary>
    /// The debug line is written only for events that pass the flag, so a dropped event leaves no
    /// trace in the log.
    /// </summary>
    private bool Begin(string name)
    {
        if (!initialized)
        {
            return false;
        }

        Debug.Log(string.Format(null, "LogEvent_{0}", name));
        return true;
    }

    /// <summary>
    /// Both arrays must be non-null, since their lengths are read before anything is sent. The
    /// delegate indexes names and values with the same i, so the count must not exceed the shorter
    /// array.
    /// </summary>
    private void SendArray(string name, string[] paramNames, int valueCount, Func<int, AnalyticsParameter> parameter)
    {
        // The log argument is null when no runtime is current.
        int count = ParameterPairs.Count(name, paramNames.Length, valueCount, Runtime.Current?.Log);
        var parameters = new AnalyticsParameter[count];
        for (int i = 0; i < parameters.Length; i++)
        {
            parameters[i] = parameter(i);
        }

        Debug.Log(string.Format(null, "LogEvent_{0}", name));
        mSdk.LogEvent(name, parameters);
    }
}
