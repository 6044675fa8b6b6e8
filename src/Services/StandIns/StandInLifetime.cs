using Pellicore.Engine.Core;

namespace Pellicore.Services.StandIns;

/// <summary>Ends the stand-ins with the run.</summary>
internal sealed class StandInLifetime : Behaviour
{
    public StandInServices? Owner { get; set; }

    protected override void OnApplicationQuit() => Owner?.Dispose();
}
