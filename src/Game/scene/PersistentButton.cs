using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Scene;

/// <summary>
/// A one-time tappable remembered across runs: the first tap stores 1 under
/// <see cref="playerPrefForTap"/>, and from then on every enable shows the after-tap objects instead of
/// the before-tap ones.
/// </summary>
public sealed class PersistentButton : Behaviour, IPointerClickHandler
{
    public GameObject[] toShowBeforeTap = [];

    public GameObject[] toShowAfterTap = [];

    /// <summary>The int key of this prop (one per prop, "Room##_Item##" until the designers name it).</summary>
    public string playerPrefForTap = "Room##_Item##";

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        Preferences.SetInt(playerPrefForTap, 1);
        Show(tapped: true);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Show(Preferences.GetInt(playerPrefForTap) == 1);

    private void Show(bool tapped)
    {
        foreach (var shown in toShowAfterTap)
        {
            shown.SetActive(tapped);
        }

        foreach (var shown in toShowBeforeTap)
        {
            shown.SetActive(!tapped);
        }
    }
}
