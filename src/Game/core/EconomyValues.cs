using DataTables;

namespace ZorvikCats.Core;

/// <summary>Prices, reward ranges and limits of the economy table; the game reads that table only here.</summary>
public static class EconomyValues
{
    /// <summary>The row's value; 0 for an id outside the table (the table has logged it).</summary>
    public static int GetPrice(Economy.rowIds id) => Economy.Instance.GetRow(id)?._Value ?? 0;
}
