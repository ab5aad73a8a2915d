namespace ZorvikCats.Platform.Art;

/// <summary>Facts about the art kit as a whole.</summary>
public static class ArtKit
{
    /// <summary>
    /// Changes whenever the same drawing calls give different pixels (a new drawing library, other
    /// tones, other sizes), so that pictures kept from an earlier version are drawn again.
    /// </summary>
    public const int PenVersion = 2;
}
