using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>
/// A button that plays its animator's "Pressed" trigger and raises <see cref="onClick"/> when clicked;
/// the sound components listen to that event. A press alone does nothing.
/// </summary>
public sealed class AnimatedButton : Behaviour, IPointerClickHandler
{
    /// <summary>The animator trigger a click fires.</summary>
    public const string PressedTrigger = "Pressed";

    /// <summary>False ignores clicks (<see cref="Press"/> and <see cref="InvokeOnClickAction"/> still work).</summary>
    public bool interactable = true;

    private Animator? animator;

    /// <summary>Raised by each click.</summary>
    public UiEvent onClick { get; } = new();

    /// <summary>Plays the press animation and raises <see cref="onClick"/> (nothing while the button is not live).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        animator?.SetTrigger(PressedTrigger);
        onClick.Invoke();
    }

    /// <summary>Raises <see cref="onClick"/> without the animation and whether or not the button is live.</summary>
    public void InvokeOnClickAction() => onClick.Invoke();

    /// <summary>A click (the one pointer is the primary button) presses the button while it is interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable)
        {
            Press();
        }
    }

    protected override void Start() => animator = GetComponent<Animator>();
}
