using Utilities.Common;

namespace Utilities.Service;

/// <summary>One request to the time service, polled by the frame scheduler.</summary>
public interface ITimeServerRequest
{
    bool IsDone { get; }

    /// <summary>Done without a network error and with status 200.</summary>
    bool Succeeded { get; }

    string Text { get; }
}

/// <summary>The maker's time service. <see cref="Post"/> gives null when no service is configured (offline).</summary>
public interface ITimeService
{
    ITimeServerRequest? Post();
}

/// <summary>The time service of this run: by default the address in the developer settings, else the machine's clock.</summary>
public static class TimeService
{
    public const string PATH = "/api/tarmwick/time.php";

    public static ITimeService Current
    {
        get
        {
            var state = FrameworkPlatform.State<State>();
            return state.Service ??= HttpTimeService.FromSettings();
        }
    }

    /// <summary>Replaces the service for this run (tests, or a host with its own).</summary>
    public static void Use(ITimeService service) => FrameworkPlatform.State<State>().Service = service;

    private sealed class State
    {
        public ITimeService? Service;
    }
}

/// <summary>No service at all: timers count on the since-boot clock alone, so a restart of the machine loses the time it was off.</summary>
public sealed class OfflineTimeService : ITimeService
{
    public static readonly OfflineTimeService Instance = new();

    public ITimeServerRequest? Post() => null;
}
