using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>
/// A developer panel for the game-state snapshot: three buttons that write a test value, take a snapshot
/// of the plain keys and write the snapshot back. Put it on an object under a canvas.
/// </summary>
public sealed class VornSaveTest : Behaviour
{
    /// <summary>The value "SAVE DATA" writes, so a snapshot has something to carry.</summary>
    public const float TestValue = 17.5f;

    private static readonly Color32 ButtonColour = Color32.FromHex("#7CC36B");
    private static readonly Color32 LabelColour = Color32.FromHex("#4A3428");

    protected override void Awake()
    {
        AddButton("SAVE DATA", 0, () => VornSave.SetFloat(FloatKeys.NonsenseFloat, TestValue));
        AddButton("SERIALIZE DATA", 1, VornSave.SerializeCurrentData);
        AddButton("LOAD SERIALIZED DATA", 2, VornSave.LoadSerializedData);
    }

    private void AddButton(string label, int row, Action onClick)
    {
        var button = new GameObject(label).AddComponent<RectTransform>();
        button.SetParent(Transform, keepWorld: false);
        button.SizeDelta = new Vector2(640, 120);
        button.AnchoredPosition = new Vector2(0, 160 - (row * 160));
        var background = button.GameObject.AddComponent<Image>();
        background.Color = ButtonColour;
        background.CornerRadius = 60;
        button.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);

        var caption = new GameObject("Label").AddComponent<RectTransform>();
        caption.SetParent(button.Transform, keepWorld: false);
        caption.AnchorMin = Vector2.Zero;
        caption.AnchorMax = Vector2.One;
        caption.SizeDelta = Vector2.Zero;
        var text = caption.GameObject.AddComponent<PlainText>();
        text.Text = label;
        text.Color = LabelColour;
        text.Alignment = TextAlign.Centre;
    }
}
