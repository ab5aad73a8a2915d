using System.Numerics;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// A figure made of named sprite parts: every object beneath the rig's object that has a
/// <see cref="SpriteRenderer"/> is a part named by its object's name (a cat's "Body", "Head", "Tail").
/// Code swaps a part's sprite, material, tint and sorting order by name; animations move the part
/// objects themselves.
/// </summary>
/// <remarks>
/// Parts are found depth first in sibling order, inactive ones included (a hidden part can still be
/// changed); when two parts share a name the first one found is used. Parts added or removed later are
/// picked up on the next lookup of a name the rig does not know. Changing an unknown part is an error.
/// </remarks>
public sealed class SpriteRig : Component
{
    private readonly Dictionary<string, SpriteRenderer> parts = new(StringComparer.Ordinal);

    /// <summary>The names of the parts, depth first.</summary>
    public IReadOnlyList<string> PartNames
    {
        get
        {
            Rescan();
            return [.. parts.Keys];
        }
    }

    /// <summary>
    /// Adds a part: a new child object named <paramref name="name"/> under the rig, or under the part
    /// <paramref name="parentPart"/>, at <paramref name="localPosition"/>, with a sprite renderer.
    /// </summary>
    public SpriteRenderer AddPart(string name, Sprite? sprite, Vector2 localPosition, int sortingOrder = 0, string? parentPart = null)
    {
        if (GetPart(name) is not null)
        {
            throw new ArgumentException($"The rig {GameObject.Name} already has a part \"{name}\".", nameof(name));
        }

        var parent = parentPart is null ? Transform : Require(parentPart).Transform;
        var part = new GameObject(name);
        part.Transform.SetParent(parent, keepWorld: false);
        part.Transform.LocalPosition = new Vector3(localPosition, 0f);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        parts[name] = renderer;
        return renderer;
    }

    /// <summary>The part named <paramref name="name"/>, or null.</summary>
    public SpriteRenderer? GetPart(string name)
    {
        if (parts.TryGetValue(name, out var renderer) && !renderer.IsDestroyed)
        {
            return renderer;
        }

        Rescan();
        return parts.GetValueOrDefault(name);
    }

    /// <summary>Shows another sprite on a part (null hides the picture).</summary>
    public void SetSprite(string part, Sprite? sprite) => Require(part).Sprite = sprite;

    /// <summary>Draws a part through another material (null for plain drawing).</summary>
    public void SetMaterial(string part, Material? material) => Require(part).Material = material;

    /// <summary>Moves a part within the rig's drawing order.</summary>
    public void SetSortingOrder(string part, int order) => Require(part).SortingOrder = order;

    /// <summary>Tints a part.</summary>
    public void SetColor(string part, Color32 colour) => Require(part).Color = colour;

    private SpriteRenderer Require(string part) =>
        GetPart(part) ?? throw new ArgumentException($"The rig {GameObject.Name} has no part \"{part}\".", nameof(part));

    private void Rescan()
    {
        parts.Clear();
        foreach (var renderer in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.GameObject != GameObject && !renderer.IsDestroyed)
            {
                parts.TryAdd(renderer.GameObject.Name, renderer);
            }
        }
    }
}
