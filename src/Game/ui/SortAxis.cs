using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Ui;

/// <summary>
/// Sorts a sorting group by its height: higher objects draw behind lower ones, one order step per
/// 0.005 world units. A static sorter sorts once at start and switches itself off.
/// </summary>
public sealed class SortAxis : Behaviour
{
    public SortingGroup? lRenderer;

    public bool isStatic;

    public bool shouldChange = true;

    public float FakeOffset;

    private bool started;

    /// <summary>The sorting order for a world height: −trunc((y + offset) × 200).</summary>
    public static int OrderFor(float worldY, float offset) => -(int)((worldY + offset) * 200f);

    public void Sort()
    {
        if (lRenderer is not null)
        {
            lRenderer.SortingOrder = OrderFor(Transform.Position.Y, FakeOffset);
        }
    }

    /// <summary>A cat entering the portal: drawn over the room on the interface layer until enabled again.</summary>
    public void SetSortingToPortal()
    {
        shouldChange = false;
        if (lRenderer is not null)
        {
            lRenderer.SortingLayerName = SortingLayers.UI;
            lRenderer.SortingOrder = 1;
        }
    }

    protected override void OnEnable()
    {
        shouldChange = true;
        if (lRenderer is not null)
        {
            lRenderer.SortingLayerName = SortingLayers.Default;
        }
    }

    protected override void Start()
    {
        started = true;
        if (isStatic)
        {
            Sort();
            Enabled = false;
        }
    }

    /// <summary>After the frame's moves, so the order matches the height the object is drawn at.</summary>
    protected override void LateUpdate()
    {
        if (started && shouldChange)
        {
            Sort();
        }
    }
}
