/*
 * Checks how a transform's local values combine with its parent's into a world placement, and how
 * parenting, sibling order and path lookup rearrange the tree. xUnit builds a new instance for
 * each test case, so a case runs between the creation of its own HeadlessHost and its disposal.
 * New GameObjects start as roots of a scene, and SetParent moves them between that root list and a
 * parent's children. World values are compared through AssertNear, which allows for float
 * rounding.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void WorldPositionAppliesParentScaleRotationAndTranslation()
    {
        var parent = new GameObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10, 20, 0);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("Child").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(3, 0, 0);

        // The child's (3, 0) is doubled to (6, 0), turned by 90 degrees to (0, 6) and moved by
        // (10, 20), giving (10, 26).
        AssertNear(new Vector3(10, 26, 0), child.Position);
        Assert.Equal(90, child.Rotation, 3);
        AssertNear(new Vector3(2, 2, 1), child.LossyScale);
        // The inverse undoes the steps in reverse order: (10, 26) less (10, 20) is (0, 6), turned
        // back it is (6, 0), halved it is (3, 0).
        AssertNear(new Vector3(3, 0, 0), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void SettingWorldPositionAndRotationSolvesForLocalValues()
    {
        var parent = new GameObject("Parent").Transform;
        parent.LocalPosition = new Vector3(5, 5, 0);
        parent.LocalRotation = 30;
        var child = new GameObject("Child").Transform;
        child.SetParent(parent);

        // Position is set before Rotation but read after both, so turning the child must not shift
        // it. The local angle is what remains after the parent's: 45 - 30 = 15.
        child.Position = new Vector3(-4, 7, 0);
        child.Rotation = 45;

        AssertNear(new Vector3(-4, 7, 0), child.Position);
        Assert.Equal(15, child.LocalRotation, 3);
    }

    [Theory]
    [InlineData(true, 4f, 6f, -2f, -3f, 1f)]
    [InlineData(false, 16f, 24f, 4f, 6f, 2f)]
    public void SetParentKeepsWorldOrLocalPlacement(bool keepWorld, float worldX, float worldY, float localX, float localY, float worldScale)
    {
        var parent = new GameObject("Parent").Transform;
        parent.LocalPosition = new Vector3(8, 12, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("Child").Transform;
        child.LocalPosition = new Vector3(4, 6, 0);

        // With keepWorld the local values are recomputed: (4 - 8) / 2 = -2, (6 - 12) / 2 = -3, and
        // the world scale stays 1. Without it the local values stand and the world ones change: 8
        // + 2 * 4 = 16, 12 + 2 * 6 = 24, scale 2.
        child.SetParent(parent, keepWorld);

        AssertNear(new Vector3(worldX, worldY, 0), child.Position);
        AssertNear(new Vector3(localX, localY, 0), child.LocalPosition);
        AssertNear(new Vector3(worldScale, worldScale, 1), child.LossyScale);
    }

    [Fact]
    public void SiblingIndexMovesChildrenAndRoots()
    {
        var parent = new GameObject("Parent").Transform;
        var children = Enumerable.Range(0, 3).Select(i => new GameObject($"C{i}").Transform).ToArray();
        foreach (var child in children)
        {
            child.SetParent(parent);
        }

        children[2].SetAsFirstSibling();
        Assert.Equal(["C2", "C0", "C1"], parent.Children.Select(c => c.GameObject.Name));
        children[2].SetAsLastSibling();
        // The order is C0, C1, C2 again at this point. The index counts places after the move, so
        // C0 at 1 gives C1, C0, C2.
        children[0].SiblingIndex = 1;
        Assert.Equal(["C1", "C0", "C2"], parent.Children.Select(c => c.GameObject.Name));
        Assert.Equal(2, children[2].SiblingIndex);

        var scene = parent.GameObject.Scene;
        // Roots follow the same sibling calls as children, with the scene's root list in place of
        // a parent's child list.
        parent.SetAsLastSibling();
        var other = new GameObject("Other").Transform;
        other.SetAsFirstSibling();
        Assert.Equal(["Other", "Parent"], scene.GetRootGameObjects().Select(o => o.Name));
    }

    [Fact]
    public void FindWalksNamesAlongAPath()
    {
        var root = new GameObject("Root").Transform;
        var panel = new GameObject("Panel").Transform;
        var button = new GameObject("Button").Transform;
        panel.SetParent(root);
        button.SetParent(panel);

        Assert.Same(panel, root.Find("Panel"));
        Assert.Same(button, root.Find("Panel/Button"));
        // Each path segment is matched against direct children, so a grandchild is not found by
        // its bare name.
        Assert.Null(root.Find("Button"));
        Assert.Null(root.Find("Panel/Missing"));
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var root = new GameObject("Root").Transform;
        var child = new GameObject("Child").Transform;
        child.SetParent(root);

        // Either call would close a loop in the tree. A transform counts as its own descendant
        // here.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
    }

    [Fact]
    public void ReparentingRootsMovesThemBetweenSceneRootsAndChildren()
    {
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        var scene = a.GameObject.Scene;

        b.SetParent(a);
        Assert.Equal(["A"], scene.GetRootGameObjects().Select(o => o.Name));
        Assert.Same(scene, b.GameObject.Scene);

        // A null parent returns the object to the scene's roots, behind those already there.
        b.SetParent(null);
        Assert.Equal(["A", "B"], scene.GetRootGameObjects().Select(o => o.Name));
        Assert.Empty(a.Children);
    }

    /// <summary>
    /// Rotation goes through sine and cosine, which are inexact in floats, so exact equality would
    /// fail on correct results.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
