using Utilities.Common;

namespace Pellicore.Tests.Shared;

/// <summary>A device clock moved by hand: local wall time and since-boot milliseconds.</summary>
public sealed class FakeDeviceClock : IDeviceClock
{
    public FakeDeviceClock()
    {
    }

    public FakeDeviceClock(DateTime now) => LocalNow = now;

    public DateTime LocalNow { get; set; } = new(2025, 3, 9, 12, 0, 0);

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
}
