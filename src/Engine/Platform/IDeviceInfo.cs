namespace Pellicore.Engine.Platform;

/// <summary>What the game asks about the machine it runs on; tests pass their own.</summary>
public interface IDeviceInfo
{
    /// <summary>Milliseconds since the machine booted, suspend included where the system counts it.</summary>
    long MillisecondsSinceBoot { get; }

    /// <summary>A readable description of the operating system.</summary>
    string OperatingSystem { get; }

    /// <summary>The machine's model, or a generic name when it is unknown.</summary>
    string DeviceModel { get; }

    /// <summary>A random id made once per install; not derived from the machine.</summary>
    string InstallId { get; }

    /// <summary>The version players see, e.g. "0.1.0".</summary>
    string VersionName { get; }

    /// <summary>The build number, increasing with every release.</summary>
    int VersionCode { get; }
}
