using System.Globalization;
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.UI;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Text;
using ZorvikCats.Ui;

namespace ZorvikCats.Scene;

/// <summary>
/// The cat box that stands in the room: it shows how far the held gems go toward the next cat's price,
/// with the discount badge, and a tap opens the new-cat window over everything else.
/// </summary>
/// <remarks>Listens to every gem count change and every new cat from its start, so its label never lags.</remarks>
public sealed class SceneCatBox : Behaviour, IPointerClickHandler
{
    /// <summary>The "held/price" label with the gem icon.</summary>
    public RichTextLabel? label { get; set; }

    public GameObject? discountTag { get; set; }

    public RichTextLabel? discountLabel { get; set; }

    /// <summary>The world canvas of the label; it hides while a window covers the room (world canvases draw over everything).</summary>
    public GameObject? tagCanvas { get; set; }

    /// <summary>The window a tap opens.</summary>
    public GameObject? newCatWindow { get; set; }

    /// <summary>Moves the box to <paramref name="NewPosition"/> (world) and refreshes its label.</summary>
    public void PlaceBox(Vector3 NewPosition)
    {
        Transform.Position = NewPosition;
        UpdateText(Inventory.GetGemCount());
    }

    public void EnableBox() => GameObject.SetActive(true);

    public void DisableBox() => GameObject.SetActive(false);

    /// <summary>Shows min(held, price)/price and the badge of the current price.</summary>
    public void UpdateText(int count)
    {
        int price = CatPurchaser.Price;
        label?.UpdateText(Math.Min(count, price).ToString(CultureInfo.InvariantCulture) + "/" + price.ToString(CultureInfo.InvariantCulture) + Inventory.GetEmojiCode(eCurrencyType.gem), 0);
        string discount = CatPurchaser.DiscountText(price);
        discountTag?.SetActive(discount.Length > 0);
        discountLabel?.UpdateText(discount, 0);
    }

    /// <summary>A new cat moves the price; with every cat owned the box goes away.</summary>
    public void UpdateNewCatText(int UnlockedCat)
    {
        UpdateText(Inventory.GetGemCount());
        if (!CatPurchaser.AnyCatLeft)
        {
            DisableBox();
        }
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (newCatWindow is not null)
        {
            PopUpManager.instance?.CloseAllAndOpen(newCatWindow);
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        Inventory.GemCountChanged += UpdateText;
        CatManager.CatUnlocked += UpdateNewCatText;
        UpdateText(Inventory.GetGemCount());
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        bool covered = PopUpManager.instance?.popUps.Any(window => window is { ActiveSelf: true }) ?? false;
        if (tagCanvas is not null && tagCanvas.ActiveSelf == covered)
        {
            tagCanvas.SetActive(!covered);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Inventory.GemCountChanged -= UpdateText;
        CatManager.CatUnlocked -= UpdateNewCatText;
    }
}
