using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pellicore.Engine.Serialization;
using Utilities.Pattern.Data;

namespace Utilities.Common;

/// <summary>
/// Posts a form of text fields to a web service over https and turns the reply into a
/// <see cref="RequestResult"/>, delivered on the main thread in a late step. Fields and the reply
/// can be enciphered; that is obfuscation, the https link is what protects them.
/// </summary>
public sealed class WebRequest
{
    /// <summary>Replies longer than this are refused as a network error.</summary>
    public const int MAX_REPLY_BYTES = 1024 * 1024;

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    private const string META_CHARSET = "<meta charset=\"utf-8\">";

    private static readonly HttpClient SharedClient = NewClient(new SocketsHttpHandler());

    private readonly IEncryption mEncryption;
    private readonly HttpClient mClient;

    public WebRequest(IEncryption dataEncryption)
        : this(dataEncryption, SharedClient)
    {
    }

    /// <summary>A request that sends through the given handler (tests).</summary>
    internal WebRequest(IEncryption dataEncryption, HttpMessageHandler handler)
        : this(dataEncryption, NewClient(handler))
    {
    }

    private WebRequest(IEncryption dataEncryption, HttpClient client)
    {
        mEncryption = dataEncryption ?? throw new ArgumentNullException(nameof(dataEncryption));
        mClient = client;
    }

    public enum BreakPoint
    {
        None = 0,
        NetworkError = 1,
        FaltalError = 2,
        DecriptionError = 3,
        JsonParseError = 4,
    }

    public void Post(string url, Action<RequestResult>? onResponsed, bool encryptOut) =>
        Post(url, null, onResponsed, false, encryptOut);

    /// <summary>
    /// Posts to "{url}/{1|0}/{1|0}" (fields enciphered, reply enciphered). With encryptIn the form
    /// carries enciphered copies; the caller's records stay as they are, so a retry sends the same.
    /// </summary>
    public void Post(string url, List<KeyValue>? keyValueList, Action<RequestResult>? onResponsed, bool encryptIn, bool encryptOut)
    {
        string address = string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}", url, encryptIn ? 1 : 0, encryptOut ? 1 : 0);
        var fields = new List<KeyValuePair<string, string>>();
        foreach (KeyValue field in keyValueList ?? new List<KeyValue>())
        {
            fields.Add(encryptIn
                ? new KeyValuePair<string, string>(mEncryption.Encrypt(field.key), mEncryption.Encrypt(field.value))
                : new KeyValuePair<string, string>(field.key, field.value));
        }

        Task<Response> sending = Uri.TryCreate(address, UriKind.Absolute, out Uri? endpoint) && endpoint.Scheme == Uri.UriSchemeHttps
            ? Send(endpoint, fields)
            : Task.FromResult(Response.Failed("only https addresses are used: " + address));
        WaitUtil.Start(() => sending.IsCompleted, () => HandlePost(sending.Result, onResponsed, encryptOut));
    }

    /// <summary>Turns a finished request into the result; nothing is thrown and nothing is logged.</summary>
    public void HandlePost(Response request, Action<RequestResult>? onResponsed, bool encryptOut)
    {
        ArgumentNullException.ThrowIfNull(request);
        var result = new RequestResult();
        try
        {
            Classify(request, encryptOut, result);
        }
        catch (Exception ex) when (ex is FormatException or JsonException or InvalidOperationException or ArgumentException)
        {
            // The stage that failed stays in breakPoint.
            result.error = true;
            result.errorMessage = ex.Message;
        }

        onResponsed?.Invoke(result);
    }

    private static HttpClient NewClient(HttpMessageHandler handler) =>
        new(handler) { Timeout = Timeout, MaxResponseContentBufferSize = MAX_REPLY_BYTES };

    private static string Clean(string? body) => (body ?? string.Empty).Replace(META_CHARSET, string.Empty, StringComparison.Ordinal).Trim();

    private static string Text(JsonNode? node) => node switch
    {
        null => string.Empty,
        JsonValue value when value.TryGetValue(out string? text) => text,
        _ => node.ToJsonString(),
    };

    private void Classify(Response request, bool encryptOut, RequestResult result)
    {
        string failure = string.Format(CultureInfo.InvariantCulture, "ERROR: {0}\n{1}", request.responseCode, request.error);
        if (request.isNetworkError)
        {
            result.breakPoint = BreakPoint.NetworkError;
            result.error = true;
            result.errorMessage = failure;
            result.text = Clean(request.text);
            return;
        }

        result.text = Clean(request.text);
        if (request.responseCode != 200)
        {
            result.error = true;
            result.breakPoint = BreakPoint.NetworkError;
            result.errorMessage = failure;
            return;
        }

        if (result.text.Contains("Fatal error", StringComparison.Ordinal))
        {
            result.error = true;
            result.breakPoint = BreakPoint.FaltalError;
            result.errorMessage = result.text;
            return;
        }

        if (encryptOut)
        {
            result.breakPoint = BreakPoint.DecriptionError;
            result.text = mEncryption.Decrypt(result.text);
        }

        result.breakPoint = BreakPoint.JsonParseError;
        JsonNode? reply = Json.Parse(result.text);
        if (reply is JsonObject fields)
        {
            result.error = Text(fields["result"]) == "error";
            string first = fields.Count > 0 && fields.First().Value is JsonObject inner ? Text(inner["message"]) : string.Empty;
            result.errorMessage = Text(fields["message"]) + first;
        }

        result.breakPoint = BreakPoint.None;
    }

    private async Task<Response> Send(Uri endpoint, List<KeyValuePair<string, string>> fields)
    {
        try
        {
            using var content = new FormUrlEncodedContent(fields);
            using var response = await mClient.PostAsync(endpoint, content).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return new Response { responseCode = (long)response.StatusCode, text = body, error = response.ReasonPhrase ?? string.Empty };
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
        {
            // Timeouts, refused connections, certificate failures and over-long replies end here.
            return Response.Failed(ex.Message);
        }
    }

    /// <summary>What a finished request holds: status, body, and the client's error text.</summary>
    public sealed class Response
    {
        public bool isNetworkError;
        public long responseCode;
        public string text = string.Empty;
        public string error = string.Empty;

        public static Response Failed(string message) => new() { isNetworkError = true, error = message };
    }

    public sealed class RequestResult
    {
        public string text = string.Empty;
        public string errorMessage = string.Empty;
        public bool error;
        public BreakPoint breakPoint;
    }
}
