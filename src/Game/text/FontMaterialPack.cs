using ZorvikCats.Platform.Text;

namespace ZorvikCats.Text;

/// <summary>
/// The numbered materials made for one font asset, in the order every language's pack shares (see
/// <see cref="TextAssets"/>): a label's material id indexes the same look in each of them.
/// </summary>
public sealed class FontMaterialPack(IReadOnlyList<FontMaterial> materials)
{
    /// <summary>The materials, by material id.</summary>
    public IReadOnlyList<FontMaterial> materials { get; } = materials;

    /// <summary>The material numbered <paramref name="index"/>; any index outside the pack gives material 0.</summary>
    public FontMaterial GetMaterial(int index) => materials[GetMaterialIndex(index)];

    /// <summary>
    /// The number of the material <see cref="GetMaterial"/> gives for <paramref name="index"/>: labels pick their
    /// font's material by number, and the pack's numbers are the font's.
    /// </summary>
    public int GetMaterialIndex(int index) => index >= 0 && index < materials.Count ? index : 0;
}
