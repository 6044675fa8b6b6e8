using System.Net.NetworkInformation;

namespace Utilities.Common;

/// <summary>
/// The device helper. On the desktop: since-boot milliseconds from the device clock, the version
/// from the machine facts of the platform, network state from the system; the rest answer safely.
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

    public static int getVersionCode() => FrameworkPlatform.Current.DeviceInfo.VersionCode;

    public static string getVersionName() => FrameworkPlatform.Current.DeviceInfo.VersionName;
}
