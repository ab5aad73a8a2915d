using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.UI;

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
/// draws whenever its object is active. The renderers beneath a <see cref="UI.FigureImage"/> are not
/// part of the world: the element draws them itself, in its canvas (<see cref="FillFigure"/>).
/// The sorting tree's nodes are kept for the next pass, so a steady frame makes none; group nodes and
/// renderer nodes are kept apart, so a group's member list keeps the room it grew to. Main thread only.
/// </remarks>
internal static class DrawPass
{
    private static readonly Stack<Node> SpareGroups = new();
    private static readonly Stack<Node> SpareRenderers = new();
    private static readonly List<IDrawable> Screen = [];

    internal static void Fill(DrawList list, IReadOnlyList<Scene> scenes)
    {
        list.Clear();
        Screen.Clear();
        var world = Collect(scenes, Screen);
        if (Camera.main is { } camera)
        {
            list.Background = camera.BackgroundColor;
            Emit(list, world, camera.View);
        }

        Release(world);
        foreach (var drawable in Screen)
        {
            drawable.Draw(list);
        }

        Screen.Clear();
    }

    /// <summary>Adds the world renderers of every loaded scene, sorted, as <paramref name="view"/> sees them.</summary>
    internal static void FillWorld(DrawList list, CameraView view)
    {
        var world = Collect(ObjectWorld.Current.Scenes.DrawOrder, screen: null);
        Emit(list, world, view);
        Release(world);
    }

    /// <summary>
    /// Adds the renderers beneath <paramref name="owner"/> (not its own), sorted among themselves by the
    /// world's rules, as <paramref name="view"/> sees them.
    /// </summary>
    internal static void FillFigure(DrawList list, Transform owner, CameraView view)
    {
        var root = Node.Rent(0, 0, 0, null);
        var index = root.Index + 1;
        for (var i = 0; i < owner.ChildCount; i++)
        {
            Visit(owner.GetChild(i), root, screen: null, ref index);
        }

        Emit(list, root, view);
        Release(root);
    }

    private static Node Collect(IReadOnlyList<Scene> scenes, List<IDrawable>? screen)
    {
        var root = Node.Rent(0, 0, 0, null);
        var index = root.Index + 1;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                Visit(roots[i], root, screen, ref index);
            }
        }

        return root;
    }

    /// <summary>Gives the tree's nodes back for the next pass.</summary>
    private static void Release(Node node)
    {
        if (node.Members is { } members)
        {
            foreach (var member in members)
            {
                Release(member);
            }

            members.Clear();
        }

        (node.Renderer is null ? SpareGroups : SpareRenderers).Push(node);
        node.Forget();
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

    /// <summary>
    /// Adds the live renderers of <paramref name="transform"/>'s subtree to <paramref name="group"/> (or to
    /// the sorting groups met on the way) and its screen drawables to <paramref name="screen"/>;
    /// <paramref name="index"/> numbers the nodes in hierarchy order.
    /// </summary>
    private static void Visit(Transform transform, Node group, List<IDrawable>? screen, ref int index)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy || gameObject.GetComponent<FigureImage>() is not null)
        {
            return;
        }

        var components = gameObject.ComponentList;
        if (gameObject.GetComponent<SortingGroup>() is { IsLive: true } sortingGroup)
        {
            var inner = Node.Rent(SortingLayers.OrderOf(sortingGroup.SortingLayerName), sortingGroup.SortingOrder, index++, null);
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
                group.Members!.Add(Node.Rent(SortingLayers.OrderOf(renderer.SortingLayerName), renderer.SortingOrder, index++, renderer));
            }
            else if (component is IDrawable drawable)
            {
                screen?.Add(drawable);
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), group, screen, ref index);
        }
    }

    /// <summary>A renderer, or a sorting group (or the whole world) with its members.</summary>
    private sealed class Node
    {
        private readonly List<Node> members = [];

        public int LayerOrder { get; private set; }

        public int Order { get; private set; }

        /// <summary>Place in hierarchy order, the tie-break of equal keys.</summary>
        public int Index { get; private set; }

        public Renderer? Renderer { get; private set; }

        public List<Node>? Members => Renderer is null ? members : null;

        /// <summary>A node from the spare ones of its kind (a new one when none is spare), set to these keys.</summary>
        public static Node Rent(int layerOrder, int order, int index, Renderer? renderer)
        {
            var spares = renderer is null ? SpareGroups : SpareRenderers;
            var node = spares.Count > 0 ? spares.Pop() : new Node();
            node.LayerOrder = layerOrder;
            node.Order = order;
            node.Index = index;
            node.Renderer = renderer;
            return node;
        }

        /// <summary>Drops the renderer, so a spare node holds nothing of the scene.</summary>
        public void Forget() => Renderer = null;
    }
}
