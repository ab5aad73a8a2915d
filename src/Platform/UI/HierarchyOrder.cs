using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.UI;

/// <summary>Where an object stands in drawing order: its scene's place, then the sibling index of each step down from the root.</summary>
internal static class HierarchyOrder
{
    internal static int[] KeyOf(Transform transform)
    {
        var path = new List<int>();
        for (var t = transform; t is not null; t = t.Parent)
        {
            path.Add(t.SiblingIndex);
        }

        var sceneIndex = 0;
        var scene = transform.GameObject.Scene;
        foreach (var drawn in ObjectWorld.Current.Scenes.DrawOrder)
        {
            if (drawn == scene)
            {
                break;
            }

            sceneIndex++;
        }

        path.Add(sceneIndex);
        path.Reverse();
        return [.. path];
    }

    /// <summary>Negative when <paramref name="a"/> is drawn before <paramref name="b"/> (a parent before its children).</summary>
    internal static int Compare(int[] a, int[] b)
    {
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            var byStep = a[i].CompareTo(b[i]);
            if (byStep != 0)
            {
                return byStep;
            }
        }

        return a.Length.CompareTo(b.Length);
    }
}
