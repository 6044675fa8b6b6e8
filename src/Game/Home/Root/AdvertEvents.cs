using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using System.Globalization;

namespace Zorvan.Home;

/// <summary>The pair of analytics events a screen logs for an advert placement: the offer when shown, the request when pressed.</summary>
public static class AdvertEvents
{
    /// <summary>"rewarded_ads_{stage}" with the placement, then "rewarded_ads_{placement}_{stage}" without one.</summary>
    public static void Log(string stage, string placement)
    {
        Analytics.LogEvent("rewarded_ads_" + stage, "placement", placement, false);
        Analytics.LogEvent(string.Format(CultureInfo.InvariantCulture, "rewarded_ads_{0}_" + stage, placement), false);
    }
}
