namespace ZorvikCats.Platform.UI;

/// <summary>
/// An on/off widget: a click flips <see cref="IsOn"/>, shows or hides <see cref="Checkmark"/> and calls
/// <see cref="OnValueChanged"/>. In a <see cref="ToggleGroup"/> at most one toggle is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Called with the new value whenever it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown while on, or null.</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>Whether the toggle is on; switching on in a group switches the others off.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Members.Remove(this);
            group = value;
            if (group is not null)
            {
                group.Members.Add(this);
                if (isOn)
                {
                    group.TurnOthersOff(this);
                }
            }
        }
    }

    /// <summary>Sets the value and the checkmark without calling <see cref="OnValueChanged"/> (group members still follow).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (isOn && group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !isOn;
    }

    protected override void OnEnable() => ShowCheckmark();

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            ShowCheckmark();
            return;
        }

        isOn = value;
        ShowCheckmark();
        if (value)
        {
            group?.TurnOthersOff(this);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null)
        {
            Checkmark.Enabled = isOn;
        }
    }
}

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false a click cannot turn the one that is on off.</summary>
public sealed class ToggleGroup : Objects.Behaviour
{
    /// <summary>Whether clicking the toggle that is on turns it off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? ActiveToggle => Members.FirstOrDefault(t => t.IsOn);

    internal List<Toggle> Members { get; } = [];

    internal void TurnOthersOff(Toggle on)
    {
        foreach (var toggle in Members.ToArray())
        {
            if (toggle != on)
            {
                toggle.IsOn = false;
            }
        }
    }
}
