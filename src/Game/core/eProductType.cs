namespace ZorvikCats.Core;

/// <summary>What a priced label sells; a cat's price follows the cat purchase steps.</summary>
public enum eProductType
{
    none = 0,
    cat = 1,
}
