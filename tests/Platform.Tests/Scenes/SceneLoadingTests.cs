/*
 * Tests how scenes are loaded, held back, merged and registered. The constructor registers three
 * scenes with small builders and records the load events. Load requests made by the tests do not
 * take effect at once: the headless host has to run a frame before the new scene appears, so the
 * tests check the state on both sides of RunFrames. Before any load, the scene list holds one
 * active scene called "Untitled".
 */
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tests.Objects;

namespace ZorvikCats.Platform.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> loadedEvents = [];

    /// <summary>
    /// Runs a callback in Update, which lets a test request a load or read its progress in the
    /// middle of a frame.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        internal Action? OnUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();
    }

    public SceneLoadingTests()
    {
        // Each test starts with an empty log, so callbacks from an earlier test cannot affect the
        // check on the survivor.
        CallbackLog.Current = new CallbackLog();
        SceneManager.Register(0, "Title", _ => new GameObject("TitleRoot"));
        SceneManager.Register(1, "Game", scene =>
        {
            new GameObject("Room");
            new GameObject("Hud").AddComponent<Probe>();
        });
        SceneManager.Register(2, "Popup", _ => new GameObject("PopupRoot"));
        SceneManager.SceneLoaded += (scene, mode) => loadedEvents.Add($"{scene.Name} {mode}");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SingleLoadReplacesEveryLoadedSceneButKeepsSurvivors()
    {
        SceneManager.LoadScene(0);
        host.RunFrames(1);
        var survivor = new GameObject("Music");
        survivor.AddComponent<Probe>();
        GameObject.DontDestroyOnLoad(survivor);
        // The root is fetched while its scene is still active, because afterwards it is needed to
        // show that the old scene's objects were destroyed.
        var titleRoot = SceneManager.ActiveScene.GetRootGameObjects().Single();

        SceneManager.LoadScene("Game");
        // The request is only queued, so the old scene stays active until the next frame.
        Assert.Equal("Title", SceneManager.ActiveScene.Name);
        host.RunFrames(1);

        Assert.Equal(["Game"], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(["Room", "Hud"], SceneManager.ActiveScene.GetRootGameObjects().Select(o => o.Name));
        Assert.True(titleRoot.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        // The survivor belongs to a scene of its own, which LoadedScenes does not list, as the
        // check for "Game" alone shows.
        Assert.Same(SceneManager.SurvivorScene, survivor.Scene);
        Assert.DoesNotContain("Music.OnDestroy", CallbackLog.Current.Text, StringComparison.Ordinal);
        Assert.Equal(["Title Single", "Game Single"], loadedEvents);
    }

    /// <summary>Frame by frame: progress, held at 0.9 until activation is allowed after frame 3, then done.</summary>
    [Fact]
    public void HeldAsyncLoadStopsAtNinetyPercentUntilActivationIsAllowed()
    {
        var completions = 0;
        var operation = SceneManager.LoadSceneAsync("Game", LoadSceneMode.Additive);
        operation.AllowSceneActivation = false;
        operation.Completed += _ => completions++;
        Assert.Equal(0f, operation.Progress);

        var timeline = new List<string>();
        for (var frame = 1; frame <= 6; frame++)
        {
            // Activation is allowed after frame 3 has ended, so frame 4 is the first that can
            // complete the load.
            if (frame == 4)
            {
                operation.AllowSceneActivation = true;
            }

            host.RunFrames(1);
            timeline.Add($"{operation.Progress:0.0}{(operation.IsDone ? " done" : string.Empty)}");
        }

        // Loading reaches 0.9 within the first frame and waits there. Once allowed, the load
        // finishes in one frame and later frames leave it unchanged.
        Assert.Equal(["0.9", "0.9", "0.9", "1.0 done", "1.0 done", "1.0 done"], timeline);
        Assert.Equal(1, completions);
        Assert.Equal("Game", operation.Scene!.Name);
        Assert.Equal(["Untitled", "Game"], SceneManager.LoadedScenes.Select(s => s.Name));
        // An additive load adds its scene to the list without making it the active one.
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
        Assert.Equal(["Game Additive"], loadedEvents);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AsyncLoadShowsNinetyPercentForTheWholeNextFrame(bool askInUpdate)
    {
        SceneLoadOperation? operation = null;
        var seenInUpdate = new List<float>();
        var watcher = new GameObject("Watcher").AddComponent<Watcher>();
        watcher.OnUpdate = () =>
        {
            if (askInUpdate && operation is null)
            {
                operation = SceneManager.LoadSceneAsync(2);
            }

            // The -1 stands for an operation that does not exist yet. It must not turn up in the
            // results, since in both cases the request comes before this line.
            seenInUpdate.Add(operation?.Progress ?? -1f);
        };
        if (!askInUpdate)
        {
            operation = SceneManager.LoadSceneAsync(2);
        }

        host.RunFrames(1);
        Assert.Equal(0.9f, operation!.Progress);
        Assert.False(operation.IsDone);
        host.RunFrames(1);

        Assert.True(operation.IsDone);
        Assert.Equal("Popup", SceneManager.ActiveScene.Name);
        // Frame 1's Update sees 0 even when the load was requested before that frame. Progress
        // reaches 0.9 later in frame 1, so the whole Update of frame 2 can still show it. The load
        // then replaces the watcher's scene.
        Assert.Equal([0f, 0.9f], seenInUpdate);
        var late = 0;
        operation.Completed += _ => late++;
        // A handler added after completion is called immediately, so late subscribers do not miss
        // the event.
        Assert.Equal(1, late);
    }

    [Fact]
    public void HeldLoadHoldsTheLoadsBehindIt()
    {
        var held = SceneManager.LoadSceneAsync("Game", LoadSceneMode.Additive);
        held.AllowSceneActivation = false;
        // This ordinary load has no hold of its own, yet it waits its turn behind the held one.
        SceneManager.LoadScene("Popup", LoadSceneMode.Additive);
        host.RunFrames(3);

        Assert.Equal(["Untitled"], SceneManager.LoadedScenes.Select(s => s.Name));
        held.AllowSceneActivation = true;
        host.RunFrames(1);
        // Once the first load is released, a single frame completes both, in the order of the
        // requests.
        Assert.Equal(["Untitled", "Game", "Popup"], SceneManager.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void MergeMovesEveryRootInOrderAndUnloadsTheSource()
    {
        SceneManager.LoadScene("Game");
        SceneManager.LoadScene("Popup", LoadSceneMode.Additive);
        host.RunFrames(1);
        var game = SceneManager.LoadedScenes[0];
        var popup = SceneManager.LoadedScenes[1];
        // The source is made active on purpose, so that the merge has to pass the active role on
        // to the target.
        SceneManager.SetActiveScene(popup);

        SceneManager.MergeScenes(popup, game);

        // The moved root is placed after the roots that the target already had.
        Assert.Equal(["Room", "Hud", "PopupRoot"], game.GetRootGameObjects().Select(o => o.Name));
        Assert.False(popup.IsLoaded);
        Assert.Equal([game], SceneManager.LoadedScenes);
        Assert.Same(game, SceneManager.ActiveScene);
        // The first merge unloaded the source, so it can no longer be merged.
        Assert.Throws<ArgumentException>(() => SceneManager.MergeScenes(popup, game));
    }

    [Fact]
    public void BuilderObjectsLandInTheLoadedSceneEvenWhenAdditive()
    {
        SceneManager.LoadScene("Popup", LoadSceneMode.Additive);
        host.RunFrames(1);

        var popup = SceneManager.LoadedScenes.Single(s => s.Name == "Popup");
        Assert.Equal(["PopupRoot"], popup.GetRootGameObjects().Select(o => o.Name));
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
        // The builder's objects went to the scene being loaded, but an object created afterwards
        // goes to the active scene again.
        Assert.Equal("Untitled", new GameObject("Later").Scene.Name);
    }

    [Fact]
    public void UnknownScenesAndDuplicateRegistrationsAreRefused()
    {
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync(9));
        Assert.Throws<ArgumentException>(() => SceneManager.Register(1, "Other", _ => { }));
        // Index 7 is free here, so the name alone causes the refusal. In the line above it is the
        // index that is taken.
        Assert.Throws<ArgumentException>(() => SceneManager.Register(7, "Game", _ => { }));
    }
}
