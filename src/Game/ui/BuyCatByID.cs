using System.Collections;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Scene;

namespace ZorvikCats.Ui;

/// <summary>A button that buys one given cat at the normal price through the new-cat window.</summary>
public sealed class BuyCatByID : Behaviour
{
    public BFD_NewCat? bfdNewCat { get; set; }

    /// <summary>Opens the window, and on the next frame (once it is shown) buys cat <paramref name="value"/>.</summary>
    public void BuyCatID(int value)
    {
        if (bfdNewCat is null)
        {
            return;
        }

        bfdNewCat.GameObject.SetActive(true);
        StartRoutine(BuyNextFrame(bfdNewCat, value));
    }

    private static IEnumerator BuyNextFrame(BFD_NewCat window, int value)
    {
        yield return null;
        window.CallCatPurchase(value);
    }
}
