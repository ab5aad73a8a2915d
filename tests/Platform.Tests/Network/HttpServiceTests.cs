/*
 * Sends real HTTP requests to a loopback server and checks how their answers and failures are
 * reported. The service is registered with the headless host as a frame system, so a request can
 * finish only while frames run. Tests set up the server's answers first, send the request, and
 * then call Finish to run frames until it is done.
 */
using System.Text;
using ZorvikCats.Platform.Network;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Network;

public sealed class HttpServiceTests : IDisposable
{
    private readonly LoopbackServer server = new();
    /// <summary>
    /// Both limits are small on purpose: an endless answer fails after 800 ms, and the 200 KiB
    /// answer used below is well over 64 KiB.
    /// </summary>
    private readonly HttpService http = new(TimeSpan.FromMilliseconds(800), maxResponseBytes: 64 * 1024);
    private readonly HeadlessHost host = new();

    public HttpServiceTests() => host.AddFrameSystem(http);

    /// <summary>
    /// The host goes first because it drives the service, and the server last because the service
    /// may still have a connection to it.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        http.Dispose();
        server.Dispose();
    }

    [Fact]
    public void AnswerIsHandedBackOnAFrameAfterItArrived()
    {
        server.Answer("/hello", 200, "{\"hi\":1}");

        var request = http.Get(server.Address + "/hello?x=1");

        // Holds however quickly the server answers, because no frame has run yet.
        Assert.False(request.IsDone);
        Finish(request);
        Assert.Equal((HttpOutcome.Success, 200, "{\"hi\":1}", null), (request.Result, request.ResponseCode, request.Text, request.Error));
        Assert.Equal("/hello?x=1", server.Requests.Single().Target);
    }

    [Theory]
    [InlineData("server error", HttpOutcome.ProtocolError)]
    [InlineData("too large", HttpOutcome.DataProcessingError)]
    [InlineData("never ends", HttpOutcome.ConnectionError)]
    [InlineData("refused", HttpOutcome.ConnectionError)]
    [InlineData("not an address", HttpOutcome.ConnectionError)]
    public void EveryFailureEndsTheRequestWithItsKindAndReason(string answer, HttpOutcome outcome)
    {
        // All three answers are prepared for every case; only the chosen address decides which of
        // them is met.
        server.Answer("/error", 503, "down");
        server.Answer("/large", 200, new byte[200 * 1024]);
        server.NeverEnding("/slow");
        var url = answer switch
        {
            "server error" => server.Address + "/error",
            "too large" => server.Address + "/large",
            "never ends" => server.Address + "/slow",
            "refused" => LoopbackServer.RefusingAddress() + "/x",
            _ => "::not an address::",
        };

        var request = http.Get(url);
        Finish(request);

        Assert.Equal(outcome, request.Result);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public void PatchSendsTheSameBodyAsPostWithItsOwnMethod()
    {
        server.Answer("/form", 200, "ok");
        // The space and the ampersand show that values are form-encoded: "a b" becomes a+b and
        // "x&y" becomes x%26y, so the ampersand does not split the field.
        var fields = new[] { KeyValuePair.Create("uuid", "a b"), KeyValuePair.Create("reward", "x&y") };

        Finish(http.Send(HttpMethod.Post, server.Address + "/form", new FormUrlEncodedContent(fields), headers: null));
        Finish(http.Send(HttpMethod.Patch, server.Address + "/form", new FormUrlEncodedContent(fields), headers: null));

        Assert.Equal(["POST", "PATCH"], server.Requests.Select(r => r.Method));
        Assert.Equal(server.Requests[0].Body, server.Requests[1].Body);
        Assert.Equal("uuid=a+b&reward=x%26y", server.Requests[0].Body);
    }

    [Fact]
    public void HeadersGoOnTheRequestOrItsBody()
    {
        server.Answer("/json", 200, "ok");
        // StringContent sets a text/plain content type of its own, which the header passed below
        // has to replace rather than join.
        var body = new StringContent("{}", Encoding.UTF8);

        Finish(http.Send(HttpMethod.Post, server.Address + "/json", body, new Dictionary<string, string> { ["Content-Type"] = "application/json; charset=UTF-8" }));

        Assert.Equal("application/json; charset=UTF-8", server.Requests.Single().ContentType);
    }

    // Frames keep running while the answer travels; nothing waits inside a frame.
    private void Finish(HttpRequest request)
    {
        // Ten seconds is far above the service's 800 ms limit, so only a request that never ends
        // runs into it. The short sleep gives the network time between frames.
        var end = Environment.TickCount64 + 10_000;
        while (!request.IsDone && Environment.TickCount64 < end)
        {
            host.RunFrames(1);
            Thread.Sleep(2);
        }

        Assert.True(request.IsDone, "The request did not end.");
        // A finished request must also have left the service's count of running ones.
        Assert.Equal(0, http.Running);
    }
}
