/*
 * Forwards log lines, exceptions, custom keys and the user id to the crash-report object, which
 * each call looks up again through StandInServices.Current, so this class holds no state and needs
 * no start-up call.
 */
using Pellicore.Services.StandIns;

namespace Utilities.Service;

/// <summary>Passes its four calls straight to the crash-report service.</summary>
public static class KCrashlytics
{
    public static void Log(string message) => StandInServices.Current.CrashReports.Log(message);

    public static void LogException(Exception exception) => StandInServices.Current.CrashReports.LogException(exception);

    public static void SetCustomKey(string key, string value) => StandInServices.Current.CrashReports.SetCustomKey(key, value);

    public static void SetUserId(string identifier) => StandInServices.Current.CrashReports.SetUserId(identifier);
}
