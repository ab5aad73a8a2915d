/*
 * Keeps the latest awakened component in a static property, through which callers reach its
 * window.
 */
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Ui;

/// <summary>Publishes the scene's product deal window.</summary>
public sealed class SpecialDealManager : Behaviour
{
    public static SpecialDealManager? instance { get; private set; }

    public GenericSpecialDeal? GenericSpecialWindow { get; set; }

    internal static void Reset() => instance = null;

    /// <inheritdoc/>
    protected override void Awake() => instance = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // When a second instance has already taken over, destroying the first must leave the newer
        // one registered.
        if (instance == this)
        {
            instance = null;
        }
    }
}
