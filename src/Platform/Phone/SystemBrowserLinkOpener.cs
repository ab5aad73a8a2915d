using System.Diagnostics;
using System.ComponentModel;
using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Platform.Phone;

/// <summary>
/// The desktop's link opener: hands web and mail addresses to <c>xdg-open</c>, which opens the user's
/// browser or mail program.
/// </summary>
/// <remarks>
/// Addresses can come from a server's answer, so only absolute http, https and mailto addresses pass; the
/// address is one argument of the program (no shell reads it). A missing <c>xdg-open</c> is logged.
/// </remarks>
public sealed class SystemBrowserLinkOpener : ILinkOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    /// <inheritdoc/>
    public bool Open(string url)
    {
        if (!IsOpenable(url))
        {
            Log.Warning("Links: not opened, not a web or mail address: " + url);
            return false;
        }

        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception failure)
        {
            Log.Warning($"Links: xdg-open could not start ({failure.Message}); open {url} by hand.");
            return false;
        }
    }

    /// <summary>True for an absolute http, https or mailto address.</summary>
    public static bool IsOpenable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);
}
