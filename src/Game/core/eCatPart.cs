namespace ZorvikCats.Core;

/// <summary>The tinted parts of a cat's face.</summary>
public enum eCatPart
{
    eyes = 0,
    mouth = 1,
}
