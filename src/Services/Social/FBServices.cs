using Pellicore.Engine.Core;
using Pellicore.Services;
using Pellicore.Services.StandIns;

namespace Utilities.Service;

/// <summary>
/// Sends the game's analytics events a second time, as app events of the social service. Nothing is sent,
/// queued or retried while the service has not started.
/// </summary>
public static class FBServices
{
    public static void LogEvent(string eventName) => Send(eventName, null, null);

    public static void LogEvent(string eventName, float value) => Send(eventName, value, null);

    public static void LogEvent(string eventName, string paramName, string value) =>
        Send(eventName, null, new Dictionary<string, object> { [paramName] = value });

    public static void LogEvent(string eventName, string paramName, long value) =>
        Send(eventName, null, new Dictionary<string, object> { [paramName] = value });

    public static void LogEvent(string eventName, string paramName, double value) =>
        Send(eventName, null, new Dictionary<string, object> { [paramName] = value });

    /// <summary>
    /// The length is read before the service is checked, so values must not be null even while
    /// nothing is sent. The lambda boxes one element at a time, which lets the array overloads
    /// share SendPairs.
    /// </summary>
    public static void LogEvent(string eventName, string[] paramNames, int[] values) => SendPairs(eventName, paramNames, values.Length, i => values[i]);

    public static void LogEvent(string eventName, string[] paramNames, float[] values) => SendPairs(eventName, paramNames, values.Length, i => values[i]);

    public static void LogEvent(string eventName, string[] paramNames, string[] values) => SendPairs(eventName, paramNames, values.Length, i => values[i]);

    private static void SendPairs(string eventName, string[] paramNames, int valueCount, Func<int, object> value)
    {
        if (!StandInServices.Current.Social.IsInitialized)
        {
            return;
        }

        int count = ParameterPairs.Count(eventName, paramNames.Length, valueCount, Runtime.Current?.Log);
        var parameters = new Dictionary<string, object>();
        for (int i = 0; i < count; i++)
        {
            // The indexer overwrites, so a repeated name keeps its last value: names a, a with
            // values 1, 2 send a = 2.
            parameters[paramNames[i]] = value(i);
        }

        Send(eventName, null, parameters);
    }

    private static void Send(string eventName, float? valueToSum, Dictionary<string, object>? parameters)
    {
        var social = StandInServices.Current.Social;
        if (social.IsInitialized)
        {
            social.SendAppEvent(eventName, valueToSum, parameters);
        }
    }
}
