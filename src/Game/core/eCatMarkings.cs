namespace ZorvikCats.Core;

/// <summary>The pattern of a cat's fur, drawn in its markings colour over the base fur.</summary>
public enum eCatMarkings
{
    /// <summary>One colour all over.</summary>
    solid,

    /// <summary>Large round patches (a patch over one eye and ear on the face).</summary>
    patches,

    /// <summary>Tabby stripes (three on the forehead, two on each cheek).</summary>
    stripes,

    /// <summary>Light paws and chin.</summary>
    socks,

    /// <summary>A dark band across the eyes.</summary>
    mask,

    /// <summary>A light muzzle, chest and paws on dark fur.</summary>
    tuxedo,

    /// <summary>Small round spots.</summary>
    spots,

    /// <summary>Dark ears, face and tail on pale fur.</summary>
    points,
}
