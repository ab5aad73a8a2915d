using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Scenes;

namespace ZorvikCats.Platform.UI;

/// <summary>Where an object stands in drawing order: its scene's place, then the sibling index of each step down from the root.</summary>
/// <remarks>Walks the hierarchy and allocates nothing, so the per-frame sort of root canvases makes no garbage.</remarks>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> is drawn before <paramref name="b"/> (a parent before its children).</summary>
    internal static int Compare(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }

        var byScene = SceneIndex(a).CompareTo(SceneIndex(b));
        if (byScene != 0)
        {
            return byScene;
        }

        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        for (var d = depthA; d > depthB; d--)
        {
            x = x.Parent!;
        }

        for (var d = depthB; d > depthA; d--)
        {
            y = y.Parent!;
        }

        if (x == y)
        {
            return depthA.CompareTo(depthB);
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    /// <summary>The place of the object's scene in drawing order; a scene not drawn comes after every drawn one.</summary>
    private static int SceneIndex(Transform transform)
    {
        var scene = transform.GameObject.Scene;
        IReadOnlyList<Scene> drawn = ObjectWorld.Current.Scenes.DrawOrder;
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i] == scene)
            {
                return i;
            }
        }

        return drawn.Count;
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }
}
