/*
 * Checks the text that a LanguageLocalize and a LocalizedCounter write together into one label: a
 * localized row joined to the held gems over a maximum and a sprite tag. Both tests store the
 * language and add the gems before calling NewCounter, because activating the label there draws
 * the text at once. The first test then changes the language to show that the counter is joined to
 * the new text too.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Text;
using GameTable = DataTables.Game;

namespace ZorvikCats.Game.Tests.Text;

[Collection(GameStateCollection.Name)]
public sealed class LocalizedCounterTests : TextHostTest
{
    [Fact]
    public void ACatCounterCapsTheHeldGemsAtThePriceAndFollowsEveryRedraw()
    {
        StoreLanguage(DeviceLanguage.English);
        foreach (int cat in (int[])[4, 5, 9])
        {
            Preferences.SetInt("Cat_" + cat, 1);
        }

        // Forty held gems exceed the price of 10, so the held number is cut and the label reads
        // 10/10, not 40/10.
        Inventory.AddGem(40);
        var (localize, counter) = NewCounter(eProductType.cat, before: false);

        string row = LanguageWizard.GetGameText(GameTable.rowIds.UI_Album_NewCat);
        Assert.Equal(row + " \n10/10<sprite=26>", localize.label!.Text);
        Assert.Equal(10, counter.MaxCount);

        LanguageWizard.SetLanguage(DeviceLanguage.German);
        Assert.Equal(LanguageWizard.GetGameText(GameTable.rowIds.UI_Album_NewCat) + " \n10/10<sprite=26>", localize.label.Text);
    }

    [Fact]
    public void ACounterBeforeTheTextShowsTheHeldCountUnderItsOwnCap()
    {
        StoreLanguage(DeviceLanguage.English);
        Inventory.AddGem(3);
        var (localize, _) = NewCounter(eProductType.none, before: true);

        Assert.Equal("3/5<sprite=26>" + LanguageWizard.GetGameText(GameTable.rowIds.UI_Album_NewCat), localize.label!.Text);
    }

    /// <summary>
    /// The label stays inactive while both components get their fields, so the first draw at
    /// SetActive(true) sees complete settings.
    /// </summary>
    private static (LanguageLocalize Localize, LocalizedCounter Counter) NewCounter(eProductType product, bool before)
    {
        var label = NewLabel();
        label.GameObject.SetActive(false);
        var localize = label.GameObject.AddComponent<LanguageLocalize>();
        localize.label = label;
        localize.id = nameof(GameTable.rowIds.UI_Album_NewCat);
        var counter = label.GameObject.AddComponent<LocalizedCounter>();
        counter.lLocalizer = localize;
        counter.type = eCurrencyType.gem;
        counter.productType = product;
        counter.Before = before;
        label.GameObject.SetActive(true);
        return (localize, counter);
    }
}
