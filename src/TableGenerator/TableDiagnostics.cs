/*
 * Holds the build errors of the table generator as shared descriptors, all made by Error with one
 * category and a severity that fails the build. TsvTable.Parse raises those about a file's name,
 * header and rows, while DataTableGenerator.Emit raises the one about duplicate tables. The
 * arguments given to Diagnostic.Create fill the numbered placeholders by position, so a changed
 * message needs its call changed too.
 */
using Microsoft.CodeAnalysis;

namespace ZorvikCats.TableGenerator;

/// <summary>Errors for data files that cannot become a table; each names the table and the fault.</summary>
internal static class TableDiagnostics
{
    private const string Category = "ZorvikCats.DataTables";

    public static readonly DiagnosticDescriptor BadTableName = Error(
        "ZCT001", "Bad table name", "Data file name '{0}' is not a C# identifier, so it cannot name a table class");

    public static readonly DiagnosticDescriptor BadHeader = Error(
        "ZCT002", "Bad table header", "Table '{0}': bad header line: {1}");

    public static readonly DiagnosticDescriptor BadRowId = Error(
        "ZCT003", "Bad row id", "Table '{0}': row id '{1}' is not a C# identifier");

    public static readonly DiagnosticDescriptor DuplicateRowId = Error(
        "ZCT004", "Duplicate row id", "Table '{0}': row id '{1}' appears more than once");

    /// <summary>
    /// Both counts leave out the row id: an id with 3 cells under 2 data columns reports 3 and 2.
    /// </summary>
    public static readonly DiagnosticDescriptor TooManyCells = Error(
        "ZCT005", "Too many cells", "Table '{0}': row '{1}' has {2} cells but the header names {3} columns");

    public static readonly DiagnosticDescriptor DuplicateTable = Error(
        "ZCT006", "Duplicate table", "Two data files define the table '{0}': {1}");

    private static DiagnosticDescriptor Error(string id, string title, string message) =>
        new(id, title, message, Category, DiagnosticSeverity.Error, isEnabledByDefault: true);
}
