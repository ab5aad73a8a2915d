using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>
/// Shakes an interface element: each <see cref="Shake"/> puts it up to 5 units away from where it was
/// made, in a random direction. Callers shake repeatedly (the shop: every 0.03 s for 0.5 s); the last
/// offset stays until the next shake.
/// </summary>
public sealed class Shaker : Behaviour
{
    private const float Reach = 5f;

    /// <summary>Not read.</summary>
    public float minPerlin = -8f;

    /// <summary>Not read.</summary>
    public float maxPerlin = 8f;

    /// <summary>The element shaken (its own when left empty).</summary>
    public RectTransform? rTransform;

    /// <summary>The element's local position when the shaker was made.</summary>
    public Vector3 OriginalPosition;

    /// <summary>Where the offsets come from (tests give a seeded one).</summary>
    public Random random = Random.Shared;

    /// <summary>Moves the element to a random point within 5 units of <see cref="OriginalPosition"/>.</summary>
    public void Shake()
    {
        if (rTransform is null)
        {
            return;
        }

        var p = InsideUnitCircle();
        rTransform.Transform.LocalPosition = OriginalPosition + new Vector3(p.X * Reach, p.Y * Reach, 0f);
    }

    protected override void Awake()
    {
        rTransform ??= GetComponent<RectTransform>();
        OriginalPosition = (rTransform?.Transform ?? Transform).LocalPosition;
    }

    private Vector2 InsideUnitCircle()
    {
        var angle = random.NextSingle() * MathF.Tau;
        var radius = MathF.Sqrt(random.NextSingle());
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
