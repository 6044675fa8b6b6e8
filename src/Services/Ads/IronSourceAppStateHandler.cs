using Pellicore.Engine.Core;
using Pellicore.Services.StandIns;

namespace Utilities.Service.Ads;

/// <summary>Passes the application's pause state on to the ironSource SDK; kept across scene loads.</summary>
public sealed class IronSourceAppStateHandler : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(SceneObject);

    protected override void OnApplicationPause(bool paused) => StandInServices.Current.IronSource.OnApplicationPause(paused);
}
