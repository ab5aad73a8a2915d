/*
 * Runs inside the C# compiler and turns tab-separated data files into source. Initialize sets up a
 * pipeline in which Generate handles one file at a time and Collect joins the results into a
 * single array for Emit. Generate has no context that takes diagnostics or sources, so it carries
 * faults and text along in a GeneratedTable, and Emit hands them to the compiler. Only Emit sees
 * the tables side by side, which lets it find two files of one name.
 */
using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.IO;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace ZorvikCats.TableGenerator;

/// <summary>
/// Turns every .tsv additional file into a table class and its row class in the namespace DataTables
/// (table name = file name without extension); a malformed file is reported as a build error.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class DataTableGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var tables = context.AdditionalTextsProvider
            .Where(file => file.Path.EndsWith(".tsv", StringComparison.OrdinalIgnoreCase))
            .Select((file, cancel) => Generate(file, cancel))
            .Collect();

        context.RegisterSourceOutput(tables, Emit);
    }

    private static GeneratedTable Generate(AdditionalText file, System.Threading.CancellationToken cancel)
    {
        string name = Path.GetFileNameWithoutExtension(file.Path);
        var diagnostics = new List<Diagnostic>();
        var text = file.GetText(cancel);
        if (text == null)
        {
            // With neither source nor diagnostics, an unreadable file adds nothing to the build,
            // yet Emit still counts its name when looking for duplicates.
            return new GeneratedTable(name, file.Path, null, diagnostics.ToImmutableArray());
        }

        // Parse returns null only after adding a diagnostic, so a table without source here always
        // carries its reason.
        var table = TsvTable.Parse(file.Path, name, text, diagnostics);
        string? source = table == null ? null : TableWriter.Write(table);
        return new GeneratedTable(name, file.Path, source, diagnostics.ToImmutableArray());
    }

    private static void Emit(SourceProductionContext context, ImmutableArray<GeneratedTable> tables)
    {
        foreach (var group in tables.GroupBy(t => t.Name, StringComparer.Ordinal))
        {
            var all = group.ToList();
            // Faults are reported before the duplicate check, so files that share a name still
            // show their own errors.
            foreach (var table in all)
            {
                foreach (var diagnostic in table.Diagnostics)
                {
                    context.ReportDiagnostic(diagnostic);
                }
            }

            // For example, a/Shop.tsv and b/Shop.tsv both get the name Shop and form a group of
            // two. Neither is generated, since both would declare the same class under the same
            // source name.
            if (all.Count > 1)
            {
                context.ReportDiagnostic(Diagnostic.Create(TableDiagnostics.DuplicateTable, Location.None, group.Key, string.Join(", ", all.Select(t => t.FilePath))));
                continue;
            }

            if (all[0].Source is { } source)
            {
                context.AddSource(group.Key + ".g.cs", source);
            }
        }
    }

    private sealed class GeneratedTable
    {
        public GeneratedTable(string name, string path, string? source, ImmutableArray<Diagnostic> diagnostics)
        {
            Name = name;
            FilePath = path;
            Source = source;
            Diagnostics = diagnostics;
        }

        public string Name { get; }

        public string FilePath { get; }

        public string? Source { get; }

        public ImmutableArray<Diagnostic> Diagnostics { get; }
    }
}
