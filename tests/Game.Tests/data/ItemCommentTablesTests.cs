/*
 * Checks the six item comment tables, one per room, for their row counts, their row names and the
 * exact set of cells that are empty. Table gives the differently typed room tables one common
 * shape, and ExpectedEmpty lists the allowed gaps as "row column" texts to compare with those
 * found by TableCells.
 */
using DataTables;
using ZorvikCats.Game.Tests.Support;

namespace ZorvikCats.Game.Tests.Data;

public sealed class ItemCommentTablesTests
{
    private static readonly string[] Columns = ["Item", .. TableCells.LanguageColumns];

    public static TheoryData<int> Rooms => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Rooms))]
    public void EveryRoomHasContiguousItemRows(int room)
    {
        // Indexed by room number, so adding an item to a room means raising its count here.
        int[] counts = [28, 65, 88, 96, 81, 81];
        var (names, rows) = Table(room);

        Assert.Equal(Enumerable.Range(0, counts[room]).Select(i => "Item_" + i), names);
        Assert.Equal(counts[room], rows.Count);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void CellsAreEmptyExactlyWhereTheGameExpects(int room)
    {
        var (names, rows) = Table(room);
        var expected = new HashSet<string>(ExpectedEmpty(room, rows.Count));

        // Equality works both ways: filling a listed gap fails the test just as a new gap does.
        // Both sides are sorted because they are gathered in different orders.
        Assert.Equal(expected.Order(), TableCells.EmptyCells(names, rows, Columns).Order());
    }

    [Fact]
    public void CellsByNameAndIndexAgree()
    {
        var row = Room_0.Instance.Rows[0];

        // With 15 columns the last valid index is 14, so 15 and -1 both give empty text.
        Assert.Equal(15, row.Length);
        Assert.Equal("Mask", row.GetStringDataByIndex(0));
        Assert.Equal(row._EN, row.GetStringData("EN"));
        Assert.Equal("", row.GetStringData("_EN"));
        Assert.Equal("", row.GetStringData("en"));
        Assert.Equal("", row.GetStringDataByIndex(15));
        Assert.Equal("", row.GetStringDataByIndex(-1));
        Assert.StartsWith("{Item : Mask} {EN : " + row._EN + "} ", row.ToString(), StringComparison.Ordinal);
        Assert.Equal("", Room_5.Instance.Rows[2].GetStringDataByIndex(0));
    }

    private static IEnumerable<string> ExpectedEmpty(int room, int rowCount)
    {
        // The Hong Kong gaps run to the end of each table: rows 23 to 27 of 28 in room 0, 55 to 64
        // of 65 in room 1 and 68 to 87 of 88 in room 2. In rooms 3 to 5 the whole column is empty.
        var hongKong = room switch
        {
            0 => Enumerable.Range(23, 5),
            1 => Enumerable.Range(55, 10),
            2 => Enumerable.Range(68, 20),
            _ => Enumerable.Range(0, rowCount),
        };
        foreach (int r in hongKong)
        {
            yield return $"Item_{r} CN_HongKong";
        }

        if (room == 3)
        {
            yield return "Item_24 EN";
            yield return "Item_24 SP";
            yield return "Item_9 SP";
        }

        if (room == 5)
        {
            foreach (int r in new[] { 2, 3, 6, 18, 24, 27, 32, 33, 34, 44, 54 })
            {
                yield return $"Item_{r} Item";
            }
        }
    }

    /// <summary>
    /// A further room needs an arm here as well as entries in Rooms and counts, or the theory stops
    /// with the exception below.
    /// </summary>
    private static (IReadOnlyList<string> Names, IReadOnlyList<IDataRow> Rows) Table(int room) => room switch
    {
        0 => (Room_0.Instance.rowNames, Room_0.Instance.Rows),
        1 => (Room_1.Instance.rowNames, Room_1.Instance.Rows),
        2 => (Room_2.Instance.rowNames, Room_2.Instance.Rows),
        3 => (Room_3.Instance.rowNames, Room_3.Instance.Rows),
        4 => (Room_4.Instance.rowNames, Room_4.Instance.Rows),
        5 => (Room_5.Instance.rowNames, Room_5.Instance.Rows),
        _ => throw new ArgumentOutOfRangeException(nameof(room)),
    };
}
