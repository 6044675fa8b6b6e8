using Pellicore.Engine.Randomness;
using Pellicore.Engine.Rendering;

namespace Pellicore.Services.StandIns;

/// <summary>How the stand-in services are put together for a run; every member is optional.</summary>
public sealed class StandInOptions
{
    /// <summary>The settings; by default the "ServicesSettings" asset through the resource store.</summary>
    public ServicesSettings? Settings { get; set; }

    /// <summary>Shows the adverts; by default the modal overlay in the game window.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>Draws the overlay, banners and notices; by default the IRenderer in the runtime's services, when the host put one there.</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>Decides which loads fill; by default one seeded from the runtime's random source.</summary>
    public IRandomSource? FillRandom { get; set; }

    /// <summary>The folder for the JSON-lines records and the remote values file; null keeps records in memory only.</summary>
    public string? StateFolder { get; set; }

    /// <summary>The folder for the notification schedule; null keeps it in memory only.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Makes the callback dispatcher of a network by name; null (or a null answer) gives its own worker thread or the main thread, as set.</summary>
    public Func<string, CallbackThread, ICallbackDispatcher?>? Dispatchers { get; set; }

    /// <summary>What this desktop passes for; decides the default advert networks.</summary>
    public DevicePlatform Platform { get; set; } = DevicePlatform.Desktop;
}

/// <summary>The platforms the services tell apart.</summary>
public enum DevicePlatform
{
    Desktop,
    Android,
    IOS,

    /// <summary>Inside the engine's editor.</summary>
    Editor,
}
