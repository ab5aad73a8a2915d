/*
 * Checks which component the search by type returns as objects are hidden, kept across scenes and
 * destroyed. One test sets up three markers and removes the best match step by step, so later
 * assertions depend on the earlier ones.
 */
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Objects;

/// <summary>The search for the first component of a type over the loaded scenes.</summary>
public sealed class FindFirstObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FindsTheLoadedScenesBeforeTheSurvivorsAndSkipsInactiveObjectsUnlessAsked()
    {
        // Created first, so a search in order of creation would wrongly return it.
        var survivor = new GameObject("Survivor").AddComponent<Marker>();
        GameObject.DontDestroyOnLoad(survivor.GameObject);
        var room = new GameObject("Room");
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(room.Transform, keepWorld: false);
        // Hidden sits under Room, which was created before Shown, so it wins once inactive objects
        // count.
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var shown = new GameObject("Shown").AddComponent<Marker>();

        Assert.Same(shown, GameObject.FindFirstObjectByType<Marker>());
        Assert.Same(hidden.GetComponent<Marker>(), GameObject.FindFirstObjectByType<Marker>(includeInactive: true));

        GameObject.Destroy(shown.GameObject);
        // Destruction takes effect when a frame runs; only then does the search fall back to the
        // survivor.
        host.RunFrames(1);
        Assert.Same(survivor, GameObject.FindFirstObjectByType<Marker>());
        Assert.Null(GameObject.FindFirstObjectByType<Unused>());
    }

    private sealed class Marker : Behaviour
    {
    }

    private sealed class Unused : Behaviour
    {
    }
}
