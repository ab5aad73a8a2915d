using System.Collections;
using System.Globalization;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;

namespace ZorvikCats.Ui;

/// <summary>
/// The upper group's coin, gem and fish counters: each redraws on its currency's change event and pulses.
/// </summary>
/// <remarks>
/// A frame after it starts, the coin counter draws through an add of 0 coins (which loads and stores the
/// counts and raises the coin event) and the gem counter draws the held gems; the fish counter first draws
/// on the next fish event, so it starts with the designer's "0".
/// </remarks>
public sealed class CurrencyUI : Behaviour
{
    public RichTextLabel? coinLabel;

    public RichTextLabel? gemLabel;

    public RichTextLabel? fishLabel;

    /// <summary>Pulses played when a count changes (entry 0 of each).</summary>
    public TweenCaller? coinTween;

    public TweenCaller? gemTween;

    public TweenCaller? fishTween;

    /// <summary>A coin or gem count as the counter shows it: grouped thousands, "0" for none.</summary>
    public static string FormatCount(int count) =>
        count == 0 ? "0" : count.ToString("###,###", CultureInfo.InvariantCulture);

    public void UpdateCoins(int count) => Draw(coinLabel, coinTween, count);

    public void UpdateGems(int count) => Draw(gemLabel, gemTween, count);

    public void UpdateFish(int count)
    {
        fishLabel?.UpdateText(count.ToString(CultureInfo.InvariantCulture), 0);
        fishTween?.CallTween(0);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Inventory.CoinCountChanged += UpdateCoins;
        Inventory.GemCountChanged += UpdateGems;
        Inventory.FishCountChanged += UpdateFish;
    }

    /// <inheritdoc/>
    protected override void Start() => StartRoutine(FirstDraw());

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Inventory.CoinCountChanged -= UpdateCoins;
        Inventory.GemCountChanged -= UpdateGems;
        Inventory.FishCountChanged -= UpdateFish;
    }

    private static void Draw(RichTextLabel? label, TweenCaller? pulse, int count)
    {
        label?.UpdateText(FormatCount(count), 0);
        if (count != 0)
        {
            pulse?.CallTween(0);
        }
    }

    private IEnumerator FirstDraw()
    {
        yield return null;
        Inventory.AddCoins(0);
        UpdateGems(Inventory.GemCount);
    }
}
