using System.Globalization;
using Utilities.Common;

namespace Utilities.Service;

/// <summary>
/// The stand-in for the time service when none is set: the machine's UTC clock. The timers read it afresh at
/// every step, so time keeps counting while the machine is shut down, and no fetch is ever needed.
/// </summary>
public sealed class MachineClockTimeService : ITimeService
{
    public static readonly MachineClockTimeService Instance = new();

    private MachineClockTimeService()
    {
    }

    /// <summary>Whole seconds of the machine's UTC clock from <paramref name="dayZero"/>, read as a UTC time.</summary>
    public static long SecondsSince(DateTime dayZero)
    {
        var utc = FrameworkPlatform.Current.Device.UtcNow;
        return (long)(utc - DateTime.SpecifyKind(dayZero, DateTimeKind.Utc)).TotalMilliseconds / 1000;
    }

    /// <summary>A reply that is there at once, in the service's reply form with the day half, so it parses unambiguously.</summary>
    public ITimeServerRequest? Post() =>
        new Answer(FrameworkPlatform.Current.Device.UtcNow.ToString("MM/dd/yyyy hh:mm:ss tt", CultureInfo.GetCultureInfo("en-US")));

    private sealed class Answer : ITimeServerRequest
    {
        public Answer(string text) => Text = text;

        public bool IsDone => true;

        public bool Succeeded => true;

        public string Text { get; }
    }
}
