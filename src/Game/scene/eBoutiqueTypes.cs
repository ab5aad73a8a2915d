namespace ZorvikCats.Scene;

/// <summary>The four kinds of wearable; the numbers are stored in the ownership and worn keys.</summary>
public enum eBoutiqueTypes
{
    Hat = 0,
    Mask = 1,
    Neck = 2,
    Shoes = 3,
}
