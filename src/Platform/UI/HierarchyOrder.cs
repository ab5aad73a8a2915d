using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Scenes;

namespace ZorvikCats.Platform.UI;

/// <summary>Where an object stands in drawing order: its scene's place, then the sibling index of each step down from the root.</summary>
/// <remarks>Compares by walking the two chains of parents, so a comparison made every frame allocates nothing.</remarks>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> is drawn before <paramref name="b"/> (a parent before its children).</summary>
    internal static int Compare(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }

        var sceneA = a.GameObject.Scene;
        var sceneB = b.GameObject.Scene;
        if (sceneA != sceneB)
        {
            // Different scenes decide by the scenes' places alone; only then is the scene order walked.
            return SceneIndex(sceneA).CompareTo(SceneIndex(sceneB));
        }

        var depthA = Depth(a);
        var depthB = Depth(b);
        var stepA = a;
        var stepB = b;
        for (var d = depthA; d > depthB; d--)
        {
            stepA = stepA.Parent!;
        }

        for (var d = depthB; d > depthA; d--)
        {
            stepB = stepB.Parent!;
        }

        if (stepA == stepB)
        {
            // One is an ancestor of the other: the shorter path comes first.
            return depthA.CompareTo(depthB);
        }

        while (stepA.Parent != stepB.Parent)
        {
            stepA = stepA.Parent!;
            stepB = stepB.Parent!;
        }

        return stepA.SiblingIndex.CompareTo(stepB.SiblingIndex);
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

    private static int SceneIndex(Scene scene)
    {
        var sceneIndex = 0;
        foreach (var drawn in ObjectWorld.Current.Scenes.DrawOrder)
        {
            if (drawn == scene)
            {
                break;
            }

            sceneIndex++;
        }

        return sceneIndex;
    }
}
