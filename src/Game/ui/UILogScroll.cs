using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>
/// A list of tappable rows that grows on demand: rows are built from <see cref="NodeTemplate"/> under
/// <see cref="Content"/> and numbered in order; a tap on one raises <see cref="ScrollNodeSelected"/>
/// with its number.
/// </summary>
public sealed class UILogScroll : Behaviour
{
    /// <summary>The row template; its root carries the row's <see cref="UILogNode"/>.</summary>
    public Template? NodeTemplate;

    /// <summary>The rows built so far, in order.</summary>
    public List<UILogNode> LogNodes = [];

    /// <summary>The rows' parent.</summary>
    public Transform? Content;

    /// <summary>Raised with a row's index when that row is tapped.</summary>
    public UiEvent<int> ScrollNodeSelected { get; } = new();

    /// <summary>Builds one more row at the end of the list and returns it.</summary>
    public UILogNode CreateNewNode()
    {
        var template = NodeTemplate ?? throw new InvalidOperationException($"{this} has no row template.");
        var built = GameObject.Instantiate(template, Content);
        var node = built.GetComponent<UILogNode>() ?? throw new InvalidOperationException($"The row template {template.Name} has no row component.");
        node.ChildId = LogNodes.Count;
        LogNodes.Add(node);
        node.Transform.LocalScale = System.Numerics.Vector3.One;
        node.tap += Selected;
        return node;
    }

    /// <summary>The number of rows built.</summary>
    public int GetNodeCount() => LogNodes.Count;

    /// <summary>Row <paramref name="Index"/>, building the rows up to it first.</summary>
    public UILogNode GetNode(int Index)
    {
        CreateUntilIndex(Index);
        return LogNodes[Index];
    }

    /// <summary>Builds rows until row <paramref name="Index"/> exists.</summary>
    public void CreateUntilIndex(int Index)
    {
        while (LogNodes.Count <= Index)
        {
            CreateNewNode();
        }
    }

    private void Selected(UILogNode node) => ScrollNodeSelected.Invoke(node.ChildId);
}
