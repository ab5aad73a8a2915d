/*
 * Compares the text tables with a written list of the cells that may be empty, in both directions:
 * an unexpected gap fails, and so does a filled cell that the list calls empty. Table maps a table
 * name to its row names, rows and language columns, and ExpectedEmpty builds the allowed gaps as
 * "row column" strings from the same row names. The tests only read the tables, so they need no
 * host or stored language.
 */
using DataTables;
using ZorvikCats.Game.Tests.Support;
using GameTable = DataTables.Game;

namespace ZorvikCats.Game.Tests.Text;

/// <summary>The text sheets: a cell is empty only where the game's rules leave it empty.</summary>
public sealed class TextTablesTests
{
    // Skins outside the roster whose names exist only in English and Spanish and whose memento lines are empty.
    private static readonly int[] SpareSkins = [2, 3, 17, 27, 29, 30];

    /// <summary>
    /// Row numbers that include all six SpareSkins; ExpectedEmpty takes those out again, which
    /// leaves fifteen rows where only the Hong Kong cell is empty.
    /// </summary>
    private static readonly int[] SkinsWithoutHongKongText =
        [2, 3, 7, 11, 14, 15, 16, 17, 20, 21, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35];

    public static TheoryData<string> Tables => ["Game", "RoomNames", "Cat_Names", "Cat_Mementos", "MiniGames", "Title"];

    [Theory]
    [MemberData(nameof(Tables))]
    public void CellsAreEmptyExactlyWhereTheGameExpects(string table)
    {
        var (names, rows, columns) = Table(table);
        var expected = new HashSet<string>(ExpectedEmpty(table, names));

        // Sorting both sides makes the order of discovery irrelevant, and a failure shows the
        // first differing cell by name.
        Assert.Equal(expected.Order(), TableCells.EmptyCells(names, rows, columns).Order());
    }

    [Theory]
    [InlineData("RoomNames", 7)]
    [InlineData("Cat_Names", 36)]
    [InlineData("Cat_Mementos", 36)]
    [InlineData("MiniGames", 5)]
    [InlineData("Title", 1)]
    public void NameTablesHoldTheirRows(string table, int count)
    {
        // Names and rows are counted separately because ExpectedEmpty finds a row's name by its
        // row number, which works only while both lists have the same length.
        var (names, rows, _) = Table(table);

        Assert.Equal(count, rows.Count);
        Assert.Equal(count, names.Count);
    }

    /// <summary>
    /// MiniGames and Title match no case, so nothing is yielded for them and every one of their
    /// cells must be filled.
    /// </summary>
    private static IEnumerable<string> ExpectedEmpty(string table, IReadOnlyList<string> names)
    {
        switch (table)
        {
            case "Game":
                // Covers rows 116 to 155, less the privacy policy row, whose Hong Kong cell must
                // be filled.
                foreach (int r in Enumerable.Range(116, 40).Where(r => r != (int)GameTable.rowIds.privacy_policy))
                {
                    yield return $"{names[r]} CN_HongKong";
                }

                yield return "PrivacyOptions THAI";
                yield return "PrivacyOptions MY";
                break;
            case "RoomNames":
                // Rows 3 to 6, the last four of the seven room names.
                foreach (int r in Enumerable.Range(3, 4))
                {
                    yield return $"{names[r]} CN_HongKong";
                }

                break;
            case "Cat_Names" or "Cat_Mementos":
                // A spare skin keeps its English and Spanish name, but no memento line at all.
                var kept = table == "Cat_Names" ? new[] { "EN", "SP" } : [];
                foreach (int r in SpareSkins)
                {
                    foreach (string column in TableCells.LanguageColumns.Except(kept))
                    {
                        yield return $"{names[r]} {column}";
                    }
                }

                // The spare skins already had this column listed in the loop above, so only the
                // other rows are added here.
                foreach (int r in SkinsWithoutHongKongText.Except(SpareSkins))
                {
                    yield return $"{names[r]} CN_HongKong";
                }

                break;
        }
    }

    private static (IReadOnlyList<string> Names, IReadOnlyList<IDataRow> Rows, IReadOnlyList<string> Columns) Table(string table) => table switch
    {
        "Game" => (GameTable.Instance.rowNames, GameTable.Instance.Rows, TableCells.LanguageColumns),
        "RoomNames" => (RoomNames.Instance.rowNames, RoomNames.Instance.Rows, TableCells.LanguageColumns),
        "Cat_Names" => (Cat_Names.Instance.rowNames, Cat_Names.Instance.Rows, TableCells.LanguageColumns),
        "Cat_Mementos" => (Cat_Mementos.Instance.rowNames, Cat_Mementos.Instance.Rows, TableCells.LanguageColumns),
        "MiniGames" => (MiniGames.Instance.rowNames, MiniGames.Instance.Rows, TableCells.LanguageColumns),
        // The title sheet has no Spanish column.
        "Title" => (Title.Instance.rowNames, Title.Instance.Rows, [.. TableCells.LanguageColumns.Where(c => c != "SP")]),
        _ => throw new ArgumentOutOfRangeException(nameof(table)),
    };
}
