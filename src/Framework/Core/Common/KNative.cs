using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Reflection;

namespace Utilities.Common;

/// <summary>
/// The device helper. On the desktop: since-boot milliseconds from the device clock, the version
/// code from the executable's file version, network state from the system; the rest answer safely.
/// </summary>
public static class KNative
{
    public static void config()
    {
    }

    public static bool isAppInstalled(string appPackage) => false;

    public static string getMarketLink(string appPackage) => string.Empty;

    public static bool isOnline()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    public static long getMillisSinceBoot() => FrameworkPlatform.Current.Device.MillisSinceBoot;

    public static void showToast(string message) => FrameworkPlatform.Log.Info(message);

    public static int getVersionCode()
    {
        string? location = Assembly.GetEntryAssembly()?.Location;
        if (string.IsNullOrEmpty(location) || !File.Exists(location))
        {
            return 0;
        }

        return FileVersionInfo.GetVersionInfo(location).FilePrivatePart;
    }

    public static string getVersionName() =>
        Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "0.0.0";
}
