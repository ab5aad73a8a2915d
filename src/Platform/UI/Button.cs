using System.Numerics;

namespace ZorvikCats.Platform.UI;

/// <summary>
/// A pressable widget: while held it shrinks to <see cref="PressedScale"/> of its size and raises
/// <see cref="Pressed"/> and <see cref="Released"/>; a click calls <see cref="OnClick"/> and then
/// <see cref="OnClickCode"/> with <see cref="Code"/>, so one handler can serve several buttons.
/// </summary>
/// <remarks>
/// A click is a press and release on the button that did not turn into a drag. A button that is not
/// interactable ignores the pointer. The graphic that catches the pointer is the button's own image or a
/// child's.
/// </remarks>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Vector3 restingScale = Vector3.One;

    /// <summary>Called on each click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Called on each click with <see cref="Code"/>, after <see cref="OnClick"/>.</summary>
    public UiEvent<int> OnClickCode { get; } = new();

    /// <summary>The number this button hands to <see cref="OnClickCode"/> listeners.</summary>
    public int Code { get; set; }

    /// <summary>Scale of the button while held, relative to its resting scale (0.95; 1 keeps its size).</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>True between a press on the button and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Raised when the button is pressed down (for a pressed look).</summary>
    public UiEvent Pressed { get; } = new();

    /// <summary>Raised when the press ends, by a release or a drag taking the pointer over.</summary>
    public UiEvent Released { get; } = new();

    /// <summary>Clicks the button from code, as a tap would (when interactable).</summary>
    public void Click()
    {
        if (!IsInteractable())
        {
            return;
        }

        OnClick.Invoke();
        OnClickCode.Invoke(Code);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable() || IsPressed)
        {
            return;
        }

        IsPressed = true;
        restingScale = Transform.LocalScale;
        Transform.LocalScale = restingScale * new Vector3(PressedScale, PressedScale, 1f);
        Pressed.Invoke();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => EndPress();

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();

    protected override void OnDisable() => EndPress();

    private void EndPress()
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        Transform.LocalScale = restingScale;
        Released.Invoke();
    }
}
