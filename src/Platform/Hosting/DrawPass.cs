using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Scenes;

namespace ZorvikCats.Platform.Hosting;

/// <summary>
/// Fills the draw list from the scene hierarchy: first the main camera's background and every world
/// <see cref="Renderer"/> in sorting order, seen through the main camera; then every screen-space
/// <see cref="IDrawable"/> in hierarchy order (scenes in drawing order, roots in order, depth first, each
/// object's components in the order they were added).
/// </summary>
/// <remarks>
/// Sorting follows <see cref="SortingGroup"/>: renderers and groups that share a nearest enclosing group
/// sort by layer order, then sorting order, ties in hierarchy order (a stable sort). Without a live
/// camera no world renderer draws. An object inactive in the hierarchy draws nothing, nor does its
/// subtree. A drawable behaviour draws only while live (enabled and awake); a drawable plain component
/// draws whenever its object is active.
/// </remarks>
internal static class DrawPass
{
    internal static void Fill(DrawList list, IEnumerable<Scene> scenes)
    {
        list.Clear();
        var screen = new List<IDrawable>();
        var world = Collect(scenes, screen);
        if (Camera.main is { } camera)
        {
            list.Background = camera.BackgroundColor;
            Emit(list, world, camera.View);
        }

        foreach (var drawable in screen)
        {
            drawable.Draw(list);
        }
    }

    /// <summary>Adds the world renderers of every loaded scene, sorted, as <paramref name="view"/> sees them.</summary>
    internal static void FillWorld(DrawList list, CameraView view) =>
        Emit(list, Collect(ObjectWorld.Current.Scenes.DrawOrder, screen: null), view);

    private static Node Collect(IEnumerable<Scene> scenes, List<IDrawable>? screen)
    {
        var collector = new Collector(screen);
        foreach (var scene in scenes)
        {
            for (var i = 0; i < scene.Roots.Count; i++)
            {
                collector.Visit(scene.Roots[i], collector.Root);
            }
        }

        return collector.Root;
    }

    private static void Emit(DrawList list, Node group, CameraView view)
    {
        var members = group.Members!;
        members.Sort(static (a, b) =>
        {
            var byLayer = a.LayerOrder.CompareTo(b.LayerOrder);
            if (byLayer != 0)
            {
                return byLayer;
            }

            var byOrder = a.Order.CompareTo(b.Order);
            return byOrder != 0 ? byOrder : a.Index.CompareTo(b.Index);
        });

        foreach (var member in members)
        {
            if (member.Renderer is { } renderer)
            {
                renderer.Render(list, view);
            }
            else
            {
                Emit(list, member, view);
            }
        }
    }

    private static bool IsLive(Component component) => component is not Behaviour behaviour || behaviour.IsLive;

    /// <summary>A renderer, or a sorting group (or the whole world) with its members.</summary>
    private sealed class Node(int layerOrder, int order, int index, Renderer? renderer)
    {
        public int LayerOrder { get; } = layerOrder;

        public int Order { get; } = order;

        /// <summary>Place in hierarchy order, the tie-break of equal keys.</summary>
        public int Index { get; } = index;

        public Renderer? Renderer { get; } = renderer;

        public List<Node>? Members { get; } = renderer is null ? [] : null;
    }

    private sealed class Collector(List<IDrawable>? screen)
    {
        private int index;

        public Node Root { get; } = new(0, 0, 0, null);

        public void Visit(Transform transform, Node group)
        {
            var gameObject = transform.GameObject;
            if (!gameObject.ActiveInHierarchy)
            {
                return;
            }

            var components = gameObject.ComponentList;
            if (gameObject.GetComponent<SortingGroup>() is { IsLive: true } sortingGroup)
            {
                var inner = new Node(SortingLayers.OrderOf(sortingGroup.SortingLayerName), sortingGroup.SortingOrder, index++, null);
                group.Members!.Add(inner);
                group = inner;
            }

            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (!IsLive(component))
                {
                    continue;
                }

                if (component is Renderer renderer)
                {
                    group.Members!.Add(new Node(SortingLayers.OrderOf(renderer.SortingLayerName), renderer.SortingOrder, index++, renderer));
                }
                else if (component is IDrawable drawable)
                {
                    screen?.Add(drawable);
                }
            }

            for (var i = 0; i < transform.ChildCount; i++)
            {
                Visit(transform.GetChild(i), group);
            }
        }
    }
}
