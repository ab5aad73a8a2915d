using System.Text.RegularExpressions;
using DataTables;
using ZorvikCats.Game.Tests.Support;
using GameTable = DataTables.Game;

namespace ZorvikCats.Game.Tests.Data;

/// <summary>
/// One name for one thing in each language. The glossary of a language column (glossary/&lt;column&gt;.tsv)
/// lists the room names, the gem dog, the cat's word for itself and other fixed choices: each term with the
/// form to use and, on its own line, a pattern (a regular expression) for a form that is not used, limited to
/// the rows whose id matches the last column when that is given. No cell of any text or item-comment table
/// may show a form ruled out.
/// </summary>
public sealed class GlossaryTests
{
    public static TheoryData<string> Columns => [.. TableCells.LanguageColumns];

    [Theory]
    [MemberData(nameof(Columns))]
    public void NoCellUsesAFormTheGlossaryRulesOut(string column)
    {
        var ruledOut = Glossary(column).Where(entry => entry.Not.Length > 0).ToList();

        var failures =
            from cell in Cells(column)
            from entry in ruledOut
            where (entry.Rows.Length == 0 || Regex.IsMatch(cell.RowId, "^(?:" + entry.Rows + ")$")) && Regex.IsMatch(cell.Text, entry.Not)
            select $"{cell.Table} {cell.RowId} {column}: \"{cell.Text}\" uses /{entry.Not}/ for {entry.Term} (use \"{entry.Use}\").";

        Assert.Empty(failures);
    }

    [Theory]
    [MemberData(nameof(Columns))]
    public void TheGlossaryNamesTheRoomsAsTheRoomTableAndTheGemDogAsItsShop(string column)
    {
        var glossary = Glossary(column);
        for (var room = 0; room < 6; room++)
        {
            Assert.Equal(RoomNames.Instance.Rows[room].GetStringData(column), Assert.Single(glossary.Where(entry => entry.Term == "Room_" + room).Select(entry => entry.Use).Distinct()));
        }

        var gemDog = Assert.Single(glossary.Where(entry => entry.Term == "GemDog").Select(entry => entry.Use).Distinct());
        Assert.Contains(gemDog, GameTable.Instance.GetRow(GameTable.rowIds.UI_GemDog_Name)!.GetStringData(column), StringComparison.OrdinalIgnoreCase);
        Assert.Single(glossary.Where(entry => entry.Term == "Self").Select(entry => entry.Use).Distinct());
    }

    private static List<Entry> Glossary(string column) =>
        [.. File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "glossary", column + ".tsv"))
            .Skip(1)
            .Where(line => line.Length > 0)
            .Select(line => line.Split('\t'))
            .Select(fields => new Entry(fields[0], fields[1], fields.Length > 2 ? fields[2] : string.Empty, fields.Length > 3 ? fields[3] : string.Empty))];

    // Every language cell of the text tables and the item comment tables; the title sheet has no Spanish column.
    private static IEnumerable<(string Table, string RowId, string Text)> Cells(string column)
    {
        (string Name, IReadOnlyList<string> RowIds, IReadOnlyList<IDataRow> Rows)[] tables =
        [
            ("Game", GameTable.Instance.rowNames, GameTable.Instance.Rows),
            ("RoomNames", RoomNames.Instance.rowNames, RoomNames.Instance.Rows),
            ("Cat_Names", Cat_Names.Instance.rowNames, Cat_Names.Instance.Rows),
            ("Cat_Mementos", Cat_Mementos.Instance.rowNames, Cat_Mementos.Instance.Rows),
            ("MiniGames", MiniGames.Instance.rowNames, MiniGames.Instance.Rows),
            ("Title", Title.Instance.rowNames, column == "SP" ? [] : Title.Instance.Rows),
            ("Room_0", Room_0.Instance.rowNames, Room_0.Instance.Rows),
            ("Room_1", Room_1.Instance.rowNames, Room_1.Instance.Rows),
            ("Room_2", Room_2.Instance.rowNames, Room_2.Instance.Rows),
            ("Room_3", Room_3.Instance.rowNames, Room_3.Instance.Rows),
            ("Room_4", Room_4.Instance.rowNames, Room_4.Instance.Rows),
            ("Room_5", Room_5.Instance.rowNames, Room_5.Instance.Rows),
        ];

        foreach (var (name, rowIds, rows) in tables)
        {
            for (var i = 0; i < rows.Count; i++)
            {
                yield return (name, rowIds[i], rows[i].GetStringData(column));
            }
        }
    }

    private sealed record Entry(string Term, string Use, string Not, string Rows);
}
