/*
 * Checks which cats CatManager counts as owned, the order of its lists, its random draws of locked
 * cats, and the loading of cat data and skins. Ownership lives in the store under the Cat_ keys,
 * while the manager keeps lists that must agree with it. UnlockCat updates both sides and raises
 * CatUnlocked; after the store is changed directly, CloudSaveCheck has to bring the lists back in
 * line.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class CatManagerTests : CatsStateTest
{
    [Fact]
    public void NewGameOwnsOnlyCatZeroWithoutAKey()
    {
        Assert.True(CatManager.IsCatUnlocked(0));
        // Cat 0 is owned without a stored key, so code that looks at the keys alone would miss it.
        Assert.False(VornSave.HasFixedInt(FixedIntKeys.Cat_, 0));
        Assert.Equal([0], CatManager.UnlockedCats);
        Assert.Equal(CatManager.catIDsGameOrder, CatManager.OrderedCats);
    }

    [Fact]
    public void PurchasesJoinTheOwnedListInPurchaseOrderButTheOrderedListInGameOrder()
    {
        var raised = new List<(int Cat, bool Listed)>();
        // The handler reads the lists while the event is being raised, which proves they are
        // updated before listeners run. With cat 0 and two purchases, an owned cat must stand
        // among the first three.
        CatManager.CatUnlocked += cat => raised.Add((cat, CatManager.UnlockedCats.Contains(cat) && CatManager.OrderedCats.IndexOf(cat) < 3));

        CatManager.UnlockCat(9);
        CatManager.UnlockCat(4);

        Assert.Equal([0, 9, 4], CatManager.UnlockedCats);
        Assert.Equal([0, 4, 9], CatManager.OrderedCats.Take(3));
        // The cats still locked follow the owned ones and keep their game order.
        Assert.Equal(CatManager.catIDsGameOrder.Except([0, 4, 9]), CatManager.OrderedCats.Skip(3));
        Assert.Equal([(9, true), (4, true)], raised);
        Assert.Equal(1, VornSave.GetFixedInt(FixedIntKeys.Cat_, 4));
    }

    [Fact]
    public void LockedDrawsNeverReturnAnOwnedCat()
    {
        OwnCats(CatManager.catIDsGameOrder.Where(cat => cat is not (12 or 26)).ToArray());

        // Sixty draws make it practically certain that both remaining cats turn up, so the set
        // checks that each is possible and that no owned cat is drawn.
        var drawn = Enumerable.Range(0, 60).Select(_ => CatManager.GetLockedCatID()).ToHashSet();
        Assert.Equal([12, 26], drawn.Order());

        CatManager.UnlockCat(12);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(26, CatManager.GetLockedCatID()));
    }

    [Theory]
    [InlineData(new[] { 31, 32 }, new[] { 31, 32 })]
    [InlineData(new[] { 31 }, new[] { 32 })]
    [InlineData(new int[0], new[] { 31, 32 })]
    public void OtherLockedDrawFallsBackToEveryLockedCatWhenAllAreExcluded(int[] excluded, int[] possible)
    {
        OwnCats(CatManager.catIDsGameOrder.Where(cat => cat is not (31 or 32)).ToArray());

        // Excluding 31 leaves only 32, but excluding both would leave nothing to draw, so the
        // exclusion is dropped and either may come.
        var drawn = Enumerable.Range(0, 60).Select(_ => CatManager.GetOtherLockedCatID(excluded)).ToHashSet();

        Assert.Equal(possible, drawn.Order());
    }

    [Fact]
    public void CatDataIsLoadedOnceAndAMissingAssetIsLoggedAndTriedAgain()
    {
        int loads = 0;
        GameResources.RegisterAsset("Cats/CatData_4", () =>
        {
            loads++;
            return new CatData { UniqueID = 4, faceColor = new Color32(1, 2, 3), eyesColor = new Color32(4, 5, 6) };
        });

        Assert.Same(CatManager.GetCat(4), CatManager.GetCat(4));
        Assert.Equal(1, loads);
        Assert.Equal(new Color32(1, 2, 3), CatManager.GetColor(4, eCatPart.mouth));
        Assert.Equal(new Color32(4, 5, 6), CatManager.GetColor(4, eCatPart.eyes));
        // A part value of 7 matches neither colour of the cat and gives opaque black.
        Assert.Equal(new Color32(0, 0, 0, 255), CatManager.GetColor(4, (eCatPart)7));

        Assert.Null(CatManager.GetCat(5));
        Assert.Null(CatManager.GetCat(5));
        // Two requests log two lines, so a failed load is not remembered, unlike the successful
        // one above, which loads once.
        Assert.Equal(2, State.LogLines.Count(line => line == "Could not found cat data from Resources, UniqueId: 5"));
    }

    [Fact]
    public void SkinDictionaryKeysSpritesByTheirLowerCasedPartAndTheFirstOneWins()
    {
        var texture = new Texture("t", 1, 1, new byte[4]);
        GameResources.RegisterAsset("AnimationSprites/Cat_004/HangComponent/a", () => new Sprite("Hang_Body", texture));
        GameResources.RegisterAsset("AnimationSprites/Cat_004/IdleComponent/a", () => new Sprite("Idle_BODY", texture));
        GameResources.RegisterAsset("AnimationSprites/Cat_004/IdleComponent/b", () => new Sprite("Idle_Tail_Tip", texture));
        var cat = new CatData { UniqueID = 4 };

        // The text up to the first underscore is dropped and the rest lower-cased: "Idle_Tail_Tip"
        // becomes "tail_tip". "Hang_Body" and "Idle_BODY" both become "body", and the Hang sprite
        // keeps the key.
        Assert.Equal(["body", "tail_tip"], cat.textureDict.Keys.Order());
        Assert.Equal("Hang_Body", cat.textureDict["body"].Name);
    }

    [Fact]
    public void StoreResyncFollowsTheReplacedStoreAndReportsCatZero()
    {
        CatManager.UnlockCat(9);
        CatManager.UnlockCat(4);
        var raised = new List<int>();
        CatManager.CatUnlocked += raised.Add;

        // Written straight to the store, behind the manager's back, as when another save replaces
        // it.
        VornSave.SetFixedInt(FixedIntKeys.Cat_, 9, 0);
        OwnCats(12);
        CatManager.CloudSaveCheck();

        // After the resync the owned cats no longer follow purchase order, which was 9 and then 4.
        // Cat 9 is locked again and stands behind 5 in the ordered list.
        Assert.Equal([0, 4, 12], CatManager.UnlockedCats);
        Assert.Equal([0, 4, 12, 5, 9], CatManager.OrderedCats.Take(5));
        Assert.Contains(9, CatManager.LockedCats!);
        Assert.DoesNotContain(12, CatManager.LockedCats!);
        // The resync raises the event once, with cat 0, and not once per cat that changed.
        Assert.Equal([0], raised);
        Assert.Equal(["Before Lock", "When clear unlocked", "Unlocked filled", "CatsOrdered"], State.LogLines.TakeLast(4));
    }
}
