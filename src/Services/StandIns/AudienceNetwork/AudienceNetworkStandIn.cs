using Pellicore.Engine.Core;

namespace Pellicore.Services.StandIns.AudienceNetwork;

/// <summary>Banner heights of the network, in the SDK's order.</summary>
public enum AudienceAdSize
{
    Height50 = 0,
    Height90 = 1,
    Height250 = 2,
}

public enum AudienceAdPosition
{
    Custom = 0,
    Top = 1,
    Bottom = 2,
}

/// <summary>
/// The Audience Network's SDK on this desktop: test devices, and ad objects registered with a scene
/// object whose callbacks arrive through it (the main thread, at the next frame).
/// </summary>
public sealed class AudienceNetworkStandIn
{
    private readonly List<string> mTestDevices = new();

    public AudienceNetworkStandIn(StandInNetwork network) => Network = network;

    public StandInNetwork Network { get; }

    public IReadOnlyList<string> TestDevices => mTestDevices;

    public int AdViewsCreated { get; internal set; }

    public int InterstitialsCreated { get; internal set; }

    public int RewardedVideosCreated { get; internal set; }

    public void AddTestDevice(string deviceId) => mTestDevices.Add(deviceId);

    internal bool TestMode => mTestDevices.Count > 0;
}

/// <summary>What every ad object of the network has: registration with the object its callbacks go through.</summary>
public abstract class AudienceAdObject
{
    protected AudienceAdObject(AudienceNetworkStandIn sdk, string placementId)
    {
        Sdk = sdk;
        PlacementId = placementId;
    }

    public string PlacementId { get; }

    public SceneObject? Handler { get; private set; }

    public bool IsDisposed { get; private set; }

    protected AudienceNetworkStandIn Sdk { get; }

    public void Register(SceneObject handler) => Handler = handler;

    public virtual void Dispose() => IsDisposed = true;

    protected void Report(string name, Action? callback) => Sdk.Network.Report(name, () =>
    {
        // Callbacks travel through the registered object; with it gone they are lost, as on the phone.
        if (Handler.IsAlive())
        {
            callback?.Invoke();
        }
    });
}
