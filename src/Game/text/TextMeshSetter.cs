using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Text;

/// <summary>Lets scene events put a text on a label in the stored language's font.</summary>
public sealed class TextMeshSetter : Behaviour
{
    public RichTextLabel? label { get; set; }

    public int MaterialId { get; set; }

    /// <summary><see cref="ExtensionMethods.UpdateText(RichTextLabel, string, int)"/> with this component's label and material.</summary>
    public void SetText(string text) => label?.UpdateText(text, MaterialId);
}
