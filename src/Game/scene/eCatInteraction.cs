namespace ZorvikCats.Scene;

/// <summary>A cat's need, and the care tool that meets it; the numbers are stored in the need keys.</summary>
public enum eCatInteraction
{
    Normal = 0,
    Feed = 1,
    Pet = 2,
    Wash = 3,
}
