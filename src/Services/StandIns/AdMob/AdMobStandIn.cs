namespace Pellicore.Services.StandIns.AdMob;

/// <summary>
/// The AdMob network's SDK on this desktop: start-up switches, requests, and banner, interstitial and
/// rewarded advert objects that load with the configured latency and fill and report on the SDK's thread.
/// </summary>
public sealed class AdMobStandIn
{
    public AdMobStandIn(StandInNetwork network, string deviceId)
    {
        Network = network;
        DeviceId = deviceId;
    }

    public StandInNetwork Network { get; }

    /// <summary>The device's unique identifier, as the platform gives it.</summary>
    public string DeviceId { get; }

    public bool IsInitialized { get; private set; }

    public string AppId { get; private set; } = string.Empty;

    public bool PausesOnBackground { get; private set; }

    public bool IsMuted { get; private set; }

    public int InitializeCalls { get; private set; }

    public void Initialize(string appId)
    {
        InitializeCalls++;
        AppId = appId ?? string.Empty;
        IsInitialized = true;
    }

    /// <summary>A phone-only option; kept so the client's start-up reads as on the phone.</summary>
    public void SetPauseOnBackground(bool pause) => PausesOnBackground = pause;

    public void SetApplicationMuted(bool muted) => IsMuted = muted;
}

/// <summary>An advert request: the test devices it carries.</summary>
public sealed class AdMobRequest
{
    private AdMobRequest(List<string> testDevices) => TestDevices = testDevices;

    public IReadOnlyList<string> TestDevices { get; }

    public sealed class Builder
    {
        private readonly List<string> mTestDevices = new();

        public Builder AddTestDevice(string deviceId)
        {
            mTestDevices.Add(deviceId);
            return this;
        }

        public AdMobRequest Build() => new(new List<string>(mTestDevices));
    }
}

/// <summary>Banner positions, with the same values as the game's.</summary>
public enum AdMobPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}

/// <summary>A banner size: the smart size that fits the screen width, or a fixed one.</summary>
public sealed class AdMobSize
{
    public static readonly AdMobSize SmartBanner = new(0, 0, true);

    public AdMobSize(int width, int height)
        : this(width, height, false)
    {
    }

    private AdMobSize(int width, int height, bool smart)
    {
        Width = width;
        Height = height;
        IsSmart = smart;
    }

    public int Width { get; }

    public int Height { get; }

    public bool IsSmart { get; }

    public override string ToString() => IsSmart ? "smart" : Width + "x" + Height;
}

/// <summary>The message of a failed load or show.</summary>
public sealed class AdMobErrorEventArgs : EventArgs
{
    public AdMobErrorEventArgs(string message) => Message = message;

    public string Message { get; }
}

/// <summary>The reward of a rewarded advert.</summary>
public sealed class AdMobRewardEventArgs : EventArgs
{
    public AdMobRewardEventArgs(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}
