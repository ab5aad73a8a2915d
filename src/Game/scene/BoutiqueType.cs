namespace ZorvikCats.Scene;

/// <summary>
/// The ordered catalogue of one kind of wearable. A wearable's position here is its catalogue index: the
/// number stored in the ownership and worn keys and passed to the puppets.
/// </summary>
public sealed class BoutiqueType
{
    /// <summary>The wearables of this kind, in catalogue order.</summary>
    public List<BoutiqueSObject> Clothes = [];

    /// <summary>The wearable at catalogue index <paramref name="id"/>, or null outside the list.</summary>
    public BoutiqueSObject? GetWereable(int id) => id >= 0 && id < Clothes.Count ? Clothes[id] : null;
}
