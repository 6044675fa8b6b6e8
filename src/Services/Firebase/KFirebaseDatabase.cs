using System.Collections;
using Pellicore.Services;

namespace Utilities.Service;

/// <summary>A realtime database without a service behind it: reads give nothing, writes fail, online is never reported.</summary>
public sealed class KFirebaseDatabase
{
    private bool mInitialized = false; // nothing sets it: there is no database

    private KFirebaseDatabase()
    {
    }

    public static KFirebaseDatabase Instance => ServiceScope.Current.State(() => new KFirebaseDatabase());

    public bool Initialized => mInitialized;

    public void Initialize()
    {
    }

    /// <summary>Never calls back: there is no connection to report.</summary>
    public void CheckOnline(Action? onConnected)
    {
    }

    public void GetData(string reference, Action<string, bool>? onFinished) => onFinished?.Invoke(string.Empty, false);

    public IEnumerator GetDataRoutine(string reference, Action<string, bool>? onFinished)
    {
        onFinished?.Invoke(string.Empty, false);
        yield break;
    }

    public void SetData(string reference, string uploadData, Action<bool>? onFinished) => onFinished?.Invoke(false);

    public IEnumerator SetDataRoutine(string reference, string uploadData, Action<bool>? onFinished)
    {
        onFinished?.Invoke(false);
        yield break;
    }
}

/// <summary>A record of the realtime database; it has no fields.</summary>
public sealed class KFirebaseRealtimeData
{
}
