namespace ZorvikCats.Platform.Physics2D;

/// <summary>
/// A set of object layers (<see cref="Objects.GameObject.Layer"/>, 0 to 31) as a bit mask: bit n stands for
/// layer n. Queries and the event system's world route take only colliders whose object's layer is in the mask.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>The mask of the given layers.</summary>
    public static LayerMask FromLayers(params int[] layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(layer);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
            value |= 1 << layer;
        }

        return new LayerMask(value);
    }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when <paramref name="layer"/> is in the mask; layers outside 0..31 never are.</summary>
    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;
}
