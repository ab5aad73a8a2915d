using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Services;

/// <summary>The game's outgoing addresses, built from the settings, and the one road every link takes out.</summary>
public static class StoreLinks
{
    /// <summary>The store's web details page of <paramref name="packageId"/>; empty while no store address is set.</summary>
    public static string DetailsPage(string packageId)
    {
        var store = GameServices.Current.Settings.StoreWebAddress;
        return store.Length == 0 ? string.Empty : store.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(packageId);
    }

    /// <summary>This game's own store page.</summary>
    public static string GamePage() => DetailsPage(GameServices.Current.Settings.GamePackageId);

    /// <summary>Opens <paramref name="url"/> in the system browser; an empty address is logged as not configured.</summary>
    public static void Open(string url)
    {
        if (url.Length == 0)
        {
            Log.Info("Links: no address is configured for this link.");
            return;
        }

        GameServices.Current.Links.Open(url);
    }
}
