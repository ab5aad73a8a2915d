/*
 * Checks the order in which renderers reach the draw list. Each test builds a small hierarchy,
 * runs a frame through RenderScene and compares the names of the sprites' textures, which
 * RenderScene.Add takes from their objects. Layers are compared first, then orders, then places in
 * the hierarchy, and an enabled SortingGroup takes part as a single entry with its members sorted
 * inside it. Screen-space drawables follow after the world. Layers are registered through a static
 * class, so the constructor repeats the same registrations for every test.
 */
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Rendering;

public sealed class SortingTests : IDisposable
{
    private const string Back = "SortingTests.Back";
    private const string Front = "SortingTests.Front";
    private readonly RenderScene scene = new();

    public SortingTests()
    {
        // Back falls before the Default layer and Front falls between Default and UI; the expected
        // lists below depend on that.
        SortingLayers.Register(Back, -100);
        SortingLayers.Register(Front, 100);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void LayersDrawInLayerOrderWhateverTheHierarchyAndOrders()
    {
        // The orders work against the layers: 999 on Back still draws first and -50 on UI still
        // draws last.
        RenderScene.Add("ui", order: -50, layer: SortingLayers.UI);
        RenderScene.Add("front", order: -50, layer: Front);
        RenderScene.Add("default", order: 10);
        RenderScene.Add("back", order: 999, layer: Back);

        Assert.Equal(["back", "default", "front", "ui"], RenderScene.SpriteNames(scene.Frame()));
    }

    [Fact]
    public void OrdersSortWithinALayerAndEqualOrdersKeepHierarchyOrder()
    {
        // Parent, child and sibling tie at 1, so their places in the hierarchy decide, and the
        // child comes directly after its parent.
        var parent = RenderScene.Add("parent", order: 1);
        RenderScene.Add("child", order: 1, parent: parent.Transform);
        RenderScene.Add("high", order: 5);
        RenderScene.Add("low", order: -5);
        RenderScene.Add("sibling", order: 1);

        Assert.Equal(["low", "parent", "child", "sibling", "high"], RenderScene.SpriteNames(scene.Frame()));
    }

    [Fact]
    public void SortingGroupSortsItsRenderersAsOneUnit()
    {
        var catA = new GameObject("cat A");
        catA.AddComponent<SortingGroup>().SortingOrder = 2;
        // By their own orders the tail (-100) would draw before everything and the body (100)
        // after everything. Inside the group both stay at its order 2, between the floor (1) and
        // the lamp (3).
        RenderScene.Add("A body", order: 100, parent: catA.Transform);
        RenderScene.Add("A tail", order: -100, parent: catA.Transform);
        var catB = new GameObject("cat B");
        catB.AddComponent<SortingGroup>().SortingOrder = 1;
        RenderScene.Add("B body", order: 50, parent: catB.Transform);
        RenderScene.Add("floor", order: 1);
        RenderScene.Add("lamp", order: 3);

        // B (1) and the floor (1) tie: hierarchy order puts B first; inside each group its own orders rule.
        Assert.Equal(["B body", "floor", "A tail", "A body", "lamp"], RenderScene.SpriteNames(scene.Frame()));
    }

    [Fact]
    public void GroupOrdersSetEachFrameResortTheFigures()
    {
        var groups = new List<SortingGroup>();
        foreach (var name in new[] { "near", "far" })
        {
            var cat = new GameObject(name);
            groups.Add(cat.AddComponent<SortingGroup>());
            RenderScene.Add(name + " head", order: 1, parent: cat.Transform);
            RenderScene.Add(name + " body", order: 0, parent: cat.Transform);
        }

        // The far group keeps its default order, which lies between the 10 set here and the -10
        // set later.
        groups[0].SortingOrder = 10;
        Assert.Equal(["far body", "far head", "near body", "near head"], RenderScene.SpriteNames(scene.Frame()));

        // Nothing but this order changes between the two frames, so the second result fails if the
        // first frame's sorting is reused.
        groups[0].SortingOrder = -10;
        Assert.Equal(["near body", "near head", "far body", "far head"], RenderScene.SpriteNames(scene.Frame()));
    }

    [Fact]
    public void GroupLayerPlacesTheWholeGroupAndMembersLayersOnlyCountInside()
    {
        var cat = new GameObject("cat");
        var group = cat.AddComponent<SortingGroup>();
        // The group's layer takes even the UI badge behind the room, although the room has order
        // -1000 on Default. Within the group, the badge's layer still puts it after the body.
        group.SortingLayerName = Back;
        RenderScene.Add("cat badge", layer: SortingLayers.UI, parent: cat.Transform);
        RenderScene.Add("cat body", parent: cat.Transform);
        RenderScene.Add("room", order: -1000);

        Assert.Equal(["cat body", "cat badge", "room"], RenderScene.SpriteNames(scene.Frame()));
    }

    [Fact]
    public void NestedGroupsSortInsideTheirEnclosingGroup()
    {
        var outer = new GameObject("outer");
        outer.AddComponent<SortingGroup>().SortingOrder = 0;
        var inner = new GameObject("inner");
        inner.Transform.SetParent(outer.Transform);
        // This -1 is weighed only against "outer bottom" at 0, and the 99 below only inside the
        // inner group. Against "outside" (-1) just the outer group's 0 counts, so "outside" draws
        // first.
        inner.AddComponent<SortingGroup>().SortingOrder = -1;
        RenderScene.Add("inner top", order: 99, parent: inner.Transform);
        RenderScene.Add("outer bottom", order: 0, parent: outer.Transform);
        RenderScene.Add("outside", order: -1);

        Assert.Equal(["outside", "inner top", "outer bottom"], RenderScene.SpriteNames(scene.Frame()));
    }

    [Fact]
    public void DisabledGroupsGroupNothingAndHiddenRenderersDrawNothing()
    {
        var cat = new GameObject("cat");
        var group = cat.AddComponent<SortingGroup>();
        group.SortingOrder = 50;
        // If the group still counted, its order of 50 would move the body behind the stool's 1 in
        // the list.
        group.Enabled = false;
        RenderScene.Add("cat body", order: 0, parent: cat.Transform);
        RenderScene.Add("stool", order: 1);
        // Covers both ways to hide a renderer: switching off the component here, and deactivating
        // its whole object on the next line.
        RenderScene.Add("disabled", order: 2).Enabled = false;
        RenderScene.Add("inactive", order: 3).GameObject.SetActive(false);

        Assert.Equal(["cat body", "stool"], RenderScene.SpriteNames(scene.Frame()));
    }

    [Fact]
    public void UnknownLayerDrawsOnDefaultAndWarnsOnce()
    {
        // On the Default layer its order still counts, so it follows "plain" at 0 despite being
        // created first.
        RenderScene.Add("stray", order: 1, layer: "SortingTests.Unregistered");
        RenderScene.Add("plain", order: 0);

        Assert.Equal(["plain", "stray"], RenderScene.SpriteNames(scene.Frame()));
        // A second frame meets the same unknown layer again; a warning for each frame would make
        // the single match below fail.
        scene.Frame();
        Assert.Single(scene.Host.LogSink.TextsAt(LogLevel.Warning), line => line.Contains("SortingTests.Unregistered", StringComparison.Ordinal));
    }

    [Fact]
    public void RegisteringALayerAgainWithAnotherOrderIsAnError()
    {
        // The constructor has already registered this layer, so the same name with the same order
        // must be accepted. Only a different order throws.
        SortingLayers.Register(Back, -100);

        Assert.Throws<ArgumentException>(() => SortingLayers.Register(Back, 7));
    }

    [Fact]
    public void ScreenSpaceDrawablesDrawAfterTheWorldInHierarchyOrder()
    {
        new GameObject("hud").AddComponent<Overlay>().Label = "hud";
        // The highest layer with a high order, and created after the first overlay, yet it must
        // still draw before both overlays.
        RenderScene.Add("world", layer: SortingLayers.UI, order: 500);
        new GameObject("popup").AddComponent<Overlay>().Label = "popup";

        var list = scene.Frame();

        Assert.Equal(["SpriteCommand", "TextCommand", "TextCommand"], list.Commands.Select(command => command.GetType().Name));
        Assert.Equal(["hud", "popup"], list.Commands.OfType<TextCommand>().Select(text => text.Text));
    }

    [Fact]
    public void WithoutALiveCameraOnlyScreenSpaceDrawablesDraw()
    {
        RenderScene.Add("world");
        new GameObject("hud").AddComponent<Overlay>().Label = "hud";
        // Without an enabled camera the world sprite is left out and the list has no background
        // colour, while the overlay still draws.
        scene.Camera.Enabled = false;

        var list = scene.Frame();

        Assert.Null(list.Background);
        Assert.Equal(["TextCommand"], list.Commands.Select(command => command.GetType().Name));
    }

    /// <summary>
    /// A screen-space drawable that adds one text command. It reads Label while drawing, so a label
    /// set after AddComponent is in time for the next frame.
    /// </summary>
    private sealed class Overlay : Component, IDrawable
    {
        public string Label { get; set; } = string.Empty;

        public void Draw(DrawList list) => list.Text(Label, default, 40f, new Color32(74, 52, 40));
    }
}
