namespace ZorvikCats.Core;

/// <summary>The currency a price is asked in. Stored values and callers rely on these numbers.</summary>
public enum eCurrencyType
{
    coin = 0,
    gem = 1,

    /// <summary>Real money, paid outside the game; nothing in the game can spend it.</summary>
    fiat = 2,
    free = 3,
}
