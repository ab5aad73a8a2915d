namespace ZorvikCats.Ui;

/// <summary>The groups of a room cat's menu, by their index in <see cref="CatMenuOptionsUI.CanvasComponents"/>.</summary>
public enum eCatMenus
{
    Portal = 0,
    Interactable = 1,
    Mood = 2,
}
