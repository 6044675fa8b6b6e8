using Pellicore.Engine.Randomness;
using Pellicore.Services;
using Pellicore.Services.StandIns;
using Pellicore.Tests.Shared;

namespace Pellicore.Game.Tests.Support;

/// <summary>
/// The stand-in platform services for a data test: every network filled at once with its callbacks on the
/// main thread, a scripted advert presenter, analytics and notifications kept in memory.
/// </summary>
public static class GameServices
{
    /// <summary>Installs the stand-ins and their persistent objects, and runs the frames that start them.</summary>
    public static StandInServices Install(GameDataHost game, Action<ServicesSettings>? configure = null, ScriptedAdPresenter? presenter = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var settings = FilledServicesSettings.Create(latencySeconds: 0.2f, callbackThread: "main");
        configure?.Invoke(settings);
        var services = StandInServices.Install(game.Host.Runtime, new StandInOptions
        {
            Settings = settings,
            Presenter = presenter ?? new ScriptedAdPresenter(),
            FillRandom = new SeededRandom(7),
        });
        ServicesBootstrap.CreatePersistentObjects();
        game.Frames(2);
        return services;
    }

    /// <summary>Lets the mediation start and load an advert of every kind (a few seconds of frames).</summary>
    public static void LoadAdverts(GameDataHost game) => game.Frames(300);
}
