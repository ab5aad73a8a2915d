using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.UI;

/// <summary>
/// A choice among <see cref="Options"/>: a click opens the list of options below the widget, over the
/// rest of its canvas; a click on an option chooses it (calling <see cref="OnValueChanged"/> when it
/// differs) and closes the list, a click anywhere else only closes it.
/// </summary>
/// <remarks>
/// The open list is built of plain widgets under the root canvas (a full-screen transparent blocker, a
/// cream panel, one button with a label per option) and destroyed when it closes.
/// </remarks>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int value;
    private GameObject? blocker;
    private GameObject? list;

    /// <summary>The option texts, in order.</summary>
    public List<string> Options { get; } = [];

    /// <summary>The chosen option's index (kept within the options; 0 when there are none).</summary>
    public int Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Called with the new index after each change (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option's text, or null.</summary>
    public ITextDisplay? CaptionText { get; set; }

    /// <summary>Height of one option row in canvas units.</summary>
    public float ItemHeight { get; set; } = 80f;

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => list is not null;

    /// <summary>Chooses an option without calling <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int index) => SetValue(index, notify: false);

    /// <summary>Shows the chosen option's text in <see cref="CaptionText"/>; call after changing <see cref="Options"/>.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null)
        {
            CaptionText.Text = value < Options.Count ? Options[value] : string.Empty;
        }
    }

    /// <summary>Opens the list (when interactable and inside a canvas).</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable() || GetComponent<RectTransform>() is not { } own || own.Canvas?.RootCanvas is not { } canvas)
        {
            return;
        }

        blocker = new GameObject("Dropdown Blocker");
        var blockerRect = blocker.AddComponent<RectTransform>();
        blockerRect.SetParent(canvas.Transform, keepWorld: false);
        blockerRect.AnchorMin = Vector2.Zero;
        blockerRect.AnchorMax = Vector2.One;
        blockerRect.SizeDelta = Vector2.Zero;
        blockerRect.AnchoredPosition = Vector2.Zero;
        blocker.AddComponent<Image>().Color = new Color32(0, 0, 0, 0);
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        list = new GameObject("Dropdown List");
        var listRect = list.AddComponent<RectTransform>();
        listRect.SetParent(canvas.Transform, keepWorld: false);
        var screen = own.ScreenRect;
        listRect.Pivot = new Vector2(0f, 1f);
        listRect.SizeDelta = new Vector2(screen.Width / canvas.ScaleFactor, ItemHeight * Options.Count);
        listRect.AnchoredPosition = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y + screen.Height));
        var panel = list.AddComponent<Image>();
        panel.Color = new Color32(0xFF, 0xF4, 0xE0);
        panel.CornerRadius = 12f;
        list.AddComponent<VerticalLayoutGroup>().ChildControlCrossSize = true;
        for (var i = 0; i < Options.Count; i++)
        {
            AddOption(listRect, i);
        }
    }

    /// <summary>Closes the list (its objects go at the frame's commit point).</summary>
    public void Hide()
    {
        if (blocker is not null)
        {
            GameObject.Destroy(blocker);
        }

        if (list is not null)
        {
            GameObject.Destroy(list);
        }

        blocker = null;
        list = null;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    protected override void OnDisable() => Hide();

    private void AddOption(RectTransform listRect, int index)
    {
        var item = new GameObject("Option " + index);
        var itemRect = item.AddComponent<RectTransform>();
        itemRect.SetParent(listRect.Transform, keepWorld: false);
        itemRect.SizeDelta = new Vector2(listRect.SizeDelta.X, ItemHeight);
        item.AddComponent<Image>().Color = index == value ? new Color32(0xF2, 0xD9, 0xB0) : new Color32(0, 0, 0, 0);
        var button = item.AddComponent<Button>();
        button.Code = index;
        button.OnClickCode.AddListener(Choose);

        var label = new GameObject("Label");
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.SetParent(item.Transform, keepWorld: false);
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = new Vector2(-40f, 0f);
        labelRect.AnchoredPosition = Vector2.Zero;
        label.AddComponent<PlainText>().Text = Options[index];
    }

    private void Choose(int index)
    {
        Hide();
        SetValue(index, notify: true);
    }

    private void SetValue(int index, bool notify)
    {
        index = Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
        var changed = index != value;
        value = index;
        RefreshShownValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
