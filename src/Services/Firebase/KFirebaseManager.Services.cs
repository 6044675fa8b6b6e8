/*
 * Connects the manager's static calls to the remote configuration, sign-in, database, storage,
 * analytics and crash-report wrappers. SetUser, CheckConnection and DownloadFile first test the
 * flag that Init sets, while InitRemote and the sign-in calls work without it. Outcomes come back
 * through optional callbacks, and a null callback is skipped.
 */
using Utilities.Common;

namespace Utilities.Service;

public sealed partial class KFirebaseManager
{
    public static void InitRemote(bool checkDependency, IDictionary<string, object>? defaultConfig) =>
        KFirebaseRemote.Instance.Initialize(defaultConfig, checkDependency);

    public static void SetUser(string userId, string userName)
    {
        var state = State;
        if (!state.Initialized)
        {
            return;
        }

        // A non-empty id makes isLogged true, which lets events logged with needLogin through; an
        // empty one leaves them dropped.
        state.UserId = userId;
        state.UserName = userName;
        KFirebaseAnalytics.Instance.SetUserId(userId);
        KFirebaseAnalytics.Instance.SetUserProperty("username", userName);
        KCrashlytics.SetUserId(userId);
    }

    public static void SigninAnonymously(Action<bool>? onSuccess) => WaitSignIn(KFirebaseAuth.Instance.SigninAnonymouslyAsync(), onSuccess);

    /// <summary>The token is handed on and never kept or written anywhere.</summary>
    public static void SignInWithCustomToken(string token, Action<bool>? onSuccess) =>
        WaitSignIn(KFirebaseAuth.Instance.SignInWithCustomTokenAsync(token), onSuccess);

    public static void CheckConnection(Action<bool>? onConnected)
    {
        if (!initialized)
        {
            onConnected?.Invoke(false);
            return;
        }

        // After Init no answer reaches the caller, because CheckOnline does not invoke its
        // callback.
        KFirebaseDatabase.Instance.CheckOnline(() => onConnected?.Invoke(true));
    }

    public static void DownloadFile(SavedFileDefinition definition, Action<string>? onFound, Action? onNotFound, Action? onFailed)
    {
        if (!initialized)
        {
            onFailed?.Invoke();
            return;
        }

        KFirebaseStorage.Instance.DownloadBytes(
            (task, content) =>
            {
                if (task != null && !task.IsFaulted && !task.IsCanceled)
                {
                    onFound?.Invoke(content);
                    return;
                }

                // Lower-casing lets the ordinal searches below match any casing, so a fault saying
                // "Object Not Found" leads to onNotFound. A cancelled task has no exception, gives
                // an empty message and ends in onFailed.
                string message = task?.Exception?.ToString().ToLowerInvariant() ?? string.Empty;
                if (task != null && task.IsFaulted && (message.Contains("not found", StringComparison.Ordinal) || message.Contains("not exist", StringComparison.Ordinal)))
                {
                    onNotFound?.Invoke();
                }
                else
                {
                    onFailed?.Invoke();
                }
            },
            definition);
    }

    /// <summary>
    /// Despite its name, onSuccess is called for both outcomes, with false for a cancelled or
    /// faulted task.
    /// </summary>
    private static void WaitSignIn(Task task, Action<bool>? onSuccess) =>
        WaitUtil.WaitTask(task, () =>
        {
            if (!task.IsCanceled && !task.IsFaulted)
            {
                // These two reads matter only for their effect: they ask the scope for both
                // objects before the caller's callback runs.
                _ = KFirebaseDatabase.Instance;
                _ = KFirebaseStorage.Instance;
                onSuccess?.Invoke(true);
            }
            else
            {
                onSuccess?.Invoke(false);
            }
        });
}
