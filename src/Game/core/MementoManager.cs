using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>
/// The registry of memento pieces: every cat has fifteen, owned when the paired key "Cat_" cat
/// "Mementos_" piece is non-zero. Owning a piece raises no event. Main thread only.
/// </summary>
public static class MementoManager
{
    public const int MementoLimit = 15;

    /// <summary>The id of the cached memento picture, −1 when none is cached.</summary>
    public static int lastId = -1;

    /// <summary>The one cached memento picture template.</summary>
    public static Template? MementoPrefab;

    public static bool IsMementoUnlocked(int cat, int piece) => VornSave.GetPairedIntValue(MixedKeys.CatMemento, cat, piece) != 0;

    public static void UnlockMemento(int cat, int piece) => VornSave.SetPairedIntValue(MixedKeys.CatMemento, cat, piece, 1);

    public static int GetUnlockedMementoCount(int cat) => Pieces(cat, owned: true).Count;

    public static bool IsMementoFinished(int cat) => GetUnlockedMementoCount(cat) == MementoLimit;

    /// <summary>A uniformly random missing piece of the cat, −1 when it has all of them.</summary>
    public static int GetRandomUnlockedMementoPiece(int cat)
    {
        var missing = Pieces(cat, owned: false);
        return missing.Count == 0 ? -1 : missing[Random.Shared.Next(missing.Count)];
    }

    /// <summary>Owned pieces summed over the owned cats.</summary>
    public static int GetTotalMementos() => OwnedCats().Sum(GetUnlockedMementoCount);

    /// <summary>The memento picture template of a cat ("Prefabs/Mementos/Memento_" id in three digits), cached for one id.</summary>
    public static Template? GetMementoPrefab(int id)
    {
        if (id != lastId)
        {
            MementoPrefab = GameResources.Load<Template>("Prefabs/Mementos/Memento_" + id.ToString("D3", System.Globalization.CultureInfo.InvariantCulture));
            lastId = id;
        }

        return MementoPrefab;
    }

    public static void ClearMementoPrefab()
    {
        MementoPrefab = null;
        lastId = -1;
    }

    /// <summary>Appends the cat's owned pieces, ascending, to <paramref name="list"/>.</summary>
    public static void GetUnlockedMementos(int cat, List<int> list) => list.AddRange(Pieces(cat, owned: true));

    /// <summary>The key text of every owned piece of every owned cat, each mapped to 1.</summary>
    public static Dictionary<string, int> GetUnlockedMementos()
    {
        var owned = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (int cat in OwnedCats())
        {
            foreach (int piece in Pieces(cat, owned: true))
            {
                owned[nameof(FixedIntKeys.Cat_) + cat + nameof(FixedIntKeys.Mementos_) + piece] = 1;
            }
        }

        return owned;
    }

    /// <summary>A random piece number 0 to 14.</summary>
    public static int GetRandomMemento() => Random.Shared.Next(0, MementoLimit);

    internal static void Reset() => ClearMementoPrefab();

    private static IEnumerable<int> OwnedCats() => CatManager.catIDsGameOrder.Where(CatManager.IsCatUnlocked);

    private static List<int> Pieces(int cat, bool owned) =>
        Enumerable.Range(0, MementoLimit).Where(piece => IsMementoUnlocked(cat, piece) == owned).ToList();
}
