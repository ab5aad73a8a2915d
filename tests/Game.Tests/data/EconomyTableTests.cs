/*
 * Reads the economy table by enum id, by row name and by column name or index, comparing the
 * results with values written out here. Lookups that find nothing are checked twice, for the null
 * or empty result and, for rows, for the line left in State.LogLines. Cell parsing is tested on
 * loose rows from NewRow, which never enter the table, so odd input can be tried without touching
 * the real data.
 */
using DataTables;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;

namespace ZorvikCats.Game.Tests.Data;

/// <summary>The generated table shape, proven on the economy table, and the economy values themselves.</summary>
[Collection(GameStateCollection.Name)]
public sealed class EconomyTableTests : GameStateTest
{
    /// <summary>
    /// Order matters as much as content, because each id's number must equal its row's position.
    /// The 21 rows take ids 0 to 20, so a row inserted in the middle shifts the ids after it, and
    /// the enum and the rows have to change together.
    /// </summary>
    [Fact]
    public void RowsHoldTheDesignedValuesInOrder()
    {
        (string Id, int Value, string Currency)[] expected =
        [
            ("CAT_PRICE", 15, "gems"), ("USD_ONE_TO_GEM", 20, "gems"), ("ROOM_PRICE_DEFAULT", 50, "gems"),
            ("GEM_TO_COIN", 300, "coins"), ("COINS_TO_GEMS", 500, "coins"), ("AD_REWARD_MIN", 300, "coins"),
            ("AD_REWARD_MAX", 350, "coins"), ("CAT_PORTAL_SECOND", 100, "coins"), ("CAT_PORTAL_THIRD", 180, "coins"),
            ("CAT_TRAVELREWARD_MIN", 20, "coins"), ("CAT_TRAVEREWARD_MAX", 80, "coins"), ("CAT_TRAVEL_GOLD_MIN", 20, "coins"),
            ("CAT_TRAVEL_GOLD_MAX", 40, "coins"), ("BELL_MAXPRICE", 300, "coins"), ("HOLDER", 1, "coins"),
            ("HOLDER2", 1, "coins"), ("SHARE_NEWCAT_MIN", 5, "coins"), ("SHARE_NEWCAT_MAX", 10, "coins"),
            ("CAT_PRICE_A", 5, "gems"), ("CAT_PRICE_B", 7, "gems"), ("CAT_PRICE_C", 10, "gems"),
        ];
        var table = Economy.Instance;

        Assert.Equal(expected.Select(e => e.Id), table.rowNames);
        Assert.Equal(expected.Select(e => (e.Value, e.Currency)), table.Rows.Select(r => (r._Value, r._Currency)));
        Assert.Equal(expected.Select(e => e.Id), Enum.GetNames<Economy.rowIds>());
        Assert.Equal(Enumerable.Range(0, expected.Length), Enum.GetValues<Economy.rowIds>().Select(id => (int)id));
    }

    [Theory]
    [InlineData(Economy.rowIds.CAT_TRAVEREWARD_MAX, 80)]
    [InlineData(Economy.rowIds.HOLDER2, 1)]
    [InlineData(Economy.rowIds.CAT_PRICE, 15)]
    [InlineData(Economy.rowIds.CAT_PRICE_C, 10)]
    public void GetPriceReadsTheRowValue(Economy.rowIds id, int price) => Assert.Equal(price, EconomyValues.GetPrice(id));

    [Fact]
    public void OnlyTheTwoWordRowsHoldLanguageCellsAndNeverSpanish()
    {
        // Columns 0 to 2 are Value, Currency and SP, so the inner loop from 3 covers the remaining
        // twelve language cells. The Spanish cell is checked apart because it is empty even in the
        // two word rows.
        foreach (var (row, index) in Economy.Instance.Rows.Select((r, i) => (r, i)))
        {
            bool wordRow = index is (int)Economy.rowIds.ROOM_PRICE_DEFAULT or (int)Economy.rowIds.GEM_TO_COIN;
            Assert.Equal("", row._SP);
            for (int column = 3; column < row.Length; column++)
            {
                Assert.Equal(wordRow, row[column].Length > 0);
            }
        }
    }

    [Fact]
    public void InstanceIsBuiltOnce() => Assert.Same(Economy.Instance, Economy.Instance);

    /// <summary>
    /// Names must match exactly. "0" is refused too, although .NET's own enum parsing would accept
    /// it as the number of CAT_PRICE, so a numeric text cannot slip through as a row name.
    /// </summary>
    [Fact]
    public void RowByNameIsCaseSensitiveAndLogsAMiss()
    {
        Assert.Equal(15, Economy.Instance.GetRow("CAT_PRICE")?._Value);
        Assert.Same(Economy.Instance.GetRow(Economy.rowIds.CAT_PRICE), Economy.Instance.GetGenRow("CAT_PRICE"));

        Assert.Null(Economy.Instance.GetRow("cat_price"));
        Assert.Null(Economy.Instance.GetGenRow("0"));

        Assert.Contains("cat_price is not a member of the rowIds enumeration.", State.LogLines);
        Assert.Contains("0 is not a member of the rowIds enumeration.", State.LogLines);
    }

    /// <summary>
    /// 21 is the first id past the last row, and a cast lets any number into the enum, negative
    /// ones included. Both must give null and a log line that begins with the number, not an
    /// exception.
    /// </summary>
    [Fact]
    public void RowByIdOutsideTheTableLogsTheIdAndGivesNoRow()
    {
        Assert.Null(Economy.Instance.GetRow((Economy.rowIds)21));
        Assert.Null(Economy.Instance.GetGenRow((Economy.rowIds)(-1)));

        Assert.Contains(State.LogLines, l => l.StartsWith("21 not found: ", StringComparison.Ordinal));
        Assert.Contains(State.LogLines, l => l.StartsWith("-1 not found: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Index 2 is a real column, the empty Spanish cell, while 15 and -1 lie outside the 15
    /// columns. All three give empty text, so a caller cannot tell an empty cell from a wrong
    /// index.
    /// </summary>
    [Theory]
    [InlineData(0, "15")]
    [InlineData(1, "gems")]
    [InlineData(2, "")]
    [InlineData(15, "")]
    [InlineData(-1, "")]
    public void CellsByIndexCountDataColumnsFromZero(int index, string text)
    {
        var row = Economy.Instance.GetRow(Economy.rowIds.CAT_PRICE)!;

        Assert.Equal(15, row.Length);
        Assert.Equal(text, row.GetStringDataByIndex(index));
        Assert.Equal(text, row[index]);
    }

    /// <summary>
    /// GEM_TO_COIN has text in every column from index 3 on, so empty text for "EN" means that this
    /// table has no such column. "SP" does exist and is merely empty. The field name "_Value" and
    /// the lower-case "value" are not headers, so they find nothing.
    /// </summary>
    [Theory]
    [InlineData("Value", "300")]
    [InlineData("Currency", "coins")]
    [InlineData("FR", "pièces")]
    [InlineData("pt_BR", "moedas")]
    [InlineData("SP", "")]
    [InlineData("_Value", "")]
    [InlineData("value", "")]
    [InlineData("EN", "")]
    public void CellsByNameUseTheHeaderWithoutUnderscore(string column, string text)
    {
        IDataRow row = Economy.Instance.GetGenRow(Economy.rowIds.GEM_TO_COIN)!;

        Assert.Equal(text, row.GetStringData(column));
    }

    /// <summary>
    /// Empty cells are still listed, and each pair of braces is followed by a space, even the last
    /// one.
    /// </summary>
    [Fact]
    public void ToStringListsEveryColumnInBraces()
    {
        string text = Economy.Instance.GetRow(Economy.rowIds.CAT_PRICE)!.ToString();

        Assert.StartsWith("{Value : 15} {Currency : gems} {SP : } {FR : } ", text, StringComparison.Ordinal);
        Assert.EndsWith("{THAI : } {MY : } ", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Thousands separators, brackets or a trailing minus for negatives, and exponents are all
    /// accepted. "3.00" passes because its fraction is zero; 12.5 fails in the next test.
    /// </summary>
    [Theory]
    [InlineData(" 1,000 ", 1000)]
    [InlineData("(5)", -5)]
    [InlineData("7-", -7)]
    [InlineData("3.00", 3)]
    [InlineData("1e3", 1000)]
    public void ValueCellAcceptsEveryNumberStyle(string cell, int value)
    {
        Assert.Equal(value, NewRow(cell)._Value);
        Assert.Empty(State.LogLines);
    }

    /// <summary>
    /// A bad cell does not throw: the value becomes 0, which looks like a real zero, and the log
    /// line is the only sign. It quotes the cell as given, so " 12.5 " keeps its spaces there.
    /// </summary>
    [Theory]
    [InlineData("12.5")]
    [InlineData(" 12.5 ")]
    [InlineData("")]
    [InlineData("lots")]
    public void UnparsableValueLogsTheUntrimmedCellAndIsZero(string cell)
    {
        var row = NewRow(cell);

        Assert.Equal(0, row._Value);
        Assert.Equal(["Failed To Convert _Value string: " + cell + " to int"], State.LogLines);
    }

    /// <summary>
    /// Only the ends are trimmed; the double space inside "deux  mots" stays.
    /// </summary>
    [Fact]
    public void TextCellsAreTrimmedAndEmptyCellsAreEmptyText()
    {
        var row = NewRow("1", currency: "  gems \t", french: " deux  mots ");

        Assert.Equal("gems", row._Currency);
        Assert.Equal("deux  mots", row._FR);
        Assert.Equal("", row._SP);
        Assert.Equal("", row.GetStringData("SP"));
    }

    /// <summary>
    /// The constructor takes the row id, then the 15 cells in column order: value, currency,
    /// Spanish, French and eleven more languages left empty.
    /// </summary>
    private static EconomyRow NewRow(string value, string currency = "coins", string french = "") =>
        new("TEST", value, currency, "", french, "", "", "", "", "", "", "", "", "", "", "");
}
