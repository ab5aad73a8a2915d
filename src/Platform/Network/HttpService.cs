using System.Collections.Concurrent;
using System.Net;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Network;

/// <summary>
/// The device's HTTP client: starts requests on a shared <see cref="HttpClient"/> and hands each finished
/// request back on the main thread. Nothing here blocks a frame.
/// </summary>
/// <remarks>
/// A request runs on the thread pool; its outcome waits in a queue until the next <see cref="Tick"/>, which
/// marks it done on the main thread, so callers see a request change only between their own frame steps.
/// A request is never cancelled by the game: it ends with its answer, its failure or the time-out. An
/// answer larger than the size limit fails as <see cref="HttpOutcome.DataProcessingError"/> without being
/// kept in memory. Redirects are followed as the .NET client does by default.
/// </remarks>
public sealed class HttpService : IFrameSystem, IDisposable
{
    private readonly HttpClient client;
    private readonly ConcurrentQueue<Action> finished = new();
    private int running;

    /// <summary>A client whose requests give up after <paramref name="timeout"/> and refuse answers over <paramref name="maxResponseBytes"/>.</summary>
    public HttpService(TimeSpan timeout, long maxResponseBytes)
    {
        client = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = maxResponseBytes };
    }

    /// <summary>Requests started and not yet handed back.</summary>
    public int Running => Volatile.Read(ref running);

    /// <summary>Starts a GET of <paramref name="url"/>.</summary>
    public HttpRequest Get(string url) => Send(HttpMethod.Get, url, content: null, headers: null);

    /// <summary>Starts a request with a body; <paramref name="headers"/> go on the request (content headers on the body).</summary>
    public HttpRequest Send(HttpMethod method, string url, HttpContent? content, IReadOnlyDictionary<string, string>? headers)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(url);
        var request = new HttpRequest(method.Method, url);
        HttpRequestMessage message;
        try
        {
            message = new HttpRequestMessage(method, url) { Content = content };
        }
        catch (Exception failure) when (failure is UriFormatException or InvalidOperationException or ArgumentException)
        {
            // A malformed address fails like an unreachable one, in the next frame as every other outcome.
            finished.Enqueue(() => request.Finish(HttpOutcome.ConnectionError, 0, failure.Message, null));
            Interlocked.Increment(ref running);
            return request;
        }

        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content?.Headers.Remove(name);
                message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
        }

        Interlocked.Increment(ref running);
        _ = RunAsync(request, message);
        return request;
    }

    /// <summary>Hands the requests that finished since the last frame back to the main thread.</summary>
    public void Tick(FrameClock clock)
    {
        while (finished.TryDequeue(out var finish))
        {
            Interlocked.Decrement(ref running);
            finish();
        }
    }

    public void Dispose() => client.Dispose();

    private async Task RunAsync(HttpRequest request, HttpRequestMessage message)
    {
        var (outcome, code, error, data) = await ExchangeAsync(message).ConfigureAwait(false);
        message.Dispose();
        finished.Enqueue(() => request.Finish(outcome, code, error, data));
    }

    private async Task<(HttpOutcome Outcome, int Code, string? Error, byte[]? Data)> ExchangeAsync(HttpRequestMessage message)
    {
        HttpResponseMessage response;
        try
        {
            response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
        }
        catch (TaskCanceledException)
        {
            return (HttpOutcome.ConnectionError, 0, $"no answer within {client.Timeout.TotalSeconds:0.#} s", null);
        }
        catch (HttpRequestException failure)
        {
            // The client reports an answer over the size limit as a request failure: it is a read fault.
            var tooLarge = failure.HttpRequestError == HttpRequestError.ConfigurationLimitExceeded
                || failure.Message.Contains("buffer", StringComparison.OrdinalIgnoreCase);
            return (tooLarge ? HttpOutcome.DataProcessingError : HttpOutcome.ConnectionError, 0, failure.Message, null);
        }
        catch (InvalidOperationException failure)
        {
            // The address is not one a request can be sent to (relative, unknown scheme).
            return (HttpOutcome.ConnectionError, 0, failure.Message, null);
        }
        catch (IOException failure)
        {
            return (HttpOutcome.DataProcessingError, 0, failure.Message, null);
        }

        using (response)
        {
            byte[] body;
            try
            {
                body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            }
            catch (Exception failure) when (failure is HttpRequestException or IOException or TaskCanceledException)
            {
                return (HttpOutcome.DataProcessingError, (int)response.StatusCode, failure.Message, null);
            }

            var code = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? (HttpOutcome.Success, code, null, body)
                : (HttpOutcome.ProtocolError, code, $"HTTP/1.1 {code} {ReasonOf(response.StatusCode)}", body);
        }
    }

    private static string ReasonOf(HttpStatusCode code) => code.ToString();
}
