/*
 * Checks the registered cat art and data, and the parser for the cat roster. The first three tests
 * call CatAssets.Register and then read the cats back through CatManager, so registration has to
 * come before the first lookup. They walk catIDsGameOrder and compare identity, sprite names,
 * colours and raw icon pixels. The roster test needs no registration, because it hands JSON text
 * straight to CatRosterFile.Parse.
 */
using System.Globalization;
using System.Text.Json;
using ZorvikCats.Assets.Cats;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Game.Tests.Assets.Cats;

[Collection(GameStateCollection.Name)]
public sealed class CatAssetsTests : CatsStateTest
{
    [Fact]
    public void EveryCatOfTheGameOrderHasItsDataFaceAndTravelImages()
    {
        CatAssets.Register();
        foreach (int cat in CatManager.catIDsGameOrder)
        {
            string id = cat.ToString(CultureInfo.InvariantCulture);
            var data = CatManager.GetCat(cat);
            Assert.NotNull(data);
            Assert.Equal(cat, data.UniqueID);
            var face = CatManager.GetSprite(cat);
            Assert.NotNull(face);
            // The id is padded to three digits, so cat 5 must have a face named Skin005; the
            // travel image path below uses the unpadded id instead.
            Assert.Equal("Skin" + cat.ToString("000", CultureInfo.InvariantCulture), face.Name);
            Assert.All(data.GetSpriteTravel(), Assert.NotNull);
            Assert.True(GameResources.Contains("CatTravelImages/cat-" + id + "b"));
        }

        Assert.NotNull(CatManager.UnknownCat);
        // Counting the registered paths catches a data entry that the loop over the game order
        // would not visit.
        Assert.Equal(CatManager.MaxCats, GameResources.Paths.Count(path => path.StartsWith("Cats/CatData_", StringComparison.Ordinal)));
    }

    [Fact]
    public void EveryCatLooksDifferentAndNoneIsPureBlackOrWhite()
    {
        CatAssets.Register();
        var cats = CatManager.catIDsGameOrder.Select(cat => CatManager.GetCat(cat)!).ToList();

        // Distinct drops repeats, so the counts match only if no two cats share a look; fur and
        // memento colours must each be unique on their own as well.
        Assert.Equal(cats.Count, cats.Select(CatLook.Of).Distinct().Count());
        Assert.Equal(cats.Count, cats.Select(cat => cat.furColor).Distinct().Count());
        Assert.Equal(cats.Count, cats.Select(cat => cat.mementoColor).Distinct().Count());
        Assert.All(cats.SelectMany(cat => (Color32[])[cat.furColor, cat.markingsColor, cat.eyesColor, cat.faceColor]), colour =>
        {
            Assert.NotEqual(new Color32(0, 0, 0), colour);
            Assert.NotEqual(new Color32(255, 255, 255), colour);
        });
    }

    [Fact]
    public void AFaceIconIsOpaqueInItsMiddleAndClearInItsCorners()
    {
        CatAssets.Register();
        var face = CatManager.GetSprite(5)!.Texture;

        Assert.Equal(0, Alpha(face, 2, 2));
        Assert.Equal(255, Alpha(face, face.Width / 2, face.Height / 2));
    }

    /// <summary>
    /// The first entry has a markings value of "stripy"; the second uses "solid" but adds a "tail"
    /// field. ThrowsAny also accepts exceptions derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("""{"cats":[{"id":1,"note":"x","fur":"#112233","markings":"stripy","markingsColour":"#112233","eyes":"#112233","mouth":"#112233","memento":"#112233","trait":"none"}]}""")]
    [InlineData("""{"cats":[{"id":1,"note":"x","fur":"#112233","markings":"solid","markingsColour":"#112233","eyes":"#112233","mouth":"#112233","memento":"#112233","trait":"none","tail":2}]}""")]
    public void ARosterEntryWithAnUnknownValueOrFieldIsRefused(string json) =>
        Assert.ThrowsAny<JsonException>(() => CatRosterFile.Parse(json));

    /// <summary>
    /// Pixels holds four bytes a pixel, row by row, with alpha last: at width 100, pixel (2, 2) has
    /// its alpha at (2 * 100 + 2) * 4 + 3 = 811.
    /// </summary>
    private static int Alpha(Texture texture, int x, int y) => texture.Pixels[(((y * texture.Width) + x) * 4) + 3];
}
