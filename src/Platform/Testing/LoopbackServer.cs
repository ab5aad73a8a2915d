using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ZorvikCats.Platform.Testing;

/// <summary>
/// A small HTTP server on 127.0.0.1 for tests of online code: each request is answered by the handler of
/// its path, and every request is kept. It stops when disposed.
/// </summary>
/// <remarks>Requests are served on the thread pool; <see cref="Requests"/> may be read from any thread.</remarks>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, Func<LoopbackRequest, Stream, CancellationToken, Task>> routes = new(StringComparer.Ordinal);
    private readonly List<LoopbackRequest> requests = [];

    public LoopbackServer()
    {
        listener.Start();
        _ = AcceptLoop();
    }

    /// <summary>"http://127.0.0.1:port".</summary>
    public string Address => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Every request received so far, in arrival order.</summary>
    public IReadOnlyList<LoopbackRequest> Requests
    {
        get
        {
            lock (requests)
            {
                return [.. requests];
            }
        }
    }

    /// <summary>A port on which nothing listens (a refused connection).</summary>
    public static string RefusingAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port;
    }

    /// <summary>Answers <paramref name="path"/> with a whole response.</summary>
    public void Answer(string path, int status, byte[] body, string contentType = "application/json") =>
        routes[path] = async (_, stream, token) =>
        {
            var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head, token);
            await stream.WriteAsync(body, token);
        };

    /// <summary>Answers <paramref name="path"/> with a whole UTF-8 JSON response.</summary>
    public void Answer(string path, int status, string body) => Answer(path, status, Encoding.UTF8.GetBytes(body));

    /// <summary>Answers <paramref name="path"/> with headers and then a body that never ends (bytes trickle until the server stops).</summary>
    public void NeverEnding(string path) =>
        routes[path] = async (_, stream, token) =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\n\r\n{\"data\":"), token);
            while (!token.IsCancellationRequested)
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes(" "), token);
                await Task.Delay(50, token);
            }
        };

    /// <summary>Stops listening and ends every answer still being sent.</summary>
    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception failure) when (failure is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await Read(stream);
                lock (requests)
                {
                    requests.Add(request);
                }

                if (routes.TryGetValue(request.Path, out var route))
                {
                    await route(request, stream, stop.Token);
                }
                else
                {
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), stop.Token);
                }
            }
            catch (Exception failure) when (failure is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // The game gave up on the request, or the server is stopping.
            }
        }
    }

    private static async Task<LoopbackRequest> Read(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer) && await stream.ReadAsync(one) == 1)
        {
            buffer.Add(one[0]);
        }

        var head = Encoding.ASCII.GetString([.. buffer]);
        var lines = head.Split("\r\n");
        var parts = lines[0].Split(' ');
        var length = lines.Select(line => line.Split(':', 2)).Where(pair => pair.Length == 2 && pair[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase)).Select(pair => int.Parse(pair[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
        var contentType = lines.Select(line => line.Split(':', 2)).Where(pair => pair.Length == 2 && pair[0].Trim().Equals("Content-Type", StringComparison.OrdinalIgnoreCase)).Select(pair => pair[1].Trim()).FirstOrDefault() ?? string.Empty;
        var body = new byte[length];
        var read = 0;
        while (read < length)
        {
            var got = await stream.ReadAsync(body.AsMemory(read));
            if (got == 0)
            {
                break;
            }

            read += got;
        }

        var target = parts.Length > 1 ? parts[1] : "/";
        var path = target.Split('?')[0];
        return new LoopbackRequest(parts[0], path, target, contentType, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> buffer) =>
        buffer.Count >= 4 && buffer[^4] == '\r' && buffer[^3] == '\n' && buffer[^2] == '\r' && buffer[^1] == '\n';
}

/// <summary>One request the loopback server received: method, path without query, whole target, content type and body.</summary>
public sealed record LoopbackRequest(string Method, string Path, string Target, string ContentType, string Body);
