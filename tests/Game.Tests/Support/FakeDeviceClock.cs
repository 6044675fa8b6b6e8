using Utilities.Common;

namespace Pellicore.Game.Tests.Support;

/// <summary>A device clock moved by hand: local wall time and since-boot milliseconds.</summary>
public sealed class FakeDeviceClock : IDeviceClock
{
    public DateTime LocalNow { get; set; } = new(2025, 3, 9, 12, 0, 0);

    public long MillisSinceBoot { get; set; } = 3_600_000;

    public void Advance(double seconds)
    {
        LocalNow = LocalNow.AddSeconds(seconds);
        MillisSinceBoot += (long)(seconds * 1000);
    }
}
