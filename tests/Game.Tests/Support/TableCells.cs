using DataTables;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>Cell checks shared by the data tests of the generated tables.</summary>
public static class TableCells
{
    /// <summary>The fourteen language column headers, in sheet order.</summary>
    public static readonly IReadOnlyList<string> LanguageColumns =
        ["EN", "SP", "FR", "pt_BR", "RU", "CN_Simplified", "CN_Taiwan", "CN_HongKong", "JPN", "GER", "ITA", "KOR", "THAI", "MY"];

    /// <summary>"rowId column" for every empty cell of <paramref name="columns"/>, in row order.</summary>
    public static IEnumerable<string> EmptyCells(IReadOnlyList<string> rowNames, IReadOnlyList<IDataRow> rows, IReadOnlyList<string> columns)
    {
        for (int r = 0; r < rows.Count; r++)
        {
            foreach (string column in columns)
            {
                if (rows[r].GetStringData(column).Length == 0)
                {
                    yield return $"{rowNames[r]} {column}";
                }
            }
        }
    }
}
