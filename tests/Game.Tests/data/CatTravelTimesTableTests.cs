/*
 * Compares the cat travel time table with a copy of its designed values, and checks that row ids
 * line up with row positions and which language cells hold text.
 */
using DataTables;

namespace ZorvikCats.Game.Tests.Data;

public sealed class CatTravelTimesTableTests
{
    [Fact]
    public void RowsHoldTheDesignedDurationsInOrder()
    {
        // Each number counts in its own row's unit, so the list need not rise: Travel09 is 60
        // seconds, Travel10 is 35 seconds and Travel11 is 2 minutes.
        int[] values = [3, 3, 3, 3, 4, 4, 6, 6, 60, 35, 2, 4, 7, 10, 10, 9, 15, 15, 10, 20, 25, 30, 35, 40];
        var table = CatTravelTimes.Instance;

        Assert.Equal(Enumerable.Range(1, 24).Select(n => $"Travel{n:00}"), table.rowNames);
        Assert.Equal(values, table.Rows.Select(r => r._Value));
        Assert.Equal(Enumerable.Repeat("seconds", 10).Concat(Enumerable.Repeat("minutes", 14)), table.Rows.Select(r => r._Type));
    }

    [Fact]
    public void LastRowIsFortyMinutes()
    {
        var last = CatTravelTimes.Instance.GetRow(CatTravelTimes.rowIds.Travel24)!;

        // Ids count from zero while the names count from one, hence 23 for Travel24.
        Assert.Equal(23, (int)CatTravelTimes.rowIds.Travel24);
        Assert.Same(CatTravelTimes.Instance.Rows[^1], last);
        Assert.Equal("40", last.GetStringData("Value"));
        Assert.Equal("minutes", last.GetStringData("Type"));
    }

    [Fact]
    public void LanguageCellsAreEmptyButTheNoteAndTheUnitWords()
    {
        foreach (var (row, index) in CatTravelTimes.Instance.Rows.Select((r, i) => (r, i)))
        {
            bool note = index == (int)CatTravelTimes.rowIds.Travel05;
            bool words = index is (int)CatTravelTimes.rowIds.Travel08 or (int)CatTravelTimes.rowIds.Travel09;
            // Checked for equality, so text in an unexpected row fails just as a missing text
            // does.
            Assert.Equal(note, row._SP.Length > 0);
            for (int column = 3; column < row.Length; column++)
            {
                Assert.Equal(words, row[column].Length > 0);
            }
        }
    }
}
