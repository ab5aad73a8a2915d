/*
 * Checks the lifetime of a host: what it installs on construction, what it tears down on disposal,
 * and that a second one cannot start in between. The static facades (Preferences, Clocks, GameTime
 * and others) answer while a host lives and throw InvalidOperationException afterwards. Teardown
 * order is read from the CallbackLog that the constructor renews for each test.
 */
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tests.Objects;
using ZorvikCats.Platform.Tests.Persistence;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Tests.Hosting;

public sealed class GameHostTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public GameHostTests() => CallbackLog.Current = new CallbackLog();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void HostInstallsTheStoreAndClocksItIsGiven()
    {
        using var store = new SqlitePreferenceStore(folder.File("prefs.db"));
        var deviceClock = new ManualDeviceClock(new DateTime(2024, 5, 1, 9, 0, 0));
        var trustedClock = new FixedTrustedClock(new DateTime(2024, 5, 1, 8, 0, 0));

        // The host is disposed at the end of this block while the store stays open, so the value
        // written through the Preferences facade can be read from the store directly. The store
        // belongs to the test, which disposes it itself.
        using (new GameHost(store, deviceClock, trustedClock))
        {
            Preferences.SetInt("MySessions", 3);
            Assert.Same(deviceClock, Clocks.Device);
            Assert.Same(trustedClock, Clocks.Trusted);
        }

        Assert.Equal(3, store.GetInt("MySessions"));
        Assert.Throws<InvalidOperationException>(() => Preferences.Current);
        Assert.Throws<InvalidOperationException>(() => Clocks.Trusted);
    }

    [Fact]
    public void DisposeTearsDownEveryObjectAndRemovesTheFacades()
    {
        var host = new HeadlessHost();
        new GameObject("Scene").AddComponent<Probe>();
        var survivor = new GameObject("Survivor");
        survivor.AddComponent<Probe>();
        // Survivor is moved out of the active scene's lifetime, yet disposal must still tear it
        // down, after the scene's own objects.
        GameObject.DontDestroyOnLoad(survivor);
        host.RunFrames(1);
        // Drops the entries from creation and the first frame, leaving just those written by
        // Dispose.
        CallbackLog.Current.Clear();

        host.Dispose();

        Assert.Equal("Scene.OnDisable Scene.OnDestroy Survivor.OnDisable Survivor.OnDestroy", CallbackLog.Current.Text);
        Assert.Throws<InvalidOperationException>(() => GameHost.Current);
        Assert.Throws<InvalidOperationException>(() => GameTime.Time);
        Assert.Throws<InvalidOperationException>(() => GameInput.PointerHeld);
        Assert.Throws<InvalidOperationException>(() => SceneManager.ActiveScene);
        Assert.Throws<InvalidOperationException>(() => GameResources.Contains("x"));
        Assert.Throws<ObjectDisposedException>(() => host.Frame(0.02));
    }

    [Fact]
    public void OnlyOneHostRunsAtATime()
    {
        using (var first = new HeadlessHost())
        {
            Assert.Same(first, GameHost.Current);
            // The refusal comes from the constructor itself. Once the first host is disposed, the
            // same call below succeeds.
            Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
        }

        using var second = new HeadlessHost();
        Assert.Same(second, GameHost.Current);
    }

    /// <summary>
    /// A trusted clock that stays at the time it was given and has nothing to save; the test needs
    /// it just for its identity.
    /// </summary>
    private sealed class FixedTrustedClock(DateTime now) : ITrustedClock
    {
        public DateTime Now { get; } = now;

        public void Save()
        {
        }
    }
}
