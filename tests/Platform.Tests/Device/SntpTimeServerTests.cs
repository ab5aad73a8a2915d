/*
 * Checks the SNTP client at three levels: turning timestamps into dates, judging a single reply,
 * and whole queries over UDP. The first two call static methods with hand-made bytes and need no
 * network. The queries run against sockets on the loopback address, where AnswerOnce plays the
 * server and Reply lays out its packets. A failed query is expected to give null and not an
 * exception, so callers have one case to handle.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Settings;

namespace ZorvikCats.Platform.Tests.Device;

public sealed class SntpTimeServerTests
{
    private static readonly DateTime ServerTime = new(2031, 7, 4, 12, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    [Theory]
    [InlineData(0x83AA_7E80u, 0u, "1970-01-01T00:00:00.0000000Z")]
    [InlineData(0xFFFF_FFFFu, 0x8000_0000u, "2036-02-07T06:28:15.5000000Z")]
    [InlineData(0u, 0u, "2036-02-07T06:28:16.0000000Z")]
    [InlineData(0x0000_0E10u, 0x4000_0000u, "2036-02-07T07:28:16.2500000Z")]
    public void NtpTimestampsCountFrom1900OrFromThe2036Rollover(uint seconds, uint fraction, string expected)
    {
        // Small second counts belong to the era that begins in 2036: 0xFFFFFFFF is the last second
        // of the first era and 0 the one after it. The fraction is in units of 1/2^32 s, so
        // 0x40000000 is a quarter of a second.
        Assert.Equal(expected, SntpTimeServer.FromNtpTimestamp(seconds, fraction).ToString("O"));
    }

    [Fact]
    public void AReplyGivesTheServerTimeAtArrival()
    {
        var nonce = new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        var reply = Reply(nonce, received: ServerTime, transmitted: ServerTime.AddMilliseconds(100));

        // The result is the transmit time plus the way back: (300 - 100) / 2 = 100 ms, added to
        // ServerTime + 100 ms.
        var arrival = SntpTimeServer.ReadReply(reply, nonce, roundTrip: TimeSpan.FromMilliseconds(300));

        // 300 ms there and back, 100 ms of it inside the server: 100 ms on the way back.
        Assert.Equal(ServerTime.AddMilliseconds(200), arrival);
    }

    [Theory]
    [InlineData("another nonce")]
    [InlineData("stratum 0 (kiss of death)")]
    [InlineData("stratum 16")]
    [InlineData("client mode")]
    [InlineData("unsynchronised")]
    [InlineData("version 2")]
    [InlineData("no transmit time")]
    [InlineData("too short")]
    public void InvalidRepliesAreRefused(string fault)
    {
        var nonce = new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        // Starts from a valid reply and spoils one thing, so a refusal can be put down to that
        // fault. A name missing from the switch would leave the reply valid and fail the test.
        var reply = Reply(nonce, ServerTime, ServerTime);
        switch (fault)
        {
            // Byte 31 is the last of the eight echoed bytes, so a comparison that stops early
            // would miss the change.
            case "another nonce": reply[31] ^= 0xFF; break;
            case "stratum 0 (kiss of death)": reply[1] = 0; break;
            case "stratum 16": reply[1] = 16; break;
            // The first byte packs the leap indicator (2 bits), version (3) and mode (3). Mode 3
            // is a client and 4 a server; leap value 3 in the next case means the server's clock
            // is not synchronised.
            case "client mode": reply[0] = 0b00_100_011; break;
            case "unsynchronised": reply[0] = 0b11_100_100; break;
            case "version 2": reply[0] = 0b00_010_100; break;
            case "no transmit time": reply.AsSpan(40, 8).Clear(); break;
            // One byte short of the 48-byte header.
            case "too short": reply = reply[..47]; break;
        }

        Assert.Null(SntpTimeServer.ReadReply(reply, nonce, TimeSpan.Zero));
    }

    [Fact]
    public async Task AQueryOverUdpSkipsAStrayReplyAndReturnsTheServersTime()
    {
        using var server = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        // Started before the query so that the server is already receiving; it is awaited later to
        // obtain the request it saw.
        var answering = AnswerOnce(server);
        var client = new SntpTimeServer("127.0.0.1", Port(server), Timeout);

        var utc = await client.QueryUtcAsync(CancellationToken.None);
        var request = await answering;

        Assert.Equal(0b00_100_011, request[0]);
        Assert.Equal(48, request.Length);
        Assert.NotNull(utc);
        // Half the measured round trip is added to the server's time, so the result lies slightly
        // after it. The stray reply, five years earlier, would fall far outside this range.
        Assert.InRange(utc.Value, ServerTime, ServerTime.AddSeconds(1));
        Assert.Equal(DateTimeKind.Utc, utc.Value.Kind);
    }

    [Fact]
    public async Task ASilentServerAnswersNullAfterTheTimeOut()
    {
        // Bound but never read: the request arrives and nothing comes back, which leaves the
        // time-out as the way out.
        using var silent = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var client = new SntpTimeServer("127.0.0.1", Port(silent), TimeSpan.FromMilliseconds(200));

        Assert.Null(await client.QueryUtcAsync(CancellationToken.None));
    }

    [Fact]
    public async Task AClosedPortAnswersNull()
    {
        int port;
        // Binding and releasing a socket yields a port that was free a moment ago. Sending to it
        // may raise a socket error or just run into the time-out; both must come out as null.
        using (var closed = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0)))
        {
            port = Port(closed);
        }

        var client = new SntpTimeServer("127.0.0.1", port, Timeout);

        Assert.Null(await client.QueryUtcAsync(CancellationToken.None));
    }

    [Fact]
    public void TheBuiltInSettingsNamePublicServersAndASettingClearsThem()
    {
        Assert.Equal("0.pool.ntp.org:123, 1.pool.ntp.org:123, 2.pool.ntp.org:123, 3.pool.ntp.org:123",
            SntpTimeServer.FromSettings(new EngineSettings())?.Name);
        Assert.Null(SntpTimeServer.FromSettings(new EngineSettings { TimeServers = [] }));
        // A missing port becomes 123, and the brackets that separate an IPv6 address from its port
        // are dropped from the name. An empty list gives no server object at all.
        Assert.Equal("time.example:1123, ::1:123",
            SntpTimeServer.FromSettings(new EngineSettings { TimeServers = ["time.example:1123", "[::1]"] })?.Name);
    }

    [Fact]
    public async Task TheServersOfTheSettingsAreAskedInOrderUntilOneAnswers()
    {
        using var silent = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        using var answering = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var answered = AnswerOnce(answering);
        var settings = new EngineSettings
        {
            TimeServers = [$"127.0.0.1:{Port(silent)}", $"127.0.0.1:{Port(answering)}"],
            TimeServerTimeoutMs = 300,
        };

        var utc = await SntpTimeServer.FromSettings(settings)!.QueryUtcAsync(CancellationToken.None);

        await answered;
        Assert.NotNull(utc);
        Assert.InRange(utc.Value, ServerTime, ServerTime.AddSeconds(1));
        // The unread request still waits in the first socket's buffer, which proves that it was
        // asked.
        Assert.True(silent.Available > 0, "the first server was asked first");
    }

    private static int Port(UdpClient socket) => ((IPEndPoint)socket.Client.LocalEndPoint!).Port;

    // Answers one request as a stratum-2 server at ServerTime, after a stray reply that does not echo the
    // client's nonce (a late answer to an earlier query), which the client must ignore.
    private static async Task<byte[]> AnswerOnce(UdpClient server)
    {
        var request = await server.ReceiveAsync();
        // The client puts its nonce in the transmit timestamp, bytes 40 to 47; a server returns
        // those bytes as the originate timestamp at 24.
        var nonce = request.Buffer.AsSpan(40, 8).ToArray();
        await server.SendAsync(Reply(new byte[8], ServerTime.AddYears(-5), ServerTime.AddYears(-5)), request.RemoteEndPoint);

        await server.SendAsync(Reply(nonce, ServerTime, ServerTime), request.RemoteEndPoint);
        return request.Buffer;
    }

    private static byte[] Reply(byte[] nonce, DateTime received, DateTime transmitted)
    {
        var reply = new byte[48];
        reply[0] = 0b00_100_100; // no leap warning, version 4, server mode
        reply[1] = 2;
        nonce.CopyTo(reply, 24);
        WriteTimestamp(reply.AsSpan(32), received);
        WriteTimestamp(reply.AsSpan(40), transmitted);
        return reply;
    }

    // Seconds since 1900 modulo 2^32, which is also how times after the 2036 rollover are written.
    private static void WriteTimestamp(Span<byte> at, DateTime utc)
    {
        var ticks = (utc - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc)).Ticks;
        BinaryPrimitives.WriteUInt32BigEndian(at, (uint)(ticks / TimeSpan.TicksPerSecond));
        // The remainder is below 10^7 ticks, so shifting it by 32 bits still fits a long. Half a
        // second is 5,000,000 ticks and becomes 0x80000000.
        BinaryPrimitives.WriteUInt32BigEndian(at[4..], (uint)(((ticks % TimeSpan.TicksPerSecond) << 32) / TimeSpan.TicksPerSecond));
    }
}
