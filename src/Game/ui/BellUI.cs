using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using GameText = DataTables.Game;

namespace ZorvikCats.Ui;

/// <summary>The coin bell of a trip-slot widget: its price label and whether it is offered at all.</summary>
public sealed class BellUI : Behaviour
{
    /// <summary>Where the bell's price stands.</summary>
    public RichTextLabel? label;

    /// <summary>Shows the bell's price: the free text when it costs nothing, else the coins and the coin icon.</summary>
    /// <remarks>The price does not depend on <paramref name="totalSeconds"/> today; the seconds are handed on to the price rule.</remarks>
    public void UpdatePrice(float totalSeconds)
    {
        if (label is null)
        {
            return;
        }

        int price = Inventory.GetBellPrice(totalSeconds);
        if (price == 0)
        {
            label.UpdateText(LanguageWizard.GetGameText(GameText.rowIds.General_Free), 0);
        }
        else
        {
            label.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture) + Inventory.GetEmojiCode(eCurrencyType.coin);
        }
    }

    /// <summary>
    /// Shows the bell when <paramref name="active"/>, once the first tutorial is over and more than seven
    /// trips were made; a newcomer learns the wait before learning to skip it.
    /// </summary>
    public void EnableBell(bool active) =>
        GameObject.SetActive(active && TutorialStep.IsFirstTutorialFinished && CatTravelController.TravelCount > 7);
}
