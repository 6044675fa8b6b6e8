/*
 * Supplies test doubles for the machine facts and the link opener, both driven by settable
 * properties. A test overrides the one fact it is about and leaves the other presets alone.
 */
using Pellicore.Engine.Platform;

namespace Pellicore.Framework.Tests.Support;

/// <summary>Fixed machine facts.</summary>
public sealed class FakeDeviceInfo : IDeviceInfo
{
    public long MillisecondsSinceBoot { get; set; } = 1000;

    public string OperatingSystem { get; set; } = "Linux 6.1";

    public string DeviceModel { get; set; } = "Test Box";

    public string InstallId { get; set; } = "0123456789abcdef0123456789abcdef";

    public string VersionName { get; set; } = "1.2.3";

    public int VersionCode { get; set; } = 45;
}

/// <summary>Records the links it is asked to open and answers as told.</summary>
public sealed class FakeUrlOpener : IUrlOpener
{
    public bool Answer { get; set; } = true;

    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        // Recorded before answering, so a link refused with false is listed too.
        Opened.Add(url);
        return Answer;
    }
}
