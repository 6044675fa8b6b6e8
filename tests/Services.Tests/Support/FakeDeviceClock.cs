/*
 * Gives ServicesGame a clock whose Advance moves wall time only; MillisSinceBoot changes only when
 * set directly.
 */
using Utilities.Common;

namespace Pellicore.Services.Tests.Support;

/// <summary>A device clock moved by hand.</summary>
public sealed class FakeDeviceClock : IDeviceClock
{
    public FakeDeviceClock(DateTime now) => LocalNow = now;

    public DateTime LocalNow { get; set; }

    public long MillisSinceBoot { get; set; }

    public void Advance(TimeSpan by) => LocalNow += by;
}
