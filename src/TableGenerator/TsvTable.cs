using System;
using System.Collections.Generic;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace ZorvikCats.TableGenerator;

/// <summary>One table read from its data file: name, column headers and rows of raw cells.</summary>
/// <remarks>
/// File rules: UTF-8; the first line is "RowId" and the column headers, tab-separated; every further
/// line is a row id and one cell per column. A row may stop early (missing trailing cells are empty);
/// blank lines are skipped. Cells keep their blanks (the row constructor trims them at run time);
/// the escapes \n (line break) and \\ (backslash) are decoded here, any other backslash stays as written.
/// </remarks>
internal sealed class TsvTable
{
    /// <summary>The header of the one integer column of the balance tables.</summary>
    public const string IntegerColumn = "Value";

    private TsvTable(string name, IReadOnlyList<string> columns, IReadOnlyList<TsvRow> rows)
    {
        Name = name;
        Columns = columns;
        Rows = rows;
    }

    public string Name { get; }

    /// <summary>The data column headers without the leading underscore of their fields.</summary>
    public IReadOnlyList<string> Columns { get; }

    public IReadOnlyList<TsvRow> Rows { get; }

    /// <summary>Reads a table; returns null and adds diagnostics when the file is malformed.</summary>
    public static TsvTable? Parse(string path, string name, SourceText text, List<Diagnostic> diagnostics)
    {
        if (!IsIdentifier(name))
        {
            diagnostics.Add(Diagnostic.Create(TableDiagnostics.BadTableName, FileLocation(path), name));
            return null;
        }

        var lines = text.Lines;
        int headerLine = FirstNonBlankLine(text, 0);
        if (headerLine < 0)
        {
            diagnostics.Add(Diagnostic.Create(TableDiagnostics.BadHeader, FileLocation(path), name, "the file is empty"));
            return null;
        }

        string[] header = LineText(text, headerLine).Split('\t');
        string? headerFault = HeaderFault(header);
        if (headerFault != null)
        {
            diagnostics.Add(Diagnostic.Create(TableDiagnostics.BadHeader, LineLocation(path, text, headerLine), name, headerFault));
            return null;
        }

        var columns = new string[header.Length - 1];
        Array.Copy(header, 1, columns, 0, columns.Length);

        var rows = new List<TsvRow>();
        var seenIds = new HashSet<string>(StringComparer.Ordinal);
        int faults = diagnostics.Count;
        for (int i = headerLine + 1; i < lines.Count; i++)
        {
            string line = LineText(text, i);
            if (IsBlank(line))
            {
                continue;
            }

            string[] cells = line.Split('\t');
            string rowId = cells[0];
            var location = LineLocation(path, text, i);
            if (!IsIdentifier(rowId))
            {
                diagnostics.Add(Diagnostic.Create(TableDiagnostics.BadRowId, location, name, rowId));
                continue;
            }

            if (!seenIds.Add(rowId))
            {
                diagnostics.Add(Diagnostic.Create(TableDiagnostics.DuplicateRowId, location, name, rowId));
                continue;
            }

            if (cells.Length - 1 > columns.Length)
            {
                diagnostics.Add(Diagnostic.Create(TableDiagnostics.TooManyCells, location, name, rowId, cells.Length - 1, columns.Length));
                continue;
            }

            var values = new string[columns.Length];
            for (int c = 0; c < values.Length; c++)
            {
                values[c] = c + 1 < cells.Length ? Unescape(cells[c + 1]) : string.Empty;
            }

            rows.Add(new TsvRow(rowId, values));
        }

        return diagnostics.Count == faults ? new TsvTable(name, columns, rows) : null;
    }

    /// <summary>A C# identifier that is not a keyword (row ids become enum members, names become classes).</summary>
    public static bool IsIdentifier(string text) =>
        SyntaxFacts.IsValidIdentifier(text) && SyntaxFacts.GetKeywordKind(text) == SyntaxKind.None;

    private static string? HeaderFault(string[] header)
    {
        if (header[0] != "RowId")
        {
            return "the first header must be RowId, not '" + header[0] + "'";
        }

        if (header.Length < 2)
        {
            return "there is no data column";
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 1; i < header.Length; i++)
        {
            // The field is "_" + header, so the header only needs to be a valid identifier tail.
            if (header[i].Length == 0 || !SyntaxFacts.IsValidIdentifier("_" + header[i]))
            {
                return "column " + i + " has the header '" + header[i] + "', which cannot name a field";
            }

            if (!seen.Add(header[i]))
            {
                return "the header '" + header[i] + "' appears twice";
            }
        }

        return null;
    }

    private static string Unescape(string cell)
    {
        if (cell.IndexOf('\\') < 0)
        {
            return cell;
        }

        var result = new StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            char c = cell[i];
            if (c == '\\' && i + 1 < cell.Length && (cell[i + 1] == 'n' || cell[i + 1] == '\\'))
            {
                result.Append(cell[i + 1] == 'n' ? '\n' : '\\');
                i++;
            }
            else
            {
                result.Append(c);
            }
        }

        return result.ToString();
    }

    private static int FirstNonBlankLine(SourceText text, int from)
    {
        for (int i = from; i < text.Lines.Count; i++)
        {
            if (!IsBlank(LineText(text, i)))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsBlank(string line) => line.Trim().Length == 0;

    private static string LineText(SourceText text, int line) => text.ToString(text.Lines[line].Span);

    private static Location FileLocation(string path) =>
        Location.Create(path, default, new LinePositionSpan(default, default));

    private static Location LineLocation(string path, SourceText text, int line)
    {
        var span = text.Lines[line].Span;
        return Location.Create(path, span, text.Lines.GetLinePositionSpan(span));
    }
}

/// <summary>A row as written in the file: its id and one decoded, untrimmed cell per column.</summary>
internal sealed class TsvRow
{
    public TsvRow(string id, IReadOnlyList<string> cells)
    {
        Id = id;
        Cells = cells;
    }

    public string Id { get; }

    public IReadOnlyList<string> Cells { get; }
}
