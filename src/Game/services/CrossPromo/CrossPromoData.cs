namespace ZorvikCats.Services.CrossPromo;

/// <summary>Root of the cross-promotion server's answer.</summary>
public sealed class CrossPromoData
{
    public CrossPromoConfig? data { get; set; }
}

public sealed class CrossPromoConfig
{
    public CrossPromoCurrentApplication? application { get; set; }

    /// <summary>Content address; ends with "/".</summary>
    public string cdnUrl { get; set; } = string.Empty;
}

/// <summary>The running game's record.</summary>
public sealed class CrossPromoCurrentApplication
{
    public string id { get; set; } = string.Empty;

    public string name { get; set; } = string.Empty;

    public string appleId { get; set; } = string.Empty;

    public string googleId { get; set; } = string.Empty;

    /// <summary>Minimum seconds between two shows of any placement; 0 means none.</summary>
    public int spacingLength { get; set; }

    public List<CrossPromoPromotedApplication>? crossSale { get; set; }
}

/// <summary>One promoted game.</summary>
public sealed class CrossPromoPromotedApplication
{
    public string id { get; set; } = string.Empty;

    public string name { get; set; } = string.Empty;

    public string appleId { get; set; } = string.Empty;

    public string googleId { get; set; } = string.Empty;

    public List<CrossPromoMedia> media { get; set; } = [];

    public int weight { get; set; }

    public string impressionUrl { get; set; } = string.Empty;

    public string clickUrl { get; set; } = string.Empty;

    /// <summary>The click address, else the store's details page of the package.</summary>
    public string GetStoreURL() => clickUrl.Length > 0 ? clickUrl : StoreLinks.DetailsPage(googleId);
}

/// <summary>One image of a promoted game.</summary>
public sealed class CrossPromoMedia
{
    public enum ImageSize
    {
        InterstitialLandscape = 0,
        InterstitialPortrait = 1,
        InlineRectangle = 2,
        Rectangle = 3,
        Banner = 4,
        LargeBanner = 5,
        Icon = 6,
    }

    public string filename { get; set; } = string.Empty;

    public string imageSize { get; set; } = string.Empty;

    public bool enabled { get; set; }

    /// <summary>The size text of a size; empty for any other value.</summary>
    public static string ImageSizeString(ImageSize size) => size switch
    {
        ImageSize.InterstitialLandscape => "INTERSTITIAL_LANDSCAPE_2048x1536",
        ImageSize.InterstitialPortrait => "INTERSTITIAL_PORTRAIT_1536x2048",
        ImageSize.InlineRectangle => "INLINE_RECTANGLE_600x500",
        ImageSize.Rectangle => "RECTANGLE_800x800",
        ImageSize.Banner => "BANNER_640x100",
        ImageSize.LargeBanner => "LARGE_BANNER_640x200",
        ImageSize.Icon => "ICON_128x128",
        _ => string.Empty,
    };
}

/// <summary>The running game's ids in the stores, a settings asset.</summary>
public sealed class CrossPromoID
{
    public const string ResourcePath = "CrossPromo/CrossPromoID";

    public string appleId { get; init; } = string.Empty;

    public string googleId { get; init; } = string.Empty;
}

/// <summary>The prepared (game, image) pair of each placement size.</summary>
public sealed class CrossPromoNextAdSetup
{
    private readonly Dictionary<CrossPromoMedia.ImageSize, (CrossPromoPromotedApplication App, CrossPromoMedia Media)> _placementAds = [];

    public bool HasNextAdInfo(CrossPromoMedia.ImageSize size) => _placementAds.ContainsKey(size);

    public (CrossPromoPromotedApplication App, CrossPromoMedia Media) GetNextAdInfo(CrossPromoMedia.ImageSize size) => _placementAds[size];

    public void SetAdInfoForPlacements(CrossPromoMedia.ImageSize size, CrossPromoPromotedApplication app, CrossPromoMedia media) => _placementAds[size] = (app, media);

    public void SetEmptyAdInfoForPlacements(CrossPromoMedia.ImageSize size) => _placementAds.Remove(size);
}
