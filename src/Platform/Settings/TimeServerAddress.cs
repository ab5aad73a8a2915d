using System.Globalization;
using System.Net;

namespace ZorvikCats.Platform.Settings;

/// <summary>One time server of the settings: a host name or address and a UDP port.</summary>
public sealed record TimeServerAddress(string Host, int Port)
{
    /// <summary>The port of the network time protocol, used when an entry names none.</summary>
    public const int DefaultPort = 123;

    // The longest host name the name system allows.
    private const int MaxHostLength = 253;

    /// <summary>
    /// Reads "host", "host:port", "[v6 address]" or "[v6 address]:port"; null for anything else (an empty
    /// or over-long name, a port out of range, characters no host name holds).
    /// </summary>
    public static TimeServerAddress? Parse(string? entry)
    {
        if (string.IsNullOrWhiteSpace(entry) || entry.Length > MaxHostLength + 8)
        {
            return null;
        }

        string host;
        string? port = null;
        if (entry.StartsWith('['))
        {
            var close = entry.IndexOf(']', StringComparison.Ordinal);
            if (close < 0 || !IPAddress.TryParse(entry[1..close], out _))
            {
                return null;
            }

            host = entry[1..close];
            var rest = entry[(close + 1)..];
            if (rest.Length > 0)
            {
                if (!rest.StartsWith(':'))
                {
                    return null;
                }

                port = rest[1..];
            }
        }
        else
        {
            var colon = entry.LastIndexOf(':');
            host = colon < 0 ? entry : entry[..colon];
            port = colon < 0 ? null : entry[(colon + 1)..];
            if (host.Length is 0 or > MaxHostLength || !host.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-'))
            {
                return null;
            }
        }

        var number = DefaultPort;
        if (port is not null && (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out number) || number is < 1 or > 65535))
        {
            return null;
        }

        return new TimeServerAddress(host, number);
    }
}
