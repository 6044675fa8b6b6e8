/*
 * Tests how a web request sends its fields and sorts the reply into a result. HandlePost is called
 * directly with a made-up response to cover the classification, while Post runs through
 * FakeServer, so no test touches the network. A posted request answers through a callback that
 * arrives only while the game's frames run, so those tests advance mGame before reading the
 * result. The same cipher object serves the request and the expectations.
 */
using System.Net;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;
using Utilities.Pattern.Data;
using KeyValue = Utilities.Common.KeyValue;
using WebRequest = Utilities.Common.WebRequest;

namespace Pellicore.Framework.Tests.Common;

public class WebRequestTests : IDisposable
{
    private readonly TestGame mGame = new();
    /// <summary>
    /// Comparing a sent form with a second encryption of the same text works only because the
    /// cipher gives equal output for equal input.
    /// </summary>
    private readonly Encryption mCipher = new();

    public void Dispose() => mGame.Dispose();

    /// <summary>Answers every request with the status and body the test sets, and keeps what was sent.</summary>
    private sealed class FakeServer : HttpMessageHandler
    {
        public HttpStatusCode Status = HttpStatusCode.OK;
        public string Body = "{}";
        /// <summary>
        /// Stays null until a request reaches the handler, which lets a test prove that nothing was
        /// sent.
        /// </summary>
        public Uri? Address;
        public string Form = string.Empty;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Address = request.RequestUri;
            // The body is read here, while the request is certainly still alive, and kept as text
            // for later assertions. A request without content would throw.
            Form = await request.Content!.ReadAsStringAsync(cancellationToken);
            return new HttpResponseMessage(Status) { Content = new StringContent(Body) };
        }
    }

    /// <summary>
    /// Each row gives the network flag, status, body and encryptOut, then the expected error flag,
    /// stage and message. A reply whose result is "error" passes every stage, so its break point is
    /// None though error is true. In the second row the meta tag is skipped and the message comes
    /// from inside data. A failed status reports the response's own error text, "server", and not
    /// the body "oops".
    /// </summary>
    public static TheoryData<bool, long, string, bool, bool, WebRequest.BreakPoint, string> Replies => new()
    {
        { false, 200, "{\"result\":\"error\",\"message\":\"bad token\"}", false, true, WebRequest.BreakPoint.None, "bad token" },
        { false, 200, "<meta charset=\"utf-8\"> {\"data\":{\"message\":\"hi\"},\"result\":\"ok\"} ", false, false, WebRequest.BreakPoint.None, "hi" },
        { false, 500, "oops", false, true, WebRequest.BreakPoint.NetworkError, "ERROR: 500\nserver" },
        { true, 0, "", false, true, WebRequest.BreakPoint.NetworkError, "ERROR: 0\nserver" },
        { false, 200, "<b>Fatal error</b>: in line 3", false, true, WebRequest.BreakPoint.FaltalError, "<b>Fatal error</b>: in line 3" },
        { false, 200, "not base64!", true, true, WebRequest.BreakPoint.DecriptionError, "The text is not valid Base64." },
        { false, 200, "{\"result\":", false, true, WebRequest.BreakPoint.JsonParseError, "" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Replies_are_classified_by_the_stage_where_handling_stopped(
        bool networkError, long status, string body, bool encryptOut, bool error, WebRequest.BreakPoint breakPoint, string message)
    {
        var request = new WebRequest(mCipher);
        WebRequest.RequestResult? result = null;

        // HandlePost calls back before it returns, so the result can be checked at once without
        // running frames.
        request.HandlePost(
            new WebRequest.Response { isNetworkError = networkError, responseCode = status, text = body, error = "server" },
            r => result = r,
            encryptOut);

        Assert.NotNull(result);
        Assert.Equal(error, result.error);
        Assert.Equal(breakPoint, result.breakPoint);
        if (breakPoint == WebRequest.BreakPoint.JsonParseError)
        {
            Assert.NotEmpty(result.errorMessage); // the parser's own text
        }
        else
        {
            Assert.Equal(message, result.errorMessage);
        }
    }

    [Fact]
    public void An_enciphered_reply_is_read_after_deciphering()
    {
        WebRequest.RequestResult? result = null;
        new WebRequest(mCipher).HandlePost(
            new WebRequest.Response { responseCode = 200, text = mCipher.Encrypt("{\"result\":\"ok\"}") },
            r => result = r,
            encryptOut: true);

        // The result carries the deciphered text, not the one received.
        Assert.Equal("{\"result\":\"ok\"}", result!.text);
        Assert.False(result.error);
        Assert.Equal(WebRequest.BreakPoint.None, result.breakPoint);
    }

    [Fact]
    public void A_post_sends_enciphered_copies_of_the_fields_and_answers_in_a_late_step()
    {
        var server = new FakeServer { Body = "{\"result\":\"ok\",\"message\":\"saved\"}" };
        var request = new WebRequest(mCipher, server);
        var fields = new List<KeyValue> { new("user", "Lan") };
        WebRequest.RequestResult? result = null;

        request.Post("https://api.pellicore.invalid/save", fields, r => result = r, encryptIn: true, encryptOut: false);
        // Even with a server that answers at once, the callback must not run inside Post; it is
        // delivered during a later frame.
        Assert.Null(result);
        mGame.Frames(1);

        Assert.Equal("saved", result!.errorMessage);
        // The two added path segments match the flags passed: 1 for encryptIn true and 0 for
        // encryptOut false.
        Assert.Equal(new Uri("https://api.pellicore.invalid/save/1/0"), server.Address);
        // Key and value are enciphered separately and then URL-encoded, so the "=" between them
        // stays readable as a form separator.
        Assert.Equal(
            WebUtility.UrlEncode(mCipher.Encrypt("user")) + "=" + WebUtility.UrlEncode(mCipher.Encrypt("Lan")),
            server.Form);
        Assert.Equal("user", fields[0].key); // the caller's records are not enciphered in place
        Assert.Equal("Lan", fields[0].value);
    }

    [Fact]
    public void A_reply_above_the_size_cap_is_a_network_error()
    {
        // The letter x takes one byte in UTF-8, so this body is exactly one byte over the cap.
        var server = new FakeServer { Body = new string('x', WebRequest.MAX_REPLY_BYTES + 1) };
        WebRequest.RequestResult? result = null;

        new WebRequest(mCipher, server).Post("https://api.pellicore.invalid/big", r => result = r, encryptOut: false);
        // Reading a large body may take more than one frame, so this waits for the callback, with
        // a bound so that a missing answer cannot hang the test.
        mGame.Host.RunUntil(() => result != null, 60);

        Assert.True(result!.error);
        Assert.Equal(WebRequest.BreakPoint.NetworkError, result.breakPoint);
        // What was received before the cap was hit is not handed on.
        Assert.Empty(result.text);
    }

    /// <summary>
    /// The second address has no scheme at all and must be refused just like plain http.
    /// </summary>
    [Theory]
    [InlineData("http://api.pellicore.invalid/save")]
    [InlineData("api.pellicore.invalid/save")]
    public void Only_https_addresses_are_posted_to(string url)
    {
        var server = new FakeServer();
        WebRequest.RequestResult? result = null;

        new WebRequest(mCipher, server).Post(url, r => result = r, encryptOut: false);
        mGame.Frames(1);

        // No address was recorded, so the refusal came before the handler was reached; the caller
        // still gets its callback, with status 0 as for a failed connection.
        Assert.Null(server.Address);
        Assert.True(result!.error);
        Assert.Equal(WebRequest.BreakPoint.NetworkError, result.breakPoint);
        Assert.StartsWith("ERROR: 0\nonly https", result.errorMessage, StringComparison.Ordinal);
    }
}
