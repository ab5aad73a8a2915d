using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// A component that draws into the world through the main camera, sorted with every other renderer by
/// sorting layer, sorting group and sorting order (see <see cref="SortingGroup"/> for the rules); beneath
/// a <see cref="UI.FigureImage"/> it draws in that element's canvas instead.
/// </summary>
/// <remarks>
/// A renderer draws while it is live (enabled, on an object active in the hierarchy); with no live
/// camera, no renderer draws. Its draw call runs in the host's draw phase, after every callback of the
/// frame.
/// </remarks>
public abstract class Renderer : Behaviour
{
    /// <summary>The sorting layer's name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayerName { get; set; } = SortingLayers.Default;

    /// <summary>The order inside the layer (or inside the sorting group): higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>How the renderer's pixels are shaded; null draws plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>Adds this renderer's commands, in the target pixels of <paramref name="view"/>.</summary>
    protected internal abstract void Render(DrawList list, CameraView view);
}
