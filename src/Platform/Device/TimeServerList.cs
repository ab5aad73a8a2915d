namespace ZorvikCats.Platform.Device;

/// <summary>Several time servers asked one after another; the first valid answer is the answer.</summary>
/// <remarks>Each server's own time-out bounds its turn, so a silent server only delays the next one.</remarks>
public sealed class TimeServerList : ITimeServer
{
    private readonly ITimeServer[] servers;

    /// <summary>Asks <paramref name="servers"/> in the order given.</summary>
    public TimeServerList(IReadOnlyList<ITimeServer> servers)
    {
        ArgumentNullException.ThrowIfNull(servers);
        ArgumentOutOfRangeException.ThrowIfZero(servers.Count);
        this.servers = [.. servers];
    }

    public string Name => string.Join(", ", servers.Select(server => server.Name));

    public async Task<DateTime?> QueryUtcAsync(CancellationToken cancellation)
    {
        foreach (var server in servers)
        {
            cancellation.ThrowIfCancellationRequested();
            if (await server.QueryUtcAsync(cancellation).ConfigureAwait(false) is { } utc)
            {
                return utc;
            }
        }

        return null;
    }
}
