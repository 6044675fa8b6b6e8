/*
 * Runs remote configuration from defaults to activation. Initialize optionally waits for an
 * availability check, then SetDefaultsAndFetch hands over the defaults and starts a fetch, and
 * FetchComplete reports the result and asks for activation if the service records a success. The
 * getters read straight from the service at any time and do not wait for that chain, so what they
 * return depends on how far it has come.
 */
using System.Globalization;
using System.Text;
using Pellicore.Services;
using Pellicore.Services.StandIns;
using Pellicore.Services.StandIns.Analytics;
using Utilities.Common;

namespace Utilities.Service;

/// <summary>Fetches remote configuration and activates it, reporting each outcome in a debug line.</summary>
public sealed class KFirebaseRemote
{
    private readonly RemoteConfigStandIn mSdk;
    /// <summary>
    /// Used only for the availability check in Initialize; values and fetches go through mSdk.
    /// </summary>
    private readonly AnalyticsStandIn mDependencies;

    private KFirebaseRemote(RemoteConfigStandIn sdk, AnalyticsStandIn dependencies)
    {
        mSdk = sdk;
        mDependencies = dependencies;
    }

    public static KFirebaseRemote Instance => ServiceScope.Current.State(() =>
    {
        var services = StandInServices.Current;
        return new KFirebaseRemote(services.RemoteConfig, services.Analytics);
    });

    public void Initialize(IDictionary<string, object>? defaultData, bool checkDependency)
    {
        if (!checkDependency)
        {
            // Without the check, the defaults are handed over and the fetch is started before
            // Initialize returns.
            SetDefaultsAndFetch(defaultData);
            return;
        }

        var task = mDependencies.CheckAvailabilityAsync();
        WaitUtil.WaitTask(task, () =>
        {
            // Only a check that did not finish stops the fetch; any reported status goes on.
            if (task.IsCanceled || task.IsFaulted)
            {
                // Stopping here skips the defaults as well as the fetch.
                return;
            }

            SetDefaultsAndFetch(defaultData);
        });
    }

    public Task FetchDataAsync()
    {
        var task = mSdk.FetchValuesAsync(TimeSpan.Zero);
        // FetchComplete runs from the wait callback, not as part of the returned task, so a caller
        // awaiting that task cannot count on activation having been requested yet.
        WaitUtil.WaitTask(task, () => FetchComplete(task));
        return task;
    }

    // The default is not consulted, as the phone's service does: a missing key reads as the empty value.
    public double GetNumberValue(string key, double defaultValue) => mSdk.GetValue(key).DoubleValue;

    public string GetStringValue(string key, string defaultValue) => mSdk.GetValue(key).StringValue;

    public bool GetBoolValue(string key, bool defaultValue) => mSdk.GetValue(key).BooleanValue;

    /// <summary>
    /// Collects all keys into one text and writes it with a single debug call; a key "speed"
    /// holding "3" gives the line "Key:speed Value:3".
    /// </summary>
    public void LogFetchedData()
    {
        var text = new StringBuilder();
        foreach (string key in mSdk.Keys)
        {
            text.AppendFormat(CultureInfo.CurrentCulture, "Key:{0} Value:{1}\n", key, mSdk.GetValue(key).StringValue);
        }

        Debug.Log(text.ToString());
    }

    private void SetDefaultsAndFetch(IDictionary<string, object>? defaultData)
    {
        // Null defaults become an empty dictionary, so the service is always handed a real one.
        mSdk.SetDefaultValuesAsync(defaultData ?? new Dictionary<string, object>());
        FetchDataAsync();
    }

    private void FetchComplete(Task task)
    {
        if (task.IsCanceled)
        {
            Debug.Log("Fetch canceled.");
        }
        else if (task.IsFaulted)
        {
            Debug.Log("Fetch encountered an error.");
        }
        else
        {
            Debug.Log("Fetch completed successfully!");
        }

        // The task's state above only picks a message. What happens next depends on the status the
        // service recorded, so one fetch usually leaves two debug lines, such as "Fetch completed
        // successfully!" and then "Remote data loaded and ready".
        var info = mSdk.Info;
        switch (info.LastFetchStatus)
        {
            case RemoteFetchStatus.Pending:
                Debug.Log("Latest Fetch call still pending.");
                break;
            case RemoteFetchStatus.Failure:
                switch (info.LastFetchFailure)
                {
                    case RemoteFetchFailure.Throttled:
                        Debug.Log("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.CurrentCulture));
                        break;
                    case RemoteFetchFailure.Error:
                        Debug.Log("Fetch failed for unknown reason");
                        break;
                    // Other failure reasons add no line of their own; only the message chosen from
                    // the task's state remains.
                    default:
                        break;
                }

                break;
            case RemoteFetchStatus.Success:
                // Activation is requested only in this branch; a pending or failed fetch does not
                // reach it.
                mSdk.ActivateFetchedAsync();
                Debug.Log(string.Format(CultureInfo.CurrentCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                break;
        }
    }
}
