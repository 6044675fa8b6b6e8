using System.Globalization;

namespace Utilities.Common;

/// <summary>The machine's clock. Since boot comes from /proc/uptime, which counts suspended time as a phone does.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    public static readonly SystemDeviceClock Instance = new();

    public DateTime LocalNow => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;

    public long MillisSinceBoot
    {
        get
        {
            try
            {
                string text = File.ReadAllText("/proc/uptime");
                int space = text.IndexOf(' ', StringComparison.Ordinal);
                string first = space > 0 ? text[..space] : text.Trim();
                if (double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds))
                {
                    return (long)(seconds * 1000.0);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Not Linux, or no /proc: fall back to the tick counter below.
            }

            return Environment.TickCount64;
        }
    }
}
