using System.Text;
using ZorvikCats.Platform.Routines;

namespace ZorvikCats.Platform.Network;

/// <summary>How a request ended.</summary>
public enum HttpOutcome
{
    /// <summary>Still running.</summary>
    InProgress,

    /// <summary>An answer with a success status arrived whole.</summary>
    Success,

    /// <summary>No answer: refused, unreachable, or the time-out ran out.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status.</summary>
    ProtocolError,

    /// <summary>An answer arrived but could not be read (too large, cut off).</summary>
    DataProcessingError,
}

/// <summary>
/// One HTTP exchange started by <see cref="HttpService"/>. A routine can yield it to wait for it.
/// </summary>
/// <remarks>
/// Every property changes on the main thread only, in the frame system step of the frame after the
/// answer arrived; until then <see cref="IsDone"/> is false and the rest is unset.
/// </remarks>
public sealed class HttpRequest : IPendingOperation
{
    internal HttpRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    /// <summary>The request method ("GET", "POST", "PATCH").</summary>
    public string Method { get; }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <inheritdoc/>
    public bool IsDone { get; private set; }

    /// <summary>How the request ended; <see cref="HttpOutcome.InProgress"/> until it did.</summary>
    public HttpOutcome Result { get; private set; }

    /// <summary>The answer's status code; 0 without an answer.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>Why the request failed; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The answer's body; null without one.</summary>
    public byte[]? Data { get; private set; }

    /// <summary>The body read as UTF-8; empty without one.</summary>
    public string Text => Data is null ? string.Empty : Encoding.UTF8.GetString(Data);

    internal void Finish(HttpOutcome result, int responseCode, string? error, byte[]? data)
    {
        Result = result;
        ResponseCode = responseCode;
        Error = error;
        Data = data;
        IsDone = true;
    }
}
