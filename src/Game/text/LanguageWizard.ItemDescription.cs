using System.Globalization;
using DataTables;

namespace ZorvikCats.Text;

public static partial class LanguageWizard
{
    /// <summary>
    /// The cats' remark on item <paramref name="id"/> (its local id) of <paramref name="room"/> in the stored
    /// language, unchanged (an empty cell is the empty text). Rooms without an item table get a fixed line;
    /// an id outside the room's table gets "Missing id description: " and the id. Only the asked room's table is built.
    /// </summary>
    public static string GetItemDescription(int id, int room) => room switch
    {
        0 => Remark(Room_0.Instance.Rows, id, row => row.GetStringDataByIndex(RemarkColumn())),
        1 => Remark(Room_1.Instance.Rows, id, row => row.GetStringDataByIndex(RemarkColumn())),
        2 => Remark(Room_2.Instance.Rows, id, row => row.GetStringDataByIndex(RemarkColumn())),
        3 => Remark(Room_3.Instance.Rows, id, row => row.GetStringDataByIndex(RemarkColumn())),
        4 => Remark(Room_4.Instance.Rows, id, row => row.GetStringDataByIndex(RemarkColumn())),
        5 => Remark(Room_5.Instance.Rows, id, row => row.GetStringDataByIndex(RemarkColumn())),
        _ => "Cute cats am I right?",
    };

    // Cell 0 of an item row is the item's working name; the language columns follow it.
    private static int RemarkColumn() => GetCurrentLanguageID() + 1;

    private static string Remark<TRow>(IReadOnlyList<TRow> rows, int id, Func<TRow, string> cell) =>
        id >= 0 && id < rows.Count
            ? cell(rows[id])
            : "Missing id description: " + id.ToString(CultureInfo.InvariantCulture);
}
