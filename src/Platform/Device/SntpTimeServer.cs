using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using ZorvikCats.Platform.Settings;

namespace ZorvikCats.Platform.Device;

/// <summary>
/// A network time client (SNTP version 4 over UDP): one request, one checked reply, the server's time at
/// the moment the reply arrived.
/// </summary>
/// <remarks>
/// The device clock plays no part in the result: the reply's arrival time is the server's transmit time
/// plus half the round trip (measured on <see cref="Stopwatch"/>) less the server's own holding time. The
/// request carries a random nonce where the client's transmit time would go; a reply that does not echo
/// it, comes from an unsynchronised server or is a "kiss of death" (stratum 0) is ignored.
/// </remarks>
public sealed class SntpTimeServer : ITimeServer
{
    private const int PacketLength = 48;
    private const int OriginateOffset = 24;
    private const int ReceiveOffset = 32;
    private const int TransmitOffset = 40;

    // Timestamps with the top bit set count from 1900; those without, from the 2036 rollover.
    private static readonly DateTime Era0 = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime Era1 = new(2036, 2, 7, 6, 28, 16, DateTimeKind.Utc);

    private readonly string host;
    private readonly int port;
    private readonly TimeSpan timeout;

    /// <summary>A client of the server at <paramref name="host"/> (name or address) and UDP <paramref name="port"/>.</summary>
    public SntpTimeServer(string host, int port, TimeSpan timeout)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(host);
        ArgumentOutOfRangeException.ThrowIfLessThan(port, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, 65535);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        this.host = host;
        this.port = port;
        this.timeout = timeout;
    }

    public string Name => $"{host}:{port}";

    /// <summary>The servers the settings name, asked in order, or null when they name none.</summary>
    public static ITimeServer? FromSettings(EngineSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var timeout = TimeSpan.FromMilliseconds(settings.TimeServerTimeoutMs);
        ITimeServer[] servers =
        [
            .. settings.TimeServers
                .Select(TimeServerAddress.Parse)
                .OfType<TimeServerAddress>()
                .Select(address => new SntpTimeServer(address.Host, address.Port, timeout)),
        ];
        return servers.Length == 0 ? null : new TimeServerList(servers);
    }

    public async Task<DateTime?> QueryUtcAsync(CancellationToken cancellation)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(timeout);
        try
        {
            var address = await ResolveAsync(limit.Token).ConfigureAwait(false);
            using var socket = new UdpClient(address.AddressFamily);
            socket.Connect(address, port);

            var request = new byte[PacketLength];
            request[0] = 0b00_100_011; // leap indicator 0, version 4, mode 3 (client)
            RandomNumberGenerator.Fill(request.AsSpan(TransmitOffset, 8));
            var sentAt = Stopwatch.GetTimestamp();
            await socket.SendAsync(request, limit.Token).ConfigureAwait(false);

            while (true)
            {
                var reply = await socket.ReceiveAsync(limit.Token).ConfigureAwait(false);
                var roundTrip = Stopwatch.GetElapsedTime(sentAt);
                if (ReadReply(reply.Buffer, request.AsSpan(TransmitOffset, 8), roundTrip) is { } utc)
                {
                    return utc;
                }
            }
        }
        catch (Exception failure) when (failure is OperationCanceledException or SocketException)
        {
            return null;
        }
    }

    /// <summary>The time an NTP timestamp (seconds and 2^-32 fractions) stands for.</summary>
    internal static DateTime FromNtpTimestamp(uint seconds, uint fraction)
    {
        var era = (seconds & 0x8000_0000) != 0 ? Era0 : Era1;
        var fractionTicks = (long)((((ulong)fraction * TimeSpan.TicksPerSecond) + (1UL << 31)) >> 32); // nearest tick
        return era.AddTicks((seconds * TimeSpan.TicksPerSecond) + fractionTicks);
    }

    /// <summary>The server's time when <paramref name="reply"/> arrived, or null when the reply is not valid.</summary>
    internal static DateTime? ReadReply(ReadOnlySpan<byte> reply, ReadOnlySpan<byte> nonce, TimeSpan roundTrip)
    {
        if (reply.Length < PacketLength)
        {
            return null;
        }

        var leap = reply[0] >> 6;
        var version = (reply[0] >> 3) & 0b111;
        var mode = reply[0] & 0b111;
        var stratum = reply[1];
        var echoesNonce = reply.Slice(OriginateOffset, 8).SequenceEqual(nonce);
        var hasTime = BinaryPrimitives.ReadUInt64BigEndian(reply[TransmitOffset..]) != 0;
        if (leap == 3 || version is < 3 or > 4 || mode != 4 || stratum is < 1 or > 15 || !echoesNonce || !hasTime)
        {
            return null;
        }

        var received = ReadTimestamp(reply[ReceiveOffset..]);
        var transmitted = ReadTimestamp(reply[TransmitOffset..]);
        var held = transmitted - received;
        var oneWay = held > roundTrip ? TimeSpan.Zero : (roundTrip - held) / 2;
        return transmitted + oneWay;
    }

    private static DateTime ReadTimestamp(ReadOnlySpan<byte> at) =>
        FromNtpTimestamp(BinaryPrimitives.ReadUInt32BigEndian(at), BinaryPrimitives.ReadUInt32BigEndian(at[4..]));

    private async Task<IPAddress> ResolveAsync(CancellationToken cancellation)
    {
        if (IPAddress.TryParse(host, out var literal))
        {
            return literal;
        }

        var addresses = await Dns.GetHostAddressesAsync(host, cancellation).ConfigureAwait(false);
        return addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork)
            ?? addresses.FirstOrDefault()
            ?? throw new SocketException((int)SocketError.HostNotFound);
    }
}
