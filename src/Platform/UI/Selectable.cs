using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.UI;

/// <summary>
/// Base of the widgets the player works (buttons, toggles, drop-downs, input fields): an interactable
/// switch that canvas groups above can overrule.
/// </summary>
public abstract class Selectable : Behaviour
{
    /// <summary>The widget's own switch; see <see cref="IsInteractable"/> for the effective state.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Live, switched on, and no canvas group above it turns interaction off.</summary>
    public bool IsInteractable() => IsActiveAndEnabled && Interactable && GroupState.At(GameObject).Interactable;
}
