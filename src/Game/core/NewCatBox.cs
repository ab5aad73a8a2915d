using ZorvikCats.Platform.UI;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;
using ZorvikCats.Ui;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>
/// A free cat box standing in a room: a tap opens the new-cat window for a free cat, and the box is
/// gone for good once that cat arrived. A player who already has a cat of their own never sees it.
/// </summary>
public sealed class NewCatBox : SpecialRoomItem, IPointerClickHandler
{
    public const string KeyPrefix = "CatBox_";

    /// <summary>The last cat id whose ownership means the first free cat was had.</summary>
    private const int LastOwnedCatChecked = 28;

    /// <summary>Which free box this is; its redeemed key is "CatBox_" and this id.</summary>
    public int UniqueCatBoxID { get; set; }

    /// <summary>Kept for the room templates that set it; nothing reads it.</summary>
    public bool Redeming { get; set; }

    public string RedeemedKey => KeyPrefix + UniqueCatBoxID;

    /// <summary>Opens the new-cat window for a free cat, unless a free hand-over is already waiting.</summary>
    public void OnTap()
    {
        // The scene's one new-cat window is the one its in-room box opens.
        if (BFD_NewCat.isFree || CatBoxManager.instance?.catbox?.newCatWindow is not { } window)
        {
            return;
        }

        CatManager.CatUnlocked += Redeemed;
        BFD_NewCat.isFree = true;
        PopUpManager.instance?.CloseAllAndOpen(window);
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => OnTap();

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (Preferences.HasKey(RedeemedKey) || Enumerable.Range(1, LastOwnedCatChecked).Any(cat => VornSave.HasFixedInt(FixedIntKeys.Cat_, cat)))
        {
            GameObject.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => CatManager.CatUnlocked -= Redeemed;

    // The free cat arrived: the box is taken, in the same batch as the cat when the window hands it over.
    private void Redeemed(int cat)
    {
        CatManager.CatUnlocked -= Redeemed;
        Preferences.SetInt(RedeemedKey, 1);
        GameObject.SetActive(false);
    }
}
