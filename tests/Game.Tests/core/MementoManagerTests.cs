/*
 * Checks the memento pieces owned for each cat, the queries over them and the cache of the memento
 * picture. A piece is stored as 1 under a key such as Cat_4Mementos_11, with the cat first and the
 * piece second, and piece numbers run from 0 to below MementoLimit. The picture cache holds one
 * cat at a time, and lastId tells whose it is.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class MementoManagerTests : TripStateTest
{
    [Fact]
    public void APieceIsStoredUnderItsPairedKey()
    {
        MementoManager.UnlockMemento(4, 11);

        Assert.Equal(1, Preferences.GetInt("Cat_4Mementos_11"));
        Assert.True(MementoManager.IsMementoUnlocked(4, 11));
        // The same two numbers swapped must name a different piece.
        Assert.False(MementoManager.IsMementoUnlocked(11, 4));
        Assert.Equal(1, MementoManager.GetUnlockedMementoCount(4));
    }

    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 7 }, 7)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 14 }, 14)]
    public void TheRandomMissingPieceIsOneOfTheMissingOnes(int[] missing, int expected)
    {
        for (int piece = 0; piece < MementoManager.MementoLimit; piece++)
        {
            // Unlocking all but the listed pieces leaves the random pick a single possible answer,
            // or none.
            if (!missing.Contains(piece))
            {
                MementoManager.UnlockMemento(9, piece);
            }
        }

        // Despite the method's name, the result is a piece the cat does not own yet. With nothing
        // missing it is -1; 0 is a real piece, so callers must not read it as "none".
        Assert.Equal(expected, MementoManager.GetRandomUnlockedMementoPiece(9));
        Assert.Equal(missing.Length == 0, MementoManager.IsMementoFinished(9));
    }

    [Fact]
    public void TheTotalCountsOnlyOwnedCats()
    {
        MementoManager.UnlockMemento(0, 1);
        MementoManager.UnlockMemento(0, 2);
        MementoManager.UnlockMemento(5, 3);
        // Cat 4 is not owned, so its piece is left out: two for cat 0 and one for cat 5 make 3.
        MementoManager.UnlockMemento(4, 3);
        Preferences.SetInt("Cat_5", 1);

        Assert.Equal(3, MementoManager.GetTotalMementos());
        Assert.Equal(
            new Dictionary<string, int> { ["Cat_0Mementos_1"] = 1, ["Cat_0Mementos_2"] = 1, ["Cat_5Mementos_3"] = 1 },
            MementoManager.GetUnlockedMementos());
        var pieces = new List<int> { 99 };
        MementoManager.GetUnlockedMementos(0, pieces);
        // This overload appends to the caller's list without clearing it, so 99 stays in front.
        Assert.Equal([99, 1, 2], pieces);
    }

    [Fact]
    public void TheMementoPictureIsCachedForOneCatAtATime()
    {
        GameResources.RegisterTemplate("Prefabs/Mementos/Memento_004", () => new GameObject("Memento"));
        GameResources.RegisterTemplate("Prefabs/Mementos/Memento_012", () => new GameObject("Memento"));

        var first = MementoManager.GetMementoPrefab(4);
        Assert.Same(first, MementoManager.GetMementoPrefab(4));
        Assert.Equal("Prefabs/Mementos/Memento_004", first!.Name);
        // The cat number is padded to three digits in the path. Asking for another cat replaces
        // the cached picture.
        Assert.Equal("Prefabs/Mementos/Memento_012", MementoManager.GetMementoPrefab(12)!.Name);
        Assert.Equal(12, MementoManager.lastId);

        MementoManager.ClearMementoPrefab();

        // Cat 0 exists, so an empty cache is marked with -1.
        Assert.Equal(-1, MementoManager.lastId);
        Assert.Null(MementoManager.MementoPrefab);
    }
}
