namespace ZorvikCats.Core;

/// <summary>The one shape trait that sets a cat's figure apart, where it has one.</summary>
public enum eCatTrait
{
    none,

    /// <summary>Fluffy cheeks and a bushy tail.</summary>
    longFur,

    /// <summary>A stub of a tail.</summary>
    shortTail,

    /// <summary>Ears folded forward.</summary>
    foldedEars,
}
