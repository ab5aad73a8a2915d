/*
 * Tests the loading of assets and templates by path: caching, error reports, folder queries,
 * unloading and duplicate paths. The constructor registers the same small set of resources before
 * each test, and the tests tell a cached asset from a rebuilt one by object identity and by a
 * counter in one factory. Errors are read from the headless host's log.
 */
using System.Runtime.CompilerServices;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Resources;

public sealed class ResourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Counts how often the factory of "Sounds/Meow" runs; the other factories do not touch it.
    /// </summary>
    private int clipLoads;

    public ResourceTests()
    {
        GameResources.RegisterAsset("Sounds/Meow", () =>
        {
            clipLoads++;
            return new Clip("Meow");
        });
        GameResources.RegisterAsset("Sounds/Purr", () => new Clip("Purr"));
        GameResources.RegisterAsset("Sounds/Loops/Music", () => new Clip("Music"));
        // This folder's name merely begins with "Sounds", so a folder query that compared bare
        // prefixes would wrongly pick up the bell.
        GameResources.RegisterAsset("SoundsExtra/Bell", () => new Clip("Bell"));
        // A string registered among the clips serves both the wrong-type error and the type filter
        // of LoadAll.
        GameResources.RegisterAsset("Sounds/Readme", () => "not a clip");
        GameResources.RegisterTemplate("Rooms/Room_1/Prefab/Room_1", () => new GameObject("Room_1"));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoadGivesTheCachedAssetOfTheRegisteredPath()
    {
        var first = GameResources.Load<Clip>("Sounds/Meow");
        var second = GameResources.Load<Clip>("Sounds/Meow");

        Assert.Equal("Meow", first!.Name);
        Assert.Same(first, second);
        Assert.Equal(1, clipLoads);
        Assert.Empty(host.LogSink.Lines);
    }

    [Theory]
    [InlineData("Sounds/Miaow", "Resource not found: \"Sounds/Miaow\".")]
    [InlineData("sounds/meow", "Resource not found: \"sounds/meow\".")]
    [InlineData("Sounds/Readme", "Resource \"Sounds/Readme\" is a String, not a Clip.")]
    public void MissingOrMistypedPathLogsAnErrorNamingItAndYieldsNull(string path, string errorLine)
    {
        Assert.Null(GameResources.Load<Clip>(path));

        Assert.Equal([new LogLine(LogLevel.Error, errorLine)], host.LogSink.Lines);
    }

    [Fact]
    public void LoadAllTakesTheFolderAndItsSubfoldersOfTheAskedType()
    {
        var clips = GameResources.LoadAll<Clip>("Sounds");

        // The order follows the full paths ("Sounds/Loops/Music", "Sounds/Meow", "Sounds/Purr")
        // and not the registrations, where the music came last.
        Assert.Equal(["Music", "Meow", "Purr"], clips.Select(c => c.Name));
        Assert.Empty(GameResources.LoadAll<Clip>("Nowhere"));
    }

    [Fact]
    public void TemplateLoadsByPathAndBuildsFreshClones()
    {
        var template = GameResources.Load<Template>("Rooms/Room_1/Prefab/Room_1")!;

        var first = GameObject.Instantiate(template);
        var second = GameObject.Instantiate(template);

        Assert.Equal("Room_1", first.Name);
        Assert.NotSame(first, second);
        Assert.True(GameResources.Contains("Rooms/Room_1/Prefab/Room_1"));
        Assert.Contains("Rooms/Room_1/Prefab/Room_1", GameResources.Paths);
    }

    [Fact]
    public void UnloadedAssetIsMadeAnewOnItsNextLoad()
    {
        var first = GameResources.Load<Clip>("Sounds/Meow")!;

        GameResources.Unload(first);

        Assert.NotSame(first, GameResources.Load<Clip>("Sounds/Meow"));
        Assert.Equal(2, clipLoads);
    }

    [Fact]
    public void UnloadUnusedAssetsKeepsHeldAssetsAndDropsTheRest()
    {
        var held = GameResources.Load<Clip>("Sounds/Purr")!;
        // The load happens in a separate method so that this one holds no reference to the clip,
        // which would keep it alive through the collection.
        LoadAndForget("Sounds/Meow");

        GameResources.UnloadUnusedAssets();
        // Dropping the cache's hold does not free the clip by itself. The collections make sure
        // that an unreferenced clip is really gone before the next load.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Same(held, GameResources.Load<Clip>("Sounds/Purr"));
        Assert.NotNull(GameResources.Load<Clip>("Sounds/Meow"));
        // One run comes from LoadAndForget and one from the load just above. A count of 1 would
        // mean that the forgotten clip had survived.
        Assert.Equal(2, clipLoads);
    }

    [Fact]
    public void DuplicatePathIsRefused()
    {
        Assert.Throws<ArgumentException>(() => GameResources.RegisterAsset("Sounds/Meow", () => new Clip("Again")));
    }

    /// <summary>
    /// Inlining would put the clip's reference into the caller's frame, where it could outlive the
    /// call.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadAndForget(string path) => Assert.NotNull(GameResources.Load<Clip>(path));

    private sealed record Clip(string Name);
}
