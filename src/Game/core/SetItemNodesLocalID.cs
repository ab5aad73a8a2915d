using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Core;

/// <summary>
/// A designer's tool on a room template: numbers the item nodes from their object names ("Item (12)"
/// gets 12) and shows or hides every item picture for a look at the whole room.
/// </summary>
public sealed class SetItemNodesLocalID : Behaviour
{
    public int RoomID;

    public char[] charsToSplit = ['(', ')'];

    /// <summary>Each child node whose name holds a number between the split characters takes it as its local id.</summary>
    public void SetChildNodes()
    {
        foreach (var node in GetComponentsInChildren<ItemNode>(includeInactive: true))
        {
            string[] parts = node.GameObject.Name.Split(charsToSplit);
            if (parts.Length > 1 && int.TryParse(parts[1], out int id))
            {
                node.LocalID = id;
            }
        }
    }

    public void ShowAllChildImages()
    {
        foreach (var node in GetComponentsInChildren<ItemNode>(includeInactive: true))
        {
            node.ShowItem(RoomID);
        }
    }

    public void HideAllChildImages()
    {
        foreach (var node in GetComponentsInChildren<ItemNode>(includeInactive: true))
        {
            node.HideItem();
        }
    }
}
