using Utilities.Common;

namespace Pellicore.Tests.Shared;

/// <summary>
/// A device clock moved by hand: local wall time, the UTC clock an hour behind it (a zone without daylight
/// saving) and since-boot milliseconds.
/// </summary>
public sealed class FakeDeviceClock : IDeviceClock
{
    public static readonly TimeSpan ZoneOffset = TimeSpan.FromHours(1);

    public FakeDeviceClock()
    {
    }

    public FakeDeviceClock(DateTime now) => LocalNow = now;

    public DateTime LocalNow { get; set; } = new(2025, 3, 9, 12, 0, 0);

    public DateTime UtcNow => DateTime.SpecifyKind(LocalNow - ZoneOffset, DateTimeKind.Utc);

    public long MillisSinceBoot { get; set; } = 3_600_000;

    public void Advance(double seconds)
    {
        LocalNow = LocalNow.AddSeconds(seconds);
        MillisSinceBoot += (long)(seconds * 1000);
    }

    public void Advance(TimeSpan by) => Advance(by.TotalSeconds);

    /// <summary>The device was off for a while and has been up for <paramref name="upSeconds"/>.</summary>
    public void Reboot(double offSeconds, double upSeconds)
    {
        LocalNow = LocalNow.AddSeconds(offSeconds + upSeconds);
        MillisSinceBoot = (long)(upSeconds * 1000);
    }

    /// <summary>The machine was shut down for <paramref name="offSeconds"/> and has just booted again.</summary>
    public void Restart(double offSeconds) => Reboot(offSeconds, 0);

    /// <summary>The wall clock is set by hand, back for a negative amount; the since-boot counter goes on as it was.</summary>
    public void SetClockBy(double seconds) => LocalNow = LocalNow.AddSeconds(seconds);
}
