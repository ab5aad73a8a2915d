using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Scenes;

namespace ZorvikCats.Platform.Hosting;

/// <summary>
/// Fills the draw list from the scene hierarchy: scenes in drawing order, roots in order, depth first,
/// each object's components in the order they were added.
/// </summary>
/// <remarks>
/// An object inactive in the hierarchy draws nothing, nor does its subtree. A drawable behaviour draws
/// only while live (enabled and awake); a drawable plain component draws whenever its object is active.
/// </remarks>
internal static class DrawPass
{
    internal static void Fill(DrawList list, IEnumerable<Scene> scenes)
    {
        list.Clear();
        foreach (var scene in scenes)
        {
            for (var i = 0; i < scene.Roots.Count; i++)
            {
                Draw(list, scene.Roots[i]);
            }
        }
    }

    private static void Draw(DrawList list, Transform transform)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IDrawable drawable && (components[i] is not Behaviour behaviour || behaviour.IsLive))
            {
                drawable.Draw(list);
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Draw(list, transform.GetChild(i));
        }
    }
}
