using Utilities.Common;

namespace Utilities.Service;

/// <summary>
/// The time service over HTTPS: an empty form posted to the service path, with a timeout and a cap
/// on the reply's size. Addresses that are not https are refused.
/// </summary>
public sealed class HttpTimeService : ITimeService
{
    public const int MAX_REPLY_BYTES = 4096;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Client = new() { Timeout = Timeout, MaxResponseContentBufferSize = MAX_REPLY_BYTES };

    private readonly Uri mEndpoint;

    private HttpTimeService(Uri endpoint) => mEndpoint = endpoint;

    /// <summary>
    /// The service at the settings' <c>serverUrl</c>. Without one (or with one that is not https) the machine's
    /// UTC clock stands in, so time away keeps counting across a restart of the machine.
    /// </summary>
    public static ITimeService FromSettings()
    {
        string? url = DevSetting.Instance.serverUrl;
        if (string.IsNullOrWhiteSpace(url))
        {
            return MachineClockTimeService.Instance;
        }

        if (!Uri.TryCreate(url.TrimEnd('/') + TimeService.PATH, UriKind.Absolute, out Uri? endpoint) || endpoint.Scheme != Uri.UriSchemeHttps)
        {
            FrameworkPlatform.Log.Error("Time service address " + url + " is refused: only https addresses are used. The machine's clock is used instead.");
            return MachineClockTimeService.Instance;
        }

        return new HttpTimeService(endpoint);
    }

    public ITimeServerRequest? Post() => new Request(Send());

    private async Task<(bool Ok, string Text)> Send()
    {
        using var content = new FormUrlEncodedContent(Array.Empty<KeyValuePair<string, string>>());
        using var response = await Client.PostAsync(mEndpoint, content).ConfigureAwait(false);
        string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        return ((int)response.StatusCode == 200, text);
    }

    private sealed class Request : ITimeServerRequest
    {
        private readonly Task<(bool Ok, string Text)> mTask;

        public Request(Task<(bool Ok, string Text)> task) => mTask = task;

        public bool IsDone => mTask.IsCompleted;

        public bool Succeeded => mTask.IsCompletedSuccessfully && mTask.Result.Ok;

        public string Text => mTask.IsCompletedSuccessfully ? mTask.Result.Text : string.Empty;
    }
}
