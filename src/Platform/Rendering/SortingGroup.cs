using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// Sorts every renderer on its object and beneath it as one unit: the group takes one place among the
/// other renderers and groups by its own layer and order, and its members sort among themselves inside
/// it. The game sets <see cref="SortingOrder"/> each frame to sort figures by height.
/// </summary>
/// <remarks>
/// The draw order of world renderers: siblings (renderers and groups that share the same nearest
/// enclosing group, or no group) sort by layer order, then by sorting order; equal keys keep hierarchy
/// order (parents before children, siblings in sibling order, scenes in load order), where a group stands
/// at its object's place. A group that is not live (disabled or inactive) groups nothing.
/// </remarks>
public sealed class SortingGroup : Behaviour
{
    /// <summary>The group's sorting layer name.</summary>
    public string SortingLayerName { get; set; } = SortingLayers.Default;

    /// <summary>The group's order inside its layer.</summary>
    public int SortingOrder { get; set; }
}
