namespace Utilities.Common;

/// <summary>The device's wall clock and its since-boot counter; replaced by fakes in tests.</summary>
public interface IDeviceClock
{
    /// <summary>The device's local date and time.</summary>
    DateTime LocalNow { get; }

    /// <summary>The machine's UTC clock: the time source of the timers when no time service is set.</summary>
    DateTime UtcNow => LocalNow.ToUniversalTime();

    /// <summary>Milliseconds since the device booted; starts again from 0 after a restart.</summary>
    long MillisSinceBoot { get; }
}
