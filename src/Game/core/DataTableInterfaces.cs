namespace DataTables;

/// <summary>A row of any generated table: its cells by column header (without the underscore).</summary>
public interface IDataRow
{
    /// <summary>The cell of the column named exactly <paramref name="colID"/>; the empty text for no such column.</summary>
    string GetStringData(string colID);
}

/// <summary>Any generated table: a row by its row-id name, as <see cref="IDataRow"/>.</summary>
public interface IDataTable
{
    /// <summary>The row with that id (case-sensitive), or null after an error log line.</summary>
    IDataRow? GetGenRow(string rowString);
}
