using Utilities.Pattern.UI;
using Utilities.Components;
using Utilities.Service;
using Utilities.Common;

namespace Zorvan.Home;

/// <summary>
/// The two come-back reminders. Every visit to the home screen cancels the pending pair and schedules a new one,
/// one and three days from now, so they are always due that long after the last visit.
/// </summary>
public static class ComeBackNotifications
{
    public const string TITLE = "We miss you";
    public const string BODY = "Don't let your rabbits become lonely, come back to the game and visit them";

    public static void Reschedule()
    {
        var helper = LocalNotificationHelper.Instance;
        if (helper == null)
        {
            return;
        }

        helper.CancelNotification(UnmanagedData.DailyNotification1);
        helper.CancelNotification(UnmanagedData.DailyNotification2);
        var now = FrameworkPlatform.Current.Device.LocalNow;
        UnmanagedData.DailyNotification1 = helper.SendNotification(TITLE, BODY, now.AddDays(1));
        UnmanagedData.DailyNotification2 = helper.SendNotification(TITLE, BODY, now.AddDays(3));
    }
}
