using Utilities.Service;

namespace Pellicore.Framework.Tests.Support;

/// <summary>A time service that answers at once with the reply the test sets.</summary>
public sealed class FakeTimeService : ITimeService
{
    public Func<string?>? Reply { get; set; }

    public int Requests { get; private set; }

    public ITimeServerRequest? Post()
    {
        Requests++;
        string? text = Reply?.Invoke();
        return new Done(text != null, text ?? string.Empty);
    }

    private sealed record Done(bool Succeeded, string Text) : ITimeServerRequest
    {
        public bool IsDone => true;
    }
}
