/*
 * Sends real requests through HttpRequestCore to a loopback server and checks the query text, the
 * callback and what happens when the receiver is gone. The constructor adds the HTTP service to
 * the host's frame systems, so a test has to keep the host running for an answer to reach its
 * callback.
 */
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Network;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Services;

namespace ZorvikCats.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class HttpRequestCoreTests : Core.TripStateTest, IDisposable
{
    private readonly LoopbackServer server = new();
    private readonly HttpService http = new(TimeSpan.FromSeconds(5), 1024 * 1024);

    public HttpRequestCoreTests()
    {
        Host.AddFrameSystem(http);
        server.Answer("/api", 200, "fine");
    }

    [Fact]
    public void ParametersJoinInTheirOrderUnescaped()
    {
        Assert.Equal(string.Empty, HttpRequestCore.ProcessParameters([]));
        Assert.Equal(string.Empty, HttpRequestCore.ProcessParameters(null));
        // The space in "x y" stays as it is, so escaping is left to the caller. With null or no
        // parameters there is not even a question mark.
        Assert.Equal("?a=1&b=x y", HttpRequestCore.ProcessParameters([KeyValuePair.Create("a", "1"), KeyValuePair.Create("b", "x y")]));
    }

    [Fact]
    public void TheCallbackGetsTheFinishedRequestAndTheInstanceIsFoundInTheScene()
    {
        new GameObject("Http").AddComponent<HttpRequestCore>();
        Host.RunFrames(1);
        HttpRequest? finished = null;

        HttpRequestCore.Instance!.HTTPGET(server.Address + "/api", [KeyValuePair.Create("uuid", "7")], request => finished = request);
        Host.RunUntilReal("the answer came", () => finished is not null, realSeconds: 10);

        Assert.Equal((HttpOutcome.Success, "fine"), (finished!.Result, finished.Text));
        Assert.Equal("/api?uuid=7", server.Requests.Single().Target);
    }

    [Fact]
    public void AnAnswerForADestroyedRequesterIsDroppedAndAMissingCallbackSendsNothing()
    {
        var core = new GameObject("Http").AddComponent<HttpRequestCore>();
        var requester = new GameObject("Requester").AddComponent<Requester>();
        Host.RunFrames(1);

        // Without a callback no request goes out, which is why the wait below expects exactly one
        // request on the server although HTTPGET is called twice.
        core.HTTPGET(server.Address + "/api", null);
        core.HTTPGET(server.Address + "/api", requester.Receive);
        // The callback is an instance method of the requester, which ties the answer to that
        // object. It is destroyed before further frames run, so the answer arrives too late.
        GameObject.Destroy(requester.GameObject);
        Host.RunUntilReal("the request ended", () => http.Running == 0 && server.Requests.Count == 1, realSeconds: 10);
        // These frames give a wrongly kept callback the chance to run before the count is checked.
        Host.RunFrames(3);

        Assert.Equal(0, requester.Received);
        Assert.Contains(State.LogLines, line => line.Contains("is dropped, Requester was destroyed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface reaches this method and
    /// not the hidden one. It must therefore call the base itself, which it does last, after the
    /// server and the HTTP service are closed.
    /// </summary>
    public new void Dispose()
    {
        server.Dispose();
        http.Dispose();
        base.Dispose();
    }

    private sealed class Requester : Behaviour
    {
        public int Received { get; private set; }

        public void Receive(HttpRequest request) => Received++;
    }
}
