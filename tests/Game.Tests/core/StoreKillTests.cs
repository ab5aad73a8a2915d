using System.Diagnostics;
using System.Globalization;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using Writer = ZorvikCats.StoreWriter.Program;

namespace ZorvikCats.Game.Tests.Core;

/// <summary>
/// A child process writes through the preferences store and the named dates and is killed at varied
/// moments; after each kill, everything it reported written must be there, and each batch whole.
/// </summary>
/// <remarks>
/// A few kills by default, so the test suite stays quick; ZORVIKCATS_KILL_RUNS asks for more (a soak run).
/// </remarks>
[Collection(GameStateCollection.Name)]
public sealed class StoreKillTests : GameStateTest
{
    private const string RunsVariable = "ZORVIKCATS_KILL_RUNS";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-kill-");

    private string StorePath => Path.Combine(folder.FullName, "prefs.db");

    [Fact]
    public void EveryReportedWriteSurvivesAKill()
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable(RunsVariable), CultureInfo.InvariantCulture, out var asked) && asked > 0 ? asked : 6;
        var random = new Random(20261227);
        try
        {
            for (var run = 0; run < runs; run++)
            {
                var reported = RunAndKill(TimeSpan.FromMilliseconds(random.Next(20, 600)));
                CheckStore(reported, run);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Starts the writer, kills it after its first report plus the delay; the last step it reported.
    private int RunAndKill(TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ZorvikCats.StoreWriter.dll"));
        start.ArgumentList.Add(StorePath);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The writer did not start.");
        var last = 0;
        var gate = new Lock();
        var firstReport = new ManualResetEventSlim();
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && text.StartsWith("wrote ", StringComparison.Ordinal))
            {
                lock (gate)
                {
                    last = int.Parse(text[6..], CultureInfo.InvariantCulture);
                }

                firstReport.Set();
            }
        };
        var errors = child.StandardError.ReadToEndAsync();
        child.BeginOutputReadLine();
        Assert.True(firstReport.Wait(TimeSpan.FromSeconds(60)), "The writer reported nothing: " + errors);
        Thread.Sleep(delay);
        child.Kill();
        child.WaitForExit();
        lock (gate)
        {
            return last;
        }
    }

    // Each step ends with its batch, so the batch's value is the last whole step: at least the reported
    // one, and the stored step is that or the next (begun, killed before it was done).
    private void CheckStore(int reported, int run)
    {
        using var store = new SqlitePreferenceStore(StorePath);
        Preferences.Install(store);
        DateEvents.ResetLoadedDates();
        var step = store.GetInt("step");
        var (end, cat, loot) = (store.GetInt("trip end"), store.GetInt("trip cat"), store.GetInt("trip loot"));
        Assert.True(end == cat && cat == loot, $"run {run}: a batch was cut: {end}, {cat}, {loot}");
        Assert.True(reported <= end && (step == end || step == end + 1), $"run {run}: reported {reported}, whole {end}, stored {step}");
        Assert.Equal(Writer.TextValue(end), store.GetString(Writer.TextKey(end)));
        // The last 40 whole steps own one name each, but for the one the unfinished step may have taken.
        for (var earlier = end; earlier > Math.Max(0, step - 40); earlier--)
        {
            Assert.Equal(Writer.FirstDate.AddSeconds(earlier), DateEvents.GetDate(Writer.DateName(earlier)));
        }

        Assert.False(File.Exists(StorePath + ".damaged-1"), $"run {run}: the store was set aside");
        Preferences.Install(null);
    }
}
