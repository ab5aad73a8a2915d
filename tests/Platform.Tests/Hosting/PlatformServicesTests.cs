/*
 * Opens the platform services on a temporary folder and checks how they share it, fail on it and
 * recover. The folder is claimed by one opener at a time, and a failed opening must give the claim
 * back. Other tests start many DeviceInfo objects at once on one folder, or fill the store and let
 * a host's frames retry the write. Open builds the services with fresh manual clocks, so what two
 * openings have in common is the folder.
 */
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tests.Persistence;

namespace ZorvikCats.Platform.Tests.Hosting;

public sealed class PlatformServicesTests : IDisposable
{
    private static readonly ApplicationInfo Application = new("com.example.cats", "Cats", "1.2.3");

    private readonly TemporaryFolder temporary = new();

    public void Dispose() => temporary.Dispose();

    [Fact]
    public void ASecondCopyOnTheSameFolderIsRefusedUntilTheFirstCloses()
    {
        using (var first = Open())
        {
            first.Store.SetInt("coins", 1);

            var refused = Assert.Throws<DataFolderInUseException>(() => Open());

            Assert.Contains(temporary.Path, refused.Message, StringComparison.Ordinal);
            // The refused attempt must leave the first copy working. It raises coins from 1 to 2,
            // and the next opening reads that 2 back from the folder.
            first.Store.SetInt("coins", first.Store.GetInt("coins") + 1);
        }

        using var next = Open();
        Assert.Equal(2, next.Store.GetInt("coins"));
    }

    /// <summary>
    /// Each case puts a directory where a file is expected, so opening that file fails. The string
    /// names the case.
    /// </summary>
    public static TheoryData<string, Action<string>> UnusableFolders => new()
    {
        { "the store is a folder", folder => Directory.CreateDirectory(Path.Combine(folder, PlatformServices.StoreFileName)) },
        { "the device id is a folder", folder => Directory.CreateDirectory(Path.Combine(folder, DeviceInfo.DeviceIdFileName)) },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void AFolderThatCannotBeUsedThrowsAndReleasesWhatItOpened(string fault, Action<string> spoil)
    {
        spoil(temporary.Path);

        Assert.ThrowsAny<Exception>(() => Open());

        // Acquiring the lock succeeds only if the failed Open has released it; a claim left behind
        // would make this line throw.
        using var claim = DataFolderLock.Acquire(temporary.DataFolder);
        Assert.NotNull(fault);
    }

    [Fact]
    public void ADataFolderPathThatIsAFileThrows()
    {
        var file = temporary.File("not-a-folder");
        File.WriteAllText(file, "");

        Assert.ThrowsAny<IOException>(() => PlatformServices.Open(new PersistentDataFolder(file), Application, new ManualDeviceClock(new DateTime(2026, 1, 1)), new ManualMonotonicClock()));
    }

    [Fact]
    public void ManyConcurrentFirstStartsAgreeOnOneDeviceId()
    {
        var ids = new string[160];

        // Each iteration writes its own array slot, so the array needs no lock. The contest is
        // over the id file, which the constructors may all find missing at first.
        Parallel.For(0, ids.Length, i => ids[i] = new DeviceInfo(temporary.DataFolder, Application).DeviceUniqueIdentifier);

        Assert.Single(ids.Distinct());
        // The agreed id must also be the one on disk, and no temporary file may remain from those
        // that lost the race.
        Assert.Equal(ids[0], File.ReadAllText(temporary.File(DeviceInfo.DeviceIdFileName)));
        Assert.Empty(Directory.GetFiles(temporary.Path, "*.tmp"));
    }

    [Fact]
    public void WritesAFullDiskHeldBackAreRetriedByTheFrameEveryFewSeconds()
    {
        using var services = Open();
        using var host = new HeadlessHost(services.Store, services.DeviceClock, services.TrustedClock);
        services.Attach(host);
        var store = (SqlitePreferenceStore)services.Store;
        store.LimitPages(3);
        // With SQLite's default page of 4,096 bytes, three pages hold 12,288 bytes, too few for
        // 20,000 characters. The write is held back as unsaved and does not throw.
        store.SetString("big", new string('x', 20_000));
        Assert.True(store.HasUnsavedWrites);

        store.LimitPages(100_000);
        // Raising the limit saves nothing by itself. After one second the write is still pending,
        // and after six in total it must be stored, so the retry has to fall between the two.
        host.RunSeconds(1);
        Assert.True(store.HasUnsavedWrites);
        host.RunSeconds(5);

        Assert.False(store.HasUnsavedWrites);
    }

    private PlatformServices Open() =>
        PlatformServices.Open(temporary.DataFolder, Application, new ManualDeviceClock(new DateTime(2026, 1, 1)), new ManualMonotonicClock());
}
