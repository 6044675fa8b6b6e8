using System.Globalization;
using Utilities.Common;

namespace Zorvan;

/// <summary>
/// Gains of the saved whole-number amounts (gold, gems, lives, stock, bonus balls). A sum past what the
/// amount can hold stops at its limit, with a logged line, instead of wrapping round to a negative balance.
/// </summary>
internal static class SavedAmount
{
    public static int Add(int current, int gain, string what)
    {
        long sum = (long)current + gain;
        if (sum is >= int.MinValue and <= int.MaxValue)
        {
            return (int)sum;
        }

        int limit = sum > int.MaxValue ? int.MaxValue : int.MinValue;
        FrameworkPlatform.Current.Log.Warning(string.Format(
            CultureInfo.InvariantCulture,
            "{0}: {1} + {2} passes the largest amount the game holds; it stays at {3}.",
            what,
            current,
            gain,
            limit));
        return limit;
    }
}
