/*
 * Checks component queries, destruction and instantiation of game objects on a headless host.
 * Objects need a running host, so the fixture creates one before each test. Destroy only requests
 * removal, so tests run a frame before they look at the result. Where callbacks matter, a Probe
 * component writes them to the static CallbackLog.Current, which the constructor renews.
 */
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Objects;

public sealed class GameObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public GameObjectTests() => CallbackLog.Current = new CallbackLog();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ComponentQueriesSearchTheHierarchyAndSkipInactiveObjectsUnlessAsked()
    {
        var root = new GameObject("Root");
        var rootMarker = root.AddComponent<Tag>();
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        var hiddenMarker = hidden.AddComponent<Marker>();
        var shown = new GameObject("Shown");
        shown.Transform.SetParent(root.Transform);
        var shownMarker = shown.AddComponent<Marker>();
        // Hidden is the first child, so without the activity check it would come before Shown in
        // each downward query.
        hidden.SetActive(false);

        Assert.Same(shownMarker, root.GetComponentInChildren<Marker>());
        Assert.Same(hiddenMarker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal([shownMarker], root.GetComponentsInChildren<Marker>());
        Assert.Equal([hiddenMarker, shownMarker], root.GetComponentsInChildren<Marker>(includeInactive: true));
        // GetComponent looks at the object alone, and the markers are on its children.
        Assert.Null(root.GetComponent<Marker>());
        Assert.Same(shownMarker, shownMarker.GetComponentInParent<Marker>());
        Assert.Same(rootMarker, shownMarker.GetComponentInParent<Tag>());
        // The upward search begins at the object itself. Hidden is inactive and Root carries no
        // Marker, so nothing is left to find.
        Assert.Null(hidden.GetComponentInParent<Marker>());
        Assert.Same(hiddenMarker, hidden.GetComponentInParent<Marker>(includeInactive: true));
    }

    [Fact]
    public void ComponentsAreFoundByInterface()
    {
        var gameObject = new GameObject("Box");
        var first = gameObject.AddComponent<Box>();
        var second = gameObject.AddComponent<Box>();

        Assert.Same(first, gameObject.GetComponent<IDrawable>());
        // Components of one type may repeat on an object and are returned in the order they were
        // added.
        Assert.Equal([first, second], gameObject.GetComponents<IDrawable>());
        Assert.Same(gameObject.Transform, gameObject.GetComponent<Transform>());
    }

    [Fact]
    public void DestroyedComponentLeavesItsObjectAtTheCommitPoint()
    {
        var gameObject = new GameObject("A");
        var probe = gameObject.AddComponent<Probe>();
        host.RunFrames(1);

        GameObject.Destroy(probe);
        // Destroy has only marked the component; it stays on its object until the next frame.
        Assert.Same(probe, gameObject.GetComponent<Probe>());
        host.RunFrames(1);

        Assert.Null(gameObject.GetComponent<Probe>());
        Assert.True(probe.IsDestroyed);
        Assert.False(gameObject.IsDestroyed);
        Assert.EndsWith("A.OnDisable A.OnDestroy", CallbackLog.Current.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without a delay the object goes in frame 1. A delay of 0.04 adds two frames at full speed,
    /// giving 3, and four at half speed, giving 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1)]
    [InlineData(0.04f, 1f, 3)]
    [InlineData(0.04f, 0.5f, 5)]
    public void DelayedDestroyWaitsForScaledTime(float delay, float timeScale, int destroyedAtFrame)
    {
        host.Clock.TimeScale = timeScale;
        var gameObject = new GameObject("A");

        GameObject.Destroy(gameObject, delay);

        // Runs one frame beyond the expected one, checking that the object is neither destroyed
        // early nor comes back.
        for (var frame = 1; frame <= destroyedAtFrame + 1; frame++)
        {
            host.RunFrames(1);
            Assert.Equal(frame >= destroyedAtFrame, gameObject.IsDestroyed);
        }
    }

    [Fact]
    public void DestroyedObjectLeavesItsSceneAndRefusesComponents()
    {
        var gameObject = new GameObject("A");
        // Taken before the destruction, so the root count can be read without asking the destroyed
        // object for its scene.
        var scene = gameObject.Scene;
        GameObject.Destroy(gameObject);
        host.RunFrames(1);

        Assert.True(gameObject.IsDestroyed);
        Assert.False(gameObject.ActiveInHierarchy);
        Assert.Equal(0, scene.RootCount);
        Assert.Throws<InvalidOperationException>(() => gameObject.AddComponent<Marker>());
    }

    [Fact]
    public void TransformCannotBeDestroyedOnItsOwn()
    {
        var gameObject = new GameObject("A");

        // The refusal comes from the call itself, so no frame is needed.
        Assert.Throws<ArgumentException>(() => GameObject.Destroy(gameObject.Transform));
    }

    [Fact]
    public void InstantiateBuildsAFreshTreeUnderTheParentWithItsAwakeDone()
    {
        // The delegate builds new objects on each Instantiate, which is why the two results below
        // share nothing.
        var template = new Template("Card", () =>
        {
            var root = new GameObject("Card");
            root.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
            root.AddComponent<Probe>();
            return root;
        });
        var parent = new GameObject("Hand");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(100, 0, 0);

        var first = GameObject.Instantiate(template, parent.Transform);
        // No frame has run, so both callbacks happened inside Instantiate. Checked before the
        // second call, which would add its own entries.
        Assert.Equal("Card.Awake Card.OnEnable", CallbackLog.Current.Text);
        var second = GameObject.Instantiate(template);

        Assert.NotSame(first, second);
        Assert.Same(parent.Transform, first.Transform.Parent);
        // The local offset of 5 is kept under the parent at 100, giving 105.
        Assert.Equal(105f, first.Transform.Position.X);
        Assert.Null(second.Transform.Parent);
        Assert.Same(parent.Scene, second.Scene);
    }

    [Fact]
    public void ObjectsNeedARunningHost()
    {
        // Dispose runs again after the test, so this relies on the host accepting a second call.
        host.Dispose();

        Assert.Throws<InvalidOperationException>(() => new GameObject("Orphan"));
    }

    private sealed class Marker : Component;

    private sealed class Tag : Component;

    /// <summary>
    /// Exists to be found through IDrawable.
    /// </summary>
    private sealed class Box : Behaviour, IDrawable
    {
        public void Draw(DrawList list) => list.Rectangle(default, new System.Numerics.Vector2(1, 1), new Color32(0, 0, 0));
    }
}
